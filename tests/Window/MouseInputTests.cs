/*
 * Settles who owns the pointer when the real mouse and an input script both act on one InputState.
 * Frame plays a window frame in order: begin it, apply a mouse sample, then let the script act.
 * The input and the mouse are kept across the frames of a test, so a button held earlier still
 * counts later.
 */
using System.Numerics;
using Mirthen.Backend.Raylib.Window;
using Mirthen.Platform.Input;

namespace Mirthen.Tests.Window;

/// <summary>The mouse's part of the window's input against an input script's pointer, without a window.</summary>
public class MouseInputTests
{
    readonly InputState input = new();
    readonly MouseInput mouse = new();
    static readonly Vector2 MouseAt = new(100, 100), ScriptAt = new(300, 700);

    /// <summary>
    /// The script runs after the mouse sample, so what it does to the pointer stands at the end of
    /// the frame.
    /// </summary>
    void Frame(bool down, bool pressed = false, Vector2? at = null, Action? script = null)
    {
        input.BeginFrame();
        mouse.Apply(input, new MouseSample(at ?? MouseAt, down, pressed, OnScreen: true));
        script?.Invoke();
    }

    void ScriptedClick()
    {
        input.TakePointerForScript();
        input.PointerDown(ScriptAt);
        input.PointerUp();
    }

    [Fact]
    public void AScriptedClickWhileTheMouseIsHeldIsAClickWhereTheScriptSaysAndNothingElse()
    {
        Frame(down: true, pressed: true);
        Frame(down: true);
        Frame(down: true, script: ScriptedClick);
        Assert.True(input.PointerPressedThisFrame && input.PointerReleasedThisFrame, "the script's press and release, in its frame");
        // The touch count is zero because the script has lifted its touch, although the mouse
        // button is still down.
        Assert.Equal((ScriptAt, Vector2.Zero, 0), (input.PointerPosition, input.FirstTouchDelta, input.TouchCount));

        // The button held from before does not take the pointer back; a new press does.
        Frame(down: true, at: MouseAt + new Vector2(5, 0));
        Assert.Equal((0, false, ScriptAt), (input.TouchCount, input.PointerPressedThisFrame, input.PointerPosition));
        // The button has to come up first, so that the next frame brings a new press and not the
        // old hold.
        Frame(down: false);
        Frame(down: true, pressed: true, at: MouseAt);
        Assert.Equal((1, true, MouseAt), (input.TouchCount, input.PointerPressedThisFrame, input.PointerPosition));
        Assert.False(input.PointerScripted);
    }

    [Fact]
    public void AScriptedTouchDownInTheFrameTheMouseLetGoIsNoClick()
    {
        Frame(down: true, pressed: true);
        // The mouse's release and the script's press fall in one frame; only the press may show,
        // or the two would read as a click.
        Frame(down: false, script: () => { input.TakePointerForScript(); input.PointerDown(ScriptAt); });
        Assert.Equal((true, false, 1), (input.PointerPressedThisFrame, input.PointerReleasedThisFrame, input.TouchCount));
        // The unpressed mouse, moving, leaves the scripted touch where the script holds it.
        Frame(down: false, at: new Vector2(50, 50));
        Assert.Equal((1, ScriptAt), (input.TouchCount, input.PointerPosition));
    }
}
