using Mirthen.Reader.Shell;

namespace Mirthen.Bench;

/// <summary>Past the instructions straight to a page, without the clicks a person would make: what a benchmark
/// does once the comic is open, when it measures a page rather than the way to it.</summary>
public static class ComicJump
{
    /// <summary>Closes the instructions as their button does (page 1 starts with the narration) and, for a later
    /// page, loads that page as a skip to it does.</summary>
    public static void PastInstructionsTo(GameScript game, int page)
    {
        game.instructions!.SetActive(false);
        game.TogglePopup(false);
        game.CloseInstructions();
        if (page > 1) { game.pageIndex = page; game.LoadPage(page, true); }
    }
}
