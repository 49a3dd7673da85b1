/*
 * Pins down the cues, slides and fades that do not follow the usual pattern of a page. Each test
 * opens its page through PageRig, sometimes with an adjusted layout, moves the narration to just
 * before or onto a threshold, and checks state, panels and positions. Several read a value before
 * each step, since a gate may look at the value a frame began with and not the one it ends with.
 * Controllers and panels needed after a hand-over are fetched beforehand, because the rig then
 * looks at the next page.
 */
using System.Numerics;
using Mirthen.Tests.Support;

namespace Mirthen.Tests.Pages;

/// <summary>The rows that differ from their neighbours on pages 6, 9, 10, 13, 14, 29 and 38.</summary>
[Collection(PagesCollection.Name)]
public class PageOddityTests
{
    const float Step = Frames.Delta;

    [Fact]
    public void Page6HandsOverOnlyOnceThePageTimerHasPassed33Seconds()
    {
        using var rig = new PageRig();
        var f = rig.F;
        rig.Open(6);
        f.Narration.Time = 125f; // the narration far ahead of the page
        var page = rig.Controller;
        float timerBefore;
        do
        {
            timerBefore = PageRig.TimerOf(page);
            f.Step();
        }
        while (f.Game.pageIndex == 6);
        Assert.Equal(7, f.Game.pageIndex);
        // The hand-over comes in the first frame that begins with the timer above 33. A frame
        // beginning at 32.99 and ending past 33 does not fire, but the next one does.
        Assert.True(timerBefore > 33f && timerBefore - Step <= 33f, $"handed over with the page timer at {timerBefore}");
    }

    [Fact]
    public void Page9ShowsOnlyItsCaptionWhichDriftsRightAsItsTextFadesIn()
    {
        using var rig = new PageRig();
        rig.Open(9);
        var caption = rig.Object("laterText");
        Assert.False(caption.ActiveSelf);
        Assert.Equal(0, caption.Text!.Colour.A);

        rig.RunToNarration(244f);
        Assert.True(caption.ActiveSelf);
        Assert.False(rig.Object("panel1").ActiveSelf);
        Assert.InRange(rig.Object("panel1").Rect.LocalPosition.X, -800 - 2 * 50 * Step, -800 + 50 * Step); // 16 s left at 50/s
        // The caption has not moved yet: its drift starts in the frame after the cue that shows
        // it.
        Assert.Equal(new Vector3(-500, 200, 0), caption.Rect.LocalPosition);

        rig.RunToNarration(245.75f);
        Assert.False(caption.ActiveSelf);
        Assert.True(rig.Object("panel2").ActiveSelf);
        Assert.Equal(0, rig.Panel("panel2").Colour.A);
        // The fade stops at the first value to reach 1, so it may overshoot by up to one step.
        Assert.InRange(caption.Text.Colour.A, 1f, 1f + Step);
        var moved = caption.Rect.LocalPosition - new Vector3(-500, 200, 0);
        Assert.InRange(moved.X, 350 - 200 * Step, 350 + 200 * Step); // 1.75 s at 200/s
        Assert.Equal((0f, 0f), (moved.Y, moved.Z));
    }

    [Fact]
    public void Page10WithItsThirdPanelAlreadyInPlaceFollowsItsFourCues()
    {
        // At -640 the panel is already at its rest, so it never arrives by sliding and never sets
        // off the jump tested next. All four cues then run in turn.
        using var rig = new PageRig((page, layout) => { if (page == 10) layout["panel3"] = layout["panel3"] with { Y = -640 }; });
        rig.Open(10);
        foreach (var (time, shown) in new[] { (267f, "panel2"), (269f, "panel3"), (271f, "panel4") })
        {
            rig.RunToNarration(time);
            Assert.True(rig.Object(shown).ActiveSelf, $"{shown} at {time} s");
            Assert.Equal(-640, rig.Object("panel3").Rect.LocalPosition.Y);
        }
        Assert.Equal(3, PageRig.StateOf(rig.Controller));
        rig.RunToNarration(272.75f);
        Assert.Equal(11, rig.F.Game.pageIndex);
    }

    [Fact]
    public void Page10JumpsToItsLastCueWhenItsThirdPanelArrivesAndNeverShowsTheSkippedPanels()
    {
        using var rig = new PageRig((page, layout) => { if (page == 10) layout["panel3"] = layout["panel3"] with { Y = -940 }; });
        rig.Open(10);
        var page = rig.Controller;
        // ToArray looks the panels up now, while page 10 is current; a lazy query would search
        // page 11 after the hand-over.
        var panels = Enumerable.Range(1, 4).Select(i => rig.Object($"panel{i}")).ToArray();
        // Counting starts at 1 because Open has already played the page's first frame.
        int frames = 1;
        while (PageRig.StateOf(page) == 0) { rig.F.Step(); frames++; }
        Assert.Equal(3, PageRig.StateOf(page));
        Assert.InRange(frames, 30, 31); // 300 units at 600/s
        Assert.Equal(-640, panels[2].Rect.LocalPosition.Y);
        Assert.True(panels[3].ActiveSelf);

        rig.RunToNarration(272.75f);
        Assert.Equal(11, rig.F.Game.pageIndex);
        Assert.Equal(4, PageRig.StateOf(page));
        // The jump goes from state 0 to 3 and skips the cues between: panel 1 is never hidden, and
        // panels 2 and 3 are never shown.
        Assert.Equal([true, false, false, true], panels.Select(p => p.ActiveSelf));
    }

