using System.Numerics;
using Mirthen.Platform.Input;
using Mirthen.Platform.Scene;

namespace Mirthen.Platform.UI;

/// <summary>
/// Turns the pointer into clicks, pointer enter and leave events and scrolling. The pointer reaches the
/// topmost object under it that shows something (an enabled, visible image, a text or a button); a click is a
/// press and a release on the same button (the nearest button at or above that object).
/// </summary>
public sealed class PointerDispatcher
{
    readonly List<PlacedObject> placed = new();
    readonly HashSet<PointerArea> inside = new();
    readonly HashSet<PointerArea> nowInside = new();
    Button? pressed;
    SceneObject? dragArea;

    public void Dispatch(SceneGraph graph, InputState input, Viewport viewport)
    {
        if (!input.PointerKnown) return;
        SceneWalk.Visit(graph, placed);
        var point = viewport.ToScene(input.PointerPosition);
        var hit = HitTest(point);

        if (input.PointerPressedThisFrame)
        {
            pressed = hit is null ? null : NearestButton(hit.Value.Object);
            dragArea = hit is null ? null : NearestScrollArea(hit.Value.Object);
        }
        if (input.TouchCount > 0 && dragArea is { ScrollArea: { } area } && input.FirstTouchDelta.Y != 0)
            area.ScrollBy(dragArea, -input.FirstTouchDelta.Y / viewport.Scale);
        if (input.WheelDelta != 0 && hit is not null && NearestScrollArea(hit.Value.Object) is { ScrollArea: { } wheelArea } wheelObject)
            wheelArea.ScrollBy(wheelObject, -input.WheelDelta * 120);

        UpdateHover(hit?.Object);

        if (input.PointerReleasedThisFrame)
        {
            var released = hit is null ? null : NearestButton(hit.Value.Object);
            var target = pressed;
            pressed = null;
            dragArea = null;
            if (target != null && ReferenceEquals(target, released)) target.Click();
        }
    }

    /// <summary>The topmost object that catches the pointer at a scene point.</summary>
    public PlacedObject? HitTest(Vector2 point)
    {
        for (int i = placed.Count - 1; i >= 0; i--)
        {
            var p = placed[i];
            if (!p.Object.ActiveInHierarchy || !p.Contains(point)) continue;
            if (CatchesPointer(p)) return p;
        }
        return null;
    }

    static bool CatchesPointer(PlacedObject p)
    {
        var o = p.Object;
        if (o.Button != null || o.Pointer != null) return p.GroupAlpha > 0.001f || o.Button != null;
        if (p.GroupAlpha <= 0.001f) return false;
        if (o.Image is { Enabled: true, CatchesPointer: true } image && image.Colour.A > 0.001f) return true;
        return false;
    }

    static Button? NearestButton(SceneObject? o)
    {
        for (; o != null; o = o.Parent) if (o.Button != null) return o.Button;
        return null;
    }

    static SceneObject? NearestScrollArea(SceneObject? o)
    {
        for (; o != null; o = o.Parent) if (o.ScrollArea != null) return o;
        return null;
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
