/*
 * Flattens the scene graph into a list of rectangles with multiplied group alpha and inherited
 * clip bounds, parents before children, the order PointerTargets.HitTest scans backwards.
 */
using System.Numerics;
using Mirthen.Platform.Scene;

namespace Mirthen.Platform.UI;

/// <summary>Walks the active objects in draw order (depth first, children after their parent, in child order).</summary>
public static class SceneWalk
{
    static readonly Vector2 NoClipMin = new(float.MinValue), NoClipMax = new(float.MaxValue);

    public static void Visit(SceneGraph graph, List<PlacedObject> into)
    {
        into.Clear();
        foreach (var r in graph.Roots) Visit(r, Vector3.Zero, Vector3.One, 1, NoClipMin, NoClipMax, 0, into);
    }

    static void Visit(SceneObject o, Vector3 parentPos, Vector3 parentScale, float alpha, Vector2 clipMin, Vector2 clipMax, int depth, List<PlacedObject> into)
    {
        // Returning here drops the whole subtree, so descendants need no check of their ancestors.
        if (!o.ActiveSelf || o.IsDestroyed) return;
        var rect = o.Rect;
        var local = rect.LocalPosition;
        // Only the area's Content shifts: an overflow of 300 at bar value 0.25 raises it by 225.
        if (o.Parent is { ScrollArea: { } area } parent && ReferenceEquals(area.Content, o)) local.Y += area.Shift(parent);
        var pos = parentPos + parentScale * local;
        var scale = parentScale * rect.LocalScale;
        var size = rect.Size * new Vector2(scale.X, scale.Y);
        var min = new Vector2(pos.X, pos.Y) - size * rect.Pivot;
        if (o.Group is { } g) alpha *= g.Alpha;
        into.Add(new PlacedObject(o, min, size, alpha, clipMin, clipMax, depth));
        if (o.ScrollArea != null)
        {
            // Narrowed after the area itself was added, so this clip binds only its descendants;
            // nested areas intersect.
            clipMin = Vector2.Max(clipMin, min);
            clipMax = Vector2.Min(clipMax, min + size);
        }
        foreach (var c in o.Children) Visit(c, pos, scale, alpha, clipMin, clipMax, depth + 1, into);
    }
}
