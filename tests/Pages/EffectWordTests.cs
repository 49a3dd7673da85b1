/*
 * Checks the effect words that page controllers call from their cues: fades, cross-fades, slides,
 * drift, placing, fitting, the page-turn flash and blinking. Words that depend on time go through
 * an EffectBench, whose probe runs the given effect once per frame until a condition holds or a
 * number of frames has passed; the PageController statics act at once and are called directly.
 * Expected values follow from rate times frame length, with ranges where float rounding may move
 * the last step by a frame. Several tests go on running an effect after it has ended, to show that
 * it then leaves the image alone.
 */
using System.Numerics;
using Mirthen.Platform.UI;
using Mirthen.Reader.Pages;
using Mirthen.Reader.Shell;
using Mirthen.Tests.Support;

namespace Mirthen.Tests.Pages;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters here because
/// the flash test replaces the static GlobalsScript.fadeOutObject.
/// </summary>
[Collection(PagesCollection.Name)]
public class EffectWordTests
{
    /// <summary>
    /// One frame, 1/60 s. An effect with rate r moves r * Step per frame, so that is the furthest
    /// it can pass its goal.
    /// </summary>
    const float Step = Frames.Delta;
    /// <summary>
    /// The three channels differ from each other and from white, so a lost, swapped or whitened
    /// channel fails the comparison. Each use replaces the alpha.
    /// </summary>
    static readonly Colour Tinted = new(0.2f, 0.4f, 0.6f, 0);

    [Fact]
    public void FadesStepByRateKeepTheirColourAndOvershootByLessThanOneStep()
    {
        var bench = new EffectBench();
        var rising = bench.Image(Tinted with { A = 0.15f });
        int frames = bench.RunUntil(() => rising.Colour.A >= 1, () => bench.Probe.FadeIn(rising, 2));
        // 25 steps reach only 0.983; the 26th gives 1.017, which is left above 1 rather than cut
        // back.
        Assert.Equal(26, frames); // 0.85 to go at 2/s, in steps of 1/30
        Assert.InRange(rising.Colour.A, 1f, 1f + 2 * Step);
        Assert.Equal(Tinted with { A = rising.Colour.A }, rising.Colour);

        var falling = bench.Image(Tinted with { A = 0.5f });
        bench.RunUntil(() => falling.Colour.A <= 0, () => bench.Probe.FadeOut(falling));
        Assert.InRange(falling.Colour.A, -Step, 0f);

        var (risen, fallen) = (rising.Colour, falling.Colour);
        // Both images are past their ends, so ten more frames must change nothing. A cue may
        // therefore keep calling a fade while it waits for its trigger.
        bench.Run(10, () => { bench.Probe.FadeIn(rising, 2); bench.Probe.FadeOut(falling); });
        Assert.Equal(risen, rising.Colour);
        Assert.Equal(fallen, falling.Colour);
    }

    [Fact]
    public void CrossFadeGivesTheIncomingPanelTheRestOfTheSumInTheOutgoingColour()
    {
        var bench = new EffectBench();
        var a = bench.Image(Tinted with { A = 1 });
        var b = bench.Image(Colour.White with { A = 0 });
        bench.RunUntil(() => a.Colour.A <= 0, () =>
        {
            bench.Probe.CrossFade(a, b);
            // Checked within each frame, so the two alphas must add up to 1 throughout the fade
            // and not just at its end.
            Assert.Equal(1f, a.Colour.A + b.Colour.A, 5);
        });
        // The incoming image began white and has taken over the outgoing one's tint. Its alpha may
        // end a little above 1, because the outgoing alpha's last step can go below 0 and the sum
        // is kept.
        Assert.Equal(Tinted with { A = b.Colour.A }, b.Colour);
        Assert.InRange(b.Colour.A, 1f, 1f + Step);

        var ended = b.Colour;
        bench.Run(5, () => bench.Probe.CrossFade(a, b));
        Assert.Equal(ended, b.Colour);
    }

    [Fact]
    public void CrossFadeWithSumOneAndAHalfIsOpaqueOnceTheOutgoingPanelIsHalfGone()
    {
        var bench = new EffectBench();
        var a = bench.Image(Colour.White);
        var b = bench.Image(Colour.WhiteWithAlpha(0));
        void Effect() => bench.Probe.CrossFade(a, b, 1.5f, 1.5f);

        bench.Run(1, Effect);
        // One frame takes the outgoing alpha from 1 to 1 - 1.5/60 = 0.975, and the incoming one
        // gets the rest of the sum: 1.5 - 0.975 = 0.525.
        Assert.Equal(0.525f, b.Colour.A, 4);
        // The added 1 counts the single frame already run above. Opaque needs the outgoing alpha
        // at 0.5, which is 0.5 / 0.025 = 20 steps from the start.
        int opaque = 1 + bench.RunUntil(() => b.Colour.A >= 1, Effect);
        Assert.InRange(opaque, 20, 21); // about 0.33 s
        Assert.InRange(a.Colour.A, 0.5f - 1.5f * Step - 1e-5f, 0.5f + 1e-5f); // within a step of half faded
        Assert.Equal(1.5f, a.Colour.A + b.Colour.A, 5);
        int gone = opaque + bench.RunUntil(() => a.Colour.A <= 0, Effect);
        Assert.InRange(gone, 40, 41); // about 0.67 s
        // The incoming alpha is not capped at 1: it ends at the full sum, plus whatever the
        // outgoing alpha went below 0.
        Assert.InRange(b.Colour.A, 1.5f, 1.5f + 1.5f * Step);
    }

