/*
 * Opens the comic with a two-line script and then lets the pages play on until the given number of
 * seconds. The factory given to host.Run wraps the window in a TimedFrontEnd, and the FrameEnded
 * handler collects frame times, hand-over details and working-set samples into lists shared with
 * the report. The report is worked out after the run, when the lists are complete.
 */
using System.Diagnostics;
using Mirthen.Backend.Raylib;
using Mirthen.Platform.Scene;
using Mirthen.Reader.Host;
using Mirthen.Reader.Shell;

namespace Mirthen.Bench;

/// <summary>
/// Plays the episode in a real window at a fixed step (run it under Xvfb) and reports the frame times: the median,
/// the 99th percentile, and the hand-over frames (a page replaced by the next) against the median; and the peak
/// working set over the play-through against the one on page 1.
/// </summary>
public static class WindowedPlayThrough
{
    public static void Run(string content, double seconds, int fps)
    {
        var script = Path.Combine(Path.GetTempPath(), $"mirthen-bench-{Environment.ProcessId}.txt");
        File.WriteAllText(script, "menu+0.2 click OpenComicButton\ninstructions+0.2 click InstructionsCloseButton\n");
        var host = new ReaderHost(new ReaderOptions { ContentDir = content, FixedStep = true, Fps = fps, InputFile = script, Until = seconds });
        var frameTimes = new List<double>();
        var handOverFrames = new List<(double Ms, int Page)>();
        var handOverDraws = new List<double>();
        TimedFrontEnd? timed = null;
        RaylibFrontEnd? frontEnd = null;
        var handOverParts = new List<(double Render, double Present, double Pictures)>();
        var workingSetByPage = new List<(int Page, long Bytes)>();
        var watch = Stopwatch.StartNew();
        SceneObject? lastPage = null;
        long pageOnePeak = 0, peak = 0;
        var process = Process.GetCurrentProcess();
        host.FrameEnded += runtime =>
        {
            // The time since the previous frame ended, so it covers the whole frame and not just
            // its drawing. Restarting before the early return keeps the time spent opening the
            // window and in the menu out of the first page frame.
            double ms = watch.Elapsed.TotalMilliseconds;
            watch.Restart();
            var game = runtime.Graph.FindBehaviour<GameScript>();
            if (game is null || !game.comicOpen || game.pageIndex < 1) return;
            frameTimes.Add(ms);
            // A hand-over is recognised by a different page content object, not by the page
            // number. The first page has no predecessor and is not counted.
            if (lastPage != null && !ReferenceEquals(lastPage, game.currentPageContent))
            {
                handOverFrames.Add((ms, game.pageIndex));
                handOverDraws.Add(timed?.LastDrawMs ?? 0);
                if (frontEnd != null) handOverParts.Add(frontEnd.LastDrawTimes);
                // Process keeps the values it has read, so without Refresh the working set would
                // stay at an old reading.
                process.Refresh();
                workingSetByPage.Add((game.pageIndex, process.WorkingSet64));
            }
            lastPage = game.currentPageContent;
            // Sampled on every 60th page frame. The readings taken at hand-overs go into the
            // per-page list only and do not raise this peak.
            if (frameTimes.Count % 60 == 0)
            {
                process.Refresh();
                peak = Math.Max(peak, process.WorkingSet64);
                if (game.pageIndex == 1) pageOnePeak = Math.Max(pageOnePeak, process.WorkingSet64);
            }
        };
        // Unpaced (no vertical sync, no frame cap), so a frame's time is the work it took.
        host.Run(() => RaylibFrontEnd.TryCreate(new FrontEndOptions { VSync = false, TargetFps = 0, Audio = false }, out frontEnd, out var error)
            ? timed = new TimedFrontEnd(frontEnd)
            : throw new InvalidOperationException(error));
        Console.WriteLine($"pictures drawn before they were decoded: {frontEnd?.PictureLoader.DrawStalls}");
        File.Delete(script);
        // Must come before the indexing below, which needs at least one frame.
        if (frameTimes.Count == 0) { Console.WriteLine("no page frames were drawn (is there a display?)"); return; }
        var sorted = frameTimes.OrderBy(t => t).ToArray();
        // Positions in the sorted times: with 200 frames the median is element 100, the upper of
        // the middle two, and p99 is element 198.
        double median = sorted[sorted.Length / 2], p99 = sorted[(int)(sorted.Length * 0.99)];
        Console.WriteLine($"windowed page frames: {sorted.Length}, median {median:F2} ms, p99 {p99:F2} ms");
        if (handOverFrames.Count > 0)
        {
            // Sorted from fastest to slowest, so reversing it and taking three gives the slowest.
            var h = handOverFrames.OrderBy(t => t.Ms).ToArray();
            Console.WriteLine($"hand-over frames: {h.Length}, median {h[h.Length / 2].Ms:F2} ms ({h[h.Length / 2].Ms / median:F2} x the median frame), slowest: "
                + string.Join(", ", h.Reverse().Take(3).Select(f => $"{f.Ms:F1} ms into page {f.Page}")));
            Console.WriteLine("of which drawing (ms): " + string.Join(" ", handOverDraws.Select(d => d.ToString("F1"))));
            Console.WriteLine("drawing split render/present/pictures (ms): " + string.Join(" ", handOverParts.Select(p => $"{p.Render:F1}/{p.Present:F1}/{p.Pictures:F1}")));
            // Shifting right by 20 divides by 1,048,576, which gives whole MiB rounded down.
            Console.WriteLine("working set on entering each page (MiB): " + string.Join(" ", workingSetByPage.Select(w => $"{w.Page}:{w.Bytes >> 20}")));
        }
        Console.WriteLine($"working set: page 1 {pageOnePeak / (1 << 20)} MiB, peak over the run {peak / (1 << 20)} MiB");
    }
}
