/*
 * Wraps another front end and forwards each call to it, adding only a stopwatch around Draw, whose
 * result WindowedPlayThrough reads when a frame has ended.
 */
using System.Diagnostics;
using Mirthen.Platform;
using Mirthen.Platform.Audio;
using Mirthen.Platform.Input;
using Mirthen.Platform.Pictures;
using Mirthen.Platform.Scene;
using Mirthen.Platform.UI;

namespace Mirthen.Bench;

/// <summary>Passes everything to a window, timing how long each frame's drawing takes.</summary>
public sealed class TimedFrontEnd(IFrontEnd inner) : IFrontEnd
{
    /// <summary>
    /// Wall-clock milliseconds of the latest Draw that returned; 0 before the first, and
    /// overwritten by each one after it.
    /// </summary>
    public double LastDrawMs { get; private set; }
    public bool CloseRequested => inner.CloseRequested;
    public IAudioDevice? Audio => inner.Audio;
    public IPictureLoader Pictures => inner.Pictures;
    public double RealDelta => inner.RealDelta;
    public void PollInput(InputState input, Viewport viewport) => inner.PollInput(input, viewport);

    public void Draw(SceneGraph graph, Viewport viewport)
    {
        var watch = Stopwatch.StartNew();
        inner.Draw(graph, viewport);
        LastDrawMs = watch.Elapsed.TotalMilliseconds;
    }

    public void SaveScreenshot(string path) => inner.SaveScreenshot(path);
    public void Dispose() => inner.Dispose();
}
