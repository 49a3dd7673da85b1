namespace Mirthen.Reader.Shell;

/// <summary>
/// How the reader's own ways to a page (continue reading, the page picker, replaying the page) open it: through
/// the comic controller's own operations, as its navigation does, so the page seeks the narration to its start
/// and the soundtrack director picks the music of its window on the next frame. Beside them, what the behaviours
/// that act only on a page or only on the credits ask of what is on screen.
/// </summary>
internal static class PageJumps
{
    /// <summary>From the main menu: the comic opens on <paramref name="page"/>, without the instructions. What
    /// <see cref="GameScript.OpenComic"/> resets for a new reading is reset, and the narration starts as
    /// <see cref="GameScript.CloseInstructions"/> starts it, from where the page's own start seeks it.</summary>
    public static void FromMenu(GameScript game, int page)
    {
        if (game.comicOpen || !game.hasSplashScreenPlayed || game.goingBackToMainMenu) return;
        game.pageTextTimer = 0;
        game.wasSkip = false;
        game.gamePaused = false;
        game.comicOpen = true;
        game.mainMenu!.SetActive(false);
        game.LoadPage(page, true);
        game.episodeAudioSource!.Play();
    }

    /// <summary>On a page or the credits: the pause menu, when open, closes through its own resume, and
    /// <paramref name="page"/> is loaded as a navigation loads it.</summary>
    public static void OnPage(GameScript game, int page)
    {
        if (!game.comicOpen || game.popupOpen || game.goingBackToMainMenu || game.pageIndex < 1) return;
        if (game.gamePaused && game.pauseMenu is { ActiveSelf: true }) game.PauseButtonPressed();
        game.LoadPage(page, true);
    }

    /// <summary>A page is on screen (not the instructions, the menu or the credits).</summary>
    public static bool PageShown(GameScript game) => game.comicOpen && game.pageIndex >= 1 && game.pageIndex <= game.numPages;

    /// <summary>The credits are on screen (rolling or paused).</summary>
    public static bool CreditsShown(GameScript game) => game.comicOpen && game.pageIndex == game.numPages + 1;
}
