using System.Numerics;
using Mirthen.Platform.Input;
using Mirthen.Tests.Support;

namespace Mirthen.Tests.Shell;

/// <summary>Touches and keys as a person gives them, one frame at a time, away from every button.</summary>
public static class ShellInput
{
    static Vector2 StartFor(float fraction) => fraction < 0 ? new Vector2(1250, 300) : new Vector2(90, 300);

    public static void Key(this ShellFixture f, Key key) => f.Step(1, beforeEach: () => f.Runtime.Input.PressKey(key));

    public static void TouchDown(this ShellFixture f, float towards) => f.Step(1, beforeEach: () => f.Runtime.Input.PointerDown(StartFor(towards)));

    /// <summary>Moves the held touch by a fraction of the screen width within one frame.</summary>
    public static void TouchMove(this ShellFixture f, float fraction) => f.Step(1, beforeEach: () =>
    {
        var input = f.Runtime.Input;
        input.MovePointer(input.PointerPosition + new Vector2(fraction * input.ScreenWidth, 0));
    });

    public static void TouchUp(this ShellFixture f) => f.Step(1, beforeEach: () => f.Runtime.Input.PointerUp());

    /// <summary>Down, one move, up, on three frames.</summary>
    public static void Swipe(this ShellFixture f, float fraction)
    {
        f.TouchDown(fraction);
        f.TouchMove(fraction);
        f.TouchUp();
    }
}
