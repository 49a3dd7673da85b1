using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using Mirthen.Backend.Raylib.Audio;
using Mirthen.Backend.Raylib.Drawing;
using Mirthen.Backend.Raylib.Pictures;
using Mirthen.Backend.Raylib.Text;
using Mirthen.Backend.Raylib.Window;
using Mirthen.Platform;
using Mirthen.Platform.Audio;
using Mirthen.Platform.Input;
using Mirthen.Platform.Pictures;
using Mirthen.Platform.Scene;
using Mirthen.Platform.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Mirthen.Backend.Raylib;

/// <summary>The reader's window: the design layout letterboxed in a resizable window (F11 for full screen), drawn
/// with Raylib, with the mouse and keyboard as input and the sound card as the audio device. A frame whose
/// drawing would give the pixels already on screen is not drawn again, and the loop is paced to the display.</summary>
public sealed class RaylibFrontEnd : IFrontEnd
{
    /// <summary>Raylib keeps one window per process.</summary>
    static bool windowOpen;
    /// <summary>A window system may lose what a window showed (another window passing over it, without a
    /// compositor) without telling Raylib; a still frame is drawn again this often.</summary>
    const long RefreshMs = 1000;
    const int AssumedRefreshRate = 60;

    readonly PictureLoader pictures = new();
    readonly FontSet fonts;
    readonly SceneRenderer renderer;
    readonly InputReader input = new();
    readonly RaylibAudioDevice? audio;
    readonly FramePacer pacer;
    DrawList recorded = new(), onScreen = new();
    bool onScreenValid;
    bool handCursor;
    string title;
    bool focused, minimised;
    long lastDrawnMs;
    long frameStart;
    double realDelta = 1.0 / AssumedRefreshRate;
    bool disposed;

    RaylibFrontEnd(FrontEndOptions options, StartupSteps steps)
    {
        var watch = Stopwatch.StartNew();
        fonts = new FontSet();
        steps.FontsMs = watch.Elapsed.TotalMilliseconds;
        renderer = new SceneRenderer(pictures, fonts);
        if (options.Audio)
        {
            watch.Restart();
            audio = RaylibAudioDevice.TryOpen(out var note);
            steps.AudioMs = watch.Elapsed.TotalMilliseconds;
            if (note != null) Console.Error.WriteLine($"mirthen: {note}");
        }
        int rate = options.TargetFps > 0 ? options.TargetFps : GetMonitorRefreshRate(GetCurrentMonitor());
        if (rate <= 0 || rate > 1000) rate = AssumedRefreshRate;
        pacer = new FramePacer(options.Paced ? rate : 0);
        focused = IsWindowFocused();
        title = options.Title;
        StartupSteps = steps;
    }

    /// <summary>Opens the window, or returns false with a one-line reason (no display, no OpenGL, ...) without
    /// touching the native window code.</summary>
    public static bool TryCreate(FrontEndOptions options, [NotNullWhen(true)] out RaylibFrontEnd? frontEnd, out string error)
    {
        frontEnd = null;
        if (windowOpen) { error = "a window is already open"; return false; }
        var watch = Stopwatch.StartNew();
        if (!DisplayProbe.CanOpenWindow(out error, out var display)) return false;
        using (display)
        {
            try { NativeLog.Route(); }
            catch (DllNotFoundException e) { error = $"the Raylib native library could not be loaded ({FirstLine(e.Message)})"; return false; }
            MemoryReturn.Apply();

            // No multisampling: everything drawn is an upright rectangle, and it would double the cost of a frame.
            var flags = ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow;
            if (options.VSync) flags |= ConfigFlags.VSyncHint;
            SetConfigFlags(flags);
            // Until the window is on a screen it can measure (FitToScreen below), its size is that for the usual one.
            var usual = WindowSize.ForScreen(0, 0);
            var (width, height) = (options.Width ?? options.Place?.Width ?? usual.Width, options.Height ?? options.Place?.Height ?? usual.Height);
            InitWindow(width, height, options.Title);
            if (!IsWindowReady()) { error = "the window could not be created"; return false; }
        }
        windowOpen = true;

        SetExitKey(KeyboardKey.Null);
        WindowIcon.Set(options.IconFiles);
        if (options.Width is { } w && options.Height is { } h) Centre(w, h);
        else if (options.Place is { } place) PlaceOnScreen(place);
        else FitToScreen();
        SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        ClearWindowState(ConfigFlags.HiddenWindow);
        var steps = new StartupSteps { WindowMs = watch.Elapsed.TotalMilliseconds };

        frontEnd = new RaylibFrontEnd(options, steps);
        if (options.Fullscreen) frontEnd.Fullscreen = true;
        frontEnd.pictures.DisplayScale = Viewport.ScaleFor(GetScreenWidth(), GetScreenHeight());
        error = "";
        return true;
    }

