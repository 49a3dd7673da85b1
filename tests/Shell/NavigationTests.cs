/*
 * Checks how arrow keys, swipes and buttons move the reader between the instructions, the pages
 * and the credits, and what that does to the page label, the narration and the pause state. Each
 * test builds its own ShellFixture, brings it to a starting place, sends input and reads the state
 * of f.Game. The input helpers have taken effect by the time they return, so assertions can follow
 * directly. Two flags recur: hasSwiped, which limits a touch to one page turn, and wasSkip, which
 * is set after an arrow turn.
 */
using Mirthen.Platform.Input;
using Mirthen.Tests.Support;

namespace Mirthen.Tests.Shell;

public class NavigationTests
{
    [Fact]
    public void ArrowKeysTurnPagesAndLabelReadsPageOfCount()
    {
        using var f = new ShellFixture();
        f.OpenFirstPage();
        Assert.Equal(1, f.Game.pageIndex);
        Assert.Equal("Page 1 of 38", f.Game.currentPageText!.Text);
        f.Step(1, beforeEach: () => f.Runtime.Input.PressKey(Key.Right));
        Assert.Equal(2, f.Game.pageIndex);
        Assert.Equal("Page 2 of 38", f.Game.currentPageText!.Text);
        f.Key(Key.Left);
        Assert.Equal(1, f.Game.pageIndex);
        Assert.True(f.Game.wasSkip);
    }

    [Fact]
    public void ALeftSwipeGoesForwardARightSwipeBackAndTheNewPageReplacesTheOld()
    {
        using var f = new ShellFixture();
        f.OpenPage(5);
        var old = f.Page!;
        f.Swipe(-0.3f);
        Assert.Equal(6, f.Game.pageIndex);
        Assert.True(old.IsDestroyed);
        Assert.Equal("Page06", f.Page!.Name);
        Assert.Same(f.Find("PageFrame"), f.Page.Parent);
        f.Swipe(0.3f);
        Assert.Equal(5, f.Game.pageIndex);
        Assert.Single(f.Find("PageFrame").Children);
    }

    /// <summary>
    /// The first move turns page 5 to 6 and sets hasSwiped, which blocks the later moves of the
    /// same touch. The arrow key is not held back by that latch, so it still turns to 7. Lifting
    /// the finger clears it, and the next swipe reaches 8.
    /// </summary>
    [Fact]
    public void OneContinuousTouchTurnsAtMostOnePageAndLiftingReArmsTheSwipe()
    {
        using var f = new ShellFixture();
        f.OpenPage(5);
        f.TouchDown(-1);
        f.TouchMove(-0.3f);
        Assert.Equal(6, f.Game.pageIndex);
        f.TouchMove(-0.3f);
        f.TouchMove(-0.3f);
        Assert.Equal(6, f.Game.pageIndex);
        Assert.True(f.Game.hasSwiped);
        f.Key(Key.Right);
        Assert.Equal(7, f.Game.pageIndex);
        f.TouchUp();
        Assert.False(f.Game.hasSwiped);
        f.Swipe(-0.3f);
        Assert.Equal(8, f.Game.pageIndex);
    }

    [Fact]
    public void ASlowSwipeTurnsNoPageTheSameDistanceInOneFrameDoes()
    {
        using var f = new ShellFixture();
        f.OpenPage(5);
        f.TouchDown(-1);
        // Five moves of 0.05 cover the same 0.25 as the swipe below, but the distance is judged
        // frame by frame, so their sum does not count.
        for (int i = 0; i < 5; i++) f.TouchMove(-0.05f);
        f.TouchUp();
        Assert.Equal(5, f.Game.pageIndex);
        f.Swipe(-0.25f);
        Assert.Equal(6, f.Game.pageIndex);
    }

    public enum Place { Instructions, FirstPage, LastPage, Credits }

    /// <summary>
    /// The last page is reached by code instead of by turning: pageIndex is set first and LoadPage
    /// then shows that page. Credits continues from there with LoadCredits.
    /// </summary>
    static void GoTo(ShellFixture f, Place place)
    {
        f.SkipToMenu();
        f.Click("OpenComicButton");
        if (place == Place.Instructions) { UnpausedInstructions(f); return; }
        f.Click("InstructionsCloseButton");
        if (place == Place.FirstPage) return;
        f.Game.pageIndex = f.Game.numPages;
        f.Game.LoadPage(f.Game.numPages, true);
        if (place == Place.Credits) f.Game.LoadCredits();
        f.Step();
    }

