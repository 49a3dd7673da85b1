using Mirthen.Reader.Shell;

namespace Mirthen.Reader.Overlays;

/// <summary>
/// What a full-screen panel of the pause menu and the main menu (the page picker, the settings) knows of where it
/// was opened. It opens only over the menu or the pause menu (not during the splash, over a popup or on the way
/// back to the menu), so over a page the episode is held while it is open; and it closes once the page or the menu
/// it was opened over is left.
/// </summary>
internal struct PanelOpening
{
    int page;

    /// <summary>Opened over a page (or the credits), not the menu.</summary>
    public bool FromPage { get; private set; }

    /// <summary>Whether the page picker or the settings panel is open: then it owns the keys, and nothing behind it answers them.</summary>
    public static bool EitherOpen(PagePickerScript? picker, SettingsPanelScript? settings) => picker is { IsOpen: true } || settings is { IsOpen: true };

    public static bool CanOpen(GameScript game) =>
        !game.goingBackToMainMenu && !game.popupOpen && game.hasSplashScreenPlayed && (!game.comicOpen || game.gamePaused);

    public void Remember(GameScript game)
    {
        FromPage = game.comicOpen;
        page = game.pageIndex;
    }

    public readonly bool Left(GameScript game) => game.comicOpen != FromPage || (FromPage && game.pageIndex != page);
}