    [Fact]
    public void CrossFadeLedByTheIncomingPanelSetsEveryOutgoingPanelToOneMinusIt()
    {
        var bench = new EffectBench();
        var incoming = bench.Image(Tinted with { A = 0 });
        var first = bench.Image(Colour.White);
        var second = bench.Image(Colour.White with { A = 0.3f });
        int frames = bench.RunUntil(() => incoming.Colour.A >= 1, () => bench.Probe.CrossFadeLedBy(incoming, first, second));
        Assert.InRange(frames, 60, 61);
        // Here the incoming image leads, so its tint passes to the outgoing ones, the reverse of
        // CrossFade. The second image's starting alpha of 0.3 is simply overwritten, which is why
        // both end equal.
        Assert.Equal(Tinted with { A = 1 - incoming.Colour.A }, first.Colour);
        Assert.Equal(first.Colour, second.Colour);

        bench.Run(3, () => bench.Probe.CrossFadeLedBy(incoming, first, second));
        Assert.Equal(Tinted with { A = 1 - incoming.Colour.A }, first.Colour);
    }

    /// <summary>
    /// Each direction appears once unclamped and once clamped, because the two differ only in where
    /// the panel comes to rest.
    /// </summary>
    public static TheoryData<Axis, bool> Slides() => new()
    {
        { Axis.PlusX, false }, { Axis.MinusX, false }, { Axis.PlusY, false }, { Axis.MinusY, false },
        { Axis.PlusX, true }, { Axis.MinusX, true }, { Axis.PlusY, true }, { Axis.MinusY, true },
    };

    [Theory, MemberData(nameof(Slides))]
    public void SlideStopsAtItsTargetPassingItByLessThanOneStepUnlessClamped(Axis axis, bool clamped)
    {
        var bench = new EffectBench();
        bool alongX = axis is Axis.PlusX or Axis.MinusX;
        // Multiplying by the sign turns all four directions into one rising value, so "at or past
        // the target" reads as 100 or more for each of them.
        float sign = axis is Axis.PlusX or Axis.PlusY ? 1 : -1;
        float target = 100 * sign;
        // Starts at 0 on the moving axis, with 7 across it and 3 in depth, so that a slide
        // disturbing either of the other coordinates is caught below.
        var panel = bench.Image(Colour.White, new Vector3(alongX ? 0 : 7, alongX ? 7 : 0, 3));
        int arrivals = 0;
        void Effect() { if (bench.Probe.Slide(panel, axis, 700, target, clamped)) arrivals++; }

        float Along() => alongX ? panel.Owner.Rect.LocalPosition.X : panel.Owner.Rect.LocalPosition.Y;
        int frames = bench.RunUntil(() => sign * Along() >= 100, Effect);
        // Eight steps reach 93.3 and the ninth 105. Clamping then sets exactly 100; without it the
        // panel stays at 105.
        Assert.Equal(9, frames); // 700/s passes 100 on the ninth step of 11.67
        if (clamped) Assert.Equal(target, Along());
        else Assert.InRange(sign * Along(), 100f, 100f + 700 * Step);

        var arrived = panel.Owner.Rect.LocalPosition;
        bench.Run(5, Effect);
        Assert.Equal(arrived, panel.Owner.Rect.LocalPosition);
        // Slide returns true just in the frame that reaches the target. The five further calls
        // return false, so a caller can use the result as a one-time signal.
        Assert.Equal(1, arrivals);
        Assert.Equal(7, alongX ? arrived.Y : arrived.X);
        Assert.Equal(3, arrived.Z);
    }

    [Fact]
    public void SlideFromItsTargetOrBeyondDoesNothingEvenClamped()
    {
        var bench = new EffectBench();
        var atTarget = bench.Image(Colour.White, new Vector3(-40, 0, 0));
        var beyond = bench.Image(Colour.White, new Vector3(0, 650, 0));
        bool arrived = false;
        bench.Run(5, () =>
        {
            arrived |= bench.Probe.Slide(atTarget, Axis.MinusX, 300, -40, clamped: true);
            // Clamping applies only to a slide that arrives: a panel already at 650 is not pulled
            // back to 600, and no arrival is reported.
            arrived |= bench.Probe.Slide(beyond, Axis.PlusY, 600, 600, clamped: true);
        });
        Assert.False(arrived);
        Assert.Equal(new Vector3(-40, 0, 0), atTarget.Owner.Rect.LocalPosition);
        Assert.Equal(new Vector3(0, 650, 0), beyond.Owner.Rect.LocalPosition);
    }

