using SkiaSharp;

namespace Mirthen.ContentBuilder.Pictures;

/// <summary>
/// Depth and light for backgrounds: air laid between the planes of a setting (far things fade toward the sky's
/// colour), shafts of light, motes drifting in them, far silhouettes, and a soft pool of light round a lamp.
/// A setting is painted far plane first, <see cref="Haze"/> over it, then the middle plane, more haze, then the near.
/// </summary>
public static class Depth
{
    /// <summary>Air over what is drawn so far in <paramref name="area"/>: thicker toward its bottom (the horizon)
    /// when <paramref name="towardBottom"/>, else even.</summary>
    public static void Haze(SKCanvas c, SKRect area, SKColor air, float amount, bool towardBottom = true)
    {
        if (towardBottom) Ink.VerticalGradient(c, area, Ink.Alpha(air, amount * 0.45f), Ink.Alpha(air, amount));
        else
        {
            using var p = Ink.Fill(Ink.Alpha(air, amount));
            c.DrawRect(area, p);
        }
    }

    /// <summary>Shafts of light fanning from <paramref name="from"/> toward <paramref name="degrees"/> (0 = right,
    /// 90 = down), fading along their length.</summary>
    public static void Rays(SKCanvas c, SKPoint from, float degrees, float spreadDeg, float length, SKColor light, float alpha, int count, int seed)
    {
        var rng = new Random(seed);
        using var paint = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Screen };
        paint.Shader = SKShader.CreateRadialGradient(from, length, [Ink.Alpha(light, alpha), Ink.Alpha(light, alpha * 0.4f), Ink.Alpha(light, 0)], [0, 0.55f, 1], SKShaderTileMode.Clamp);
        for (int i = 0; i < count; i++)
        {
            float a = (degrees - spreadDeg / 2 + spreadDeg * (i + 0.5f) / count + ((float)rng.NextDouble() - 0.5f) * spreadDeg / count * 0.6f) * MathF.PI / 180;
            float half = (spreadDeg / count) * (0.18f + (float)rng.NextDouble() * 0.22f) * MathF.PI / 180;
            using var p = new SKPath();
            p.MoveTo(from);
            p.LineTo(from.X + MathF.Cos(a - half) * length, from.Y + MathF.Sin(a - half) * length);
            p.LineTo(from.X + MathF.Cos(a + half) * length, from.Y + MathF.Sin(a + half) * length);
            p.Close();
            c.DrawPath(p, paint);
        }
    }

    /// <summary>Specks of dust, spray or glitter hanging in the air, each at its own size and brightness.</summary>
    public static void Motes(SKCanvas c, SKRect area, int count, SKColor colour, int seed, float size = 5)
    {
        var rng = new Random(seed);
        for (int i = 0; i < count; i++)
        {
            float x = area.Left + (float)rng.NextDouble() * area.Width, y = area.Top + (float)rng.NextDouble() * area.Height;
            float r = size * (0.4f + (float)rng.NextDouble());
            using var p = Ink.Fill(Ink.Alpha(colour, 0.35f + (float)rng.NextDouble() * 0.5f));
            c.DrawCircle(x, y, r, p);
        }
    }

    /// <summary>A far range of rolling hills or headlands in one flat colour, its top near <paramref name="topY"/>.</summary>
    public static void Ridge(SKCanvas c, float w, float topY, float bottomY, float roughness, SKColor colour, int seed, float outline = 0)
    {
        var rng = new Random(seed);
        using var p = new SKPath();
        p.MoveTo(-20, bottomY);
        float x = -20, y = topY + (float)rng.NextDouble() * roughness;
        p.LineTo(x, y);
        while (x < w + 20)
        {
            float nx = x + 120 + (float)rng.NextDouble() * 220;
            float ny = topY + (float)rng.NextDouble() * roughness;
            p.QuadTo((x + nx) / 2, Math.Min(y, ny) - roughness * 0.3f * (float)rng.NextDouble(), nx, ny);
            x = nx; y = ny;
        }
        p.LineTo(w + 20, bottomY);
        p.Close();
        Ink.Shape(c, p, colour, outline);
    }

    /// <summary>A soft pool of warm light round a lamp: the air glows and everything near it is lit.</summary>
    public static void LightPool(SKCanvas c, SKPoint at, float radius, SKColor light, float strength = 0.55f)
    {
        using var paint = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Screen };
        paint.Shader = SKShader.CreateRadialGradient(at, radius, [Ink.Alpha(light, strength), Ink.Alpha(light, strength * 0.35f), Ink.Alpha(light, 0)], [0, 0.45f, 1], SKShaderTileMode.Clamp);
        c.DrawCircle(at, radius, paint);
    }

    /// <summary>Darkens the picture's edges and corners, so the eye goes to the middle.</summary>
    public static void Shade(SKCanvas c, float w, float h, SKColor dark, float strength)
    {
        using var paint = new SKPaint { IsAntialias = true };
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(w / 2, h * 0.45f), MathF.Max(w, h) * 0.75f,
            [Ink.Alpha(dark, 0), Ink.Alpha(dark, 0), Ink.Alpha(dark, strength)], [0, 0.55f, 1], SKShaderTileMode.Clamp);
        c.DrawRect(new SKRect(0, 0, w, h), paint);
    }

    /// <summary>Heavy clouds in two or three layers, the nearer ones darker and lower.</summary>
    public static void CloudBanks(SKCanvas c, float w, float bottom, SKColor far, SKColor near, int layers, int seed)
    {
        var rng = new Random(seed);
        for (int l = 0; l < layers; l++)
        {
            float t = layers == 1 ? 1 : l / (float)(layers - 1);
            var col = Ink.Mix(far, near, t);
            float y = bottom * (0.12f + 0.22f * t);
            using var p = new SKPath();
            for (float x = -100; x < w + 100; x += 90 + (float)rng.NextDouble() * 80)
                p.AddCircle(x, y + ((float)rng.NextDouble() - 0.5f) * bottom * 0.08f, bottom * (0.07f + (float)rng.NextDouble() * 0.06f) * (1 + t * 0.4f));
            p.AddRect(new SKRect(-100, -100, w + 100, y));
            using var u = p.Simplify() ?? p;
            Ink.Shape(c, u, col, 0);
            // a lit rim under each bank
            using var rim = Ink.Stroke(Ink.Alpha(Ink.Light(col, 0.25f), 0.5f), 4);
            c.Save();
            c.ClipRect(new SKRect(-10, y, w + 10, bottom));
            c.DrawPath(u, rim);
            c.Restore();
        }
    }
}
