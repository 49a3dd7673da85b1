/*
 * Plays a scripted session through the reader in real time and measures it from the FrameEnded
 * handler, which works as a small state machine advanced once a frame. Each measured span is a
 * Window: the menu and the paused page begin and end by seconds since their state was first seen,
 * the stretches by the page shown. The script and the handler share the constants and Stretch, so
 * a changed time or range moves both. The report is printed once host.Run has returned, and its
 * figures go out through WindowBench.Figure, where a parent process can collect them for the
 * comparison.
 */
using System.Diagnostics;
using Mirthen.Backend.Raylib;
using Mirthen.Reader.Host;
using Mirthen.Reader.Shell;

namespace Mirthen.Bench;

/// <summary>
/// The reader as a person runs it: real time, paced to the display, in the default window. Measures the processor
/// time per second of playback of the stretches, of the idle menu (10 s) and of a paused page (10 s), how many
/// frames were drawn, and the hitches: the hand-over frames and the frames that upload a picture against the
/// median drawn frame, and the slowest frame of each page change against the display interval.
/// </summary>
public static class RealTimeRun
{
    // The paused page is measured from 4 s on: the page label shown at the page's start has faded by then.
    const double MenuFrom = 1, MenuTo = 11, PausedFrom = 4, PausedTo = 14;

    /// <summary>
    /// One measured span. Begin stores the running totals and End turns them into differences, so
    /// the counters are never reset. The callers test Open and Done before Begin, which makes a
    /// span single use: coming back to its pages does not start it again.
    /// </summary>
    sealed class Window(string name)
    {
        public string Name = name;
        public double Cpu, Wall;
        public long Drawn, Skipped;
        double cpu0, wall0;
        long drawn0, skipped0;
        public bool Open, Done;

        public void Begin(RaylibFrontEnd f, double wall) { cpu0 = Measure.CpuSeconds(); wall0 = wall; drawn0 = f.FramesDrawn; skipped0 = f.FramesSkipped; Open = true; }

        public void End(RaylibFrontEnd f, double wall)
        {
            Cpu = Measure.CpuSeconds() - cpu0; Wall = wall - wall0; Drawn = f.FramesDrawn - drawn0; Skipped = f.FramesSkipped - skipped0;
            Open = false; Done = true;
        }

        /// <summary>
        /// A span that was never ended still has Wall at 0 and gives 0 here rather than NaN.
        /// </summary>
        public double Share => Wall > 0 ? Cpu / Wall : 0;
    }

