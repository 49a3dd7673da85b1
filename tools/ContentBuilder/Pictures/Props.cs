/*
 * Draws small vector props straight onto a caller's Skia canvas, with outlines, fills and text
 * delegated to the Ink, Lettering and Creatures helpers. Nothing is kept between calls, so the
 * picture depends on the arguments and on call order: later shapes cover earlier ones. Most sizes
 * are fractions of one scale argument, while some offsets and line widths are fixed canvas units
 * that do not grow with it. Anchors differ, so check whether y means a centre, a base or a
 * waterline before placing a prop. OpenBook also returns a page rectangle, which can serve as the
 * area for HesterSketch.
 */
using SkiaSharp;

namespace Mirthen.ContentBuilder.Pictures;

/// <summary>Small things the story hands around: the log, the slate, matches, mugs, doors, boats.</summary>
public static class Props
{
    static readonly SKColor Parchment = new(0xec, 0xdc, 0xb0);
    /// <summary>
    /// Shared by the script lines in OpenBook and by HesterSketch, at different opacities, so a
    /// change here recolours both.
    /// </summary>
    static readonly SKColor Sepia = new(0x6a, 0x48, 0x2a);

    /// <summary>The keepers' log lying open; returns the rectangle of its right-hand page.</summary>
    public static SKRect OpenBook(SKCanvas c, float x, float y, float w, float tilt = 0)
    {
        float h = w * 0.62f;
        c.Save();
        // Rotation is about the book's centre (x, y), and the Save and Restore pair keeps it from
        // tilting whatever is drawn next.
        c.RotateDegrees(tilt, x, y);
        // The cover goes down first and reaches 10 to 16 units past the pages, so a rim stays
        // visible around them.
        Ink.Rect(c, new SKRect(x - w / 2 - 14, y - h / 2 - 10, x + w / 2 + 14, y + h / 2 + 16), new SKColor(0x6a, 0x2c, 0x1c));
        using (var left = new SKPath())
        {
            // The spine point sits 10 below the page's top corner and the control point 14 above
            // it, which makes the paper dip at the fold and swell outwards. The right page mirrors
            // these numbers, so change both together.
            left.MoveTo(x, y - h / 2 + 10);
            left.QuadTo(x - w * 0.25f, y - h / 2 - 14, x - w / 2, y - h / 2);
            left.LineTo(x - w / 2, y + h / 2);
            left.QuadTo(x - w * 0.25f, y + h / 2 - 14, x, y + h / 2 + 6);
            left.Close();
            Ink.Shape(c, left, Parchment, Ink.Thin + 1);
        }
        using (var right = new SKPath())
        {
            right.MoveTo(x, y - h / 2 + 10);
            right.QuadTo(x + w * 0.25f, y - h / 2 - 14, x + w / 2, y - h / 2);
            right.LineTo(x + w / 2, y + h / 2);
            right.QuadTo(x + w * 0.25f, y + h / 2 - 14, x, y + h / 2 + 6);
            right.Close();
            Ink.Shape(c, right, Parchment, Ink.Thin + 1);
        }
        using (var script = Ink.Stroke(Ink.Alpha(Sepia, 0.6f), Math.Max(2, w * 0.006f)))
            for (int i = 0; i < 9; i++)
            {
                // Nine rows run from 0.38h above the centre to 0.30h below it (-0.38 + 8 * 0.085),
                // on the left page only; the right one stays blank for the caller.
                float ly = y - h * 0.38f + i * h * 0.085f;
                c.DrawLine(x - w * 0.45f, ly, x - w * 0.06f, ly, script);
            }
        c.Restore();
        // Given in untilted coordinates, since the canvas is already restored: with a non-zero
        // tilt, a caller must apply the same rotation about (x, y) to draw on the page. For w =
        // 1000 the area is 430 wide and about 521 high.
        return new SKRect(x + w * 0.04f, y - h * 0.42f, x + w * 0.47f, y + h * 0.42f);
    }