    [Fact]
    public void Page10CanFireACueAndJumpInTheSameFrame()
    {
        // About 60 units short of its place at 266.9 s; one long frame then reaches both 267 s and the place.
        using var rig = new PageRig((page, layout) => { if (page == 10) layout["panel3"] = layout["panel3"] with { Y = -2450 }; });
        rig.Open(10);
        rig.RunToNarration(266.9f);
        Assert.Equal(0, PageRig.StateOf(rig.Controller));
        // The panel must be short of its place but no more than 120 units away, which is what 0.2
        // s at 600 per second covers.
        Assert.InRange(rig.Object("panel3").Rect.LocalPosition.Y, -640 - 120, -641);

        rig.F.Step(1, delta: 0.2);
        Assert.Equal(3, PageRig.StateOf(rig.Controller));
        // The 267 s cue showed panel 2 before the arrival moved the state on to 3, and the jump
        // does not hide it again. In the test without that cue it stays hidden.
        Assert.Equal([true, true, false, true], Enumerable.Range(1, 4).Select(i => rig.Object($"panel{i}").ActiveSelf));
    }

    [Fact]
    public void Page10ShowsItsSecondPanelOnlyInAFrameAfterTheFirstHasFadedIn()
    {
        using var rig = new PageRig();
        rig.Open(10);
        // With the time condition met, only panel 1's unfinished fade keeps the page in state 0.
        rig.F.Narration.Time = 268f; // the cue time is long past
        var panel1 = rig.Panel("panel1");
        float alphaBefore;
        do
        {
            alphaBefore = panel1.Colour.A;
            rig.F.Step();
        }
        while (PageRig.StateOf(rig.Controller) == 0);
        // The lower bound says the fade was complete before the cue's frame began, the upper one
        // that the cue did not wait a frame longer than that.
        Assert.True(alphaBefore >= 1 && alphaBefore < 1 + Step, $"fired with panel1 at {alphaBefore} before the frame");
        Assert.Equal(alphaBefore, panel1.Colour.A); // no fade in the frame of the cue
    }

    [Fact]
    public void Page13SlidesOnThePageTimerSoOnlyTheFirstPanelMovesUnlessTheNarrationFallsBehind()
    {
        using var rig = new PageRig();
        var f = rig.F;
        rig.Open(13);
        float X(int panel) => rig.Object($"panel{panel}").Rect.LocalPosition.X;
        // Together with the frame played by Open this makes 30 frames.
        f.Step(29);
        Assert.Equal(1341, X(1)); // half a second in: a narration gate would already be open

        rig.RunToNarration(302.75f);
        // A quarter of a second at 300 per second is 75 units; the margins allow for a frame or
        // two of rounding.
        Assert.InRange(1341 - X(1), 75 - 2 * 300 * Step, 75 + 300 * Step);
        rig.RunToNarration(310.2f);
        Assert.Equal(4, PageRig.StateOf(rig.Controller));
        Assert.Equal([1341f, 1341f, 1341f, 1341f], Enumerable.Range(2, 4).Select(X)); // each left its state before its threshold
    }

    [Fact]
    public void Page13SlidesAPendingPanelOnceThePageTimerPassesItsThreshold()
    {
        using var rig = new PageRig();
        var f = rig.F;
        rig.Open(13);
        rig.RunToNarration(302.75f);
        // Cues follow the narration, so pausing it holds the page in state 1 while the page timer
        // runs on to panel 2's threshold.
        f.Narration.Pause(); // the narration falls behind the page timer
        var page = rig.Controller;
        var panel2 = rig.Object("panel2").Rect;
        // The gate looks at the timer as the frame begins: a frame that starts at 4.99 and ends
        // past 5 leaves the panel still, and the following one moves it.
        while (PageRig.TimerOf(page) <= 5f)
        {
            f.Step();
            Assert.Equal(1341, panel2.LocalPosition.X);
        }
        f.Step();
        Assert.Equal(1341 - 300 * Step, panel2.LocalPosition.X, 3);
        // Five seconds at 300 per second would cover 1500 units, more than the 1341 to go, so
        // without the clamp the panel would end past 0.
        f.Step(60 * 5);
        Assert.Equal(0, panel2.LocalPosition.X); // clamped
        Assert.Equal(1, PageRig.StateOf(page));
        Assert.Equal(1341, rig.Object("panel3").Rect.LocalPosition.X);
    }