    [Fact]
    public void DriftMovesEveryFrameWithNoTargetAndPlaceSetsThePosition()
    {
        var bench = new EffectBench();
        var panel = bench.Image(Colour.White, new Vector3(10, 20, 5));
        bench.Run(60, () => bench.Probe.Drift(panel, Axis.MinusX, 140));
        var p = panel.Owner.Rect.LocalPosition;
        // 60 frames make one second, so the panel moves the full 140. Two decimals leave room for
        // the rounding added up over 60 steps.
        Assert.Equal(10 - 140, p.X, 2);
        Assert.Equal((20f, 5f), (p.Y, p.Z));

        // Place writes all three coordinates, depth included: Z goes from 5 to 0.
        PageController.Place(panel, -190, -71, 0);
        Assert.Equal(new Vector3(-190, -71, 0), panel.Owner.Rect.LocalPosition);
    }

    [Fact]
    public void ShowingAndSettingAlphaMakeTheColourWhiteAndOnlyShowActivates()
    {
        var bench = new EffectBench();
        // Both images start hidden and tinted, so the test can tell activation apart from the
        // change of colour.
        var shown = bench.Image(Tinted with { A = 0.4f }, active: false);
        var set = bench.Image(Tinted with { A = 0.4f }, active: false);
        PageController.ShowWithAlpha(shown, 0);
        PageController.SetAlpha(set, 0.8f);
        Assert.True(shown.Owner.ActiveSelf);
        Assert.Equal(Colour.WhiteWithAlpha(0), shown.Colour);
        Assert.False(set.Owner.ActiveSelf);
        Assert.Equal(Colour.WhiteWithAlpha(0.8f), set.Colour);

        PageController.Hide(shown, set);
        Assert.False(shown.Owner.ActiveSelf);
        PageController.Show(shown);
        Assert.Equal(Colour.WhiteWithAlpha(0), shown.Colour); // show leaves the colour alone
    }

    [Fact]
    public void FitGivesTheOverlayThePanelsSizeAndScaleButNotItsPosition()
    {
        var bench = new EffectBench();
        var overlay = bench.Image(Colour.White, new Vector3(40, -30, 0));
        var panel = bench.Image(Colour.White, new Vector3(500, 500, 0));
        panel.Owner.Rect.Size = new Vector2(1000, 800);
        panel.Owner.Rect.LocalScale = new Vector3(0.9f, 0.9f, 1);
        PageController.Fit(overlay, panel);
        Assert.Equal(new Vector2(1000, 800), overlay.Owner.Rect.Size);
        Assert.Equal(new Vector3(0.9f, 0.9f, 1), overlay.Owner.Rect.LocalScale);
        // The overlay keeps its own place, so a caller that wants it over the panel has to
        // position it separately.
        Assert.Equal(new Vector3(40, -30, 0), overlay.Owner.Rect.LocalPosition);
    }

    [Fact]
    public void PageTurnFlashTurnsTheSharedOverlayWhiteAndTheClearOrFadeTakesItAway()
    {
        // The overlay is static and outlives this test, so the finally block puts the old one back
        // even when an assertion fails.
        var saved = GlobalsScript.fadeOutObject;
        try
        {
            var bench = new EffectBench();
            var overlay = bench.Image(Tinted with { A = 0.3f });
            GlobalsScript.fadeOutObject = overlay.Owner;
            PageController.PageTurnFlash();
            Assert.Equal(new Colour(1, 1, 1, 1), overlay.Colour);
            int frames = bench.RunUntil(() => overlay.Colour.A <= 0, bench.Probe.FadeOutPageTurnFlash);
            Assert.InRange(frames, 60, 61);
            // The fade has already emptied the overlay, so it is flashed again to give the clear
            // something to remove.
            PageController.PageTurnFlash();
            PageController.ClearPageTurnFlash();
            Assert.Equal(Colour.WhiteWithAlpha(0), overlay.Colour);
        }
        finally { GlobalsScript.fadeOutObject = saved; }
    }

    [Fact]
    public void BlinkTogglesTheObjectEachTimeItsTimerRunsOut()
    {
        var bench = new EffectBench();
        // Starts hidden. The probe sits on another object, so blinking goes on while this one is
        // inactive.
        var blinking = bench.Image(Colour.White, active: false).Owner;
        float timer = 0.5f;
        var seen = new List<bool>();
        bench.Run(100, () => { bench.Probe.Blink(blinking, ref timer, 0.5f); seen.Add(blinking.ActiveSelf); });
        // Collects the frames whose state differs from the frame before; the first frame is
        // compared with the hidden start. At 30 frames a toggle, they fall near indices 29, 59 and
        // 89.
        var toggles = Enumerable.Range(0, seen.Count).Where(i => seen[i] != (i == 0 ? false : seen[i - 1])).ToList();
        Assert.Equal(3, toggles.Count); // shown, hidden, shown
        Assert.InRange(toggles[0], 28, 30); // the 30th frame, give or take rounding
        Assert.All(toggles.Zip(toggles.Skip(1), (x, y) => y - x), gap => Assert.InRange(gap, 29, 31));
        Assert.True(seen[^1]);
    }
}
