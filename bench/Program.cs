using System.Diagnostics;
using Mirthen.Platform;
using Mirthen.Platform.Content;
using Mirthen.Reader.Host;
using Mirthen.Reader.Shell;

// Benchmarks of the reader, run with `dotnet run -c Release --project bench -- [window [SECONDS [FPS]]]`:
//   headless: frames per second of a page, time to create a page from its template, peak memory;
//   window (under a display, e.g. xvfb-run): frame times of a play-through, hand-over frames, memory.
string content = Path.Combine(AppContext.BaseDirectory, "content");
if (args.Length > 0 && args[0] == "window")
{
    double seconds = args.Length > 1 ? double.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 745;
    int fps = args.Length > 2 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 60;
    Mirthen.Bench.WindowedPlayThrough.Run(content, seconds, fps);
    return;
}
var package = ContentPackage.Load(content, ReaderHost.Behaviours);

Report("headless frames per second with a page on screen", HeadlessFramesPerSecond(package));
Report("page creation from its template (largest page), microseconds", PageCreationMicroseconds(package));
Console.WriteLine($"peak working set: {Process.GetCurrentProcess().PeakWorkingSet64 / (1024 * 1024)} MiB");

static void Report(string what, (double Median, double Min, double Max) r) =>
    Console.WriteLine($"{what}: median {r.Median:F1} (min {r.Min:F1}, max {r.Max:F1})");

static Runtime OpenAtPage(ContentPackage package, int page)
{
    var runtime = new Runtime(new RuntimeParts { Content = package });
    runtime.Scenes.CompleteOnNextFrame = true;
    runtime.Scenes.LoadNow("MainScene");
    var game = runtime.Graph.FindBehaviour<GameScript>()!;
    for (int i = 0; i < 600 && !game.hasSplashScreenPlayed; i++) Step(runtime);
    game.OpenComic();
    Step(runtime);
    game.instructions!.SetActive(false);
    game.TogglePopup(false);
    game.CloseInstructions();
    if (page > 1) { game.pageIndex = page; game.LoadPage(page, true); }
    Step(runtime);
    return runtime;
}

static void Step(Runtime runtime)
{
    runtime.Input.BeginFrame();
    runtime.Step(1.0 / 60);
}

static (double, double, double) HeadlessFramesPerSecond(ContentPackage package)
{
    var runtime = OpenAtPage(package, 6);
    var samples = new List<double>();
    for (int round = 0; round < 7; round++)
    {
        const int frames = 20_000;
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) Step(runtime);
        samples.Add(frames / watch.Elapsed.TotalSeconds);
    }
    return Summary(samples.Skip(2));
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
        samples.Add(watch.Elapsed.TotalMilliseconds * 1000 / copies);
    }
    return Summary(samples.Skip(2));
}

static (double, double, double) Summary(IEnumerable<double> values)
{
    var sorted = values.OrderBy(v => v).ToArray();
    return (sorted[sorted.Length / 2], sorted[0], sorted[^1]);
}
