using Mirthen.Platform;

namespace Mirthen.Tests.Support;

/// <summary>How the tests step time: frames of a fixed 1/60 s, the reader's default rate.</summary>
public static class Frames
{
    /// <summary>Seconds of one frame.</summary>
    public const double Step = 1.0 / 60;

    /// <summary>One frame's step as the behaviours read it, in single precision.</summary>
    public const float Delta = (float)Step;

    /// <summary>Runs <paramref name="count"/> frames of <paramref name="delta"/>, each starting the frame's
    /// input first; <paramref name="beforeEach"/> may then press keys or touch.</summary>
    public static void Run(Runtime runtime, int count = 1, double delta = Step, Action? beforeEach = null)
    {
        for (int i = 0; i < count; i++)
        {
            runtime.Input.BeginFrame();
            beforeEach?.Invoke();
            runtime.Step(delta);
        }
    }

    /// <summary>Runs frames until <paramref name="until"/> holds (checked after each frame) or
    /// <paramref name="maxSeconds"/> of frames have run; whether it came to hold.</summary>
    public static bool RunUntil(Runtime runtime, Func<bool> until, double maxSeconds, double delta = Step)
    {
        for (double t = 0; t < maxSeconds; t += delta)
        {
            Run(runtime, 1, delta);
            if (until()) return true;
        }
        return false;
    }
}
