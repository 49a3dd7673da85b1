using System.Diagnostics;

namespace Mirthen.Backend.Raylib.Window;

/// <summary>
/// Holds the loop to a frame rate: after each frame it sleeps until the next frame is due. Vertical sync is not
/// always honoured (not under Xvfb, nor by many drivers), and a frame that is not drawn has no buffer swap to
/// wait on, so the loop is paced here. A frame whose buffer swap waited for the display is paced by that wait.
/// </summary>
internal sealed class FramePacer
{
    readonly long interval;
    long next;

    public FramePacer(double framesPerSecond) =>
        interval = framesPerSecond > 0 ? (long)(Stopwatch.Frequency / framesPerSecond) : 0;

    public bool Paces => interval > 0;
    public double IntervalMs => interval * 1000.0 / Stopwatch.Frequency;

    /// <param name="swapWaited">The frame's buffer swap blocked for the display (vertical sync in effect).</param>
    public void EndFrame(bool swapWaited)
    {
        if (interval == 0) return;
        long now = Stopwatch.GetTimestamp();
        // Vertical sync set the pace, or the loop fell a whole frame behind: count from now.
        if (swapWaited || next == 0 || now - next >= interval) { next = now + interval; return; }
        if (next > now) Thread.Sleep(TimeSpan.FromTicks((next - now) * TimeSpan.TicksPerSecond / Stopwatch.Frequency));
        next += interval;
    }
}
