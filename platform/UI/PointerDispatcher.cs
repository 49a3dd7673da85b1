using Mirthen.Platform.Input;
using Mirthen.Platform.Scene;

namespace Mirthen.Platform.UI;

/// <summary>
/// Turns the pointer into clicks, pointer enter and leave events, scrolling, and the hover and pressed looks
/// of buttons. The pointer reaches the topmost object under it that shows something (see
/// <see cref="PointerTargets"/>); a click is a press and a release on the same button (the nearest button at
/// or above that object).
/// </summary>
public sealed class PointerDispatcher
{
    readonly List<PlacedObject> placed = new();
    readonly HashSet<PointerArea> inside = new();
    readonly HashSet<PointerArea> nowInside = new();
    Button? pressed;
    SceneObject? dragArea;
    Button? hoverLook, pressedLook;

    /// <summary>The button the pointer was pressed on, while it is held (wherever it has moved since): what a drag
    /// that began on a control (a slider) belongs to.</summary>
    public Button? HeldButton => pressed;

    /// <summary>The wheel of this frame scrolled a list under the pointer (so it turns no page).</summary>
    public bool WheelScrolledAList { get; private set; }

    public void Dispatch(SceneGraph graph, InputState input, Viewport viewport)
    {
        WheelScrolledAList = false;
        if (!input.PointerKnown)
        {
            SetLooks(null, null);
            return;
        }
        SceneWalk.Visit(graph, placed);
        var point = viewport.ToScene(input.PointerPosition);
        var hit = HitTest(point);
        var over = PointerTargets.NearestButton(hit?.Object)?.Button;

        if (input.PointerPressedThisFrame)
        {
            pressed = over;
            dragArea = PointerTargets.NearestScrollArea(hit?.Object);
        }
        if (input.TouchCount > 0 && dragArea is { ScrollArea: { } area } && input.FirstTouchDelta.Y != 0)
            area.ScrollBy(dragArea, -input.FirstTouchDelta.Y / viewport.Scale);
        if (input.WheelDelta != 0 && PointerTargets.NearestScrollArea(hit?.Object) is { ScrollArea: { } wheelArea } wheelObject)
        {
            wheelArea.ScrollBy(wheelObject, -input.WheelDelta * 120);
            WheelScrolledAList = true;
        }

        UpdateHover(hit?.Object);

        // While the pointer is held down, only the button it was pressed on answers it, and only while it is over it.
        bool holding = input.TouchCount > 0;
        SetLooks(holding ? null : over, holding && pressed != null && ReferenceEquals(over, pressed) ? pressed : null);

        if (input.PointerReleasedThisFrame)
        {
            var target = pressed;
            pressed = null;
            dragArea = null;
            if (target != null && ReferenceEquals(target, over)) target.Click();
        }
    }

    /// <summary>The topmost object that catches the pointer at a scene point.</summary>
    public PlacedObject? HitTest(System.Numerics.Vector2 point) => PointerTargets.HitTest(placed, point);

    void SetLooks(Button? hovered, Button? held)
    {
        if (hoverLook != null) hoverLook.Hovered = false;
        if (pressedLook != null) pressedLook.Pressed = false;
        hoverLook = hovered;
        pressedLook = held;
        if (hovered != null) hovered.Hovered = true;
        if (held != null) held.Pressed = true;
    }

    void UpdateHover(SceneObject? hit)
    {
        nowInside.Clear();
        for (var o = hit; o != null; o = o.Parent) if (o.Pointer != null) nowInside.Add(o.Pointer);
        foreach (var area in inside) if (!nowInside.Contains(area)) area.Exit();
        foreach (var area in nowInside) if (!inside.Contains(area)) area.Enter();
        inside.Clear();
        inside.UnionWith(nowInside);
    }
}
