using Mirthen.Backend.Raylib;
using Mirthen.Platform;

namespace Mirthen.Reader.Host;

/// <summary>Opens the reader's window, or says in one line why it cannot.</summary>
internal static class WindowFrontEnd
{
    public static IFrontEnd? Create(ReaderOptions options)
    {
        var settings = new FrontEndOptions { TargetFps = options.FixedStep ? options.Fps : 0 };
        if (RaylibFrontEnd.TryCreate(settings, out var frontEnd, out var error)) return frontEnd;
        Console.Error.WriteLine($"mirthen: {error}; run with --headless to play without a window");
        return null;
    }
}