    /// <summary>A sepia pen sketch of Hester Marl laughing at the lamp, on a page of the log.</summary>
    public static void HesterSketch(SKCanvas c, SKRect r, bool flame)
    {
        // Every size comes from the height; the width only sets how far the lamp, placed from the
        // right edge, stands from the figure, placed from the left.
        float s = r.Height;
        var ink = Ink.Alpha(Sepia, 0.9f);
        using var pen = Ink.Stroke(ink, Math.Max(3, s * 0.012f));
        // the lamp
        c.DrawRoundRect(new SKRect(r.Right - s * 0.38f, r.Top + s * 0.2f, r.Right - s * 0.1f, r.Top + s * 0.6f), s * 0.06f, s * 0.06f, pen);
        // Four bars at 0.28, 0.36, 0.44 and 0.52 of the height split the lamp, which spans 0.2 to
        // 0.6, into five equal bands.
        for (int i = 1; i < 5; i++) c.DrawLine(r.Right - s * 0.38f, r.Top + s * (0.2f + i * 0.08f), r.Right - s * 0.1f, r.Top + s * (0.2f + i * 0.08f), pen);
        // Hester: long coat, head thrown back, hand on her belly
        float hx = r.Left + s * 0.32f, hy = r.Top + s * 0.3f;
        c.DrawCircle(hx, hy, s * 0.08f, pen);
        // Skia measures arc angles clockwise from three o'clock, so 0 with a sweep of 180 gives
        // the lower half of the oval, an open grin.
        c.DrawArc(new SKRect(hx - s * 0.05f, hy - s * 0.01f, hx + s * 0.06f, hy + s * 0.06f), 0, 180, false, pen);
        // The path is left unclosed so that no line is drawn across the neck.
        using (var coat = new SKPath())
        {
            coat.MoveTo(hx - s * 0.05f, hy + s * 0.08f);
            coat.LineTo(hx - s * 0.16f, r.Top + s * 0.85f);
            coat.LineTo(hx + s * 0.16f, r.Top + s * 0.85f);
            coat.LineTo(hx + s * 0.06f, hy + s * 0.08f);
            c.DrawPath(coat, pen);
        }
        c.DrawLine(hx + s * 0.04f, hy + s * 0.16f, hx + s * 0.2f, hy + s * 0.05f, pen);
        c.DrawLine(hx - s * 0.04f, hy + s * 0.16f, hx, hy + s * 0.32f, pen);
        for (int i = 0; i < 3; i++) c.DrawArc(new SKRect(hx + s * 0.1f + i * s * 0.05f, hy - s * 0.1f, hx + s * 0.16f + i * s * 0.05f, hy + s * 0.02f), 300, 120, false, pen);
        // Centred on the lamp: 0.24 is midway between 0.38 and 0.1, and 0.4 midway between 0.2 and
        // 0.6.
        if (flame) Creatures.Mirthen(c, r.Right - s * 0.24f, r.Top + s * 0.4f, s * 0.16f, FlameMood.Happy, 0.8f);
    }

    public static void Slate(SKCanvas c, float x, float y, float w, float tilt = 0, bool chalky = false)
    {
        float h = w * 0.7f;
        c.Save();
        c.RotateDegrees(tilt, x, y);
        Ink.Rect(c, new SKRect(x - w / 2, y - h / 2, x + w / 2, y + h / 2), new SKColor(0xa0, 0x70, 0x40), chalky ? 3 : Ink.Outline);
        // The inset is 7% of the width on all four sides, which keeps the wooden border even
        // although the slate is wider than it is high.
        Ink.Rect(c, new SKRect(x - w / 2 + w * 0.07f, y - h / 2 + w * 0.07f, x + w / 2 - w * 0.07f, y + h / 2 - w * 0.07f), new SKColor(0x2c, 0x34, 0x34), chalky ? 2 : Ink.Thin);
        var chalk = new SKColor(0xf4, 0xf4, 0xec);
        Lettering.Text(c, "BE BRAVE.", x, y - h * 0.3f, w * 0.8f, w * 0.15f, chalk);
        Lettering.Text(c, "BE SILLY.", x, y + h * 0.02f, w * 0.8f, w * 0.15f, chalk);
        c.Restore();
    }

