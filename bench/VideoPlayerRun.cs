using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;
using Mirthen.Backend.Raylib;
using Mirthen.Reader.Host;
using Mirthen.Reader.Shell;

namespace Mirthen.Bench;

/// <summary>
/// What a video player costs for the same pages: the stretches are recorded from the reader's own frames (drawn
/// off screen at the design size, 60 frames a second of frame time) into an H.264 video with ffmpeg, kept in the
/// temporary folder for later runs, and played with ffplay in a window of the reader's default size. Its processor
/// time per second of playback and its peak resident set are read from /proc while it plays.
/// </summary>
public static class VideoPlayerRun
{
    const int Fps = 60;

    public static int Run(string content)
    {
        if (!OnPath("ffmpeg") || !OnPath("ffplay"))
        {
            Console.WriteLine("no video player figures: ffmpeg and ffplay are not installed (Debian: apt-get install ffmpeg)");
            return 0;
        }
        var video = Path.Combine(Path.GetTempPath(), $"mirthen-bench-{PackageHash(content)}.mp4");
        if (!File.Exists(video))
        {
            var watch = Stopwatch.StartNew();
            if (!Record(content, video)) return 1;
            Console.WriteLine($"recorded the reader's frames of pages 8-10 and 24-26 into {video} ({watch.Elapsed.TotalSeconds:F0} s)");
        }
        else Console.WriteLine($"the reader's frames of pages 8-10 and 24-26: {video} (recorded earlier)");
        Play(video);
        return 0;
    }

    static void Play(string video)
    {
        var start = new ProcessStartInfo("ffplay") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { "-hide_banner", "-loglevel", "error", "-an", "-autoexit", "-x", "630", "-y", "962", video }) start.ArgumentList.Add(a);
        var clock = Stopwatch.StartNew();
        using var player = Process.Start(start)!;
        player.ErrorDataReceived += (_, _) => { };
        player.BeginErrorReadLine();
        (double Cpu, long Peak) last = (0, 0);
        while (!player.WaitForExit(200))
        {
            var sample = Measure.OfProcess(player.Id);
            if (sample.CpuSeconds > 0) last = sample;
        }
        double wall = clock.Elapsed.TotalSeconds;
        Console.WriteLine($"video player (ffplay, 1340 x 2048 at {Fps} fps shown in 630 x 962): {last.Cpu / wall * 100:F1} % of a core over {wall:F1} s, "
            + $"peak resident set {Measure.MiB(last.Peak)} MiB");
        WindowBench.Figure("video.cpu", last.Cpu / wall);
        WindowBench.Figure("video.peak", last.Peak / (1024.0 * 1024));
    }

    /// <summary>Plays the stretches at a fixed step, as fast as the window draws, and sends every frame of them to ffmpeg.</summary>
    static bool Record(string content, string video)
    {
        var script = Path.Combine(Path.GetTempPath(), $"mirthen-bench-video-{Environment.ProcessId}.txt");
        File.WriteAllText(script, Stretch.ScriptLines("menu+0.2") + $"page{Stretch.End}+0 quit\n");
        var partial = video + ".part.mp4";
        var encode = new ProcessStartInfo("ffmpeg") { UseShellExecute = false, RedirectStandardInput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-hide_banner", "-loglevel", "error", "-y", "-f", "rawvideo", "-pix_fmt", "rgba",
                     "-s", $"{OffscreenFrames.Width}x{OffscreenFrames.Height}", "-r", $"{Fps}", "-i", "-",
                     "-vf", "vflip", "-c:v", "libx264", "-preset", "veryfast", "-crf", "20", "-pix_fmt", "yuv420p", partial })
            encode.ArgumentList.Add(a);
        using var encoder = Process.Start(encode)!;
        var errors = new StringBuilder();
        encoder.ErrorDataReceived += (_, e) => { if (e.Data != null) errors.AppendLine(e.Data); };
        encoder.BeginErrorReadLine();
        var input = encoder.StandardInput.BaseStream;
        var pixels = new byte[OffscreenFrames.Width * OffscreenFrames.Height * 4];
        RaylibFrontEnd? frontEnd = null;
        OffscreenFrames? frames = null;
        var host = new ReaderHost(new ReaderOptions { ContentDir = content, SettingsFile = BenchWindow.FreshSettingsFile(), InputFile = script, FixedStep = true, Fps = Fps });
        host.FrameEnded += runtime =>
        {
            var game = runtime.Graph.FindBehaviour<GameScript>();
            if (game is null || Stretch.RangeOf(game) is null) return;
            frames ??= frontEnd!.CreateOffscreenFrames();
            if (frames.Draw(runtime.Graph)) frames.ReadPixels(pixels);
            input.Write(pixels);
        };
        try
        {
            host.Run(() => frontEnd = BenchWindow.Open(new FrontEndOptions { Audio = false, Paced = false }), TextWriter.Null);
        }
        finally
        {
            frames?.Dispose();
            File.Delete(script);
        }
        input.Close();
        encoder.WaitForExit();
        if (encoder.ExitCode != 0 || !File.Exists(partial))
        {
            Console.WriteLine($"ffmpeg could not make the video: {errors.ToString().Trim()}");
            return false;
        }
        File.Move(partial, video, overwrite: true);
        return true;
    }

    /// <summary>Names the video after the package's files, so a changed package is recorded again.</summary>
    static string PackageHash(string content)
    {
        var text = new StringBuilder();
        foreach (var f in Directory.EnumerateFiles(content, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            text.Append(Path.GetRelativePath(content, f)).Append(':').Append(new FileInfo(f).Length).Append('\n');
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())))[..12].ToLowerInvariant();
    }

    static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Combine(d, tool)));
}
