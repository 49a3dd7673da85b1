/*
 * Follows a hotspot's popup through its life on the pages built by OverlayScenes: a tap pauses the
 * comic, the next frame puts the popup under PopupPlaceholder and pauses the narration, and
 * closing it or leaving the page undoes both. The tests watch two flags, gamePaused and popupOpen,
 * together with the narration's state and time. A Step must follow a tap before the popup can be
 * looked for.
 */
using System.Numerics;
using Mirthen.Platform.Audio;
using Mirthen.Platform.Input;
using Mirthen.Platform.Scene;
using Mirthen.Tests.Support;

namespace Mirthen.Tests.Overlays;

public class HotSpotTests
{
    static SceneObject Placeholder(ShellFixture f) => f.Find("PopupPlaceholder");

    /// <summary>
    /// Calls Click on the button object itself, not through f.Click as the tests do for the other
    /// buttons.
    /// </summary>
    static void Tap(ShellFixture f, string name) => f.Find(name).Button!.Click();

    [Fact]
    public void PopupFillsPlaceholderPausesTheComicAndResumesWhereItStopped()
    {
        using var f = OverlayScenes.Fixture();
        f.OpenFirstPage();
        f.Step(90);

        Tap(f, "HotSpot");
        // The page stops at once; the narration only when the popup starts, at the next frame.
        Assert.True(f.Game.gamePaused);
        Assert.True(f.Game.popupOpen);
        Assert.True(f.Narration.IsPlaying);
        f.Step();
        Assert.Equal(PlaybackState.Paused, f.Narration.State);
        float pausedAt = f.Narration.Time;

        var popup = Assert.Single(Placeholder(f).Children);
        Assert.Equal("BioPopup", popup.Name);
        Assert.Equal(Vector2.Zero, popup.Rect.OffsetMin);
        Assert.Equal(Vector2.Zero, popup.Rect.OffsetMax);
        Assert.Equal(Placeholder(f).Rect.WorldRect, popup.Rect.WorldRect);
        // The depth is the -3 of the fixture's popupPosition (120, -80, -3). Its x and y leave no
        // trace, since the offsets are zero and the popup covers the placeholder exactly.
        Assert.Equal(-3, popup.Rect.WorldPosition.Z, 3);

        // A second tap and the arrow keys change nothing while it is open.
        Tap(f, "HotSpot");
        f.Step(60, beforeEach: () => f.Runtime.Input.PressKey(Key.Right));
        Assert.Single(Placeholder(f).Children);
        Assert.Equal(1, f.Game.pageIndex);
        // Compared exactly: 60 frames with the popup open must not move the narration at all.
        Assert.Equal(pausedAt, f.Narration.Time);

        f.Click("PopupCloseButton");
        Assert.Empty(Placeholder(f).Children);
        Assert.False(f.Game.gamePaused);
        Assert.False(f.Game.popupOpen);
        Assert.True(f.Narration.IsPlaying);
        // The narration has to go on from where it stopped; the 0.05 s of slack rules out both a
        // restart and a skip.
        Assert.InRange(f.Narration.Time, pausedAt, pausedAt + 0.05f);
    }

    public enum Leaving { PageTurn, Instructions, MainMenu, Credits }

    [Theory]
    [InlineData(Leaving.PageTurn)]
    [InlineData(Leaving.Instructions)]
    [InlineData(Leaving.MainMenu)]
    [InlineData(Leaving.Credits)]
    public void LeavingThePageClosesItsPopupAndLiftsThePopupsPause(Leaving how)
    {
        using var f = OverlayScenes.Fixture();
        f.OpenFirstPage();
        Tap(f, "HotSpot");
        f.Step();
        var popup = Assert.Single(Placeholder(f).Children);

        switch (how)
        {
            case Leaving.PageTurn: f.Game.pageIndex = 2; f.Game.LoadPage(2, true); break;
            case Leaving.Instructions: f.Game.LoadPage(0, false); break;
            case Leaving.MainMenu: f.Game.LoadMainMenu(); break;
            case Leaving.Credits: f.Game.LoadCredits(); break;
        }
        f.Step();
        // The popup was captured before leaving, so this shows that the object itself was
        // destroyed and not merely taken out of the placeholder.
        Assert.True(popup.IsDestroyed);
        Assert.Empty(Placeholder(f).Children);
        // The instructions hold the pause of their own; everywhere else nothing is left paused.
        Assert.Equal(how == Leaving.Instructions, f.Game.popupOpen);
        Assert.Equal(how == Leaving.Instructions, f.Game.gamePaused);
        // The next page must be fully usable: its narration runs and its own hotspot opens a
        // single popup, which a leftover flag could prevent.
        if (how == Leaving.PageTurn)
        {
            Assert.True(f.Narration.IsPlaying);
            Tap(f, "HotSpot");
            f.Step();
            Assert.Single(Placeholder(f).Children);
        }
    }

