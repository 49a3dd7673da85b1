using Mirthen.Platform.Input;
using Mirthen.Platform.Scene;
using Mirthen.Platform.Services;
using Mirthen.Reader.Catalogue;
using Mirthen.Reader.Overlays;

namespace Mirthen.Reader.Shell;

/// <summary>Desktop keys on top of the touch controls. Escape closes what lies on top, through its own close
/// path: the settings panel, the page picker, the rating dialog (as "Later"), an open popup, the instructions
/// (which starts page 1, as their button does), or the More Games panel. With none of them open, Space and Escape
/// press the pause button while a page is shown; on the credits Space does the same, and Escape resumes paused
/// credits or ends rolling ones through their own ending. M mutes and unmutes all sound, through the settings
/// (see <see cref="ListeningSettingsScript"/>), so the mute is kept with them and the mute mark shows.</summary>
internal sealed class DesktopKeysScript : Behaviour
{
    public GameScript? gameScript;
    public SceneObject? pauseButton;
    public PagePickerScript? pagePicker;
    public SettingsPanelScript? settingsPanel;

    protected override void OnFrame()
    {
        var input = Runtime.Input;
        if (input.KeyWentDown(Key.M)) Runtime.Settings.Set(ListeningSettings.MutedKey, !Runtime.Settings.Muted());
        var game = gameScript!;
        bool escape = input.KeyWentDown(Key.Escape);
        if (escape && CloseTopPanel(game)) return;
        if (PanelOpening.EitherOpen(pagePicker, settingsPanel) || game.popupOpen || game.goingBackToMainMenu) return;
        bool onCredits = PageJumps.CreditsShown(game);
        // Escape on rolling credits is their skip; the pause menu over them it closes, as on a page.
        if (escape && onCredits && !game.gamePaused)
            SceneObject.GetBehaviour<CreditsSkipScript>()?.SkipPressed();
        else if ((input.KeyWentDown(Key.Space) || escape) && (PageJumps.PageShown(game) || onCredits))
            pauseButton?.Button?.Click();
    }

    bool CloseTopPanel(GameScript game)
    {
        if (settingsPanel is { IsOpen: true } settings)
        {
            settings.SettingsBackButtonPressed();
            return true;
        }
        if (pagePicker is { IsOpen: true } picker)
        {
            picker.PagesBackButtonPressed();
            return true;
        }
        if (FindBehaviour<RatingPromptScript>() is { SceneObject.ActiveInHierarchy: true, SceneObject.IsMarkedForDestruction: false } rating)
        {
            rating.LaterPressed();
            return true;
        }
        if (TopPopup(game) is { } popup)
        {
            popup.CloseButtonPressed();
            return true;
        }
        if (game.instructions is { ActiveInHierarchy: true } instructions && instructions.GetBehaviour<PopupScript>() is { gameScript: not null } panel)
        {
            panel.InstructionsCloseButtonPressed();
            return true;
        }
        if (FindBehaviour<MoreGamesScript>() is { SceneObject.ActiveInHierarchy: true } moreGames)
        {
            moreGames.CloseMoreGames();
            return true;
        }
        return false;
    }

    /// <summary>The popup drawn last over the page, once it has started (and so holds the pause).</summary>
    static PopupScript? TopPopup(GameScript game)
    {
        var children = game.popupPlaceholder?.Children ?? [];
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var popup = children[i];
            if (popup.IsMarkedForDestruction || !popup.ActiveInHierarchy) continue;
            if (popup.GetBehaviour<PopupScript>() is { gameScript: not null } script) return script;
        }
        return null;
    }
}
