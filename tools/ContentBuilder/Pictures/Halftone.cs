using SkiaSharp;

namespace Mirthen.ContentBuilder.Pictures;

/// <summary>Printed-comic halftone: a rotated grid of dots whose size follows a darkness field.</summary>
public static class Halftone
{
    /// <summary>Dots over the rectangle; <paramref name="darkness"/> gives 0 (no dot) to 1 (dots touching) per point.
    /// Dots grow from nothing, so where the darkness starts there is no edge, only the first specks.</summary>
    public static void Dots(SKCanvas c, SKRect area, SKColor color, Func<float, float, float> darkness, float spacing = 14f)
    {
        using var path = new SKPath();
        const float cos = 0.7071f, sin = 0.7071f;
        float cx = area.MidX, cy = area.MidY;
        float reach = MathF.Sqrt(area.Width * area.Width + area.Height * area.Height) / 2 + spacing;
        for (float u = -reach; u <= reach; u += spacing)
        {
            for (float v = -reach; v <= reach; v += spacing)
            {
                float x = cx + u * cos - v * sin, y = cy + u * sin + v * cos;
                if (x < area.Left || x > area.Right || y < area.Top || y > area.Bottom) continue;
                float d = darkness(x, y);
                if (d <= 0) continue;
                float r = spacing * 0.62f * MathF.Sqrt(Math.Min(d, 1f));
                if (r < 0.45f) continue;
                path.AddCircle(x, y, r);
            }
        }
        using var paint = Ink.Fill(color);
        c.DrawPath(path, paint);
    }

    /// <summary>Darkening towards the edges of the panel, the usual frame of a printed panel.</summary>
    public static void Vignette(SKCanvas c, float w, float h, SKColor color, float strength = 0.6f, float spacing = 14f)
    {
        Dots(c, new SKRect(0, 0, w, h), color, (x, y) =>
        {
            float dx = (x - w / 2) / (w / 2), dy = (y - h / 2) / (h / 2);
            float r = MathF.Sqrt(dx * dx + dy * dy);
            return (r - 0.75f) * 1.6f * strength;
        }, spacing);
    }

    /// <summary>A band of dots fading from one edge of a rectangle (top when <paramref name="fromTop"/>).</summary>
    public static void Band(SKCanvas c, SKRect r, SKColor color, bool fromTop, float strength = 0.7f, float spacing = 12f)
    {
        Dots(c, r, color, (x, y) =>
        {
            float t = (y - r.Top) / r.Height;
            return (fromTop ? 1 - t : t) * strength;
        }, spacing);
    }

    /// <summary>Dots inside a path only: cel shading on a shape.</summary>
    public static void InPath(SKCanvas c, SKPath clip, SKColor color, Func<float, float, float> darkness, float spacing = 10f)
    {
        c.Save();
        c.ClipPath(clip, SKClipOperation.Intersect, true);
        Dots(c, clip.Bounds, color, darkness, spacing);
        c.Restore();
    }
}
