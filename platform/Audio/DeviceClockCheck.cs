namespace Mirthen.Platform.Audio;

/// <summary>
/// Checks a voice's position against the frame clock. A sound device without a real clock (one that writes to a
/// file, say) takes samples as fast as they come, and its position runs ahead of real time; the players must
/// not follow it. Two tests: a gross one from every start, seek or resume, with room for the device's buffering
/// (a quarter of a second), and, once playing has settled, the rate over windows of two seconds (5 %).
/// </summary>
internal sealed class DeviceClockCheck
{
    const double StartAllowance = 0.25, RateTolerance = 0.05, WindowAllowance = 0.04;
    const double SettleSeconds = 0.5, WindowSeconds = 2;
    /// <summary>A frame this long was a stall, whose delta the host may have cut short: it says nothing of the device.</summary>
    const double StallDelta = 0.25;

    double sinceStart, positionAtStart, lastPosition;
    double windowTime, positionAtWindow;
    bool inWindow;

    /// <summary>Where the voice would be by the frame clock since it last (re)started.</summary>
    public double ExpectedPosition => positionAtStart + sinceStart;

    /// <summary>Playing (re)starts from <paramref name="position"/>: a start, seek, resume or new clip.</summary>
    public void Restart(double position)
    {
        sinceStart = 0;
        positionAtStart = lastPosition = position;
        inWindow = false;
    }

    /// <summary>One frame of playing. Returns the device's seconds per second of frame time when the device is off
    /// real time, else null.</summary>
    public double? Observe(double delta, double position)
    {
        // A looping clip wrapped, or the frame stalled: start measuring afresh.
        if (delta >= StallDelta || position < lastPosition) { Restart(position); return null; }
        lastPosition = position;
        sinceStart += delta;
        double played = position - positionAtStart;
        if (Math.Abs(played - sinceStart) > StartAllowance + RateTolerance * sinceStart) return played / sinceStart;
        if (sinceStart < SettleSeconds) return null;
        if (!inWindow)
        {
            inWindow = true;
            windowTime = 0;
            positionAtWindow = position;
            return null;
        }
        windowTime += delta;
        if (windowTime < WindowSeconds) return null;
        double inWindowPlayed = position - positionAtWindow;
        double rate = inWindowPlayed / windowTime;
        bool off = Math.Abs(inWindowPlayed - windowTime) > RateTolerance * windowTime + WindowAllowance;
        windowTime = 0;
        positionAtWindow = position;
        return off ? rate : null;
    }
}
