/*
 * Paints a framed bust on the caller's canvas, centred on the given point. Draw moves the origin
 * there and scales it, so all later coordinates are in reference units. The shadow goes down
 * first, then backdrop, dots and sitter clipped to the circle, and last the ring, which covers the
 * clipped edge. Backdrop and Sitter both choose by member id, so a new character needs a case in
 * each.
 */
using Mirthen.ContentBuilder.Pictures;
using SkiaSharp;

namespace Mirthen.ContentBuilder.Overlays;

/// <summary>A character's head and shoulders in a round inked frame, drawn with the episode's figure kit.
/// The art is drawn at one reference size and scaled, so the small and the large portraits match line for line.</summary>
public static class Portraits
{
    const float Reference = 300;

    public static void Draw(SKCanvas c, CastMember member, float cx, float cy, float radius)
    {
        c.Save();
        c.Translate(cx, cy);
        // A radius of 200 scales by 2/3, so the 16-unit ring comes out about 10.7 units wide on
        // the caller's canvas.
        c.Scale(radius / Reference);
        using var frame = new SKPath();
        frame.AddCircle(0, 0, Reference);

        using (var shadow = Ink.Fill(Ink.Alpha(Ink.Black, 0.6f))) c.DrawCircle(14, 16, Reference, shadow);
        // This inner save lets the clip be lifted before the ring is drawn while the translation
        // and scale stay in force.
        c.Save();
        c.ClipPath(frame, SKClipOperation.Intersect, true);
        var backdrop = Backdrop(member.Id);
        // Clear respects the clip, so it fills just the disc and leaves the shadow and
        // surroundings alone.
        c.Clear(backdrop);
        // The dot value grows along the diagonal, from 0.15 at the top left through 0.375 at the
        // centre to 0.6 at the bottom right.
        Halftone.Dots(c, new SKRect(-Reference, -Reference, Reference, Reference), Ink.Alpha(Ink.Shade(backdrop, 0.35f), 0.7f),
            (x, y) => 0.15f + 0.45f * (x + y + 2 * Reference) / (4 * Reference), 22);
        Sitter(c, member.Id);
        c.Restore();

        using var ring = Ink.Line(16);
        c.DrawPath(frame, ring);
        using var rim = Ink.Stroke(Ink.Alpha(SKColors.White, 0.55f), 8);
        // Angles run clockwise from the right, so 200 to 255 degrees puts the highlight at the
        // upper left, opposite the shadow.
        c.DrawArc(new SKRect(-Reference + 30, -Reference + 30, Reference - 30, Reference - 30), 200, 55, false, rim);
        c.Restore();
    }

    static SKColor Backdrop(string id) => id switch
    {
        "wren" => new SKColor(0xb0, 0xd4, 0xf0),
        "abner" => new SKColor(0x9c, 0xc8, 0xc0),
        "mirthen" => new SKColor(0x24, 0x2c, 0x4c),
        _ => throw new InvalidDataException($"no portrait is drawn for '{id}'"),
    };

    /// <summary>
    /// An unknown id draws nothing here; Backdrop, called earlier, has already thrown for it.
    /// </summary>
    static void Sitter(SKCanvas c, string id)
    {
        switch (id)
        {
            case "wren":
                Figures.WrenHead(c, 0, 10, 118, Face.Grin, 0.4f);
                Creatures.Lantern(c, 150, 190, 110, Ink.FlameGold);
                break;
            case "abner":
                Figures.AbnerHeadOnly(c, 0, 0, 120, Face.Smile, 0.3f);
                KeyRing(c, 150, 205);
                break;
            case "mirthen":
                Creatures.Mirthen(c, 0, 10, 340, FlameMood.Happy, 0.25f);
                break;
        }
    }

    /// <summary>Abner's iron keys: a ring with three big keys hanging from it.</summary>
    static void KeyRing(SKCanvas c, float x, float y)
    {
        // The wider black stroke under the iron one leaves a 4-unit outline on both sides.
        using (var ring = Ink.Stroke(Ink.Black, 16)) c.DrawCircle(x, y, 30, ring);
        using (var iron = Ink.Stroke(Ink.Iron, 8)) c.DrawCircle(x, y, 30, iron);
        for (int i = -1; i <= 1; i++)
        {
            c.Save();
            // Turns the key about the ring's lowest point by -28, 0 or 28 degrees; the restore
            // stops the turns adding up.
            c.RotateDegrees(i * 28, x, y + 30);
            Ink.Tube(c, Ink.Iron, 9, new SKPoint(x, y + 30), new SKPoint(x, y + 110));
            Ink.Rect(c, new SKRect(x, y + 88, x + 22, y + 102), Ink.Iron, Ink.Thin);
            c.Restore();
        }
    }
}
