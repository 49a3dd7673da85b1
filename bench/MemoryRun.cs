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
        // Back at the menu after the credits, the rating dialog asks; "Later" lets it ask again next time.
        for (int i = 1; i < plays; i++) lines.AddRange(["menu+0.3 click RatingLaterButton", "+0.3 click OpenComicButton", "instructions+0.2 click InstructionsCloseButton"]);
        lines.Add("menu+0.3 click RatingLaterButton");
        lines.Add(Stretch.ScriptLines("+0.3").TrimEnd());
        lines.Add("page10+0 quit");
        File.WriteAllText(script, string.Join('\n', lines) + "\n");

        var host = new ReaderHost(new ReaderOptions { ContentDir = content, InputFile = script, FixedStep = true, Fps = 60 });
        RaylibFrontEnd? frontEnd = null;
        var playPeaks = new List<long>();
        var playEnds = new List<long>();
        long playPeak = 0, fullScreenPeak = 0;
        bool wasOpen = false, fullScreen = false;
        int undersizedBefore = 0, run = 0, longestRun = 0, frames = 0;
        int monitorWidth = 0, monitorHeight = 0;
        host.FrameEnded += runtime =>
        {
            var game = runtime.Graph.FindBehaviour<GameScript>();
            if (game is null) return;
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
                playPeak = 0;
            }
            wasOpen = game.comicOpen;
            if (game.comicOpen && playPeaks.Count == plays && !fullScreen)
            {
                fullScreen = true;
                int monitor = Raylib.GetCurrentMonitor();
                (monitorWidth, monitorHeight) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
                Raylib.SetWindowSize(monitorWidth, monitorHeight);
                Raylib.SetWindowPosition(0, 0);
                undersizedBefore = frontEnd!.PictureLoader.UndersizedDraws;
            }
            if (fullScreen)
            {
                int undersized = frontEnd!.PictureLoader.UndersizedDraws;
                run = undersized > undersizedBefore ? run + 1 : 0;
                longestRun = Math.Max(longestRun, run);
                undersizedBefore = undersized;
            }
        };
        host.Run(() => frontEnd = BenchWindow.Open(new FrontEndOptions { Audio = false, Paced = false }));
        File.Delete(script);

        Console.WriteLine($"whole play-throughs in one window (630 x 962, fixed step, unpaced), {playPeaks.Count} of them:");
        for (int i = 0; i < playPeaks.Count; i++)
            Console.WriteLine($"  play-through {i + 1}: peak working set {Measure.MiB(playPeaks[i])} MiB, at its end {Measure.MiB(playEnds[i])} MiB");
        if (playPeaks.Count > 0)
        {
            WindowBench.Figure("memory.peak", playPeaks.Max() / (1024.0 * 1024));
            Console.WriteLine($"  highest peak {Measure.MiB(playPeaks.Max())} MiB; last play-through's peak {playPeaks[^1] * 100.0 / playPeaks[0]:F0} % of the first's");
        }
        Console.WriteLine($"full screen ({monitorWidth} x {monitorHeight}), pages 8-10: peak working set {Measure.MiB(fullScreenPeak)} MiB; "
            + $"pictures made again at the new size {frontEnd!.PictureLoader.Remakes}; "
            + $"longest stretch of frames drawing a picture from smaller pixels {longestRun}");
        Console.WriteLine($"frames drawn {frontEnd.FramesDrawn}, not drawn (unchanged) {frontEnd.FramesSkipped}");
    }
}
