/*
 * Holds the colours shared by the panel pictures and the drawing helpers that give shapes their
 * flat fill and dark outline. Circle, Oval, Rect and Poly each build a temporary path and hand it
 * to Shape, which fills it and then inks it; Tube instead strokes one path twice. The paint
 * factories return a new SKPaint per call, which the caller must dispose, as the helpers here do
 * with using. Nothing is remembered between calls, so the order of calls on a canvas alone decides
 * what covers what.
 */
using SkiaSharp;

namespace Mirthen.ContentBuilder.Pictures;

/// <summary>The episode's palette and the paints of its inked, flat-coloured style.</summary>
public static class Ink
{
    /// <summary>
    /// Const rather than static readonly, because default parameter values below must be
    /// compile-time constants.
    /// </summary>
    public const float Outline = 7f;
    public const float Thin = 4f;

    /// <summary>
    /// Also the colour of lettering and box shadows, and the target Shade mixes towards, so a
    /// change here reaches far beyond outlines.
    /// </summary>
    public static readonly SKColor Black = new(0x16, 0x13, 0x1c);
    public static readonly SKColor Paper = new(0xf6, 0xee, 0xd8);
    public static readonly SKColor CaptionYellow = new(0xfb, 0xe7, 0x8c);
    /// <summary>
    /// Slightly warm, unlike the pure SKColors.White that Light mixes towards. Balloons and
    /// captions with a speaker's tag use it as their default fill.
    /// </summary>
    public static readonly SKColor White = new(0xfc, 0xfb, 0xf6);

    // Wren
    public static readonly SKColor WrenSkin = new(0x9a, 0x62, 0x3e);
    public static readonly SKColor WrenHair = new(0x2a, 0x1a, 0x14);
    public static readonly SKColor Raincoat = new(0xe8, 0xb3, 0x1c);
    public static readonly SKColor JumperRed = new(0xc8, 0x3a, 0x30);
    public static readonly SKColor JumperCream = new(0xf2, 0xe4, 0xc4);
    public static readonly SKColor Boots = new(0x3f, 0x8f, 0x3a);
    public static readonly SKColor Ribbon = new(0xff, 0xd8, 0x2a);
    // Abner
    public static readonly SKColor AbnerSkin = new(0xf0, 0xc8, 0xa8);
    public static readonly SKColor Cheek = new(0xe0, 0x7a, 0x6a);
    public static readonly SKColor WhiteHair = new(0xf2, 0xf0, 0xea);
    public static readonly SKColor Navy = new(0x24, 0x34, 0x5e);
    public static readonly SKColor Patch = new(0x8a, 0x5a, 0x30);
    public static readonly SKColor Trousers = new(0x2e, 0x2c, 0x34);
    public static readonly SKColor Iron = new(0x5a, 0x5e, 0x66);
    // Mirthen
    public static readonly SKColor FlameGold = new(0xff, 0xc8, 0x3a);
    public static readonly SKColor FlameCore = new(0xff, 0xf4, 0xb0);
    public static readonly SKColor FlameEdge = new(0xf0, 0x6a, 0x1c);
    public static readonly SKColor EmberBlue = new(0x7e, 0x9c, 0xc8);
    // The Hush
    public static readonly SKColor Fog = new(0xb8, 0xbe, 0xc8);
    public static readonly SKColor FogDark = new(0x80, 0x88, 0x98);
    public static readonly SKColor RingGlow = new(0xe8, 0xf6, 0xff);
    public static readonly SKColor Seaweed = new(0x4a, 0x6e, 0x3a);
    // Places
    public static readonly SKColor TowerWhite = new(0xee, 0xec, 0xe4);
    /// <summary>
    /// LetterBox also letters an unseen speaker's name in this red.
    /// </summary>
    public static readonly SKColor TowerRed = new(0xc4, 0x30, 0x2c);
    public static readonly SKColor Rock = new(0x24, 0x24, 0x2c);
    public static readonly SKColor Brass = new(0xc8, 0x98, 0x40);
    public static readonly SKColor BellBronze = new(0x5c, 0x8a, 0x6e);
    public static readonly SKColor CaveTeal = new(0x1c, 0x4a, 0x52);
    public static readonly SKColor CaveSlate = new(0x2a, 0x36, 0x44);
    public static readonly SKColor Sand = new(0xe4, 0xdc, 0xc8);
    public static readonly SKColor Bubble = new(0xc8, 0xf0, 0xf4);
    /// <summary>
    /// Only the reference is readonly; writing to an element would change the colour for all users
    /// of the array.
    /// </summary>
    public static readonly SKColor[] Pastels =
    [
        new(0xf2, 0xb6, 0xc0), new(0xb4, 0xe2, 0xc8), new(0xb0, 0xcc, 0xec), new(0xf4, 0xe0, 0xa8), new(0xe0, 0xc4, 0xec),
    ];

