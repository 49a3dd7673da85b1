using Mirthen.Backend.Raylib;

namespace Mirthen.Bench;

public static class BenchWindow
{
    /// <summary>Opens the window a benchmark runs the reader in, or stops the benchmark with the reason.</summary>
    public static RaylibFrontEnd Open(FrontEndOptions options) =>
        RaylibFrontEnd.TryCreate(options, out var frontEnd, out var error) ? frontEnd : throw new InvalidOperationException(error);

    /// <summary>A settings file of the benchmark's own, empty at the start of each run: a windowed run would
    /// otherwise read and write the user's (their place, window, volumes and subtitles), and be measured with them.</summary>
    public static string FreshSettingsFile()
    {
        var path = Path.Combine(Path.GetTempPath(), $"mirthen-bench-settings-{Environment.ProcessId}.json");
        File.Delete(path);
        return path;
    }
}
