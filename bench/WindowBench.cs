using System.Diagnostics;
using System.Globalization;

namespace Mirthen.Bench;

/// <summary>
/// The windowed benchmarks (run under a display, e.g. <c>xvfb-run -a -s "-screen 0 1920x1080x24"</c>). Each part
/// runs in a process of its own, so one part's memory and warmed-up code do not colour another's figures:
/// <list type="bullet">
/// <item><c>start</c>: launch to first frame, step by step;</item>
/// <item><c>cpu</c>: real-time playback of pages 8-10 and 24-26, the idle menu and a paused page: processor time
/// per second, frames drawn, hitches;</item>
/// <item><c>video</c>: a video player playing those pages as the reader draws them (a 1340 x 2048, 60 fps video
/// made with ffmpeg from the reader's own frames), in a window of the reader's size;</item>
/// <item><c>memory [PLAYS]</c>: whole play-throughs in one window (fixed step, as fast as it draws), the peak
/// working set of each, then a resize to full screen;</item>
/// <item><c>turning</c>: fast page turning (not part of the whole run; its exit code says whether memory returned).</item>
/// </list>
/// Without a part, all four run and the CPU and memory figures are set against the video player's.
/// </summary>
public static class WindowBench
{
    public static int Run(string content, string[] args)
    {
        string part = args.Length > 0 ? args[0] : "all";
        switch (part)
        {
            case "start": StartupRun.Run(content); return 0;
            case "cpu": RealTimeRun.Run(content); return 0;
            case "video": return VideoPlayerRun.Run(content);
            case "turning": return PageTurnRun.Run(content);
            case "memory": MemoryRun.Run(content, args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1); return 0;
            case "all": return All(args.Length > 1 ? args[1] : "1");
            default:
                Console.Error.WriteLine("usage: window [start | cpu | video | memory [PLAYS] | turning]");
                return 2;
        }
    }

    static int All(string plays)
    {
        var figures = new Dictionary<string, double>();
        foreach (var part in new[] { "start", "cpu", "video", "memory " + plays })
        {
            Console.WriteLine($"== {part.Split(' ')[0]}");
            if (!RunPart(part, figures)) return 1;
        }
        Console.WriteLine("== against the video player");
        if (figures.TryGetValue("video.cpu", out var videoCpu) && videoCpu > 0)
        {
            foreach (var key in new[] { "cpu.stretch", "cpu.menu", "cpu.paused" })
                if (figures.TryGetValue(key, out var v))
                    Console.WriteLine($"{Describe(key)}: {v * 100:F1} % of a core, {v / videoCpu:F2} x the video player's {videoCpu * 100:F1} %");
        }
        else Console.WriteLine("no video player figures (ffmpeg and ffplay are needed)");
        if (figures.TryGetValue("video.peak", out var videoPeak) && videoPeak > 0)
            foreach (var key in new[] { "cpu.peak", "memory.peak" })
                if (figures.TryGetValue(key, out var v))
                    Console.WriteLine($"{Describe(key)}: {v:F0} MiB, {v / videoPeak:F2} x the video player's {videoPeak:F0} MiB");
        return 0;
    }

    static string Describe(string key) => key switch
    {
        "cpu.stretch" => "real-time pages 8-10 and 24-26",
        "cpu.menu" => "idle menu",
        "cpu.paused" => "paused page",
        "cpu.peak" => "peak working set, real-time playback",
        "memory.peak" => "peak working set, whole play-throughs",
        _ => key,
    };

    /// <summary>Runs a part in a child process, echoing its lines and collecting its "@name value" figures.</summary>
    static bool RunPart(string part, Dictionary<string, double> figures)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet") start.ArgumentList.Add(typeof(WindowBench).Assembly.Location);
        start.ArgumentList.Add("window");
        foreach (var a in part.Split(' ')) start.ArgumentList.Add(a);
        using var child = Process.Start(start)!;
        while (child.StandardOutput.ReadLine() is { } line)
        {
            if (line.StartsWith('@'))
            {
                var words = line[1..].Split(' ');
                figures[words[0]] = double.Parse(words[1], CultureInfo.InvariantCulture);
            }
            else Console.WriteLine(line);
        }
        child.WaitForExit();
        if (child.ExitCode != 0) Console.WriteLine($"the {part} part failed (exit {child.ExitCode})");
        return child.ExitCode == 0;
    }

    /// <summary>A figure for the combined report.</summary>
    internal static void Figure(string name, double value) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"@{name} {value}"));
}
