namespace Mirthen.Platform.Pictures;

/// <summary>Gets pictures ready to draw. The backend decodes off the main thread and uploads on it;
/// headless runs have nothing to prepare.</summary>
public interface IPictureLoader
{
    /// <summary>Decodes the picture's pixels now; safe to call from any thread.</summary>
    void Prepare(Texture texture);
    /// <summary>Decodes in the background, so that the picture is ready before it is shown.</summary>
    void PrepareInBackground(Texture texture);
}

public sealed class NoPictureLoader : IPictureLoader
{
    public void Prepare(Texture texture) { }
    public void PrepareInBackground(Texture texture) { }
}
