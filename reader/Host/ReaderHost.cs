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

    public int Run(Func<IFrontEnd?>? createFrontEnd = null, TextWriter? error = null)
    {
        error ??= Console.Error;
        List<InputLine> script = [];
        if (options.InputFile != null)
        {
            try { script = InputScript.Parse(File.ReadAllText(options.InputFile)); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
            {
                error.WriteLine($"mirthen: {e.Message}");
                return ExitCode.BadArguments;
            }
        }

        FileStream? traceFile = null;
        if (options.TraceFile is { } tracePath)
        {
            try { traceFile = new FileStream(tracePath, FileMode.Create, FileAccess.Write, FileShare.Read); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                string why = Directory.Exists(tracePath) ? "it is a folder" : e.Message;
                error.WriteLine($"mirthen: cannot write the trace to '{tracePath}': {why}");
                return ExitCode.BadArguments;
            }
        }

        ContentPackage content;
        try { content = ContentPackage.Load(ContentDir, Behaviours); }
        catch (ContentError e)
        {
            traceFile?.Dispose();
            error.WriteLine($"mirthen: the episode package is damaged: {e.Message}");
            return ExitCode.DamagedPackage;
        }

        IFrontEnd? frontEnd = null;
        if (!options.Headless)
        {
            frontEnd = createFrontEnd?.Invoke();
            if (frontEnd is null)
            {
                traceFile?.Dispose();
                return ExitCode.NoWindow;
            }
        }

        RatingPrompt.UseShared(new RatingPrompt(options.Headless ? null : RatingPrompt.DefaultSettingsPath()));
        if (options.CatalogueHost != null) Catalogue.MoreGamesScript.HostOverride = options.CatalogueHost;

        var runtime = new Runtime(new RuntimeParts
        {
            Content = content,
            AudioDevice = frontEnd?.Audio,
            Pictures = frontEnd?.Pictures,
            UrlOpener = options.Headless ? new RecordingUrlOpener() : new SystemUrlOpener(),
        });
        runtime.Scenes.CompleteOnNextFrame = options.Headless;
        if (options.Verbose) runtime.App.EchoLogTo = error;

        using var trace = traceFile != null ? new ReaderTrace(runtime, traceFile) : null;
        if (trace != null)
            trace.Failed += e => error.WriteLine($"mirthen: the trace stops at frame {runtime.Clock.FrameCount} ({e.Message}); the reading goes on");
        var player = new InputPlayer(script);
        void Note(string message)
        {
            error.WriteLine($"mirthen: {message}");
            trace?.Note(message);
        }
        player.Noted += Note;
        string? screenshot = null;
        // Input lines are traced after the frame they act in, so they carry that frame's number and time.
        var actedThisFrame = new List<InputLine>();
        player.Acted += actedThisFrame.Add;
        player.ScreenshotRequested += path =>
        {
            if (frontEnd is null) Note($"input script: screenshots need a window; '{path}' skipped");
            else screenshot = path;
        };

        try
        {
            runtime.Scenes.LoadNow("LoadingScene");
            double fixedDelta = 1.0 / options.Fps;
            while (!runtime.App.QuitRequested)
            {
                runtime.Input.BeginFrame();
                frontEnd?.PollInput(runtime.Input, runtime.Viewport);
                if (frontEnd is { CloseRequested: true }) break;
                double delta = frontEnd is null || options.FixedStep ? fixedDelta : Math.Min(frontEnd.RealDelta, 0.5);
                player.BeforeFrame(runtime, runtime.Clock.FrameCount + 1, runtime.Clock.Time + delta);
                runtime.Step(delta);
                foreach (var line in actedThisFrame) trace?.InputActed(line);
                actedThisFrame.Clear();
                if (player.QuitAfterFrame) runtime.App.Quit();
                frontEnd?.Draw(runtime.Graph, runtime.Viewport);
                if (screenshot != null)
                {
                    frontEnd!.SaveScreenshot(Path.GetFullPath(screenshot));
                    screenshot = null;
                }
                var game = runtime.Graph.FindBehaviour<GameScript>();
                trace?.EndFrame(game);
                FrameEnded?.Invoke(runtime);
                player.Observe(runtime.Clock.FrameCount, runtime.Clock.Time, ReaderModes.Of(runtime, game), game?.pageIndex ?? 0);
                if (options.Until is { } until && runtime.Clock.Time >= until - 1e-9) break;
            }
        }
        finally
        {
            FrameTime = runtime.Clock.Time;
            Frames = runtime.Clock.FrameCount;
            frontEnd?.Dispose();
        }

        // A line that waits for a moment that never came would otherwise leave no word of why the script did less.
        if (player.FirstNotActedOn(runtime.Clock.Time) is { } left)
        {
            error.WriteLine($"mirthen: {left.Message}");
            trace?.InputNotActedOn(left);
        }
        trace?.Dispose();
        return trace is { Incomplete: true } ? ExitCode.TraceIncomplete : ExitCode.Done;
    }
}
