using Mirthen.Platform.Input;
using Mirthen.Platform.Scene;

namespace Mirthen.Reader.Shell;

/// <summary>Desktop keys on top of the touch controls: Space and Escape press the pause button while a page is
/// shown (not while a popup is open, which has its own close button); M mutes and unmutes all sound.</summary>
public sealed class DesktopKeysScript : Behaviour
{
    public GameScript? gameScript;
    public SceneObject? pauseButton;
    float volumeBeforeMute = 1;

    protected override void OnFrame()
    {
        var input = Runtime.Input;
        if (input.KeyWentDown(Key.M) && Runtime.AudioDevice is { } device)
        {
            if (device.MasterVolume > 0) { volumeBeforeMute = device.MasterVolume; device.MasterVolume = 0; }
            else device.MasterVolume = volumeBeforeMute;
        }
        var game = gameScript!;
        bool pageShown = game.comicOpen && game.pageIndex >= 1 && game.pageIndex <= game.numPages;
        if ((input.KeyWentDown(Key.Space) || input.KeyWentDown(Key.Escape)) && pageShown && !game.popupOpen && !game.goingBackToMainMenu)
            pauseButton?.Button?.Click();
    }
}
