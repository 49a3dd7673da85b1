using Mirthen.Backend.Raylib;
using Mirthen.Reader.Host;
using Mirthen.Reader.Shell;
using Raylib_cs;

namespace Mirthen.Bench;

/// <summary>
/// Memory over whole play-throughs in one window (default size, fixed step, drawn as fast as the window allows):
/// the peak working set of each play-through, menu to credits and back, and the working set at its end; then
/// the window goes full screen and pages 8-10 play on, with the peak there and how long pictures were drawn
/// from smaller pixels than shown (frames in a row) until they were made again at the new size.
/// </summary>
public static class MemoryRun
{
    public static void Run(string content, int plays)
    {
        var script = Path.Combine(Path.GetTempPath(), $"mirthen-bench-memory-{Environment.ProcessId}.txt");
        var lines = new List<string> { "menu+0.2 click OpenComicButton", "instructions+0.2 click InstructionsCloseButton" };
        for (int i = 1; i < plays; i++) lines.AddRange(["menu+0.5 click OpenComicButton", "instructions+0.2 click InstructionsCloseButton"]);
        File.WriteAllText(script, string.Join('\n', lines) + "\n");

        var host = new ReaderHost(new ReaderOptions { ContentDir = content, SettingsFile = BenchWindow.FreshSettingsFile(), InputFile = script, FixedStep = true, Fps = 60 });
        RaylibFrontEnd? frontEnd = null;
        var playPeaks = new List<long>();
        var playEnds = new List<long>();
        long playPeak = 0, fullScreenPeak = 0;
        bool wasOpen = false, fullScreen = false;
        int undersizedBefore = 0, run = 0, longestRun = 0, frames = 0;
        int monitorWidth = 0, monitorHeight = 0, fullScreenFrame = -1;
        var blurredSince = new System.Diagnostics.Stopwatch();
        double longestBlurMs = 0;
        host.FrameEnded += runtime =>
        {
            var game = runtime.Graph.FindBehaviour<GameScript>();
            if (game is null) return;
            // Back at the menu after the credits, the rating dialog asks; "Later" lets it ask again next time.
            if (runtime.Graph.FindBehaviour<RatingPromptScript>() is { } rating && rating.SceneObject.ActiveInHierarchy && !rating.SceneObject.IsMarkedForDestruction)
                rating.LaterPressed();
            if (++frames % 30 == 0)
            {
                long now = Measure.WorkingSet();
                playPeak = Math.Max(playPeak, now);
                if (fullScreen) fullScreenPeak = Math.Max(fullScreenPeak, now);
            }
            // A play-through runs from one return to the menu to the next (the first from the start).
            if (!game.comicOpen && wasOpen && !fullScreen)
            {
                playPeaks.Add(playPeak);
                playEnds.Add(Measure.WorkingSet());
                Console.WriteLine($"  play-through {playPeaks.Count}: peak working set {Measure.MiB(playPeak)} MiB, at its end {Measure.MiB(playEnds[^1])} MiB");
                playPeak = 0;
            }
            wasOpen = game.comicOpen;
            if (playPeaks.Count < plays) return;
            if (!fullScreen)
            {
                // Back at the menu after the last play-through: full screen, then pages 8-10 (opened directly:
                // scripted clicks right after a resize land where the buttons were).
                fullScreen = true;
                int monitor = Raylib.GetCurrentMonitor();
                (monitorWidth, monitorHeight) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
                Raylib.SetWindowSize(monitorWidth, monitorHeight);
                Raylib.SetWindowPosition(0, 0);
                undersizedBefore = frontEnd!.PictureLoader.UndersizedDraws;
                fullScreenFrame = frames;
            }
            if (frames == fullScreenFrame + 10) game.OpenComic();
            if (frames == fullScreenFrame + 11) ComicJump.PastInstructionsTo(game, Stretch.Ranges[0].First);
            if (game.comicOpen && game.pageIndex > Stretch.Ranges[0].Last) runtime.App.Quit();
            int undersized = frontEnd!.PictureLoader.UndersizedDraws;
            if (undersized > undersizedBefore)
            {
                if (run++ == 0) blurredSince.Restart();
                longestRun = Math.Max(longestRun, run);
                longestBlurMs = Math.Max(longestBlurMs, blurredSince.Elapsed.TotalMilliseconds + frontEnd.LastFrameWorkMs);
            }
            else run = 0;
            undersizedBefore = undersized;
        };
        Console.WriteLine("whole play-throughs in one window (630 x 962, fixed step, unpaced), one after another:");
        host.Run(() => frontEnd = BenchWindow.Open(new FrontEndOptions { Audio = false, Paced = false }));
        File.Delete(script);

        Console.WriteLine($"whole play-throughs in one window (630 x 962, fixed step, unpaced): {playPeaks.Count}");
        if (playPeaks.Count > 0)
        {
            WindowBench.Figure("memory.peak", playPeaks.Max() / (1024.0 * 1024));
            Console.WriteLine($"  highest peak {Measure.MiB(playPeaks.Max())} MiB; last play-through's peak {playPeaks[^1] * 100.0 / playPeaks[0]:F0} % of the first's");
        }
        Console.WriteLine($"full screen ({monitorWidth} x {monitorHeight}), pages 8-10: peak working set {Measure.MiB(fullScreenPeak)} MiB; "
            + $"pictures made again at the new size {frontEnd!.PictureLoader.Remakes}; "
            + $"pictures drawn from smaller pixels than shown for at most {longestRun} frames in a row ({longestBlurMs:F0} ms)");
        Console.WriteLine($"frames drawn {frontEnd.FramesDrawn}, not drawn (unchanged) {frontEnd.FramesSkipped}");
    }
}
