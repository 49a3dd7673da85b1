using Mirthen.Platform.Pictures;
using Raylib_cs;

namespace Mirthen.Backend.Raylib.Drawing;

/// <summary>Where a sprite's pixels come from in the uploaded texture and where they go on screen.</summary>
internal static class SpriteFit
{
    /// <summary>The sprite's region in the uploaded texture (origin top-left). Sprites are measured from the
    /// picture's lower-left corner in the texture's own size, which may differ from the decoded size. A negative
    /// width or height mirrors the region, as the renderer expects for flipped rectangles.</summary>
    public static Rectangle Source(Sprite sprite, int uploadedWidth, int uploadedHeight, bool flipX, bool flipY)
    {
        var texture = sprite.Texture;
        float sx = texture.Width > 0 ? uploadedWidth / (float)texture.Width : 1;
        float sy = texture.Height > 0 ? uploadedHeight / (float)texture.Height : 1;
        float x = sprite.X * sx, w = sprite.Width * sx;
        float h = sprite.Height * sy;
        float y = uploadedHeight - (sprite.Y * sy + h);
        return new Rectangle(x, y, flipX ? -w : w, flipY ? -h : h);
    }

    /// <summary>The largest rectangle of the sprite's aspect inside <paramref name="dest"/>, placed by the pivot
    /// (fractions from the lower-left corner, as layout rectangles measure them).</summary>
    public static PixelRect Fit(PixelRect dest, float spriteWidth, float spriteHeight, float pivotX, float pivotY)
    {
        if (spriteWidth <= 0 || spriteHeight <= 0 || dest.IsEmpty) return dest;
        float aspect = spriteWidth / spriteHeight;
        float w = dest.Width, h = dest.Height;
        if (w / h > aspect) w = h * aspect; else h = w / aspect;
        float x = dest.X + (dest.Width - w) * pivotX;
        float y = dest.Y + (dest.Height - h) * (1 - pivotY);
        return dest with { X = x, Y = y, Width = w, Height = h };
    }
}
