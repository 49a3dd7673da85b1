using System.Numerics;
using Mirthen.Platform.Scene;

namespace Mirthen.Platform.UI;

/// <summary>
/// Places an object inside its parent's rectangle. Anchors are fractions of the parent's size, the pivot a
/// fraction of the object's own size; <see cref="AnchoredPosition"/> is the pivot's distance from the
/// anchors' reference point, and <see cref="SizeDelta"/> the object's size minus the span of its anchors.
/// Offsets are the corners' distances from the anchor points. Units are layout units, x right, y up.
/// </summary>
public sealed class LayoutRect
{
    internal LayoutRect(SceneObject owner) => Owner = owner;

    public SceneObject Owner { get; }
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);
    /// <summary>Local depth; carried with the local position but not used for drawing order.</summary>
    public float Z { get; set; }
    public Vector3 LocalScale { get; set; } = Vector3.One;

    /// <summary>Lower-left corner relative to the lower-left anchor. Setting it keeps the upper-right corner.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var change = value - OffsetMin;
            SizeDelta -= change;
            AnchoredPosition += change * (Vector2.One - Pivot);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor. Setting it keeps the lower-left corner.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var change = value - OffsetMax;
            SizeDelta += change;
            AnchoredPosition += change * Pivot;
        }
    }

    /// <summary>The parent's size, or the design layout's for a root.</summary>
    public Vector2 ParentSize => Owner.Parent?.Rect.Size ?? DesignLayout.Size;
    Vector2 ParentPivot => Owner.Parent?.Rect.Pivot ?? new Vector2(0.5f, 0.5f);

    /// <summary>Width and height in layout units.</summary>
    public Vector2 Size
    {
        get => (AnchorMax - AnchorMin) * ParentSize + SizeDelta;
        set => SizeDelta = value - (AnchorMax - AnchorMin) * ParentSize;
    }

    /// <summary>Where the anchors put the pivot when <see cref="AnchoredPosition"/> is zero, relative to the parent's pivot.</summary>
    Vector2 AnchorReference
    {
        get
        {
            var parentSize = ParentSize;
            var parentMin = -ParentPivot * parentSize;
            return parentMin + (AnchorMin + (AnchorMax - AnchorMin) * Pivot) * parentSize;
        }
    }

    /// <summary>The pivot's position relative to the parent's pivot, with the local depth as z.</summary>
    public Vector3 LocalPosition
    {
        get
        {
            var xy = AnchorReference + AnchoredPosition;
            return new Vector3(xy.X, xy.Y, Z);
        }
        set
        {
            AnchoredPosition = new Vector2(value.X, value.Y) - AnchorReference;
            Z = value.Z;
        }
    }

    /// <summary>Scale of this object in the scene: its own scale times its ancestors'.</summary>
    public Vector3 WorldScale => Owner.Parent is { } p ? p.Rect.WorldScale * LocalScale : LocalScale;

    /// <summary>Position of the pivot in the scene (layout units from the design layout's centre).</summary>
    public Vector3 WorldPosition
    {
        get => Owner.Parent is { } p ? p.Rect.WorldPosition + p.Rect.WorldScale * (LocalPosition + ScrollShift(p)) : LocalPosition;
        set
        {
            if (Owner.Parent is { } p)
            {
                var scale = p.Rect.WorldScale;
                LocalPosition = Divide(value - p.Rect.WorldPosition, scale) - ScrollShift(p);
            }
            else LocalPosition = value;
        }
    }

    /// <summary>The rectangle in scene coordinates: lower-left corner and size, scale applied.</summary>
    public (Vector2 Min, Vector2 Size) WorldRect
    {
        get
        {
            var scale = WorldScale;
            var size = Size * new Vector2(scale.X, scale.Y);
            var pos = WorldPosition;
            var min = new Vector2(pos.X, pos.Y) - size * Pivot;
            return (min, size);
        }
    }

    Vector3 ScrollShift(SceneObject parent) =>
        parent.ScrollArea is { } area && ReferenceEquals(area.Content, Owner) ? new Vector3(0, area.Shift(parent), 0) : Vector3.Zero;

    internal static Vector3 Divide(Vector3 v, Vector3 by) =>
        new(by.X == 0 ? 0 : v.X / by.X, by.Y == 0 ? 0 : v.Y / by.Y, by.Z == 0 ? v.Z : v.Z / by.Z);
}
