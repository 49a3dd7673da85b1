using System.Numerics;
using Mirthen.Platform.UI;

namespace Mirthen.Platform.Input;

/// <summary>
/// What the reader sees of the input in the current frame. On the desktop the held left mouse button is the
/// first touch, so a fast drag is a swipe. Pointer positions are in window pixels from the top-left corner.
/// </summary>
public sealed class InputState
{
    readonly HashSet<Key> keysDown = new();
    readonly HashSet<Key> keysDownWithShift = new();
    readonly HashSet<Key> keysDownWithoutShift = new();
    readonly HashSet<PadButton> padDown = new();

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
    /// <summary>An input script has the pointer: it pressed or moved it, and the mouse has not been pressed anew
    /// since. A mouse button held from before does not take the pointer back.</summary>
    public bool PointerScripted { get; private set; }

    public bool KeyWentDown(Key key) => keysDown.Contains(key);
    /// <summary>Whether the key went down this frame with Shift held (<paramref name="shift"/> true) or without it.</summary>
    public bool KeyWentDown(Key key, bool shift) => (shift ? keysDownWithShift : keysDownWithoutShift).Contains(key);
    public bool PadWentDown(PadButton button) => padDown.Contains(button);
    /// <summary>Some key went down this frame (a gamepad button too, once it has been turned into its key).</summary>
    public bool AnyKeyWentDown => keysDown.Count > 0;
    /// <summary>Some gamepad button went down this frame.</summary>
    public bool AnyPadWentDown => padDown.Count > 0;

    /// <summary>Starts a new frame's input: key presses and pointer edges of the previous frame are forgotten.</summary>
    public void BeginFrame()
    {
        keysDown.Clear();
        keysDownWithShift.Clear();
        keysDownWithoutShift.Clear();
        padDown.Clear();
        FirstTouchDelta = Vector2.Zero;
        PointerPressedThisFrame = false;
        PointerReleasedThisFrame = false;
        WheelDelta = 0;
    }

    public void PressKey(Key key, bool shift = false)
    {
        keysDown.Add(key);
        (shift ? keysDownWithShift : keysDownWithoutShift).Add(key);
    }

    public void PressPad(PadButton button) => padDown.Add(button);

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

    /// <summary>Turns the mouse wheel: positive away from the reader (up), negative toward them (down).</summary>
    public void Wheel(float delta) => WheelDelta += delta;

    /// <summary>An input script takes the pointer from this frame on. A touch the mouse made ends here without a
    /// release, so it clicks nothing, and what the mouse did to the pointer in this frame is forgotten: the
    /// script's press, moves and release are what the frame sees.</summary>
    public void TakePointerForScript()
    {
        if (PointerScripted) return;
        PointerScripted = true;
        TouchCount = 0;
        PointerPressedThisFrame = false;
        PointerReleasedThisFrame = false;
        FirstTouchDelta = Vector2.Zero;
    }

    /// <summary>The mouse was pressed anew: the pointer is the mouse's again.</summary>
    public void GivePointerBackToMouse() => PointerScripted = false;

    /// <summary>The pointer left the window: nothing is under it until it comes back.</summary>
    public void PointerGone() => PointerKnown = false;
}
