/*
 * Checks the arithmetic that places a rectangle in its parent from anchors, pivot, anchored
 * position and size delta, and the alpha and visibility that the scene walk works out. The
 * rectangle tests get a parent and child from Child, set the child's values and compare them with
 * corners worked out by hand in the parent's space, whose origin is the parent's pivot. No frame
 * is stepped: each value is read straight after it is set.
 */
using System.Numerics;
using Mirthen.Platform;
using Mirthen.Platform.Scene;
using Mirthen.Platform.UI;

namespace Mirthen.Tests.Platform;

public class LayoutTests
{
    readonly Runtime runtime = new();

    (SceneObject Parent, LayoutRect Rect) Child(Vector2 parentSize, Vector2 parentPivot)
    {
        // The parent is a root of the graph with a fixed size, so the child's figures depend only
        // on what the test passes in.
        var parent = runtime.CreateEmpty("Parent", null);
        parent.Rect.SizeDelta = parentSize;
        parent.Rect.Pivot = parentPivot;
        return (parent, runtime.CreateEmpty("Child", parent).Rect);
    }

    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta, parent pivot
    public static TheoryData<float[], float[], float[], float[], float[], float[]> Rects => new()
    {
        { [0.5f, 0.5f], [0.5f, 0.5f], [0.5f, 0.5f], [30, -20], [100, 50], [0.5f, 0.5f] },
        { [0, 0], [1, 1], [0.5f, 0.5f], [10, 5], [-40, -60], [0.5f, 0.5f] },
        { [0, 0], [1, 1], [0, 0], [0, 0], [0, 0], [0, 0] },
        { [0, 1], [1, 1], [0.5f, 1], [0, -10], [0, 200], [0.5f, 0.5f] },
        { [0.25f, 0], [0.75f, 0.5f], [0.2f, 0.8f], [-7, 13], [11, -3], [1, 0] },
    };

    [Theory]
    [MemberData(nameof(Rects))]
    public void CornersSizeAndLocalPositionAgree(float[] aMin, float[] aMax, float[] pivot, float[] pos, float[] delta, float[] parentPivot)
    {
        var parentSize = new Vector2(800, 600);
        var (_, r) = Child(parentSize, V(parentPivot));
        r.AnchorMin = V(aMin); r.AnchorMax = V(aMax); r.Pivot = V(pivot);
        r.AnchoredPosition = V(pos); r.SizeDelta = V(delta);

        // The rectangle's corners in the parent's space (origin at the parent's pivot), from anchors and offsets.
        var parentMin = -V(parentPivot) * parentSize;
        // For the first row of data the parent's lower corner is (-400, -300) and the anchors sit
        // at (0, 0). The lower offset is (30, -20) less half of (100, 50), or (-20, -45), and the
        // upper corner comes to (80, 5).
        var lower = parentMin + V(aMin) * parentSize + r.OffsetMin;
        var upper = parentMin + V(aMax) * parentSize + r.OffsetMax;
        Near(upper - lower, r.Size);
        // The size is the span of the anchors plus the size delta: stretched over 800 by 600 with
        // (-40, -60), it is 760 by 540.
        Near((V(aMax) - V(aMin)) * parentSize + V(delta), r.Size);
        // The local position is where the child's pivot lies, not its centre or a corner; the rows
        // with uneven pivots tell these apart.
        var pivotPoint = lower + V(pivot) * (upper - lower);
        Near(pivotPoint, new Vector2(r.LocalPosition.X, r.LocalPosition.Y));

        // Setting one corner keeps the other.
        var keptUpper = r.OffsetMax;
        // Moving one corner has to change both size and position, since the offsets are derived
        // from the two together.
        r.OffsetMin = new Vector2(-15, 25);
        Near(new Vector2(-15, 25), r.OffsetMin);
        Near(keptUpper, r.OffsetMax);
        var keptLower = r.OffsetMin;
        r.OffsetMax = new Vector2(40, -5);
        Near(new Vector2(40, -5), r.OffsetMax);
        Near(keptLower, r.OffsetMin);

        // Setting the local position moves the rectangle without resizing it.
        var size = r.Size;
        r.LocalPosition = new Vector3(12, -34, 5);
        Near(new Vector2(12, -34), new Vector2(r.LocalPosition.X, r.LocalPosition.Y));
        Assert.Equal(5, r.LocalPosition.Z);
        Near(size, r.Size);
    }