    static void FitToScreen()
    {
        int monitor = GetCurrentMonitor();
        var (width, height) = WindowSize.ForScreen(GetMonitorWidth(monitor), GetMonitorHeight(monitor));
        Centre(width, height);
    }

    /// <summary>Sizes the window and puts it in the middle of its screen.</summary>
    static void Centre(int width, int height)
    {
        int monitor = GetCurrentMonitor();
        int screenWidth = GetMonitorWidth(monitor), screenHeight = GetMonitorHeight(monitor);
        SetWindowSize(width, height);
        if (screenWidth > 0 && screenHeight > 0)
        {
            var origin = GetMonitorPosition(monitor);
            SetWindowPosition((int)origin.X + (screenWidth - width) / 2, (int)origin.Y + (screenHeight - height) / 2);
        }
    }

    /// <summary>The remembered place, brought back onto the screens as they are now.</summary>
    static void PlaceOnScreen(WindowPlace remembered)
    {
        var screens = new List<WindowPlace>();
        for (int i = 0; i < GetMonitorCount(); i++)
        {
            var origin = GetMonitorPosition(i);
            screens.Add(new WindowPlace((int)origin.X, (int)origin.Y, GetMonitorWidth(i), GetMonitorHeight(i)));
        }
        var place = WindowPlacement.OnScreen(remembered, screens);
        SetWindowSize(place.Width, place.Height);
        SetWindowPosition(place.X, place.Y);
    }

    /// <summary>The place to go back to from full screen, taken as the window went there.</summary>
    WindowPlace? placeBeforeFullscreen;

    public WindowPlace? Place => Fullscreen ? placeBeforeFullscreen : PlaceNow();

    static WindowPlace PlaceNow()
    {
        var at = GetWindowPosition();
        return new WindowPlace((int)at.X, (int)at.Y, GetScreenWidth(), GetScreenHeight());
    }

    public bool Fullscreen
    {
        get => IsWindowState(ConfigFlags.BorderlessWindowMode);
        set
        {
            if (value == Fullscreen) return;
            if (value) placeBeforeFullscreen = PlaceNow();
            ToggleBorderlessWindowed();
        }
    }

    public bool CloseRequested { get; private set; }
    public IAudioDevice? Audio => audio;
    public IPictureLoader Pictures => pictures;
    /// <summary>The picture loader with its counters, for measurements.</summary>
    public PictureLoader PictureLoader => pictures;
    public double RealDelta => realDelta;
    /// <summary>How long opening the window, the fonts and the sound device took.</summary>
    public StartupSteps StartupSteps { get; }
    /// <summary>Frames drawn and presented, and frames whose drawing was skipped because nothing visible changed.</summary>
    public long FramesDrawn { get; private set; }
    public long FramesSkipped { get; private set; }
    /// <summary>Milliseconds from the start of the last frame (<see cref="PollInput"/>) to the end of its drawing, before
    /// the wait for the next frame: the work the frame took.</summary>
    public double LastFrameWorkMs { get; private set; }
    /// <summary>Whether the pointer shows a hand (it is over a button).</summary>
    public bool ShowsHandCursor => handCursor;
    /// <summary>Whether the last <see cref="Draw"/> drew and presented the frame.</summary>
    public bool LastFrameDrawn { get; private set; }

