using System.Numerics;
using Mirthen.Platform.UI;

namespace Mirthen.Platform.Input;

public enum Key { Left, Right, Space, Escape, M, F11, R }

/// <summary>
/// What the reader sees of the input in the current frame. On the desktop the held left mouse button is the
/// first touch, so a fast drag is a swipe. Pointer positions are in window pixels from the top-left corner.
/// </summary>
public sealed class InputState
{
    readonly HashSet<Key> keysDown = new();

    public int TouchCount { get; private set; }
    /// <summary>Movement of the first touch since the previous frame, in pixels (x right).</summary>
    public Vector2 FirstTouchDelta { get; private set; }
    public int ScreenWidth { get; set; } = (int)DesignLayout.Width;
    public int ScreenHeight { get; set; } = (int)DesignLayout.Height;

    public Vector2 PointerPosition { get; private set; }
    public bool PointerKnown { get; private set; }
    public bool PointerPressedThisFrame { get; private set; }
    public bool PointerReleasedThisFrame { get; private set; }
    public float WheelDelta { get; private set; }

    public bool KeyWentDown(Key key) => keysDown.Contains(key);

    /// <summary>Starts a new frame's input: key presses and pointer edges of the previous frame are forgotten.</summary>
    public void BeginFrame()
    {
        keysDown.Clear();
        FirstTouchDelta = Vector2.Zero;
        PointerPressedThisFrame = false;
        PointerReleasedThisFrame = false;
        WheelDelta = 0;
    }

    public void PressKey(Key key) => keysDown.Add(key);

    public void MovePointer(Vector2 position)
    {
        if (PointerKnown && TouchCount > 0) FirstTouchDelta += position - PointerPosition;
        PointerPosition = position;
        PointerKnown = true;
    }

    public void PointerDown(Vector2 position)
    {
        MovePointer(position);
        if (TouchCount == 0) PointerPressedThisFrame = true;
        TouchCount = 1;
    }

    public void PointerUp()
    {
        if (TouchCount > 0) PointerReleasedThisFrame = true;
        TouchCount = 0;
    }

    public void Wheel(float delta) => WheelDelta += delta;
}