    [Fact]
    public void Page14SlidesItsHiddenPanelsButNotOnesWithADisabledImageOrAlreadyAtRest()
    {
        using var rig = new PageRig((page, layout) =>
        {
            // The callback runs for whichever page is being built, so other pages must be left as
            // they are.
            if (page != 14) return;
            layout["panel1"] = layout["panel1"] with { Y = 500 };                 // below its rest at 600
            layout["panel2"] = layout["panel2"] with { ImageEnabled = false };
        });
        rig.Open(14);
        rig.F.Step(29);
        var panel3 = rig.Object("panel3");
        Assert.False(panel3.ActiveSelf);
        Assert.Equal(300, panel3.Rect.LocalPosition.X, 2); // half way while hidden

        rig.RunToNarration(312f);
        Assert.True(panel3.ActiveSelf);
        Assert.Equal(Vector3.Zero, panel3.Rect.LocalPosition); // already at rest when shown
        Assert.True(rig.Object("panel2").ActiveSelf);
        // Panel 2 keeps its template place, as its image is disabled, and panel 1 keeps 500: a
        // panel already past its rest is not pulled back to 600.
        Assert.Equal(new Vector3(0, -1100, 0), rig.Object("panel2").Rect.LocalPosition);
        Assert.Equal(new Vector3(0, 500, 0), rig.Object("panel1").Rect.LocalPosition);
    }

    [Fact]
    public void Page29RevealsItsLastPanelOnceAt600SecondsAndFadesItInAtOneAndAHalfPerSecond()
    {
        using var rig = new PageRig();
        rig.Open(29);
        var panel4 = rig.Panel("panel4");
        rig.RunToNarration(599.9f);
        Assert.Equal(2, PageRig.StateOf(rig.Controller));
        Assert.False(panel4.Owner.ActiveSelf);

        rig.RunToNarration(600f);
        Assert.True(panel4.Owner.ActiveSelf);
        Assert.Equal(1.5f * Step, panel4.Colour.A, 5); // shown at 0 and faded in the same frame
        int frames = 1;
        // Checking each frame against the one before would catch a reveal that ran twice, since it
        // would set the alpha back to 0.
        while (panel4.Colour.A < 1)
        {
            float before = panel4.Colour.A;
            rig.F.Step();
            Assert.Equal(before + 1.5f * Step, panel4.Colour.A, 5); // never shown at 0 again
            frames++;
        }
        // At 1.5 per second each frame adds 0.025, so reaching 1 takes 40 frames, or 41 if
        // rounding leaves the sum just short.
        Assert.InRange(frames, 40, 41);
        rig.RunToNarration(601.5f);
        Assert.Equal(3, PageRig.StateOf(rig.Controller));
        Assert.InRange(panel4.Colour.A, 1f, 1f + 1.5f * Step);
        rig.RunToNarration(602f);
        Assert.Equal(30, rig.F.Game.pageIndex);
    }

    [Fact]
    public void Page38FadesTheMusicFrom728AndAHalfAndRollsTheCreditsOnceItIsSilent()
    {
        using var rig = new PageRig();
        var f = rig.F;
        rig.Open(38);
        rig.RunToNarration(728f);
        var page = rig.Controller;
        var panel4 = rig.Object("panel4");
        Assert.Equal(4, PageRig.StateOf(page));
        Assert.True(panel4.ActiveSelf);
        Assert.Equal(1, f.Music.Volume);

        rig.RunToNarration(728.5f);
        Assert.Equal(1 - 0.5f * Step, f.Music.Volume, 5);
        // The frame that reached 728.5 s has already taken the first step off the volume. At half
        // a unit per second the whole fade lasts 120 frames.
        int frames = 1;
        while (f.Game.pageIndex == 38) { f.Step(); frames++; }
        Assert.InRange(frames, 120, 121);
        Assert.Equal(39, f.Game.pageIndex);
        Assert.Equal("Credits", f.Game.currentPageText!.Text);
        // Rolling the credits raises pageIndex to 39 but leaves the controller's own state at 4.
        Assert.Equal(4, PageRig.StateOf(page));
        Assert.False(panel4.ActiveSelf);
        Assert.True(f.Narration.IsPlaying);
    }

    [Fact]
    public void Page38RollsTheCreditsAtOnceWhenTheMusicIsAlreadySilent()
    {
        using var rig = new PageRig();
        rig.Open(38);
        rig.RunToNarration(728f);
        rig.F.Music.Volume = 0;
        // This returns in the first frame at or past 728.5 s, so finding page 39 next shows that
        // no frame was spent on fading.
        rig.RunToNarration(728.5f);
        Assert.Equal(39, rig.F.Game.pageIndex);
    }
}
