using System.Numerics;
using Mirthen.Platform.Input;

namespace Mirthen.Backend.Raylib.Window;

/// <summary>
/// Turns the mouse into the pointer: the held left button is the first touch. A touch the mouse did not make (an
/// input script's) is left alone until whoever made it lifts it, and once a script has the pointer a button held
/// from before does not take it back: only a new press does.
/// </summary>
internal sealed class MouseInput
{
    Vector2? lastPosition;
    bool mouseHolds;

    public void Apply(InputState input, MouseSample mouse)
    {
        if (mouse.Down && input.PointerScripted && !mouse.PressedThisFrame)
        {
            // held from before the script took the pointer: it is not a touch the reader knows of
            mouseHolds = false;
            lastPosition = mouse.Position;
            return;
        }
        if (mouse.Down)
        {
            input.GivePointerBackToMouse();
            input.PointerDown(mouse.Position);
            mouseHolds = true;
        }
        else
        {
            bool someoneElseHolds = input.TouchCount > 0 && !mouseHolds;
            // Until the mouse first moves its position is not known, only assumed by the window system.
            if (lastPosition is { } last && last != mouse.Position && !someoneElseHolds) input.MovePointer(mouse.Position);
            if (mouseHolds) input.PointerUp();
            mouseHolds = false;
            // A pointer gone out of the window is over nothing: no button stays lit behind it.
            if (!someoneElseHolds && input.PointerKnown && !mouse.OnScreen) input.PointerGone();
        }
        lastPosition = mouse.Position;
    }
}
