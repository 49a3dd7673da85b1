using System.Numerics;
using Mirthen.Platform.Input;
using Mirthen.Tests.Support;

namespace Mirthen.Tests.Pages;

[Collection(PagesCollection.Name)]
public class NavigationAndPauseTests
{
    const float Step = Frames.Delta;

    static void AssertFreshStart(PageRig rig, int page)
    {
        var row = EpisodeTimeline.Of(page);
        Assert.Equal(page, rig.F.Game.pageIndex);
        // The page started (and sought) at the end of the frame that turned to it, and has played one frame since.
        Assert.Equal(row.Start + Step, rig.F.Narration.Time, 3);
        Assert.False(rig.F.Game.wasSkip);
        Assert.Equal(0, PageRig.StateOf(rig.Controller));
        Assert.Equal(Step, PageRig.TimerOf(rig.Controller));
        var panels = PageTemplates.ContentFields(page).Where(p => p.StartsWith("panel")).ToList();
        foreach (var panel in panels)
            Assert.True(rig.Object(panel).ActiveSelf == (panel == "panel1"), $"page {page}: {panel} should start {(panel == "panel1" ? "shown" : "hidden")}");
    }

    [Fact]
    public void ArrowKeysToEveryPageSeekTheNarrationToItsStartAndStartItFromStateZero()
    {
        using var rig = new PageRig();
        var f = rig.F;
        f.OpenFirstPage();
        for (int page = 2; page <= 38; page++)
        {
            f.Step(30);
            f.Step(1, beforeEach: () => f.Runtime.Input.PressKey(Key.Right));
            f.Step();
            AssertFreshStart(rig, page);
        }
        for (int page = 37; page >= 1; page--)
        {
            f.Step(30);
            f.Step(1, beforeEach: () => f.Runtime.Input.PressKey(Key.Left));
            f.Step();
            AssertFreshStart(rig, page);
        }
    }

    [Fact]
    public void SwipingBackToAPageReplaysItWithNothingLeftOfTheEarlierVisit()
    {
        using var rig = new PageRig();
        var f = rig.F;
        rig.Open(10);
        rig.RunToNarration(270f);
        Assert.Equal(2, PageRig.StateOf(rig.Controller));
        Assert.True(rig.Object("panel3").ActiveSelf);

        f.Step(1, beforeEach: () => f.Runtime.Input.PressKey(Key.Right));
        f.Step();
        Assert.Equal(11, f.Game.pageIndex);
        f.Step(1, beforeEach: () => f.Runtime.Input.PointerDown(new Vector2(200, 900)));
        f.Step(1, beforeEach: () => f.Runtime.Input.MovePointer(new Vector2(600, 900))); // a swipe to the right goes back
        f.Step(1, beforeEach: () => f.Runtime.Input.PointerUp());

        AssertFreshStart(rig, 10);
        Assert.Equal(Step, rig.Panel("panel1").Colour.A); // fading in afresh from 0
        Assert.Equal(-1050 + 600 * Step, rig.Object("panel2").Rect.LocalPosition.Y, 3); // one step from the template's place
    }

    public static TheoryData<int, float> PausePoints() => new()
    {
        { 1, 0.3f },     // the lightning flash decaying
        { 3, 18.6f },    // the blink
        { 3, 20.5f },    // cross-fade and slide together
        { 9, 244.5f },   // the caption drifting as its text fades in
        { 12, 287.5f },  // before a slide gated on the page timer opens
        { 13, 302.2f },  // a slide gated on the page timer
        { 14, 310.8f },  // hidden panels sliding
        { 38, 729.2f },  // the music fade
    };

    [Theory, MemberData(nameof(PausePoints))]
    public void PauseFreezesThePageAndResumingContinuesFromTheSameValues(int page, float pauseAt)
    {
        const int pausedFrames = 90, framesAfter = 45;
        // One play after the other, so that each scene has the shared flash overlay to itself.
        List<string> Play(bool pause)
        {
            using var rig = new PageRig();
            rig.Open(page);
            rig.RunToNarration(pauseAt);
            if (pause)
            {
                var frozen = PageSnapshot.Take(rig.F);
                rig.TogglePause();
                rig.F.Step(pausedFrames);
                Assert.Equal(frozen, PageSnapshot.Take(rig.F));
                rig.TogglePause();
            }
            rig.F.Step(framesAfter);
            Assert.Equal(page, rig.F.Game.pageIndex);
            return PageSnapshot.Take(rig.F);
        }

        Assert.Equal(Play(pause: false), Play(pause: true));
    }

    [Fact]
    public void ALongFrameFiresTheOverdueCuesOnePerFrameInOrder()
    {
        using var rig = new PageRig();
        var f = rig.F;
        rig.Open(6);
        f.Step(1, delta: 42); // the narration jumps from 79 s to 121 s, past all ten cue times

        for (int state = 1; state <= 9; state++)
        {
            Assert.Equal(state, PageRig.StateOf(rig.Controller));
            for (int panel = 1; panel <= 10; panel++)
                Assert.True(rig.Object($"panel{panel}").ActiveSelf == (panel == state + 1), $"state {state}: only panel{state + 1} is shown");
            f.Step();
        }
        Assert.Equal(7, f.Game.pageIndex); // the tenth cue hands over on the tenth frame
    }
}
