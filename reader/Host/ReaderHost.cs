using Mirthen.Platform;
using Mirthen.Platform.Content;
using Mirthen.Platform.Services;
using Mirthen.Reader.Shell;

namespace Mirthen.Reader.Host;

/// <summary>Runs the reader: checks the package, then drives frames headless or in a window.</summary>
public sealed class ReaderHost
{
    public static readonly BehaviourCatalog Behaviours = BehaviourCatalog.FromAssemblies(typeof(GameScript).Assembly);

    readonly ReaderOptions options;

    public ReaderHost(ReaderOptions options) => this.options = options;

    /// <summary>Where the episode package is: the option, else the one beside the executable.</summary>
    public string ContentDir => options.ContentDir ?? Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Seconds of frame time the last run covered, and its frame count (for benchmarks).</summary>
    public double FrameTime { get; private set; }
    public long Frames { get; private set; }

    /// <summary>Raised at the end of every frame, after the trace; lets a harness watch what the trace does not show.</summary>
    public event Action<Runtime>? FrameEnded;

    /// <summary>Reads the input script, opens the trace, loads the package and opens the window (each of which
    /// can end the run before it starts, with its exit code), then plays frames until the run ends.</summary>
    public int Run(Func<IFrontEnd?>? createFrontEnd = null, TextWriter? error = null) =>
        Run(createFrontEnd is null ? null : _ => createFrontEnd(), error);

    /// <summary>As <see cref="Run(Func{IFrontEnd?}?, TextWriter?)"/>, with the window opened where the settings
    /// remember it.</summary>
    public int Run(Func<WindowSettings, IFrontEnd?>? createFrontEnd, TextWriter? error = null)
    {
        error ??= Console.Error;
        if (!TryReadScript(error, out var script) || !TryCreateTraceFile(error, out var traceFile)) return ExitCode.BadArguments;
        if (!TryLoadContent(out var content, out var damage))
        {
            traceFile?.Dispose();
            error.WriteLine($"mirthen: the episode package is damaged: {damage}");
            return ExitCode.DamagedPackage;
        }
        var settings = OpenSettings(error);
        var window = new WindowSettings(settings, options);
        IFrontEnd? frontEnd = null;
        if (!options.Headless && (frontEnd = createFrontEnd?.Invoke(window)) is null)
        {
            traceFile?.Dispose();
            return ExitCode.NoWindow;
        }

        var runtime = CreateRuntime(content, frontEnd, settings, error);
        using var trace = traceFile != null ? OpenTrace(runtime, traceFile, error) : null;
        var frames = new FrameLoop(runtime, frontEnd, window, new InputPlayer(script), trace, options, error, r => FrameEnded?.Invoke(r));
        try
        {
            using var signals = new StopSignals(frames.Stop);
            frames.Run();
        }
        finally
        {
            FrameTime = runtime.Clock.Time;
            Frames = runtime.Clock.FrameCount;
            if (frontEnd != null) window.Remember(frontEnd);
            frontEnd?.Dispose();
        }
        // However the run ended (quit, the window closed, --until, a signal to stop), what changed since the last save is kept.
        settings.Save();
        frames.ReportLinesNotActedOn();
        trace?.Dispose();
        return trace is { Incomplete: true } ? ExitCode.TraceIncomplete : ExitCode.Done;
    }

    bool TryReadScript(TextWriter error, out List<InputLine> script)
    {
        script = [];
        if (options.InputFile == null) return true;
        try { script = InputScript.Parse(File.ReadAllText(options.InputFile)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            error.WriteLine($"mirthen: {e.Message}");
            return false;
        }
        return true;
    }

    bool TryCreateTraceFile(TextWriter error, out FileStream? traceFile)
    {
        traceFile = null;
        if (options.TraceFile is not { } tracePath) return true;
        try { traceFile = new FileStream(tracePath, FileMode.Create, FileAccess.Write, FileShare.Read); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            string why = Directory.Exists(tracePath) ? "it is a folder" : e.Message;
            error.WriteLine($"mirthen: cannot write the trace to '{tracePath}': {why}");
            return false;
        }
        return true;
    }

    bool TryLoadContent(out ContentPackage content, out string? damage)
    {
        (content, damage) = (null!, null);
        try { content = ContentPackage.Load(ContentDir, Behaviours); }
        catch (ContentError e)
        {
            damage = e.Message;
            return false;
        }
        return true;
    }

    /// <summary>The settings file named on the command line; without one, a window's is in the user's configuration
    /// folder and a headless run keeps its settings in memory.</summary>
    SettingsStore OpenSettings(TextWriter error)
    {
        var path = options.SettingsFile ?? (options.Headless ? null : SettingsStore.DefaultPath());
        return path is null ? SettingsStore.InMemory() : SettingsStore.Open(path, error);
    }

    Runtime CreateRuntime(ContentPackage content, IFrontEnd? frontEnd, SettingsStore settings, TextWriter error)
    {
        RatingPrompt.UseShared(new RatingPrompt(settings));
        if (options.CatalogueHost != null) Catalogue.MoreGamesScript.HostOverride = options.CatalogueHost;

        var runtime = new Runtime(new RuntimeParts
        {
            Content = content,
            AudioDevice = frontEnd?.Audio,
            Pictures = frontEnd?.Pictures,
            UrlOpener = options.Headless ? new RecordingUrlOpener() : new SystemUrlOpener(),
            Settings = settings,
        });
        runtime.Scenes.CompleteOnNextFrame = options.Headless;
        if (options.Verbose) runtime.App.EchoLogTo = error;
        return runtime;
    }

    static ReaderTrace OpenTrace(Runtime runtime, FileStream traceFile, TextWriter error)
    {
        var trace = new ReaderTrace(runtime, traceFile);
        trace.Failed += e => error.WriteLine($"mirthen: the trace stops at frame {runtime.Clock.FrameCount} ({e.Message}); the reading goes on");
        return trace;
    }
}
