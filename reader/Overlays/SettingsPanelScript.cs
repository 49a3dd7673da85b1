using Mirthen.Platform.Scene;
using Mirthen.Platform.Services;
using Mirthen.Platform.UI;
using Mirthen.Reader.Shell;

namespace Mirthen.Reader.Overlays;

/// <summary>
/// The settings panel: the narration and music volumes (see <see cref="VolumeSliderScript"/>), subtitles and full
/// screen, opened by the settings button of the main menu or of the pause menu. Every change goes into the
/// settings at once (and is applied from there); they are written to the settings file when the panel closes.
/// The back button or Escape closes it. It covers everything behind it, and over a page the episode stays paused
/// while it is open; leaving the page or the menu closes it.
/// </summary>
internal sealed class SettingsPanelScript : Behaviour
{
    public GameScript? gameScript;
    public SceneObject? panel;
    public TextLabel? subtitlesLabel;
    public TextLabel? fullscreenLabel;

    PanelOpening opening;
    int shownVersion = -1;

    public bool IsOpen => panel is { ActiveInHierarchy: true };

    public void SettingsButtonPressed()
    {
        if (IsOpen || !PanelOpening.CanOpen(gameScript!)) return;
        opening.Remember(gameScript!);
        panel!.SetActive(true);
        ShowToggles();
    }

    public void SettingsBackButtonPressed()
    {
        if (!IsOpen) return;
        panel!.SetActive(false);
        Runtime.Settings.Save();
    }

    public void SubtitlesPressed() => Flip(ListeningSettings.SubtitlesKey, Runtime.Settings.Subtitles());

    public void FullscreenPressed() => Flip(ListeningSettings.FullscreenKey, Runtime.Settings.Fullscreen());

    protected override void OnFrame()
    {
        if (!IsOpen) return;
        if (opening.Left(gameScript!))
        {
            SettingsBackButtonPressed();
            return;
        }
        // F11 and the subtitles key change these settings too, while the panel shows them.
        if (Runtime.Settings.Version != shownVersion) ShowToggles();
    }

    void Flip(string key, bool now)
    {
        if (!IsOpen) return;
        Runtime.Settings.Set(key, !now);
        ShowToggles();
    }

    void ShowToggles()
    {
        var settings = Runtime.Settings;
        shownVersion = settings.Version;
        if (subtitlesLabel != null) subtitlesLabel.Text = "Subtitles: " + OnOff(settings.Subtitles());
        if (fullscreenLabel != null) fullscreenLabel.Text = "Full screen: " + OnOff(settings.Fullscreen());
    }

    static string OnOff(bool on) => on ? "On" : "Off";
}
