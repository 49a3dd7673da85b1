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
}
