namespace Mirthen.Platform.Scene;

/// <summary>Frame timing: the delta of the current frame and the sum of all deltas so far.</summary>
public sealed class FrameClock
{
    /// <summary>Seconds since the previous frame.</summary>
    public float Delta { get; private set; }
    /// <summary>Sum of the frame deltas up to and including the current frame, in double precision.</summary>
    public double Time { get; private set; }
    /// <summary>Number of the current frame, from 1 for the first.</summary>
    public long FrameCount { get; private set; }

    internal void Advance(double delta)
    {
        Delta = (float)delta;
        Time += delta;
        FrameCount++;
    }
}
