/*
 * Plays the episode from page 1 until the page index passes 38, a frame per loop turn, and
 * compares what it saw with EpisodeTimeline. The loop keeps one Visit for the page being shown and
 * files it in the frame the page index changes, then takes the new controller and starts the next
 * Visit. Checks inside the loop stop the run at once, since later frames would mean little after
 * them. The timing checks run afterwards and gather their faults in a list, so one long run
 * reports them together.
 */
using Mirthen.Platform.Scene;
using Mirthen.Tests.Support;

namespace Mirthen.Tests.Pages;

[Collection(PagesCollection.Name)]
public class PlayThroughTests
{
    const float Step = Frames.Delta;

    sealed class Visit(int page, int cueCount)
    {
        public int Page { get; } = page;
        public int CueCount { get; } = cueCount;
        /// <summary>
        /// Null until the page has had a frame of its own, which is how the loop knows to fill it
        /// once.
        /// </summary>
        public float? FirstFrameNarration;
        public float NarrationBeforeHandOver, HandOverNarration, TimerAtTrigger;
        public int Firings, FinalState;
        /// <summary>Narration in the frame before and in the frame of each cue that changed the state.</summary>
        public List<(float Before, float Now)> StateChanges { get; } = new();
    }

    [Fact]
    public void PlaysFromPageOneToTheCreditsOnTheEpisodeTimeline()
    {
        using var rig = new PageRig();
        var f = rig.F;
        f.OpenFirstPage();
        var visits = new List<Visit>();
        Behaviour page = rig.Controller;
        var visit = new Visit(1, rig.Controller.CueCount) { FirstFrameNarration = f.Narration.Time };
        int lastState = 0;
        var oneShotTrack = f.Game.musicTracks![6];

        // The cap of 48,000 frames ends the run if a page never hands over; the check for page 39
        // below then fails instead of the test hanging.
        for (int frame = 0; frame < 60 * 800 && f.Game.pageIndex <= 38; frame++)
        {
            float before = f.Narration.Time, timerBefore = PageRig.TimerOf(page);
            f.Step();
            // Page 1 already holds the time from before its first step, so this fills in later
            // pages only, in the frame after the one that opened them.
            visit.FirstFrameNarration ??= f.Narration.Time;
            // The controller held from before the step is read, so in the hand-over frame this is
            // still the old page's last state, not the new page's 0.
            int state = PageRig.StateOf(page);
            Assert.True(state == lastState || state == lastState + 1, $"page {visit.Page} went from state {lastState} to {state} in one frame");
            if (state != lastState) { visit.Firings++; visit.StateChanges.Add((before, f.Narration.Time)); }
            // Reads as (pageIndex == 18) == (the clip is the one-shot track): both must hold or
            // neither.
            Assert.True(f.Game.pageIndex == 18 == ReferenceEquals(f.Music.Clip, oneShotTrack), $"the one-shot track must play over page 18 alone (page {f.Game.pageIndex})");

            if (f.Game.pageIndex == visit.Page) { lastState = state; continue; }
            // The hand-over frame counts as one firing either way: a changed state was counted
            // above, an unchanged one is counted here.
            if (state == lastState) visit.Firings++; // a last cue that leaves the state as it is
            visit.NarrationBeforeHandOver = before;
            visit.HandOverNarration = f.Narration.Time;
            visit.TimerAtTrigger = timerBefore;
            visit.FinalState = state;
            visits.Add(visit);
            if (f.Game.pageIndex > 38) break;
            page = rig.Controller;
            visit = new Visit(f.Game.pageIndex, rig.Controller.CueCount);
            lastState = 0;
        }

        Assert.Equal(39, f.Game.pageIndex);
        Assert.Equal(Enumerable.Range(1, 38), visits.Select(v => v.Page));
        var faults = new List<string>();
        foreach (var v in visits)
        {
            var row = EpisodeTimeline.Of(v.Page);
            void Check(bool ok, string what) { if (!ok) faults.Add($"page {v.Page}: {what}"); }
            float first = v.FirstFrameNarration!.Value;
            if (v.Page == 1) Check(first == 0, $"starts at {first}, not 0");
            else Check(first > row.Start && first <= row.Start + 2 * Step + 1e-3f, $"first frame at {first}: the narration should play on from {row.Start}");
            if (v.Page < 38)
                Check(v.NarrationBeforeHandOver < row.HandOver && v.HandOverNarration >= row.HandOver,
                    $"handed over at {v.HandOverNarration} (frame before {v.NarrationBeforeHandOver}), not in the first frame at {row.HandOver}");
            else
                Check(v.HandOverNarration - row.HandOver is > 2 - 2 * Step and < 2 + 2 * Step,
                    $"rolled the credits at {v.HandOverNarration}, not about 2 s after {row.HandOver}");
            if (v.Page == 6) Check(v.TimerAtTrigger > 33, $"handed over with the page timer at {v.TimerAtTrigger}");
            Check(v.Firings == row.Cues, $"fired {v.Firings} cues, not {row.Cues}");
            Check(v.CueCount == row.Cues, $"has {v.CueCount} cue rows, not {row.Cues}");
            Check(v.FinalState == row.FinalState, $"ended in state {v.FinalState}, not {row.FinalState}");
            var times = EpisodeTimeline.CueTimes[v.Page - 1];
            Check(times.Length == row.Cues, "the cue times and the cue count of the timeline disagree");
            // Pairs the nth state change with the nth cue time. Zip stops at the shorter list, so
            // a last cue that changed no state has no pair, and a NaN time is left unchecked.
            foreach (var (change, time) in v.StateChanges.Zip(times).Where(c => !float.IsNaN(c.Second)))
                Check(change.Before < time && change.Now >= time, $"the cue at {time} fired at {change.Now} (frame before {change.Before})");
        }
        Assert.Empty(faults);
    }
}