    [Fact]
    public void ZeroOffsetsMakeTheRectangleTheSpanOfItsAnchors()
    {
        var (_, r) = Child(new Vector2(1341, 2048), new Vector2(0.5f, 0.5f));
        r.AnchorMin = Vector2.Zero; r.AnchorMax = Vector2.One;
        // Values far from the result, so the test fails if either offset leaves part of the old
        // position or size behind.
        r.AnchoredPosition = new Vector2(300, -700); r.SizeDelta = new Vector2(-100, 50);
        r.OffsetMin = Vector2.Zero;
        r.OffsetMax = Vector2.Zero;
        Near(new Vector2(1341, 2048), r.Size);
        Near(Vector2.Zero, new Vector2(r.LocalPosition.X, r.LocalPosition.Y));
    }

    [Fact]
    public void LocalPositionIsTheOffsetFromTheParentsCentreWithCentredOrStretchedAnchors()
    {
        // With a centred pivot, anchors stretched from 0 to 1 also measure from the parent's
        // middle, so both pairs must give the same answer.
        foreach (var (min, max) in new[] { (new Vector2(0.5f), new Vector2(0.5f)), (Vector2.Zero, Vector2.One) })
        {
            var (_, r) = Child(new Vector2(1341, 2048), new Vector2(0.5f));
            r.AnchorMin = min; r.AnchorMax = max;
            r.AnchoredPosition = new Vector2(25, -40);
            Near(new Vector2(25, -40), new Vector2(r.LocalPosition.X, r.LocalPosition.Y));
        }
        var (_, corner) = Child(new Vector2(1341, 2048), new Vector2(0.5f));
        corner.AnchorMin = corner.AnchorMax = Vector2.Zero;
        corner.AnchoredPosition = new Vector2(25, -40);
        // Anchors in the lower left corner measure from (-670.5, -1024) as seen from the parent's
        // centre, and the anchored position is added to that.
        Near(new Vector2(-670.5f + 25, -1024 - 40), new Vector2(corner.LocalPosition.X, corner.LocalPosition.Y));
    }

    [Fact]
    public void GroupAlphaMultipliesDownTheHierarchyAndInactiveObjectsAreNotDrawn()
    {
        var top = runtime.CreateEmpty("Top", null);
        top.Group = new Group { Alpha = 0.5f };
        var middle = runtime.CreateEmpty("Middle", top);
        middle.Group = new Group { Alpha = 0.4f };
        runtime.CreateEmpty("Leaf", middle);
        // Added after Middle's branch, to show that Middle's 0.4 does not carry over to its
        // neighbour.
        var sibling = runtime.CreateEmpty("Sibling", top);
        runtime.CreateEmpty("Hidden", top).SetActive(false);
        // Active itself, but under an inactive parent. Find has to return the inactive object
        // here, as a null parent would make this a root and it would turn up in the list.
        runtime.CreateEmpty("UnderHidden", runtime.Graph.Find("Hidden")!);

        var placed = new List<PlacedObject>();
        SceneWalk.Visit(runtime.Graph, placed);
        // A parent comes before its children, and a whole branch before the next sibling.
        Assert.Equal(["Top", "Middle", "Leaf", "Sibling"], placed.Select(p => p.Object.Name));
        // Leaf has no group and takes the product from above, 0.5 × 0.4 = 0.2, while Sibling has
        // only Top's 0.5.
        Assert.Equal([0.5f, 0.2f, 0.2f, 0.5f], placed.Select(p => p.GroupAlpha), new FloatNear());
        Assert.Same(sibling, placed[3].Object);
    }

    static Vector2 V(float[] xy) => new(xy[0], xy[1]);

    /// <summary>
    /// Measures the distance between the two points, so errors on both axes count together against
    /// the 0.001.
    /// </summary>
    static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True((expected - actual).Length() < 1e-3f, $"expected {expected}, got {actual}");

    sealed class FloatNear : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => Math.Abs(a - b) < 1e-5f;
        /// <summary>
        /// Values that count as equal must share a hash code, and nearly equal floats would hash
        /// differently, so the hash is the same for every value.
        /// </summary>
        public int GetHashCode(float f) => 0;
    }
}
