using System.Diagnostics;
using Mirthen.Backend.Raylib;
using Mirthen.Reader.Host;

namespace Mirthen.Bench;

/// <summary>
/// Launch to first frame. In this process (which starts as the reader does): the runtime's own start, reading and
/// checking the package, opening the window, the fonts, the sound device, and the first frame. Then the built
/// reader itself, launched five times to draw its first frame and quit (<c>--until 0</c>), from outside.
/// </summary>
public static class StartupRun
{
    public static void Run(string content)
    {
        var launched = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        double Since() => (DateTime.UtcNow - launched).TotalMilliseconds;
        double entered = Since(), factoryStart = 0, factoryEnd = 0, firstFrame = 0;
        RaylibFrontEnd? frontEnd = null;
        var host = new ReaderHost(new ReaderOptions { ContentDir = content, SettingsFile = BenchWindow.FreshSettingsFile(), Until = 0 });
        host.FrameEnded += _ => { if (firstFrame == 0) firstFrame = Since(); };
        host.Run(() =>
        {
            factoryStart = Since();
            frontEnd = BenchWindow.Open(new FrontEndOptions());
            factoryEnd = Since();
            return frontEnd;
        });
        var steps = frontEnd!.StartupSteps;
        Console.WriteLine($"first frame {firstFrame:F0} ms after launch: runtime start {entered:F0} ms, package {factoryStart - entered:F0} ms, "
            + $"window {steps.WindowMs:F0} ms, fonts {steps.FontsMs:F0} ms, sound device {steps.AudioMs:F0} ms, "
            + $"first frame {firstFrame - factoryEnd:F0} ms");
        WindowBench.Figure("start.inprocess", firstFrame);

        var reader = Path.Combine(AppContext.BaseDirectory, "mirthen");
        if (!File.Exists(reader)) return;
        var walls = new List<double>();
        for (int i = 0; i < 6; i++)
        {
            var start = new ProcessStartInfo(reader) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { "--content", content, "--until", "0" }) start.ArgumentList.Add(a);
            var watch = Stopwatch.StartNew();
            using var p = Process.Start(start)!;
            p.StandardError.ReadToEnd();
            p.WaitForExit();
            if (i > 0) walls.Add(watch.Elapsed.TotalMilliseconds);
        }
        Console.WriteLine($"the built reader, launched to draw its first frame and quit: median {Measure.Median(walls):F0} ms (min {walls.Min():F0}, max {walls.Max():F0}) over {walls.Count} launches");
        WindowBench.Figure("start.launch", Measure.Median(walls));
    }
}