    public static void Matchbox(SKCanvas c, float x, float y, float s)
    {
        Ink.Rect(c, new SKRect(x - s, y - s * 0.6f, x + s, y + s * 0.6f), new SKColor(0xd8, 0x3c, 0x2c));
        Ink.Rect(c, new SKRect(x - s * 0.7f, y - s * 0.35f, x + s * 0.7f, y + s * 0.35f), Ink.CaptionYellow, Ink.Thin);
        using var stick = Ink.Stroke(new SKColor(0xe8, 0xd0, 0x9c), s * 0.12f);
        c.DrawLine(x + s * 0.6f, y - s * 0.6f, x + s * 1.1f, y - s * 1.5f, stick);
        // Drawn after the stick so that the head covers its tip.
        Ink.Circle(c, x + s * 1.12f, y - s * 1.55f, s * 0.12f, new SKColor(0x50, 0x40, 0x40), Ink.Thin - 1);
    }

    public static void Mug(SKCanvas c, float x, float y, float s)
    {
        using (var handle = Ink.Line(s * 0.18f)) c.DrawArc(new SKRect(x + s * 0.3f, y - s * 0.3f, x + s * 0.8f, y + s * 0.3f), 270, 180, false, handle);
        Ink.Rect(c, new SKRect(x - s * 0.45f, y - s * 0.5f, x + s * 0.45f, y + s * 0.5f), new SKColor(0x4c, 0x7c, 0xb0));
        Ink.Oval(c, x, y - s * 0.5f, s * 0.45f, s * 0.12f, new SKColor(0x8a, 0x60, 0x3c), Ink.Thin);
    }

    public static void Crate(SKCanvas c, float x, float y, float w, float h)
    {
        var wood = new SKColor(0xb0, 0x80, 0x4c);
        // Here y is the bottom edge, so a crate stands on the y it is given.
        Ink.Rect(c, new SKRect(x - w / 2, y - h, x + w / 2, y), wood);
        using var slat = Ink.Line(Ink.Thin);
        for (int i = 1; i < 3; i++) c.DrawLine(x - w / 2, y - h * i / 3, x + w / 2, y - h * i / 3, slat);
        c.DrawLine(x - w / 2, y - h, x + w / 2, y, slat);
    }

    /// <summary>A door frame with the door open, showing whatever is drawn behind it.</summary>
    public static void DoorFrame(SKCanvas c, SKRect opening, SKColor wood, bool doorOnLeft = true)
    {
        using var frame = Ink.Stroke(wood, 40);
        using var ink = Ink.Line(Ink.Outline);
        c.DrawRect(opening, frame);
        // The 40-wide stroke straddles the opening's edge, 20 to each side, so ink lines at plus
        // and minus 20 trace both its borders. SKRect is a struct, so inflating the copies leaves
        // the opening unchanged. The three numbers must change together.
        var outer = opening; outer.Inflate(20, 20);
        c.DrawRect(outer, ink);
        var inner = opening; inner.Inflate(-20, -20);
        c.DrawRect(inner, ink);
        // The open leaf lies outside the opening, hinged on its edge. For an opening 200 wide it
        // reaches 70 outwards, and its free edge drops 60 at the top and 30 at the bottom to
        // suggest perspective.
        float dw = opening.Width * 0.35f;
        var door = doorOnLeft
            ? new[] { new SKPoint(opening.Left, opening.Top), new SKPoint(opening.Left - dw, opening.Top + 60), new SKPoint(opening.Left - dw, opening.Bottom + 30), new SKPoint(opening.Left, opening.Bottom) }
            : new[] { new SKPoint(opening.Right, opening.Top), new SKPoint(opening.Right + dw, opening.Top + 60), new SKPoint(opening.Right + dw, opening.Bottom + 30), new SKPoint(opening.Right, opening.Bottom) };
        Ink.Poly(c, Ink.Shade(wood, 0.15f), Ink.Outline, door);
    }