    public static SKPaint Fill(SKColor c) => new() { Color = c, IsAntialias = true, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor c, float width) => new()
    {
        Color = c, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
    };

    public static SKPaint Line(float width = Outline) => Stroke(Black, width);

    /// <summary>Fills a path in a flat colour and inks its outline.</summary>
    public static void Shape(SKCanvas c, SKPath path, SKColor fill, float outline = Outline)
    {
        using var f = Fill(fill);
        c.DrawPath(path, f);
        // The stroke is centred on the path, so half its width falls outside the shape. Zero must
        // skip it, since Skia draws a zero-width stroke as a hairline.
        if (outline > 0)
        {
            using var s = Line(outline);
            c.DrawPath(path, s);
        }
    }

    public static void Circle(SKCanvas c, float x, float y, float r, SKColor fill, float outline = Outline)
    {
        using var p = new SKPath();
        p.AddCircle(x, y, r);
        Shape(c, p, fill, outline);
    }

    public static void Oval(SKCanvas c, float x, float y, float rx, float ry, SKColor fill, float outline = Outline)
    {
        using var p = new SKPath();
        // rx and ry are half-extents: rx 30 gives an oval 60 wide.
        p.AddOval(new SKRect(x - rx, y - ry, x + rx, y + ry));
        Shape(c, p, fill, outline);
    }

    public static void Rect(SKCanvas c, SKRect r, SKColor fill, float outline = Outline)
    {
        using var p = new SKPath();
        p.AddRect(r);
        Shape(c, p, fill, outline);
    }

    public static void Poly(SKCanvas c, SKColor fill, float outline, params SKPoint[] pts)
    {
        using var p = new SKPath();
        // True closes the polygon, so the outline also runs from the last point back to the first.
        p.AddPoly(pts, true);
        Shape(c, p, fill, outline);
    }

    /// <summary>A limb or tube: an inked stroke with a coloured core.</summary>
    public static void Tube(SKCanvas c, SKPath path, SKColor fill, float width, float outline = Outline)
    {
        // The wider black stroke must go down first, leaving a rim on each side of the core. With
        // width 20 and outline 7 it is 31.2 wide, so 5.6 shows on either side.
        using var o = Stroke(Black, width + outline * 1.6f);
        using var f = Stroke(fill, width);
        c.DrawPath(path, o);
        c.DrawPath(path, f);
    }

    public static void Tube(SKCanvas c, SKColor fill, float width, params SKPoint[] pts)
    {
        using var p = new SKPath();
        // At least one point is required; an empty array throws here.
        p.MoveTo(pts[0]);
        for (int i = 1; i < pts.Length; i++) p.LineTo(pts[i]);
        Tube(c, p, fill, width);
    }

    /// <summary>
    /// Blends linearly, alpha included: t 0 gives a, 1 gives b. Casts drop the fraction, so red 252
    /// shaded towards 22 at 0.25 is 194.5, stored as 194. Keep t within 0 to 1, as it is not
    /// clamped.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t), (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));

    public static SKColor Shade(SKColor c, float t = 0.25f) => Mix(c, Black, t);
    public static SKColor Light(SKColor c, float t = 0.3f) => Mix(c, SKColors.White, t);
    /// <summary>
    /// Replaces the colour's alpha instead of scaling it. Clamping comes before the cast, so 1.2
    /// gives 255; 0.55 gives 140.
    /// </summary>
    public static SKColor Alpha(SKColor c, float a) => c.WithAlpha((byte)Math.Clamp(a * 255, 0, 255));

    public static void VerticalGradient(SKCanvas c, SKRect r, SKColor top, SKColor bottom)
    {
        using var paint = new SKPaint { IsAntialias = true };
        // Both points share an x, so the colour changes only down the rectangle.
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(r.Left, r.Top), new SKPoint(r.Left, r.Bottom), [top, bottom], SKShaderTileMode.Clamp);
        c.DrawRect(r, paint);
    }

    public static void Glow(SKCanvas c, float x, float y, float r, SKColor color, float alpha = 0.8f)
    {
        using var paint = new SKPaint { IsAntialias = true };
        // Both stops have the same colour and differ only in alpha. The gradient's radius equals
        // the circle's, so the glow reaches zero at the rim and shows no hard edge.
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(x, y), r, [Alpha(color, alpha), Alpha(color, 0)], SKShaderTileMode.Clamp);
        c.DrawCircle(x, y, r, paint);
    }
}
