using System.Numerics;
using Mirthen.Platform.Scene;

namespace Mirthen.Platform.UI;

/// <summary>One object as drawn: its rectangle in the scene, the alpha of the groups above it, and the clip
/// rectangle of the scroll areas it lies in.</summary>
public readonly record struct PlacedObject(SceneObject Object, Vector2 Min, Vector2 Size, float GroupAlpha, Vector2 ClipMin, Vector2 ClipMax, int Depth)
{
    public bool Contains(Vector2 p) =>
        p.X >= Min.X && p.X <= Min.X + Size.X && p.Y >= Min.Y && p.Y <= Min.Y + Size.Y &&
        p.X >= ClipMin.X && p.X <= ClipMax.X && p.Y >= ClipMin.Y && p.Y <= ClipMax.Y;

    public bool Clipped => ClipMin.X > float.MinValue;
}
