using Mirthen.Platform.Input;
using Mirthen.Platform.Scene;
using Mirthen.Reader.Overlays;

namespace Mirthen.Reader.Shell;

/// <summary>Replays the page shown from its start, as a navigation to it: the pause menu's replay button, and the
/// key R on a page. R does nothing while a popup, the instructions, the page picker or the settings panel is open, or
/// during the white fade back to the menu.</summary>
internal sealed class ReplayScript : Behaviour
{
    public GameScript? gameScript;
    public PagePickerScript? pagePicker;
    public SettingsPanelScript? settingsPanel;

    protected override void OnFrame()
    {
        if (Runtime.Input.KeyWentDown(Key.R) && !PanelOpening.EitherOpen(pagePicker, settingsPanel)) ReplayButtonPressed();
    }

    public void ReplayButtonPressed()
    {
        var game = gameScript!;
        if (PageJumps.PageShown(game)) PageJumps.OnPage(game, game.pageIndex);
    }
}