    public static void Run(string content)
    {
        var script = Path.Combine(Path.GetTempPath(), $"mirthen-bench-cpu-{Environment.ProcessId}.txt");
        // The comic is opened 11.5 s into the menu, half a second after the menu span ends at 11
        // s. The quit comes 14.5 s after the pause key for the same reason: the paused span must
        // reach its end at 14 s first.
        File.WriteAllText(script, Stretch.ScriptLines($"menu+{MenuTo + 0.5}") + $"page{Stretch.End}+0.5 key Space\n+{PausedTo + 0.5} quit\n");
        var host = new ReaderHost(new ReaderOptions { ContentDir = content, SettingsFile = BenchWindow.FreshSettingsFile(), InputFile = script });
        RaylibFrontEnd? frontEnd = null;
        var menu = new Window("idle menu");
        var stretches = Stretch.Ranges.Select(r => new Window($"pages {r.First}-{r.Last}")).ToArray();
        var paused = new Window("paused page");
        var clock = Stopwatch.StartNew();
        // Negative means not seen yet. Each is set once, and the spans are timed from that moment.
        double menuSince = -1, pausedSince = -1;
        int lastPage = -1;
        long peak = 0;
        var drawnWork = new List<double>();
        var handOvers = new List<(double Ms, int Page)>();
        var uploadFrames = new List<double>();
        var pageChangeSlowest = new List<double>();
        // The largest value means no page change is being followed: the test against 30 fails, so
        // it is never incremented and cannot overflow.
        int framesSincePageChange = int.MaxValue;
        double slowestSinceChange = 0;

        host.FrameEnded += runtime =>
        {
            var f = frontEnd!;
            var game = runtime.Graph.FindBehaviour<GameScript>();
            double now = clock.Elapsed.TotalSeconds;
            if (game is null) return;
            var mode = ReaderModes.Of(runtime, game);
            if (mode == ReaderMode.Menu && menuSince < 0) menuSince = now;
            if (menuSince >= 0 && !menu.Open && !menu.Done && now - menuSince >= MenuFrom) menu.Begin(f, now);
            if (menu.Open && now - menuSince >= MenuTo) menu.End(f, now);

            int? range = Stretch.RangeOf(game);
            // The page alone drives the stretches: page 8 gives range 0 and begins the first, page
            // 11 gives null and ends it, page 24 begins the second.
            for (int i = 0; i < stretches.Length; i++)
            {
                if (range == i && !stretches[i].Open && !stretches[i].Done) stretches[i].Begin(f, now);
                if (range != i && stretches[i].Open) stretches[i].End(f, now);
            }
            bool inStretch = range != null;
            // Frames that were not drawn stay out, so the median that the ratios below divide by
            // describes drawn frames only.
            if (inStretch && f.LastFrameDrawn)
            {
                drawnWork.Add(f.LastFrameWorkMs);
                if (f.PictureLoader.UploadsLastFrame > 0) uploadFrames.Add(f.LastFrameWorkMs);
            }
            // Turning from page 7 to 8 by key starts the watch below but is no hand-over, as page
            // 7 lies in no range; 8 to 9 is both. The inStretch test is needed there because two
            // pages outside the ranges both give null and would compare equal.
            if (game.comicOpen && game.pageIndex != lastPage)
            {
                // A page played into the next one (not a turn by key): its hand-over frame.
                if (inStretch && lastPage >= 1 && Stretch.RangeOf(game) == Stretch.RangeOfPage(lastPage)) handOvers.Add((f.LastFrameWorkMs, game.pageIndex));
                // A change while an earlier watch is still running restarts it, and the earlier
                // one is then not recorded.
                if (inStretch) { framesSincePageChange = 0; slowestSinceChange = 0; }
                lastPage = game.pageIndex;
            }
            // Counts the frame of the change itself as the first of 30, half a second at 60 frames
            // a second. It goes on counting if the stretch is left meanwhile.
            if (framesSincePageChange < 30)
            {
                slowestSinceChange = Math.Max(slowestSinceChange, f.LastFrameWorkMs);
                if (++framesSincePageChange == 30) pageChangeSlowest.Add(slowestSinceChange);
            }

            if (game.gamePaused && game.pageIndex == Stretch.End && pausedSince < 0) pausedSince = now;
            if (pausedSince >= 0 && !paused.Open && !paused.Done && now - pausedSince >= PausedFrom) paused.Begin(f, now);
            if (paused.Open && now - pausedSince >= PausedTo) paused.End(f, now);
            // Sampled on every 30th frame only, so a short rise between two samples does not show
            // in the peak.
            if (runtime.Clock.FrameCount % 30 == 0) peak = Math.Max(peak, Measure.WorkingSet());
        };
        host.Run(() => frontEnd = BenchWindow.Open(new FrontEndOptions { Audio = false }));
        File.Delete(script);

        Console.WriteLine("real time, paced to the display, default window, no sound device:");
        foreach (var w in new[] { menu }.Concat(stretches).Append(paused))
            Console.WriteLine($"  {w.Name}: {w.Share * 100:F1} % of a core over {w.Wall:F1} s ({w.Cpu:F2} s of processor time); frames drawn {w.Drawn}, not drawn {w.Skipped}");
        double stretchCpu = stretches.Sum(s => s.Cpu), stretchWall = stretches.Sum(s => s.Wall);
        // Summing before dividing weights each stretch by its length: 2 s of 10 s and 2.5 s of 5 s
        // give 30 %, not the 35 % that averaging the two shares would.
        Console.WriteLine($"  pages 8-10 and 24-26 together: {stretchCpu / stretchWall * 100:F1} % of a core, "
            + $"{stretchCpu * 1000 / Math.Max(1, stretches.Sum(s => s.Drawn + s.Skipped)):F2} ms of processor time per frame");
        // The shares are sent as fractions (0.25 for 25 %), since WindowBench multiplies by 100
        // when it prints them.
        WindowBench.Figure("cpu.stretch", stretchCpu / stretchWall);
        WindowBench.Figure("cpu.menu", menu.Share);
        WindowBench.Figure("cpu.paused", paused.Share);

        double median = Measure.Median(drawnWork);
        Console.WriteLine($"  drawn frames in the stretches: {drawnWork.Count}, median work {median:F2} ms, p99 {Measure.Percentile(drawnWork, 0.99):F2} ms");
        if (handOvers.Count > 0)
            Console.WriteLine($"  hand-over frames: " + string.Join(", ", handOvers.Select(h => $"page {h.Page} {h.Ms:F1} ms ({h.Ms / median:F2} x)")));
        if (uploadFrames.Count > 0)
            Console.WriteLine($"  frames uploading a picture: {uploadFrames.Count}, median {Measure.Median(uploadFrames):F1} ms, slowest {uploadFrames.Max():F1} ms ({uploadFrames.Max() / median:F2} x the median frame)");
        if (pageChangeSlowest.Count > 0)
            Console.WriteLine($"  slowest frame within half a second of each page change: " + string.Join(" ", pageChangeSlowest.Select(s => s.ToString("F1")))
                + $" ms (display interval {1000.0 / 60:F1} ms)");
        Console.WriteLine($"  peak working set: {Measure.MiB(peak)} MiB; pictures drawn before they were decoded: {frontEnd?.PictureLoader.DrawStalls}");
        // Sent in MiB, the unit in which WindowBench prints it and divides it by the video
        // player's peak.
        WindowBench.Figure("cpu.peak", peak / (1024.0 * 1024));
    }
}
