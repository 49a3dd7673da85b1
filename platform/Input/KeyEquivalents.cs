namespace Mirthen.Platform.Input;

/// <summary>
/// The other ways of giving the reader's key commands, turned into those keys before the behaviours see the
/// frame, so they act exactly where the keys act and nowhere else: Page Down, a wheel step toward the reader,
/// the D-pad's right and the right shoulder button stand for the right arrow, and their mirrors for the left
/// one; the D-pad's up and down for the arrow keys up and down, A for Enter, B for Escape and Start for Space.
/// A wheel step that scrolled a list under the pointer stands for nothing.
/// </summary>
public sealed class KeyEquivalents
{
    /// <summary>A smooth wheel (a touchpad) sends fractions of a step; they add up to a step while the wheel
    /// keeps turning the same way, and are forgotten once it has rested this long.</summary>
    const double WheelRestSeconds = 0.3;

    static readonly (PadButton Pad, Key Key)[] PadKeys =
    [
        (PadButton.DpadLeft, Key.Left), (PadButton.LeftShoulder, Key.Left),
        (PadButton.DpadRight, Key.Right), (PadButton.RightShoulder, Key.Right),
        (PadButton.DpadUp, Key.Up), (PadButton.DpadDown, Key.Down),
        (PadButton.A, Key.Enter), (PadButton.B, Key.Escape), (PadButton.Start, Key.Space),
    ];

    float wheelSteps;
    double wheelResting;

    /// <param name="wheelScrolledAList">The pointer's dispatch scrolled a list with this frame's wheel.</param>
    /// <param name="delta">Seconds since the previous frame.</param>
    public void Apply(InputState input, bool wheelScrolledAList, double delta)
    {
        if (input.KeyWentDown(Key.PageDown)) input.PressKey(Key.Right);
        if (input.KeyWentDown(Key.PageUp)) input.PressKey(Key.Left);
        if (input.AnyPadWentDown)
            foreach (var (pad, key) in PadKeys)
                if (input.PadWentDown(pad)) input.PressKey(key);
        WheelSteps(input, wheelScrolledAList, delta);
    }

    /// <summary>One page per frame at most, however fast the wheel spins: a step is a key press.</summary>
    void WheelSteps(InputState input, bool wheelScrolledAList, double delta)
    {
        float wheel = input.WheelDelta;
        if (wheel == 0 || wheelScrolledAList)
        {
            wheelResting += delta;
            if (wheelResting >= WheelRestSeconds || wheelScrolledAList) wheelSteps = 0;
            return;
        }
        wheelResting = 0;
        if (MathF.Sign(wheel) != MathF.Sign(wheelSteps)) wheelSteps = 0;
        wheelSteps += wheel;
        if (MathF.Abs(wheelSteps) < 1) return;
        input.PressKey(wheelSteps < 0 ? Key.Right : Key.Left);
        wheelSteps = 0;
    }
}
