using Mirthen.Platform.Scene;
using Mirthen.Platform.UI;
using Mirthen.Reader.Shell;

namespace Mirthen.Reader.Overlays;

/// <summary>
/// The page picker: a scrolling grid of the pages' thumbnails, opened by the pages button of the pause menu or of
/// the main menu. The page shown (on the menu, the saved place) is marked and scrolled into view. Choosing a
/// thumbnail loads its page as a navigation (from the menu, the comic opens on it); the back button or Escape
/// closes the grid. It covers everything behind it, and over a page the episode stays paused while it is open;
/// leaving the page or the menu closes it.
/// </summary>
internal sealed class PagePickerScript : Behaviour
{
    public GameScript? gameScript;
    public SceneObject? panel;
    /// <summary>The scroll area that holds the thumbnails.</summary>
    public SceneObject? grid;
    /// <summary>Drawn behind the current page's thumbnail.</summary>
    public SceneObject? marker;
    /// <summary>The thumbnails in page order; each has its number as a text child.</summary>
    public SceneObject[]? thumbs;
    public Colour numberColour = Colour.White;
    public Colour currentNumberColour = Colour.White;

    /// <summary>A press that scrolled the grid further than this (layout units) was a drag, not a choice.</summary>
    const float DragTolerance = 24;

    bool fromPage;
    int openedOn;
    float shiftAtPress;

    public bool IsOpen => panel is { ActiveInHierarchy: true };

    public void PagesButtonPressed()
    {
        var game = gameScript!;
        if (IsOpen || game.goingBackToMainMenu || game.popupOpen || !game.hasSplashScreenPlayed) return;
        // Over a page the picker is reached from the pause menu, which holds the episode while the picker is open.
        if (game.comicOpen && !game.gamePaused) return;
        fromPage = game.comicOpen;
        openedOn = game.pageIndex;
        int current = fromPage ? game.pageIndex : ReadingPlaceScript.SavedPlace(Runtime.Settings, game.numPages) ?? 0;
        panel!.SetActive(true);
        Mark(current);
        var area = grid!.ScrollArea!;
        if (current >= 1 && current <= thumbs!.Length) area.ScrollToShow(grid, thumbs[current - 1]);
        else if (area.ScrollbarObject?.Scrollbar is { } bar) bar.Value = 1;
    }

    public void PagesBackButtonPressed() => panel!.SetActive(false);

    /// <summary>Called by a thumbnail's button.</summary>
    public void ThumbPressed(int page)
    {
        if (!IsOpen || WasDrag()) return;
        panel!.SetActive(false);
        if (fromPage) PageJumps.OnPage(gameScript!, page);
        else PageJumps.FromMenu(gameScript!, page);
    }

    protected override void OnFrame()
    {
        if (!IsOpen) return;
        var game = gameScript!;
        if (game.comicOpen != fromPage || (fromPage && game.pageIndex != openedOn))
        {
            panel!.SetActive(false);
            return;
        }
        if (Runtime.Input.PointerPressedThisFrame) shiftAtPress = Shift();
    }

    /// <summary>Whether the grid scrolled under the pointer between its press and this release.</summary>
    bool WasDrag() => !Runtime.Input.PointerPressedThisFrame && Math.Abs(Shift() - shiftAtPress) > DragTolerance;

    float Shift() => grid!.ScrollArea!.Shift(grid);

    void Mark(int current)
    {
        var all = thumbs!;
        for (int i = 0; i < all.Length; i++)
            if (all[i].Children.Count > 0 && all[i].Children[0].Text is { } number) number.Colour = i + 1 == current ? currentNumberColour : numberColour;
        bool shown = current >= 1 && current <= all.Length;
        marker!.SetActive(shown);
        if (shown) marker.Rect.AnchoredPosition = all[current - 1].Rect.AnchoredPosition;
    }
}
