using Mirthen.Platform.Scene;

namespace Mirthen.Reader.Catalogue;

/// <summary>One banner of the catalogue: tapping it opens the app's store link.</summary>
internal sealed class MoreGamesEntryScript : Behaviour
{
    public string? gameURL;

    public void Clicked()
    {
        // The banners are buttons before they are drawn; a tap on an empty list must open nothing.
        if (SceneObject.Image is { Enabled: false }) return;
        // The opener refuses anything but http and https, so a catalogue cannot start a program.
        if (gameURL != null) Runtime.App.OpenUrl(gameURL);
    }
}
