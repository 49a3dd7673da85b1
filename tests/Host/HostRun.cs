using System.Text.Json;
using Mirthen.Platform;
using Mirthen.Platform.Services;
using Mirthen.Reader.Host;
using Mirthen.Tests.Support;

namespace Mirthen.Tests.Host;

/// <summary>One headless run of the real episode through the reader host, with an input script and a trace.</summary>
public sealed class HostRun : IDisposable
{
    readonly TempFolder folder = new();

    /// <summary>The lines that open the comic from the menu and close the instructions, so page 1 plays.</summary>
    public const string ToPageOne = "menu+0.5 click OpenComicButton\ninstructions+0.5 click InstructionsCloseButton\n";

    /// <param name="settings">The settings file (--settings); without one the settings live in memory.</param>
    public HostRun(string script, double until, bool verbose = false, Action<Runtime>? eachFrame = null, string? settings = null)
    {
        var scriptPath = folder.Write("input.txt", script);
        var tracePath = folder.Full("trace.jsonl");
        var host = new ReaderHost(new ReaderOptions
        {
            Headless = true, ContentDir = RepoPaths.Content, InputFile = scriptPath, TraceFile = tracePath, Until = until, Verbose = verbose,
            SettingsFile = settings,
        });
        if (eachFrame != null) host.FrameEnded += eachFrame;
        var error = new StringWriter();
        ExitCode = host.Run(error: error);
        Error = error.ToString();
        Lines = File.ReadLines(tracePath).Select(l => JsonDocument.Parse(l).RootElement).ToList();
    }

    public int ExitCode { get; }
    public string Error { get; }
    public IReadOnlyList<JsonElement> Lines { get; }
    public IEnumerable<JsonElement> States => Lines.Where(l => Ev(l) == "state");
    public IEnumerable<JsonElement> Events(string ev) => Lines.Where(l => Ev(l) == ev);

    /// <summary>The frame in which input line <paramref name="number"/> was acted on.</summary>
    public long FrameOfLine(int number) => Events("input").Single(l => l.GetProperty("line").GetInt32() == number).GetProperty("frame").GetInt64();

    public static string? Ev(JsonElement l) => Str(l, "ev");
    public static string? Str(JsonElement l, string name) => l.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;
    public static long Frame(JsonElement l) => l.GetProperty("frame").GetInt64();

    /// <summary>The reading place a settings file holds; null without the file or the key.</summary>
    public static int? SavedPlace(string settingsFile) =>
        File.Exists(settingsFile) ? SettingsStore.Open(settingsFile, TextWriter.Null).Int("readingPlace") : null;

    public void Dispose() => folder.Dispose();
}
