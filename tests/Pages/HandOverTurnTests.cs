/*
 * Plays one rig through pages 1 to 37 and gives a key press or swipe in the very frame in which
 * each page's hand-over falls due. That frame is worked out beforehand by adding fixed frame steps
 * to the narration time. Each template creation is logged with its frame number, which proves that
 * hand-over and turn coincided. Failed checks are gathered in a list, so that one run reports on
 * every page.
 */
using System.Numerics;
using Mirthen.Platform.Input;
using Mirthen.Tests.Shell;
using Mirthen.Tests.Support;

namespace Mirthen.Tests.Pages;

/// <summary>A page turn given in the very frame in which a page hands over to the next: the copy the hand-over
/// made is replaced in the same frame, and must neither start nor move the narration.</summary>
[Collection(PagesCollection.Name)]
public class HandOverTurnTests
{
    public enum Turn { KeyForward, KeyBack, SwipeForward, SwipeBack }

    [Theory]
    [InlineData(Turn.KeyForward)]
    [InlineData(Turn.KeyBack)]
    [InlineData(Turn.SwipeForward)]
    [InlineData(Turn.SwipeBack)]
    public void ATurnInTheHandOverFrameOfEveryPageLandsOnThePageReachedWithItsNarration(Turn turn)
    {
        using var rig = new PageRig();
        var f = rig.F;
        bool forward = turn is Turn.KeyForward or Turn.SwipeForward;
        bool swipe = turn is Turn.SwipeForward or Turn.SwipeBack;
        var created = new List<(long Frame, string Name)>();
        f.Runtime.TemplateCreated += o => created.Add((f.Runtime.Clock.FrameCount, o.Name));
        var faults = new List<string>();
        f.OpenFirstPage();

        for (int page = 1; page <= 37; page++)
        {
            // The turn never leaves the reader on the next page to test: after page 5 a forward
            // turn ends on 7 and a back turn on 5, so page 6 has to be loaded directly.
            if (page > 1 && f.Game.pageIndex != page)
            {
                f.Game.pageIndex = page;
                f.Game.LoadPage(page, true);
                f.Step();
            }
            float handOver = EpisodeTimeline.Of(page).HandOver;
            // Frames run headless at a fixed delta, so the narration's time after the next frame is known now.
            float After(int frames)
            {
                double t = f.Narration.TimeExact;
                for (int i = 0; i < frames; i++) t += Frames.Step;
                return (float)t;
            }
            // Ends with the hand-over exactly one frame away, so the next step is the one that
            // must carry the turn.
            while (After(1) < handOver)
            {
                // A swipe needs its pointer down before it moves. After(2) reaching the hand-over
                // while After(1) has not picks out the last frame before it.
                bool touchNow = swipe && After(2) >= handOver;
                f.Step(1, beforeEach: touchNow ? () => f.Runtime.Input.PointerDown(new Vector2(forward ? 1250 : 90, 300)) : null);
            }

            f.Step(1, beforeEach: () =>
            {
                var input = f.Runtime.Input;
                if (!swipe) input.PressKey(forward ? Key.Right : Key.Left);
                else input.MovePointer(input.PointerPosition + new Vector2((forward ? -0.3f : 0.3f) * input.ScreenWidth, 0));
            });
            long turnFrame = f.Runtime.Clock.FrameCount;
            if (swipe) f.TouchUp();
            f.Step(30);

            void Check(bool ok, string what) { if (!ok) faults.Add($"{turn} in the hand-over frame of page {page}: {what}"); }
            Check(created.Contains((turnFrame, PageTemplates.RootName(page + 1))), "the hand-over did not come in the frame of the turn");
            // The hand-over goes to page + 1 and the turn moves one from there: from page 5,
            // forward gives 7 and back gives 5. From 37 the result is capped at 38.
            int reached = forward ? Math.Min(page + 2, 38) : page;
            var row = EpisodeTimeline.Of(reached);
            Check(f.Game.pageIndex == reached && f.Page?.Name == PageTemplates.RootName(reached),
                $"page {f.Game.pageIndex} ({f.Page?.Name}) shown, not page {reached}");
            // A second child here would be the hand-over's copy, left behind after the turn
            // replaced it.
            Check(f.Find("PageFrame").Children.Count == 1, $"{f.Find("PageFrame").Children.Count} page copies under the frame");
            float narration = f.Narration.Time;
            // The 30 settling frames lie within the 33. Narration left at the skipped page's start
            // would fall below the range after a forward turn and above it after a back turn.
            Check(narration >= row.Start && narration <= row.Start + 33 * Frames.Delta,
                $"the narration is at {narration} s, not just past page {reached}'s start {row.Start} s");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