    [Fact]
    public void APopupNeverReappearsOverTheNextReading()
    {
        using var f = OverlayScenes.Fixture();
        f.OpenFirstPage();
        Tap(f, "HotSpot");
        f.Step();
        f.Game.LoadMainMenu();
        f.Step();
        f.Click("OpenComicButton");
        f.Click("InstructionsCloseButton");
        // Half a second of frames gives a popup left waiting from the earlier reading time to show
        // itself.
        f.Step(30);
        Assert.Equal(1, f.Game.pageIndex);
        Assert.Empty(Placeholder(f).Children);
        Assert.False(f.Game.gamePaused || f.Game.popupOpen);
        Assert.True(f.Narration.IsPlaying);
    }

    [Fact]
    public void WhileAPopupIsOpenThePauseButtonNeitherResumesNorPausesOnlyTheCloseButtonResumes()
    {
        using var f = OverlayScenes.Fixture();
        f.OpenFirstPage();
        f.Step(60);
        Tap(f, "HotSpot");
        f.Step();
        float pausedAt = f.Narration.Time;

        f.Click("PauseButton");
        f.Step(120);
        Assert.False(f.Narration.IsPlaying);
        Assert.Equal(pausedAt, f.Narration.Time);
        Assert.False(f.Find("PauseMenu").ActiveSelf);
        Assert.True(f.Game.gamePaused && f.Game.popupOpen);
        // Clicked a second time because a button that toggles could look harmless after one click
        // and resume the narration on the next.
        f.Click("PauseButton");
        Assert.False(f.Narration.IsPlaying);

        f.Click("PopupCloseButton");
        Assert.True(f.Narration.IsPlaying);
        Assert.False(f.Game.gamePaused || f.Game.popupOpen);
        Assert.False(f.Find("PauseMenu").ActiveSelf);
    }

    [Fact]
    public void HotSpotOpensNothingWhileTheInstructionsAreShown()
    {
        using var f = OverlayScenes.Fixture();
        f.OpenFirstPage();
        f.Game.ShowInstructions();
        f.Step();
        Tap(f, "HotSpot");
        f.Step();
        // The instructions count as an open popup (popupOpen is true while they show), and the tap
        // must not add another.
        Assert.Empty(Placeholder(f).Children);
    }

    [Fact]
    public void HotSpotUnderThePauseMenuStillOpensAndClosingUnpauses()
    {
        using var f = OverlayScenes.Fixture();
        f.OpenFirstPage();
        f.Click("PauseButton");
        Assert.True(f.Game.gamePaused);

        Tap(f, "HotSpot");
        f.Step();
        Assert.Single(Placeholder(f).Children);
        f.Click("PopupCloseButton");

        // Closing the popup also lifts the pause that the pause button had set before it, while
        // the menu itself stays on screen.
        Assert.False(f.Game.gamePaused);
        Assert.True(f.Narration.IsPlaying);
        Assert.True(f.Find("PauseMenu").ActiveSelf);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void PopupFadesInOverHalfASecondWhilePaused(float startAlpha)
    {
        using var f = OverlayScenes.Fixture(popupAlpha: startAlpha);
        f.OpenFirstPage();
        Tap(f, "HotSpot");
        f.Step();
        var group = Assert.Single(Placeholder(f).Children).Group!;
        // A popup whose template is already opaque has nothing to fade, so it must stand at 1 from
        // its first frame.
        if (startAlpha >= 1)
        {
            Assert.Equal(1, group.Alpha);
            return;
        }
        // At 60 frames a second and two units of alpha a second, 26 frames give about 0.87, and
        // the 4 after them complete the 30 that make half a second.
        f.Step(26);
        Assert.InRange(group.Alpha, 0.85f, 0.999f);
        f.Step(4);
        Assert.True(group.Alpha >= 1, $"alpha {group.Alpha} after 0.5 s");
    }
}
