namespace Mirthen.Platform.Audio;

/// <summary>A sound of the package: where it lives and how long it plays.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, string? fullPath, double length)
    {
        Name = name; FullPath = fullPath; Length = length;
    }

    /// <summary>The package-relative path, e.g. audio/narration.ogg.</summary>
    public string Name { get; }
    public string? FullPath { get; }
    /// <summary>Seconds.</summary>
    public double Length { get; }
    /// <summary>Owned by the audio device: its decoded or streaming form.</summary>
    public object? DeviceState { get; set; }

    public override string ToString() => Name;
}
