using Mirthen.Platform.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Mirthen.Backend.Raylib.Window;

/// <summary>Turns the mouse (see <see cref="MouseInput"/>), keyboard and gamepads into the reader's input.</summary>
internal sealed class InputReader
{
    /// <summary>The window library numbers gamepads from 0; any of the first four may be used.</summary>
    const int Gamepads = 4;

    static readonly (GamepadButton Native, PadButton Button)[] PadButtons =
    [
        (GamepadButton.LeftFaceLeft, PadButton.DpadLeft), (GamepadButton.LeftFaceRight, PadButton.DpadRight),
        (GamepadButton.LeftFaceUp, PadButton.DpadUp), (GamepadButton.LeftFaceDown, PadButton.DpadDown),
        (GamepadButton.LeftTrigger1, PadButton.LeftShoulder), (GamepadButton.RightTrigger1, PadButton.RightShoulder),
        (GamepadButton.RightFaceDown, PadButton.A), (GamepadButton.RightFaceRight, PadButton.B),
        (GamepadButton.MiddleRight, PadButton.Start),
    ];

    readonly MouseInput mouse = new();

    public void Read(InputState input)
    {
        ReadMouse(input);
        // Shift held now, or let go since the last frame, was held for a key pressed in this frame's events
        // (quick fingers, or a tool, may press and release both before the frame reads them).
        bool shift = IsKeyDown(KeyboardKey.LeftShift) || IsKeyDown(KeyboardKey.RightShift)
            || IsKeyReleased(KeyboardKey.LeftShift) || IsKeyReleased(KeyboardKey.RightShift);
        // The queue of pressed keys keeps a key that was already released again within the frame, in the order
        // pressed: a Shift pressed before Tab in it was held for the Tab.
        for (var native = (KeyboardKey)GetKeyPressed(); native != 0; native = (KeyboardKey)GetKeyPressed())
        {
            if (native is KeyboardKey.LeftShift or KeyboardKey.RightShift) shift = true;
            else if (ToKey(native) is { } key) input.PressKey(key, shift);
        }
        for (int pad = 0; pad < Gamepads; pad++)
        {
            if (!IsGamepadAvailable(pad)) continue;
            foreach (var (native, button) in PadButtons)
                if (IsGamepadButtonPressed(pad, native)) input.PressPad(button);
        }
        input.ScreenWidth = GetScreenWidth();
        input.ScreenHeight = GetScreenHeight();
    }

    void ReadMouse(InputState input)
    {
        // Raylib keeps only the button's state per frame, so a press and release within one frame go unseen.
        mouse.Apply(input, new MouseSample(GetMousePosition(), IsMouseButtonDown(MouseButton.Left), IsMouseButtonPressed(MouseButton.Left), IsCursorOnScreen()));

        // Only the wheel's turn up and down: a touchpad's sideways scroll is no wheel step.
        float wheel = GetMouseWheelMoveV().Y;
        if (wheel != 0) input.Wheel(wheel);
    }

    static Key? ToKey(KeyboardKey native) => native switch
    {
        KeyboardKey.Left => Key.Left,
        KeyboardKey.Right => Key.Right,
        KeyboardKey.Up => Key.Up,
        KeyboardKey.Down => Key.Down,
        KeyboardKey.Space => Key.Space,
        KeyboardKey.Escape => Key.Escape,
        KeyboardKey.M => Key.M,
        KeyboardKey.F11 => Key.F11,
        KeyboardKey.Tab => Key.Tab,
        KeyboardKey.Enter or KeyboardKey.KpEnter => Key.Enter,
        KeyboardKey.PageUp => Key.PageUp,
        KeyboardKey.PageDown => Key.PageDown,
        KeyboardKey.R => Key.R,
        KeyboardKey.C => Key.C,
        _ => null,
    };
}
