using System.Numerics;
using Mirthen.Platform.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Mirthen.Backend.Raylib.Window;

/// <summary>Turns the mouse and keyboard into the reader's input: the held left button is the first touch. A touch
/// the mouse did not make (an input script's) is left alone until whoever made it lifts it.</summary>
internal sealed class InputReader
{
    Vector2? lastMouse;
    bool mouseHolds;

    public void Read(InputState input)
    {
        var mouse = GetMousePosition();
        // Raylib keeps only the button's state per frame, so a press and release within one frame go unseen.
        if (IsMouseButtonDown(MouseButton.Left))
        {
            input.PointerDown(mouse);
            mouseHolds = true;
        }
        else
        {
            bool someoneElseHolds = input.TouchCount > 0 && !mouseHolds;
            // Until the mouse first moves its position is not known, only assumed by the window system.
            if (lastMouse is { } last && last != mouse && !someoneElseHolds) input.MovePointer(mouse);
            if (mouseHolds) input.PointerUp();
            mouseHolds = false;
        }
        lastMouse = mouse;

        float wheel = GetMouseWheelMove();
        if (wheel != 0) input.Wheel(wheel);
        // The queue of pressed keys keeps a key that was already released again within the frame.
        for (var native = GetKeyPressed(); native != 0; native = GetKeyPressed())
            if (ToKey((KeyboardKey)native) is { } key) input.PressKey(key);
        input.ScreenWidth = GetScreenWidth();
        input.ScreenHeight = GetScreenHeight();
    }

    static Key? ToKey(KeyboardKey native) => native switch
    {
        KeyboardKey.Left => Key.Left,
        KeyboardKey.Right => Key.Right,
        KeyboardKey.Space => Key.Space,
        KeyboardKey.Escape => Key.Escape,
        KeyboardKey.M => Key.M,
        KeyboardKey.F11 => Key.F11,
        KeyboardKey.R => Key.R,
        _ => null,
    };
}
