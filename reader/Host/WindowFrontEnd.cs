using Mirthen.Backend.Raylib;
using Mirthen.Platform;

namespace Mirthen.Reader.Host;

/// <summary>Opens the reader's window, with the package's icon, where it was last time (or at the size the command
/// line gives), or says in one line why it cannot.</summary>
internal static class WindowFrontEnd
{
    /// <summary>The package's folder of window icons, one PNG per size.</summary>
    public const string IconFolder = "icons";

    public static IFrontEnd? Create(ReaderOptions options, string contentDir, WindowSettings window)
    {
        var settings = new FrontEndOptions
        {
            Title = WindowTitle.Name,
            TargetFps = options.FixedStep ? options.Fps : 0,
            IconFiles = IconFiles(contentDir),
            Width = options.WindowSize?.Width,
            Height = options.WindowSize?.Height,
            Place = window.Place,
            Fullscreen = window.OpensFullscreen,
        };
        if (RaylibFrontEnd.TryCreate(settings, out var frontEnd, out var error)) return frontEnd;
        Console.Error.WriteLine($"mirthen: {error}; run with --headless to play without a window");
        return null;
    }

    static string[] IconFiles(string contentDir)
    {
        var folder = Path.Combine(contentDir, IconFolder);
        if (!Directory.Exists(folder)) return [];
        var files = Directory.GetFiles(folder, "*.png");
        Array.Sort(files, StringComparer.Ordinal);
        return files;
    }
}