    public static void Boat(SKCanvas c, float x, float y, float s, bool sail = true, bool lit = false)
    {
        // The hull hangs below y and the mast rises above it, so y is the top edge of the hull.
        Ink.Poly(c, new SKColor(0x3c, 0x5c, 0x7c), Ink.Thin + 1, new SKPoint(x - s, y), new SKPoint(x + s, y), new SKPoint(x + s * 0.7f, y + s * 0.35f), new SKPoint(x - s * 0.7f, y + s * 0.35f));
        using (var mast = Ink.Line(Math.Max(3, s * 0.06f))) c.DrawLine(x, y, x, y - s * 1.3f, mast);
        if (sail) Ink.Poly(c, Ink.TowerRed, Ink.Thin + 1, new SKPoint(x + 4, y - s * 1.25f), new SKPoint(x + 4, y - s * 0.12f), new SKPoint(x + s * 0.85f, y - s * 0.12f));
        if (lit) Ink.Glow(c, x - s * 0.5f, y - s * 0.2f, s * 0.4f, Ink.FlameCore, 0.8f);
    }

    public static void Post(SKCanvas c, float x, float top, float bottom, float w)
    {
        Ink.Rect(c, new SKRect(x - w / 2, top, x + w / 2, bottom), new SKColor(0x6a, 0x50, 0x3a));
        using var grain = Ink.Stroke(new SKColor(0x4a, 0x34, 0x24), 3);
        for (int i = 1; i < 4; i++) c.DrawLine(x - w / 2 + w * i / 4, top + 10, x - w / 2 + w * i / 4, bottom - 10, grain);
    }

    /// <summary>The empty balloon of a cry that makes no sound.</summary>
    public static void EmptyBalloon(SKCanvas c, float x, float y, float w, float h, SKPoint tail)
    {
        using var p = new SKPath();
        p.AddOval(new SKRect(x - w / 2, y - h / 2, x + w / 2, y + h / 2));
        using var t = new SKPath();
        t.MoveTo(x - w * 0.12f, y + h * 0.3f); t.LineTo(tail); t.LineTo(x + w * 0.05f, y + h * 0.35f); t.Close();
        // Merging the tail into the oval removes the edges where they overlap, so the dashes
        // follow one outer contour. Op returns null when it fails, and then the oval is drawn
        // without a tail.
        using var u = p.Op(t, SKPathOp.Union) ?? p;
        using var dash = Ink.Stroke(Ink.Black, 6);
        dash.PathEffect = SKPathEffect.CreateDash([26, 16], 0);
        using var fill = Ink.Fill(Ink.Alpha(Ink.White, 0.85f));
        // The fill comes first; drawn second, it would veil the inner half of the dashed line.
        c.DrawPath(u, fill);
        c.DrawPath(u, dash);
    }

    public static void Tear(SKCanvas c, float x, float y, float s)
    {
        using var p = new SKPath();
        p.MoveTo(x, y - s);
        // A quadratic curve reaches only half its control offset here, so the tear is about 0.7s
        // wide, not 1.4s.
        p.QuadTo(x + s * 0.7f, y, x, y + s * 0.6f);
        p.QuadTo(x - s * 0.7f, y, x, y - s);
        Ink.Shape(c, p, new SKColor(0xb8, 0xe4, 0xff), 3);
    }

    public static void Skipping(SKCanvas c, float x, float y, float w)
    {
        using var rope = Ink.Stroke(Ink.TowerRed, 5);
        using var p = new SKPath();
        p.MoveTo(x - w / 2, y);
        p.CubicTo(x - w / 4, y + 30, x + w / 4, y - 20, x + w / 2, y + 10);
        c.DrawPath(p, rope);
        Ink.Rect(c, new SKRect(x - w / 2 - 30, y - 8, x - w / 2, y + 8), Ink.Patch, 3);
        // The right grip is centred on y + 10, where the rope ends. The grips lie outside w,
        // making the whole prop w + 60 wide.
        Ink.Rect(c, new SKRect(x + w / 2, y + 2, x + w / 2 + 30, y + 18), Ink.Patch, 3);
    }
}
