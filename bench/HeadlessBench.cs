/*
 * Times the reader without a window and prints the figures to the console. Run loads one content
 * package, which the page and template measurements share; both have OpenAtPage bring a new
 * Runtime to a page and then advance it by hand. The episode measurement instead gives ReaderHost
 * the content path and a scripted input file, and compares processor and wall time around its run.
 * Page and template figures come from seven rounds, reduced by Summary to median, minimum and
 * maximum.
 */
using System.Diagnostics;
using Mirthen.Platform;
using Mirthen.Platform.Content;
using Mirthen.Reader.Host;
using Mirthen.Reader.Shell;

namespace Mirthen.Bench;

/// <summary>
/// The headless benchmarks: frames per second while a given page plays (each round starts the page afresh and
/// counts only its own frames, up to its hand-over), the time to create a page from its template, and the
/// processor time of a whole headless play-through of the episode.
/// </summary>
public static class HeadlessBench
{
    static readonly int[] Pages = [6, 24, 38];

    public static void Run(string content)
    {
        var package = ContentPackage.Load(content, ReaderHost.Behaviours);
        foreach (int page in Pages)
        {
            var (fps, frames) = PageFramesPerSecond(package, page);
            Report($"headless frames per second on page {page} ({frames} frames a round, up to its hand-over)", fps);
        }
        Report("page creation from its template (largest page), microseconds", PageCreationMicroseconds(package));
        var (cpu, wall, frameTime) = EpisodeCpu(content);
        Console.WriteLine($"whole episode headless (menu to credits, {frameTime:F0} s of frame time): {cpu:F2} s of processor time, {wall:F2} s wall");
        // The peak covers the process since it started, so the page and template rounds count
        // towards it as well as the episode.
        Console.WriteLine($"peak working set: {Process.GetCurrentProcess().PeakWorkingSet64 / (1024 * 1024)} MiB");
    }

    static void Report(string what, (double Median, double Min, double Max) r) =>
        Console.WriteLine($"{what}: median {r.Median:F1} (min {r.Min:F1}, max {r.Max:F1})");

    /// <summary>
    /// The order matters: the scene must be loaded before its GameScript can be found, and the
    /// comic is opened and stepped once before the jump to the page.
    /// </summary>
    static Runtime OpenAtPage(ContentPackage package, int page)
    {
        var runtime = new Runtime(new RuntimeParts { Content = package });
        runtime.Scenes.CompleteOnNextFrame = true;
        runtime.Scenes.LoadNow("MainScene");
        var game = runtime.Graph.FindBehaviour<GameScript>()!;
        // Waits for the splash screen for at most 600 steps, 10 s of frame time, then goes on
        // either way.
        for (int i = 0; i < 600 && !game.hasSplashScreenPlayed; i++) Step(runtime);
        game.OpenComic();
        Step(runtime);
        ComicJump.PastInstructionsTo(game, page);
        Step(runtime);
        return runtime;
    }

    /// <summary>
    /// Frame time advances by a fixed 1/60 s however long the step really took, so a page plays the
    /// same number of seconds on a slow machine.
    /// </summary>
    static void Step(Runtime runtime)
    {
        runtime.Input.BeginFrame();
        runtime.Step(1.0 / 60);
    }

    /// <summary>Frames per second over the page's own frames; each round loads the page again (as a page turn does).</summary>
    static ((double, double, double) Fps, int Frames) PageFramesPerSecond(ContentPackage package, int page)
    {
        var runtime = OpenAtPage(package, page);
        var game = runtime.Graph.FindBehaviour<GameScript>()!;
        var samples = new List<double>();
        int frames = 0;
        for (int round = 0; round < 7; round++)
        {
            game.LoadPage(page, true);
            // The page load and this first step run before the watch starts and are not counted.
            Step(runtime);
            frames = 0;
            var watch = Stopwatch.StartNew();
            while (game.pageIndex == page && game.comicOpen && frames < 100_000) { Step(runtime); frames++; }
            samples.Add(frames / watch.Elapsed.TotalSeconds);
        }
        // Dropping two warm-up rounds leaves five samples, whose median is the third in order. The
        // frame count is the last round's.
        return (Summary(samples.Skip(2)), frames);
    }

    static (double, double, double) PageCreationMicroseconds(ContentPackage package)
    {
        var largest = package.Templates.Values.Where(t => t.File.StartsWith("templates/pages/")).MaxBy(t => t.Build().SelfAndDescendants().Count())!;
        var runtime = OpenAtPage(package, 1);
        var game = runtime.Graph.FindBehaviour<GameScript>()!;
        var samples = new List<double>();
        for (int round = 0; round < 7; round++)
        {
            const int copies = 500;
            var watch = Stopwatch.StartNew();
            for (int i = 0; i < copies; i++)
            {
                var page = runtime.CreateFromTemplate(largest, game.currentPage!.Owner);
                page.Destroy();
                runtime.Graph.DestroyMarkedForBenchmark();
            }
            // Each pass also destroys its copy, so that is in the time too: 250 ms for 500 copies
            // gives 500 microseconds.
            samples.Add(watch.Elapsed.TotalMilliseconds * 1000 / copies);
        }
        return Summary(samples.Skip(2));
    }

    /// <summary>The reader run headless from the loading screen through the episode to the credits' end.</summary>
    static (double Cpu, double Wall, double FrameTime) EpisodeCpu(string content)
    {
        var script = Path.Combine(Path.GetTempPath(), $"mirthen-bench-episode-{Environment.ProcessId}.txt");
        File.WriteAllText(script, "menu+0.5 click OpenComicButton\ninstructions+1 click InstructionsCloseButton\n");
        try
        {
            var host = new ReaderHost(new ReaderOptions { Headless = true, ContentDir = content, InputFile = script, Until = 760 });
            // Read after the host is built, so its construction is left out of the difference.
            double cpu = Measure.CpuSeconds();
            var watch = Stopwatch.StartNew();
            host.Run(error: TextWriter.Null);
            return (Measure.CpuSeconds() - cpu, watch.Elapsed.TotalSeconds, host.FrameTime);
        }
        finally { File.Delete(script); }
    }

    static (double, double, double) Summary(IEnumerable<double> values)
    {
        // Copied to a list because the values are gone through three times; Min and Max throw when
        // it is empty.
        var list = values.ToList();
        return (Measure.Median(list), list.Min(), list.Max());
    }
}
