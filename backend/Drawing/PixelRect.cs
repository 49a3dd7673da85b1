using System.Numerics;
using Mirthen.Platform.UI;
using Raylib_cs;

namespace Mirthen.Backend.Raylib.Drawing;

/// <summary>A rectangle in window pixels (origin top-left, y down). A negative scale in the scene mirrors what is
/// drawn in it, so the rectangle keeps a positive size and remembers the mirroring as flips.</summary>
internal readonly record struct PixelRect(float X, float Y, float Width, float Height, bool FlipX = false, bool FlipY = false)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>The pixels covered by a scene rectangle given by its lower-left corner and size (y up).</summary>
    public static PixelRect FromScene(Vector2 min, Vector2 size, Viewport viewport)
    {
        bool flipX = size.X < 0, flipY = size.Y < 0;
        float left = flipX ? min.X + size.X : min.X;
        float top = flipY ? min.Y : min.Y + size.Y;
        var topLeft = viewport.ToPixel(new Vector2(left, top));
        return new PixelRect(topLeft.X, topLeft.Y, MathF.Abs(size.X) * viewport.Scale, MathF.Abs(size.Y) * viewport.Scale, flipX, flipY);
    }

    /// <summary>The pixels between two scene corners (a clip rectangle).</summary>
    public static PixelRect FromSceneCorners(Vector2 min, Vector2 max, Viewport viewport)
    {
        var topLeft = viewport.ToPixel(new Vector2(min.X, max.Y));
        var bottomRight = viewport.ToPixel(new Vector2(max.X, min.Y));
        return new PixelRect(topLeft.X, topLeft.Y, bottomRight.X - topLeft.X, bottomRight.Y - topLeft.Y);
    }

    /// <summary>The part of the window the design layout fills; outside it are the letterbox bars.</summary>
    public static PixelRect LayoutArea(Viewport viewport) =>
        new(viewport.Offset.X, viewport.Offset.Y, DesignLayout.Width * viewport.Scale, DesignLayout.Height * viewport.Scale);

    public PixelRect Intersect(PixelRect other)
    {
        float x = MathF.Max(X, other.X), y = MathF.Max(Y, other.Y);
        float r = MathF.Min(Right, other.Right), b = MathF.Min(Bottom, other.Bottom);
        return new PixelRect(x, y, MathF.Max(0, r - x), MathF.Max(0, b - y));
    }

    public Rectangle ToRectangle() => new(X, Y, Width, Height);
}
