/*
 * Drives the focus with key presses and frames on a ButtonBoard and reads back the name of the
 * focused button, or null when no ring shows. FocusKeys presses the keys and reads the focus, and
 * its TabRound lists the buttons in the order Tab reaches them. Each test lays out its own
 * buttons, panels or list first, because order and reach follow from where things are and what
 * covers them. When a panel opens or closes without a key press, a frame must run before the focus
 * is read.
 */
using System.Numerics;
using Mirthen.Platform.Input;
using Mirthen.Platform.Scene;
using Mirthen.Platform.UI;
using Mirthen.Tests.Support;

namespace Mirthen.Tests.Platform;

/// <summary>The keyboard's focus moves among the buttons a click could reach (the topmost open panel's), in
/// reading order, shows only once the keys are used, and Enter clicks the focused button.</summary>
public class KeyboardFocusTests
{
    readonly ButtonBoard board = new();

    void Press(Key key, bool shift = false) => FocusKeys.Press(board.Runtime, key, shift);
    string? Focused => FocusKeys.Focused(board.Runtime);
    List<string> TabRound() => FocusKeys.TabRound(board.Runtime);

    [Fact]
    public void TabFollowsReadingOrderRowByRowAndShiftTabAndTheArrowsGoBack()
    {
        // Added out of order; the top row's right button sits a little higher than its left one.
        board.Button("BottomRight", 300, -480);
        board.Button("Middle", 0, 0);
        board.Button("TopRight", 300, 520);
        board.Button("BottomLeft", -300, -500);
        board.Button("TopLeft", -300, 500);

        // By height alone TopRight (520) would come before TopLeft (500), and BottomRight (-480)
        // before BottomLeft (-500); a difference of 20 still counts as one row, read from left to
        // right.
        Assert.Equal(["TopLeft", "TopRight", "Middle", "BottomLeft", "BottomRight"], TabRound());
        Assert.Equal("TopLeft", Focused);
        // The round ended on the first button, so going back wraps to the last.
        Press(Key.Tab, shift: true);
        Assert.Equal("BottomRight", Focused);
        Press(Key.Up);
        Assert.Equal("BottomLeft", Focused);
        Press(Key.Down);
        Assert.Equal("BottomRight", Focused);
        // Down from the last button wraps to the first, as Tab does.
        Press(Key.Down);
        Assert.Equal("TopLeft", Focused);
    }

    [Fact]
    public void OnlyShownButtonsThatAClickCouldReachTakeTheFocus()
    {
        board.Button("Plain", 0, 800);
        // Invisible through its own image's alpha; the next button is invisible through its
        // group's, and both must be passed over.
        board.Button("Transparent", 0, 600).Image!.Colour = new Colour(1, 1, 1, 0);
        board.Button("FadedOut", 0, 400).Group = new Group { Alpha = 0 };
        var hiddenPanel = board.Runtime.CreateEmpty("HiddenPanel", board.Backdrop);
        hiddenPanel.Rect.AnchoredPosition = new Vector2(-400, 0);
        hiddenPanel.Rect.SizeDelta = new Vector2(400, 400);
        hiddenPanel.AddImage().Colour = new Colour(1, 1, 1, 0);
        // Without an image of its own a button depends on the panel under it: this panel is fully
        // transparent, so the button cannot be reached, while the same button on the shown panel
        // can.
        board.Button("HotSpotOnHiddenPanel", 0, 0, hiddenPanel, 100, 100, image: false);
        var shownPanel = board.Runtime.CreateEmpty("ShownPanel", board.Backdrop);
        shownPanel.Rect.AnchoredPosition = new Vector2(400, 0);
        shownPanel.Rect.SizeDelta = new Vector2(400, 400);
        shownPanel.AddImage();
        board.Button("HotSpotOnShownPanel", 0, 0, shownPanel, 100, 100, image: false);
        board.Button("Covered", 0, -600);
        // A root made after the backdrop lies on top of it, and this one is centred where the
        // covered button is, so a click there would not reach the button.
        var cover = board.Runtime.CreateEmpty("Cover", null);
        cover.Rect.AnchoredPosition = new Vector2(0, -600);
        cover.Rect.SizeDelta = new Vector2(1341, 300);
        cover.AddImage();

        Assert.Equal(["Plain", "HotSpotOnShownPanel"], TabRound());
    }