    /// <summary>
    /// Four pages are enough to reach both ends. The last page refuses a forward turn, so the
    /// credits are not reached by arrow or swipe, and they refuse both directions.
    /// </summary>
    [Theory]
    [InlineData(Place.Instructions, true)]
    [InlineData(Place.FirstPage, true)]
    [InlineData(Place.Credits, true)]
    [InlineData(Place.LastPage, false)]
    [InlineData(Place.Credits, false)]
    public void TurningPastTheEndsChangesNothingAndLeavesTheLatch(Place place, bool back)
    {
        using var f = new ShellFixture(numPages: 4);
        GoTo(f, place);
        int index = f.Game.pageIndex;
        var content = f.Page;

        // The latch is tried in both states: set by hand, it must survive a refused arrow;
        // cleared, it must not be set by a refused swipe. Code that changed the latch before
        // checking the limits would fail here.
        f.Game.hasSwiped = true;
        f.Key(back ? Key.Left : Key.Right);
        Assert.True(f.Game.hasSwiped);
        f.Game.hasSwiped = false;
        f.TouchDown(back ? 1 : -1);
        f.TouchMove(back ? 0.4f : -0.4f);
        Assert.False(f.Game.hasSwiped);
        f.TouchUp();

        Assert.Equal(index, f.Game.pageIndex);
        Assert.Same(content, f.Page);
    }

    [Fact]
    public void WhilePausedNeitherSwipesNorArrowsTurnPages()
    {
        using var f = new ShellFixture();
        f.OpenPage(5);
        f.Click("PauseButton");
        Assert.True(f.Game.gamePaused);
        f.Key(Key.Right);
        f.Key(Key.Left);
        f.Swipe(-0.4f);
        f.Swipe(0.4f);
        Assert.Equal(5, f.Game.pageIndex);
        f.Click("ResumeButton");
        f.Key(Key.Right);
        Assert.Equal(6, f.Game.pageIndex);
    }

    [Theory]
    [InlineData(1, "Page 1 of 38")]
    [InlineData(12, "Page 12 of 38")]
    [InlineData(38, "Page 38 of 38")]
    public void TheLabelReadsPageNOfTheCount(int page, string label)
    {
        using var f = new ShellFixture();
        f.OpenPage(page);
        Assert.Equal(label, f.Game.currentPageText!.Text);
    }

    [Fact]
    public void TheLabelHoldsTwoSecondsFadesOverOneAndANewPageShowsItAgain()
    {
        using var f = new ShellFixture();
        f.OpenPage(3);
        var group = f.Find("PageLabelPanel").Group!;
        double held = 0, faded = 0;
        for (double t = Frames.Step; t < 4; t += Frames.Step)
        {
            f.Step();
            if (held == 0 && group.Alpha < 1) held = t;
            if (faded == 0 && group.Alpha <= 0) faded = t;
        }
        Assert.InRange(held, 1.95, 2.1);
        Assert.InRange(faded - held, 0.95, 1.05);

        f.Key(Key.Right);
        f.Step(60);
        Assert.Equal(1, group.Alpha);
        // 60 and 90 frames make 2.5 seconds since the turn: two held, then half of the one-second
        // fade, so the alpha is near 0.5.
        f.Step(90);
        Assert.InRange(group.Alpha, 0.4, 0.6);
        f.Key(Key.Right);
        Assert.Equal(1, group.Alpha);
        // pageTextTimer counts down from 2, and the turn's own frame has already taken about 0.017
        // from it.
        Assert.InRange(f.Game.pageTextTimer, 1.9f, 2f);
    }

