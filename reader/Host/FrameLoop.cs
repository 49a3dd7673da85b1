using Mirthen.Platform;
using Mirthen.Reader.Shell;

namespace Mirthen.Reader.Host;

/// <summary>One run's frames, from the loading scene until the reader quits, the window closes or the run
/// reaches <see cref="ReaderOptions.Until"/>: input, the input script, the frame step, drawing, screenshots
/// and the trace.</summary>
internal sealed class FrameLoop
{
    /// <summary>A frame that took longer in a window (a stall, a dragged window) advances the reader by no more.</summary>
    const double LongestRealDelta = 0.5;

    readonly Runtime runtime;
    readonly IFrontEnd? frontEnd;
    readonly WindowSettings? window;
    readonly InputPlayer player;
    readonly ReaderTrace? trace;
    readonly ReaderOptions options;
    readonly TextWriter error;
    readonly Action<Runtime> frameEnded;
    readonly double fixedDelta;
    // Input lines are traced after the frame they act in, so they carry that frame's number and time.
    readonly List<InputLine> actedThisFrame = new();
    readonly WindowTitle title = new();
    string? screenshot;
    GameScript? game;
    volatile bool stopRequested;

    public FrameLoop(Runtime runtime, IFrontEnd? frontEnd, WindowSettings? window, InputPlayer player, ReaderTrace? trace, ReaderOptions options,
        TextWriter error, Action<Runtime> frameEnded)
    {
        this.runtime = runtime;
        this.frontEnd = frontEnd;
        this.window = window;
        this.player = player;
        this.trace = trace;
        this.options = options;
        this.error = error;
        this.frameEnded = frameEnded;
        fixedDelta = 1.0 / options.Fps;
        player.Noted += Note;
        player.Acted += actedThisFrame.Add;
        player.ScreenshotRequested += path =>
        {
            if (frontEnd is null) Note($"input script: screenshots need a window; '{path}' skipped");
            else screenshot = path;
        };
    }

    public void Run()
    {
        runtime.Scenes.LoadNow("LoadingScene");
        while (!runtime.App.QuitRequested && !stopRequested)
        {
            if (!PollInput()) break;
            double delta = NextDelta();
            player.BeforeFrame(runtime, runtime.Clock.FrameCount + 1, runtime.Clock.Time + delta);
            runtime.Step(delta);
            TraceLinesActedOn();
            if (player.QuitAfterFrame) runtime.App.Quit();
            Draw();
            EndFrame();
            if (options.Until is { } until && runtime.Clock.Time >= until - 1e-9) break;
        }
    }

    /// <summary>Ends the run after the frame under way; safe to call from another thread.</summary>
    public void Stop() => stopRequested = true;

    /// <summary>A line that waits for a moment that never came would otherwise leave no word of why the script did less.</summary>
    public void ReportLinesNotActedOn()
    {
        if (player.FirstNotActedOn(runtime.Clock.Time) is not { } left) return;
        error.WriteLine($"mirthen: {left.Message}");
        trace?.InputNotActedOn(left);
    }

    /// <summary>Starts the frame's input; false once the window has been closed.</summary>
    bool PollInput()
    {
        runtime.Input.BeginFrame();
        frontEnd?.PollInput(runtime.Input, runtime.Viewport);
        return frontEnd is not { CloseRequested: true };
    }

    double NextDelta() => frontEnd is null || options.FixedStep ? fixedDelta : Math.Min(frontEnd.RealDelta, LongestRealDelta);

    void TraceLinesActedOn()
    {
        foreach (var line in actedThisFrame) trace?.InputActed(line);
        actedThisFrame.Clear();
    }

    void Draw()
    {
        frontEnd?.Draw(runtime.Graph, runtime.Viewport);
        if (screenshot == null) return;
        frontEnd!.SaveScreenshot(Path.GetFullPath(screenshot));
        screenshot = null;
    }

    void EndFrame()
    {
        // Looked up again only when the scene that held it is gone: a search walks every object of the scene.
        if (game is not { SceneObject.IsDestroyed: false }) game = runtime.Graph.FindBehaviour<GameScript>();
        trace?.EndFrame(game);
        frameEnded(runtime);
        var mode = ReaderModes.Of(runtime, game);
        player.Observe(runtime.Clock.FrameCount, runtime.Clock.Time, mode, game?.pageIndex ?? 0);
        if (frontEnd == null) return;
        if (title.Changed(mode, game) is { } newTitle) frontEnd.SetTitle(newTitle);
        window?.Sync(frontEnd);
    }

    void Note(string message)
    {
        error.WriteLine($"mirthen: {message}");
        trace?.Note(message);
    }
}