    public void PollInput(InputState state, Viewport viewport)
    {
        long now = Stopwatch.GetTimestamp();
        if (frameStart != 0) realDelta = (now - frameStart) / (double)Stopwatch.Frequency;
        frameStart = now;
        // The window's events were handled at the end of the previous frame; here they are read.
        if (WindowShouldClose()) CloseRequested = true;
        input.Read(state);
        if (state.KeyWentDown(Key.F11)) Fullscreen = !Fullscreen;
        viewport.Resize(GetScreenWidth(), GetScreenHeight());
    }

    public void Draw(SceneGraph graph, Viewport viewport)
    {
        pictures.DisplayScale = viewport.Scale;
        renderer.Record(graph, viewport, recorded);
        ShowHandCursor(renderer.PointerOverButton);
        bool draw = NeedsDrawing();
        bool swapWaited = false;
        if (draw)
        {
            BeginDrawing();
            ClearBackground(Color.Black);
            recorded.Execute();
            long beforeSwap = Stopwatch.GetTimestamp();
            EndDrawing();
            swapWaited = pacer.Paces && Ms(beforeSwap, Stopwatch.GetTimestamp()) > pacer.IntervalMs / 3;
            (recorded, onScreen) = (onScreen, recorded);
            onScreenValid = true;
            lastDrawnMs = Environment.TickCount64;
            FramesDrawn++;
        }
        else
        {
            // The pixels on screen are this frame's already; only the window's events are handled.
            PollInputEvents();
            FramesSkipped++;
        }
        LastFrameDrawn = draw;
        pictures.AfterFrame(draw);
        LastFrameWorkMs = Ms(frameStart, Stopwatch.GetTimestamp());
        pacer.EndFrame(swapWaited);
    }

    public void SetTitle(string newTitle)
    {
        if (newTitle == title) return;
        title = newTitle;
        SetWindowTitle(newTitle);
    }

    /// <summary>The pointer is a hand over a button, the usual arrow elsewhere.</summary>
    void ShowHandCursor(bool hand)
    {
        if (hand == handCursor) return;
        handCursor = hand;
        SetMouseCursor(hand ? MouseCursor.PointingHand : MouseCursor.Default);
    }

    /// <summary>The recorded frame differs from the one on screen, or the window changed in a way that may have
    /// lost what it showed (resized, refocused, restored), or the still frame is due to be drawn again.</summary>
    bool NeedsDrawing()
    {
        bool nowFocused = IsWindowFocused(), nowMinimised = IsWindowMinimized();
        bool windowChanged = IsWindowResized() || nowFocused != focused || nowMinimised != minimised;
        focused = nowFocused;
        minimised = nowMinimised;
        if (nowMinimised) return false;
        if (windowChanged || !onScreenValid || !recorded.SameAs(onScreen)) return true;
        return Environment.TickCount64 - lastDrawnMs >= RefreshMs;
    }

    /// <summary>Draws the scene into a picture of its own at the design layout's size, as a recording of the
    /// reader's frames would show it.</summary>
    public OffscreenFrames CreateOffscreenFrames() => new(renderer);

    /// <summary>Saves the frame on screen. Once presented, a frame's pixels are no longer reliably readable, so the
    /// frame's drawing is done once more, without presenting it, and read back.</summary>
    public void SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        if (Path.GetDirectoryName(full) is { Length: > 0 } folder) Directory.CreateDirectory(folder);
        ClearBackground(Color.Black);
        if (onScreenValid) onScreen.Execute();
        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        try
        {
            if (!ExportImage(image, full)) throw new IOException($"could not write the screenshot {full}");
        }
        finally { UnloadImage(image); }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        audio?.Dispose();
        pictures.Dispose();
        fonts.Dispose();
        CloseWindow();
        windowOpen = false;
    }

    static double Ms(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;

    static string FirstLine(string s) => s.Split('\n')[0].Trim();
}