    /// <summary>
    /// LoadPage is given false here, yet wasSkip stays true and pageIndex stays 5, so a caller that
    /// wants the index at 0 must set it itself.
    /// </summary>
    [Fact]
    public void LoadPageZeroShowsTheInstructionsAndKeepsPageIndexAndWasSkip()
    {
        using var f = new ShellFixture();
        f.OpenPage(5);
        Assert.True(f.Game.wasSkip);
        var page = f.Page!;
        f.Game.LoadPage(0, false);
        f.Step();
        Assert.Equal(5, f.Game.pageIndex);
        Assert.True(f.Game.wasSkip);
        Assert.True(page.IsDestroyed);
        Assert.True(f.Find("Instructions").ActiveInHierarchy);
        Assert.True(f.Game.gamePaused && f.Game.popupOpen);
        Assert.False(f.Narration.IsPlaying);
    }

    /// <summary>The instructions hold the comic paused on every opening, so the navigation rule for them is
    /// reached only with the pause lifted by code.</summary>
    static void UnpausedInstructions(ShellFixture f)
    {
        f.Game.gamePaused = false;
        f.Step();
    }

    /// <summary>
    /// The arrow loads page 1 as a skip and leaves the narration silent, whereas the close button
    /// starts it.
    /// </summary>
    [Fact]
    public void FromUnpausedInstructionsTheArrowLoadsPageOneWithoutStartingTheNarration()
    {
        using var f = new ShellFixture();
        f.SkipToMenu();
        f.Click("OpenComicButton");
        UnpausedInstructions(f);
        Assert.Equal(0, f.Game.pageIndex);
        Assert.False(f.Game.gamePaused);
        f.Key(Key.Right);
        Assert.Equal(1, f.Game.pageIndex);
        Assert.True(f.Game.wasSkip);
        Assert.False(f.Narration.IsPlaying);
    }

    [Fact]
    public void ClosingTheInstructionsStartsPageOneWithTheNarrationAtZero()
    {
        using var f = new ShellFixture();
        f.SkipToMenu();
        // A time other than zero shows that closing the instructions rewinds the narration. The
        // range up to 0.02 allows for the one frame, about 0.017 seconds, that the click runs.
        f.Narration.Time = 123;
        f.Click("OpenComicButton");
        f.Click("InstructionsCloseButton");
        Assert.Equal(1, f.Game.pageIndex);
        Assert.True(f.Narration.IsPlaying);
        Assert.InRange(f.Narration.Time, 0, 0.02f);
        Assert.False(f.Find("Instructions").ActiveSelf);
        Assert.False(f.Game.gamePaused || f.Game.popupOpen);
    }

    [Fact]
    public void OnEveryOpeningTheInstructionsHoldThePagesAndClosingThemStartsPageOneAlike()
    {
        using var f = new ShellFixture();
        f.SkipToMenu();
        var narrationOps = new List<string>();
        f.Narration.Operation += (_, op, _) => narrationOps.Add(op);
        var afterClosing = new List<string>();
        for (int opening = 1; opening <= 3; opening++)
        {
            f.Click("OpenComicButton");
            Assert.True(f.Game.gamePaused && f.Game.popupOpen, $"opening {opening}: the comic is not paused behind the instructions");
            // Clearing here drops whatever opening the comic did to the narration, so the list
            // covers just the input and the 60 frames that follow.
            narrationOps.Clear();
            f.Key(Key.Right);
            f.Key(Key.Left);
            f.Swipe(-0.4f);
            f.Swipe(0.4f);
            f.Step(60);
            Assert.Equal(0, f.Game.pageIndex);
            Assert.Empty(f.Find("PageFrame").Children);
            Assert.Empty(narrationOps);
            Assert.False(f.Narration.IsPlaying);

            f.Click("InstructionsCloseButton");
            f.Step(30);
            afterClosing.Add($"page {f.Game.pageIndex}, narration {f.Narration.Time:0.000} playing {f.Narration.IsPlaying}, " +
                $"paused {f.Game.gamePaused}, popup {f.Game.popupOpen}");
            f.Game.LoadMainMenu();
            f.Step();
        }
        // 0.517 is 31 frames of 1/60 second: the one run by the click and the 30 stepped after it.
        Assert.Equal("page 1, narration 0.517 playing True, paused False, popup False", afterClosing[0]);
        Assert.All(afterClosing, a => Assert.Equal(afterClosing[0], a));
    }
}
