using System.Numerics;
using Mirthen.Platform.Scene;

namespace Mirthen.Platform.UI;

/// <summary>What the pointer reaches at a point: the topmost object there that shows something (an enabled,
/// visible image, a text or a button), and the button or scroll area it belongs to. The pointer and the
/// keyboard's focus ask the same questions, so a button the keyboard reaches is one a click would reach.</summary>
public static class PointerTargets
{
    /// <summary>An alpha (of a group, or of an image's colour) at or below this shows nothing: the pointer passes
    /// through it, and the keyboard's focus passes it over.</summary>
    public const float InvisibleAlpha = 0.001f;

    /// <summary>The topmost object of <paramref name="placed"/> (in draw order) that catches the pointer at a scene point.</summary>
    public static PlacedObject? HitTest(List<PlacedObject> placed, Vector2 point)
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
        if (o.Button != null || o.Pointer != null) return p.GroupAlpha > InvisibleAlpha || o.Button != null;
        if (p.GroupAlpha <= InvisibleAlpha) return false;
        if (o.Image is { Enabled: true, CatchesPointer: true } image && image.Colour.A > InvisibleAlpha) return true;
        return false;
    }

    /// <summary>The object of the nearest button at or above <paramref name="o"/>.</summary>
    public static SceneObject? NearestButton(SceneObject? o)
    {
        for (; o != null; o = o.Parent) if (o.Button != null) return o;
        return null;
    }

    /// <summary>The nearest object at or above <paramref name="o"/> that is a scroll area.</summary>
    public static SceneObject? NearestScrollArea(SceneObject? o)
    {
        for (; o != null; o = o.Parent) if (o.ScrollArea != null) return o;
        return null;
    }
}
