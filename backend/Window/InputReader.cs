using System.Numerics;
using Mirthen.Platform.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Mirthen.Backend.Raylib.Window;

/// <summary>Turns the mouse and keyboard into the reader's input: the held left button is the first touch.</summary>
internal sealed class InputReader
{
    static readonly (KeyboardKey Native, Key Key)[] Keys =
    [
        (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Escape, Key.Escape), (KeyboardKey.M, Key.M), (KeyboardKey.F11, Key.F11),
    ];

    Vector2? lastMouse;

    public void Read(InputState input)
    {
        var mouse = GetMousePosition();
        bool held = IsMouseButtonDown(MouseButton.Left);
        if (held) input.PointerDown(mouse);
        else
        {
            // A click quicker than a frame is still a press and a release.
            if (IsMouseButtonPressed(MouseButton.Left)) input.PointerDown(mouse);
            // Until the mouse first moves its position is not known, only assumed by the window system.
            else if (lastMouse is { } last && last != mouse) input.MovePointer(mouse);
            if (input.TouchCount > 0) input.PointerUp();
        }
        lastMouse = mouse;

        float wheel = GetMouseWheelMove();
        if (wheel != 0) input.Wheel(wheel);
        foreach (var (native, key) in Keys) if (IsKeyPressed(native)) input.PressKey(key);
        input.ScreenWidth = GetScreenWidth();
        input.ScreenHeight = GetScreenHeight();
    }
}
