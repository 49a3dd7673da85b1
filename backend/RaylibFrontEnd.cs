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
/// with Raylib, with the mouse and keyboard as input and the sound card as the audio device.</summary>
public sealed class RaylibFrontEnd : IFrontEnd
{
    /// <summary>Raylib keeps one window per process.</summary>
    static bool windowOpen;

    readonly PictureLoader pictures = new();
    readonly FontSet fonts;
    readonly SceneRenderer renderer;
    readonly InputReader input = new();
    readonly RaylibAudioDevice? audio;
    SceneGraph? lastGraph;
    Viewport? lastViewport;
    bool disposed;

    RaylibFrontEnd(FrontEndOptions options)
    {
        fonts = new FontSet();
        renderer = new SceneRenderer(pictures, fonts);
        if (options.Audio)
        {
            audio = RaylibAudioDevice.TryOpen(out var note);
            if (note != null) Console.Error.WriteLine($"mirthen: {note}");
        }
    }

    /// <summary>Opens the window, or returns false with a one-line reason (no display, no OpenGL, ...) without
    /// touching the native window code.</summary>
    public static bool TryCreate(FrontEndOptions options, [NotNullWhen(true)] out RaylibFrontEnd? frontEnd, out string error)
    {
        frontEnd = null;
        if (windowOpen) { error = "a window is already open"; return false; }
        if (!DisplayProbe.CanOpenWindow(out error, out var display)) return false;
        using (display)
        {
            try { NativeLog.Route(); }
            catch (DllNotFoundException e) { error = $"the Raylib native library could not be loaded ({FirstLine(e.Message)})"; return false; }

            var flags = ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.HiddenWindow;
            if (options.VSync) flags |= ConfigFlags.VSyncHint;
            SetConfigFlags(flags);
            var (width, height) = (options.Width ?? 630, options.Height ?? 962);
            InitWindow(width, height, options.Title);
            if (!IsWindowReady()) { error = "the window could not be created"; return false; }
        }
        windowOpen = true;

        SetExitKey(KeyboardKey.Null);
        if (options.Width is null || options.Height is null) FitToScreen();
        SetWindowMinSize(160, 240);
        if (options.TargetFps > 0) SetTargetFPS(options.TargetFps);
        ClearWindowState(ConfigFlags.HiddenWindow);

        frontEnd = new RaylibFrontEnd(options);
        error = "";
        return true;
    }

    static void FitToScreen()
    {
        int monitor = GetCurrentMonitor();
        int screenWidth = GetMonitorWidth(monitor), screenHeight = GetMonitorHeight(monitor);
        var (width, height) = WindowSize.ForScreen(screenWidth, screenHeight);
        SetWindowSize(width, height);
        if (screenWidth > 0 && screenHeight > 0)
        {
            var origin = GetMonitorPosition(monitor);
            SetWindowPosition((int)origin.X + (screenWidth - width) / 2, (int)origin.Y + (screenHeight - height) / 2);
        }
    }

    public bool CloseRequested { get; private set; }
    public IAudioDevice? Audio => audio;
    public IPictureLoader Pictures => pictures;
    /// <summary>The picture loader with its counters, for measurements.</summary>
    public PictureLoader PictureLoader => pictures;
    public double RealDelta => GetFrameTime();

    public void PollInput(InputState state, Viewport viewport)
    {
        // Raylib handles the window's events at the end of each drawn frame; here they are read.
        if (WindowShouldClose()) CloseRequested = true;
        input.Read(state);
        if (state.KeyWentDown(Key.F11)) ToggleBorderlessWindowed();
        viewport.Resize(GetScreenWidth(), GetScreenHeight());
    }

    /// <summary>Milliseconds the last <see cref="Draw"/> spent drawing the scene, presenting it, and on picture upkeep.</summary>
    public (double Render, double Present, double Pictures) LastDrawTimes { get; private set; }

    public void Draw(SceneGraph graph, Viewport viewport)
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        BeginDrawing();
        ClearBackground(Color.Black);
        renderer.Render(graph, viewport);
        pictures.WarmUpUploadedAhead();
        long rendered = System.Diagnostics.Stopwatch.GetTimestamp();
        EndDrawing();
        long presented = System.Diagnostics.Stopwatch.GetTimestamp();
        pictures.AfterFrame();
        long done = System.Diagnostics.Stopwatch.GetTimestamp();
        LastDrawTimes = (Ms(start, rendered), Ms(rendered, presented), Ms(presented, done));
        lastGraph = graph;
        lastViewport = viewport;
    }

    /// <summary>Saves the last drawn frame. Once presented, a frame's pixels are no longer reliably readable, so
    /// the scene given to the last <see cref="Draw"/> is drawn once more, without presenting it, and read back.</summary>
    public void SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        if (Path.GetDirectoryName(full) is { Length: > 0 } folder) Directory.CreateDirectory(folder);
        ClearBackground(Color.Black);
        if (lastGraph != null && lastViewport != null) renderer.Render(lastGraph, lastViewport);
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

    static double Ms(long from, long to) => (to - from) * 1000.0 / System.Diagnostics.Stopwatch.Frequency;

    static string FirstLine(string s) => s.Split('\n')[0].Trim();
}