    [Fact]
    public void APanelOpeningOverTheFocusHandsItToItsFirstButtonAndClosingItHandsItBack()
    {
        board.Button("PageButton", 0, 0);
        Press(Key.Tab);
        Assert.Equal("PageButton", Focused);

        var panel = board.Runtime.CreateEmpty("Panel", null);
        ButtonBoard.Fill(panel);
        // A panel that lets the page shine through still takes the focus away from the buttons
        // beneath it.
        panel.AddImage().Colour = new Colour(0, 0, 0, 0.6f);
        // Added before First but placed lower, so the focus can only land on First by position,
        // not by the order of adding.
        board.Button("Second", 0, -200, panel);
        board.Button("First", 0, 200, panel);
        board.Frame();
        Assert.Equal("First", Focused);
        Assert.Equal(["First", "Second"], TabRound());

        panel.SetActive(false);
        // The focus goes back to the button that had it before the panel opened, with no key
        // pressed.
        board.Frame();
        Assert.Equal("PageButton", Focused);
    }

    [Fact]
    public void TheRingShowsOnceTheKeysAreUsedTheFirstKeyOnlyShowsItAndAClickHidesIt()
    {
        var a = board.Button("A", 0, 300);
        var b = board.Button("B", 0, -300);
        // These two keys do not bring up the ring, so the focus still reads as null after them.
        Press(Key.Right);
        Press(Key.Space);
        Assert.Null(Focused);

        // Enter with no ring showing shows it on the first button and clicks nothing.
        Press(Key.Enter);
        Assert.Equal("A", Focused);
        Assert.True(a.Button!.Focused);
        Assert.Empty(board.Clicks);
        // The same key now clicks, because the ring was already showing when it was pressed.
        Press(Key.Enter);
        Assert.Equal(1, board.Clicks["A"]);

        Press(Key.Tab);
        Assert.Equal(("B", false, true), (Focused, a.Button.Focused, b.Button!.Focused));
        var elsewhere = board.Runtime.Viewport.ToPixel(new Vector2(0, 900));
        // Down and up in one frame make a whole click, at a point away from both buttons so that
        // it presses neither.
        board.Frame(() => { board.Runtime.Input.PointerDown(elsewhere); board.Runtime.Input.PointerUp(); });
        Assert.Null(Focused);
        Assert.False(b.Button.Focused);
        // The next key shows the ring where the focus was, without moving it.
        Press(Key.Tab);
        Assert.Equal("B", Focused);
    }

    [Fact]
    public void AListsButtonsOutOfViewTakeTheFocusAndAreScrolledIntoView()
    {
        var list = board.Runtime.CreateEmpty("List", board.Backdrop);
        list.Rect.SizeDelta = new Vector2(1000, 1000);
        var content = board.Runtime.CreateEmpty("Content", list);
        // Anchored along the list's top edge with the pivot at its own top, the content hangs down
        // from there; its width follows the list and its height is the 2400 set below.
        content.Rect.AnchorMin = new Vector2(0, 1);
        content.Rect.AnchorMax = Vector2.One;
        content.Rect.Pivot = new Vector2(0.5f, 1);
        // Six entries of 400 fill this exactly; the list shows 1000 of it, which leaves 1400 to
        // scroll.
        content.Rect.SizeDelta = new Vector2(0, 2400);
        var bar = board.Runtime.CreateEmpty("Bar", list);
        bar.Scrollbar = new Scrollbar();
        list.ScrollArea = new ScrollArea { Content = content, ScrollbarObject = bar };
        var entries = Enumerable.Range(0, 6).Select(i => board.Button($"Entry{i}", 0, 1000 - i * 400, content, 1000, 400)).ToList();
        // From the top of the list down, entries 0 and 1 show whole at first, 2 in part; 3 to 5 lie below its edge.

        Assert.Equal(entries.Select(e => e.Name), TabRound());
        Press(Key.Tab, shift: true);
        Assert.Equal("Entry5", Focused);
        // The scrollbar reads 0 at the bottom of the list and 1 at the top.
        Assert.Equal(0, bar.Scrollbar.Value, 3);
        Assert.True(Shows(entries[5], list), "the last entry was scrolled into view");
        // Wrapping to the first entry must also scroll the list all the way back up.
        Press(Key.Down);
        Assert.Equal("Entry0", Focused);
        Assert.Equal(1, bar.Scrollbar.Value, 3);

        // A panel over the list: none of its buttons can be reached, in view or not.
        var cover = board.Runtime.CreateEmpty("Cover", null);
        ButtonBoard.Fill(cover);
        cover.AddImage();
        board.Frame();
        Assert.Null(Focused);
    }

    /// <summary>
    /// Compares the lower and upper edges as the scene walk places them, with 0.01 for rounding;
    /// the sideways position is not looked at. Single throws if either object is not placed, for
    /// instance because it is inactive.
    /// </summary>
    bool Shows(SceneObject entry, SceneObject list)
    {
        var placed = new List<PlacedObject>();
        SceneWalk.Visit(board.Runtime.Graph, placed);
        var e = placed.Single(p => p.Object == entry);
        var l = placed.Single(p => p.Object == list);
        return e.Min.Y >= l.Min.Y - 0.01f && e.Min.Y + e.Size.Y <= l.Min.Y + l.Size.Y + 0.01f;
    }
}
