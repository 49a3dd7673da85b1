/*
 * Paints a cartoon face with Skia onto a head that the caller has already drawn, given its centre
 * and radius. Draw looks up eye and brow settings for the chosen Face with Of, then paints cheeks,
 * nose, freckles, eyes, brows, mouth and any sweat drop or tear in that order, so later strokes
 * lie over earlier ones. Mouths are not in that table: MouthShape switches on the Face itself, so
 * a new expression needs an entry in both places. Sizes are fractions of the head radius, with
 * floors on line widths so small heads keep readable ink. In the loops, side is -1 for the left of
 * the canvas and +1 for the right, and y grows downward. Nothing is kept between calls.
 */
using SkiaSharp;

namespace Mirthen.ContentBuilder.Pictures;

/// <summary>Whose face is drawn: it sets the eyes' size, the brows' colour and weight, freckles and nose.</summary>
public enum FaceStyle { Wren, Abner, Townsperson }

/// <summary>
/// Faces with expression: eyes that open, squint, droop and look; brows that lift, knit and arch; mouths
/// shaped for each beat; and the small extras a cartoonist adds (blush, a sweat drop, a tear, wonder).
/// </summary>
public static class Faces
{
    /// <summary>How an expression sets the eyes, brows and mouth.</summary>
    sealed record Expression(
        float Open,          // eye height, 1 normal; 0 closed
        float LidTilt,       // + the inner corner of the upper lid lower (cross, set), - the outer lower (sad, worried)
        float Squint,        // the lower lid pushed up by the cheeks
        float Pupil,         // pupil size, 1 normal
        float BrowLift,      // brows raised (+) or lowered (-), in eye heights
        float BrowTilt,      // + inner ends down (frown), - inner ends up (worry)
        float BrowArch,      // curve of the brow
        bool HappyEyes = false, // closed upward arcs
        bool Shut = false);     // squeezed shut

    /// <summary>
    /// The bare numbers follow the record's order: Open, LidTilt, Squint, Pupil, BrowLift,
    /// BrowTilt, BrowArch. In the Laugh, Puff and Blank rows the first four have no effect, since
    /// those eyes are drawn without reading them, but the brow values still count. Neutral has no
    /// row of its own and takes the last one.
    /// </summary>
    static Expression Of(Face face) => face switch
    {
        Face.Smile => new(0.9f, 0, 0.28f, 1, 0.05f, 0, 0.35f),
        Face.Grin => new(0.75f, 0, 0.4f, 1, 0.15f, -0.05f, 0.4f),
        Face.Laugh => new(0, 0, 0, 1, 0.3f, -0.1f, 0.45f, HappyEyes: true),
        Face.Surprise => new(1.25f, 0, 0, 0.62f, 0.55f, -0.05f, 0.6f),
        Face.Fear => new(1.2f, -0.05f, 0, 0.5f, 0.45f, -0.45f, 0.1f),
        Face.Sad => new(0.78f, -0.35f, 0.1f, 1, 0.2f, -0.5f, 0.05f),
        Face.Worried => new(0.95f, -0.2f, 0, 0.9f, 0.25f, -0.45f, 0.1f),
        Face.Shout => new(1f, 0.3f, 0.1f, 0.9f, -0.1f, 0.45f, 0.1f),
        Face.Determined => new(0.72f, 0.35f, 0.15f, 1, -0.15f, 0.45f, 0.05f),
        Face.Silly => new(1.05f, 0, 0, 0.8f, 0.35f, -0.1f, 0.5f),
        Face.Puff => new(0, 0, 0, 1, 0.1f, 0.2f, 0.2f, Shut: true),
        Face.Sleepy => new(0.35f, 0, 0.1f, 1, 0, -0.05f, 0.2f),
        Face.Open => new(1.15f, 0, 0, 0.8f, 0.4f, -0.15f, 0.55f),
        Face.Thinking => new(0.85f, 0.1f, 0.05f, 1, 0.2f, 0, 0.4f),
        Face.Blank => new(0.5f, 0, 0, 0.6f, 0, 0, 0),
        _ => new(1, 0, 0.05f, 1, 0.1f, 0, 0.3f),
    };

    /// <summary>Draws the face on a head of radius r centred at (hx, hy), looking toward <paramref name="look"/>
    /// (-1 left ... 1 right); returns the mouth's centre.</summary>
    public static SKPoint Draw(SKCanvas c, float hx, float hy, float r, Face face, float look, SKColor skin, FaceStyle style)
    {
        // Features slide toward the look by different amounts, which suggests a round head
        // turning. With r = 100 and look = 1 the eyes move 16, the mouth 18.4 and the nose 23.2.
        var e = Of(face);
        float shift = r * 0.16f * look;
        // ex is an offset from the middle of the face, while ey is a finished canvas height, a
        // little above the head's centre.
        float ex = r * 0.35f, ey = hy - r * 0.06f;
        float eyeRx = r * (style == FaceStyle.Wren ? 0.165f : 0.14f), eyeRy = r * (style == FaceStyle.Wren ? 0.22f : 0.18f);
        var mouth = new SKPoint(hx + shift * 1.15f, hy + r * 0.5f);
        bool blank = face == Face.Blank;

        // cheeks first, so the eyes and mouth sit over them
        if (face is Face.Laugh or Face.Grin or Face.Smile or Face.Silly or Face.Puff && !blank)
            for (int side = -1; side <= 1; side += 2)
                Ink.Oval(c, hx + side * r * 0.55f + shift, hy + r * 0.28f, r * 0.17f, r * 0.1f, Ink.Alpha(Ink.Cheek, style == FaceStyle.Wren ? 0.45f : 0.6f), 0);

        // The nose goes down before the eyes and mouth, and it moves furthest with the look
        // because it stands out most from the head.
        Nose(c, hx + shift * 1.45f, hy + r * 0.16f, r, skin, style);
        if (style == FaceStyle.Wren && !blank) Freckles(c, hx + shift, hy, r, ex, skin);

        for (int side = -1; side <= 1; side += 2)
        {
            // Both eyes get the same shift, so their spacing stays 0.7 r whatever the look.
            float cx = hx + side * ex + shift;
            // the eye nearer the way she looks is a touch bigger: a hint of a turned head
            float near = 1 + 0.06f * side * look;
            // The order of these tests matters. Silly winks only on the right, so its left eye
            // must fall through to the open-eye branch. The test for Blank comes before the
            // general case so that it gets plain dim ovals with no iris.
            if (face == Face.Silly && side == 1) Wink(c, cx, ey, eyeRx, eyeRy);
            else if (e.HappyEyes) HappyEye(c, cx, ey, eyeRx * near, eyeRy);
            else if (e.Shut) ShutEye(c, cx, ey, eyeRx * near, eyeRy, side);
            else if (blank) Ink.Oval(c, cx, ey, eyeRx * 0.45f, eyeRy * 0.35f, Ink.Mix(Ink.Black, Ink.Fog, 0.55f), 0);
            else
            {
                // Silly reaches this line only for the left eye, where -side is +1, so the pupil
                // rolls 0.45 of the eye's half-width toward the nose. Other faces move both pupils
                // the same way, following the look.
                float px = face == Face.Silly ? -side * eyeRx * 0.45f : look * eyeRx * 0.35f;
                // Negative is up: Thinking glances upward and Sad looks down.
                float py = face switch { Face.Thinking => -eyeRy * 0.45f, Face.Sad => eyeRy * 0.3f, _ => 0 };
                Eye(c, cx, ey, eyeRx * near, eyeRy * near, e, side, px, py, style);
            }
            // Thinking lifts one brow only. Its right brow sits 1.55 + 0.2 + 0.35 = 2.1 eye radii
            // above the eye's centre, the left one 1.75.
            Brow(c, cx, ey, eyeRx, eyeRy, e, side, style, face == Face.Thinking && side == 1 ? 0.35f : 0);
        }

        // The mouth is chosen by the face itself and not by the Expression, which holds only eye
        // and brow settings.
        MouthShape(c, mouth.X, mouth.Y, r, face);

        switch (face)
        {
            case Face.Worried or Face.Fear:
                // The drop sits at the temple away from the look, behind the turned face. A look
                // of exactly 0 counts as right, so the drop goes on the left.
                SweatDrop(c, hx - r * 0.92f * (look >= 0 ? 1 : -1), hy - r * 0.45f, r * 0.16f);
                break;
            case Face.Sad:
                // One tear, under the left eye only; it starts 1.6 eye radii below the eye's
                // centre so that it clears the lower lid.
                Props.Tear(c, hx - ex + shift, ey + eyeRy * 1.6f, r * 0.1f);
                break;
        }
        // This point is in the canvas's coordinates at the time of the call, so a caller that has
        // moved or mirrored the canvas must convert it. It is the anchor the mouth is built round,
        // not the measured middle of the drawn shape.
        return mouth;
    }

    /// <summary>
    /// Builds the visible eye as one path, an oval cut by the lids, and uses that path three times:
    /// as the white fill, as the clip for iris and pupil, and as the outline. Anything that changes
    /// the path therefore changes all three together. px and py move the iris away from the eye's
    /// centre.
    /// </summary>
    static void Eye(SKCanvas c, float cx, float cy, float rx, float ry, Expression e, int side, float px, float py, FaceStyle style)
    {
        float h = ry * e.Open;
        using var white = new SKPath();
        // The top of the oval never falls below 0.4 ry, so a nearly closed eye keeps its rounded
        // corners and the lid line does the closing. For Sleepy, Open 0.35 puts the lid at -0.35 +
        // 0.65 * 0.2 = -0.22 ry, inside an oval whose top is at -0.4 ry.
        white.AddOval(new SKRect(cx - rx, cy - ry * Math.Max(e.Open, 0.4f), cx + rx, cy + ry));
        // the upper lid cuts the eye along a tilted line: inner corner is toward the nose (-side)
        float lidY = cy - h + (1 - Math.Min(e.Open, 1)) * ry * 0.2f;
        // The tilt pivots the lid about the eye's middle. Shout's 0.3 lowers the inner end by 0.27
        // ry and raises the outer end as much, which gives the angry slant; Sad's negative value
        // does the opposite.
        float innerY = lidY + e.LidTilt * ry * 0.9f, outerY = lidY - e.LidTilt * ry * 0.9f;
        // The cutting shape overshoots the oval by 30 percent each side, so only its slanted top
        // and its flat bottom trim the eye.
        float innerX = cx - side * rx * 1.3f, outerX = cx + side * rx * 1.3f;
        // With no squint the cut lies at the very bottom of the oval and removes nothing. Grin's
        // 0.4 lifts it by 0.44 ry.
        float squintY = cy + ry - e.Squint * ry * 1.1f;
        using var open = new SKPath();
        open.MoveTo(innerX, innerY);
        open.LineTo(outerX, outerY);
        open.LineTo(outerX, squintY);
        open.LineTo(innerX, squintY);
        open.Close();
        // Skia gives null when it cannot combine two paths. An empty path then stands in, and the
        // eye has no fill, iris or outline rather than throwing.
        using var shape = white.Op(open, SKPathOp.Intersect) ?? new SKPath();
        using (var fill = Ink.Fill(Ink.White)) c.DrawPath(shape, fill);
        c.Save();
        // Without this clip the iris would spill over the lids whenever the eye is half shut or
        // the pupil is off centre. The Save before it and the Restore after the highlight must
        // stay paired.
        c.ClipPath(shape, SKClipOperation.Intersect, true);
        // The smaller radius sets the iris so it stays round in a tall eye. For Wren at r = 100,
        // with no turn of the head, the radii are 16.5 and 22 and the iris is about 12.9.
        float iris = Math.Min(rx, ry) * 0.78f;
        var irisColour = style == FaceStyle.Abner ? new SKColor(0x4c, 0x7c, 0xa8) : new SKColor(0x4a, 0x2c, 0x1c);
        Ink.Circle(c, cx + px, cy + py + ry * 0.05f, iris, irisColour, 0);
        // The pupil is 55 percent of the iris at normal size; Fear's 0.5 shrinks it to 27.5
        // percent for a startled stare.
        Ink.Circle(c, cx + px, cy + py + ry * 0.05f, iris * 0.55f * e.Pupil, Ink.Black, 0);
        // The glint is painted last so that it lies over the pupil. It sits up and to the left in
        // both eyes and travels with the iris.
        Ink.Circle(c, cx + px - iris * 0.35f, cy + py - iris * 0.3f, iris * 0.28f, Ink.White, 0);
        c.Restore();
        // Drawn after the clip is lifted, otherwise the outer half of the stroke would be cut
        // away.
        using (var line = Ink.Line(Math.Max(2.5f, rx * 0.16f))) c.DrawPath(shape, line);
        // the upper lid's heavier line: the top of the outline, inked thick
        var bounds = shape.Bounds;
        using var lid = Ink.Line(Math.Max(3.5f, rx * 0.32f));
        c.Save();
        // The thick stroke follows the whole outline, but only the top 45 percent of the shape's
        // height is let through. The margins of rx and ry leave room for the stroke's outer half
        // at the sides and top.
        c.ClipRect(new SKRect(bounds.Left - rx, bounds.Top - ry, bounds.Right + rx, bounds.Top + bounds.Height * 0.45f));
        c.DrawPath(shape, lid);
        c.Restore();
        if (style == FaceStyle.Wren)
        {
            using var lash = Ink.Line(Math.Max(2.5f, rx * 0.14f));
            // The lash starts near the outer corner at a height taken 85 percent of the way along
            // the tilted lid, so it follows the expression, then flicks outward and up.
            float lx = cx + side * rx * 0.98f, ly = Lerp(innerY, outerY, 0.85f) + ry * 0.2f;
            c.DrawLine(lx, ly, lx + side * rx * 0.35f, ly - ry * 0.22f, lash);
        }
    }

    static float Lerp(float a, float b, float t) => a + (b - a) * t;

    static void HappyEye(SKCanvas c, float cx, float cy, float rx, float ry)
    {
        using var line = Ink.Line(Math.Max(4, rx * 0.32f));
        // Skia measures arc angles clockwise from the right, so 200 to 340 degrees runs over the
        // top of the oval and leaves an upward arch.
        c.DrawArc(new SKRect(cx - rx, cy - ry * 0.5f, cx + rx, cy + ry * 0.9f), 200, 140, false, line);
    }

    static void Wink(SKCanvas c, float cx, float cy, float rx, float ry)
    {
        using var line = Ink.Line(Math.Max(4, rx * 0.32f));
        // From 20 to 160 degrees passes through the bottom of the oval, so a wink sags where the
        // laughing eye arches.
        c.DrawArc(new SKRect(cx - rx, cy - ry * 0.9f, cx + rx, cy + ry * 0.4f), 20, 140, false, line);
    }

    static void ShutEye(SKCanvas c, float cx, float cy, float rx, float ry, int side)
    {
        // squeezed shut: a ">" and a "<"
        using var line = Ink.Line(Math.Max(4, rx * 0.3f));
        using var p = new SKPath();
        // The strokes open outward and the point faces the nose: the left eye (side -1) becomes
        // ">" and the right eye "<".
        p.MoveTo(cx + side * rx, cy - ry * 0.6f);
        p.LineTo(cx - side * rx * 0.6f, cy);
        p.LineTo(cx + side * rx, cy + ry * 0.6f);
        c.DrawPath(p, line);
    }

    /// <summary>
    /// Lays one curve from the inner to the outer end of the brow and strokes it in the character's
    /// style. Heights are in eye radii above ey, so brows scale with the eye and not with its
    /// openness.
    /// </summary>
    static void Brow(SKCanvas c, float cx, float ey, float rx, float ry, Expression e, int side, FaceStyle style, float extraLift)
    {
        float baseY = ey - ry * (1.55f + e.BrowLift + extraLift);
        // The inner end moves further than the outer. For Sad, a tilt of -0.5 raises the inner end
        // by 0.4 ry and drops the outer by 0.25 + 0.15 = 0.4 ry; the 0.15 is a droop that is there
        // at any tilt.
        var inner = new SKPoint(cx - side * rx * 1.05f, baseY + e.BrowTilt * ry * 0.8f);
        var outer = new SKPoint(cx + side * rx * 1.2f, baseY - e.BrowTilt * ry * 0.5f + ry * 0.15f);
        // This is the curve's control point, not a point on it, so the brow's middle rises by only
        // half of BrowArch.
        var mid = new SKPoint((inner.X + outer.X) / 2, (inner.Y + outer.Y) / 2 - ry * e.BrowArch);
        using var p = new SKPath();
        p.MoveTo(inner);
        p.QuadTo(mid, outer);
        if (style == FaceStyle.Abner)
        {
            // big white bushy brows, inked
            using var o = Ink.Stroke(Ink.Black, rx * 0.75f + 6);
            // The black stroke is 6 units wider than the white one laid over it, which leaves a 3
            // unit ink edge all round. Swapping the two would hide the white.
            c.DrawPath(p, o);
            using var w = Ink.Stroke(Ink.WhiteHair, rx * 0.75f);
            c.DrawPath(p, w);
        }
        else
        {
            using var b = Ink.Stroke(style == FaceStyle.Wren ? Ink.WrenHair : Ink.Shade(Ink.WrenHair, 0.1f), Math.Max(4, rx * 0.42f));
            c.DrawPath(p, b);
        }
    }

    static void Nose(SKCanvas c, float x, float y, float r, SKColor skin, FaceStyle style)
    {
        if (style == FaceStyle.Abner)
        {
            Ink.Circle(c, x, y + r * 0.06f, r * 0.15f, Ink.Mix(skin, Ink.Cheek, 0.45f), Ink.Thin);
            return;
        }
        using var nose = Ink.Stroke(Ink.Shade(skin, 0.5f), Math.Max(3, r * 0.045f));
        // The arc starts at the upper right and runs 210 degrees clockwise, round the right side
        // and bottom, leaving the upper left open like a small hook.
        c.DrawArc(new SKRect(x - r * 0.09f, y - r * 0.02f, x + r * 0.11f, y + r * 0.16f), 300, 210, false, nose);
    }

    static void Freckles(SKCanvas c, float hx, float hy, float r, float ex, SKColor skin)
    {
        using var freckle = Ink.Fill(Ink.Shade(skin, 0.38f));
        // Three dots under each eye, at -0.09, -0.005 and +0.08 r from the eye's middle. The
        // middle one, where i % 2 is 1, hangs 0.05 r lower so the row does not look ruled.
        for (int side = -1; side <= 1; side += 2)
            for (int i = 0; i < 3; i++)
                c.DrawCircle(hx + side * ex - r * 0.09f + i * r * 0.085f, hy + r * 0.2f + (i % 2) * r * 0.05f, r * 0.024f, freckle);
    }

    static void SweatDrop(SKCanvas c, float x, float y, float s)
    {
        using var p = new SKPath();
        // The tip is s above y and the round base 0.6 s below it. The second curve mirrors the
        // first and returns to the tip, closing the outline.
        p.MoveTo(x, y - s);
        p.QuadTo(x + s * 0.75f, y + s * 0.2f, x, y + s * 0.6f);
        p.QuadTo(x - s * 0.75f, y + s * 0.2f, x, y - s);
        Ink.Shape(c, p, new SKColor(0xc8, 0xea, 0xff), 3);
        Ink.Circle(c, x - s * 0.15f, y + s * 0.15f, s * 0.15f, SKColors.White, 0);
    }

    static readonly SKColor MouthDark = new(0x5a, 0x16, 0x1e), Tongue = new(0xe8, 0x70, 0x80);

    static void MouthShape(SKCanvas c, float mx, float my, float r, Face face)
    {
        // The 3.5 floor takes over once the head radius drops below about 64. OpenMouth and
        // OvalMouth repeat this formula, so change all three together to keep lips equally heavy.
        float lineW = Math.Max(3.5f, r * 0.055f);
        using var line = Ink.Line(lineW);
        switch (face)
        {
            case Face.Smile:
            {
                using var p = new SKPath();
                p.MoveTo(mx - r * 0.3f, my - r * 0.08f);
                // The control point pulls the curve only half way, so the lip's lowest point is
                // 0.06 r below the anchor.
                p.QuadTo(mx, my + r * 0.2f, mx + r * 0.3f, my - r * 0.08f);
                c.DrawPath(p, line);
                // dimples at the corners
                c.DrawLine(mx - r * 0.34f, my - r * 0.13f, mx - r * 0.28f, my - r * 0.03f, line);
                c.DrawLine(mx + r * 0.34f, my - r * 0.13f, mx + r * 0.28f, my - r * 0.03f, line);
                break;
            }
            case Face.Grin or Face.Laugh:
            {
                bool laugh = face == Face.Laugh;
                // w and depth are fractions of r that shape the path and also go to OpenMouth,
                // which places teeth and tongue by them.
                float w = laugh ? 0.42f : 0.38f, depth = laugh ? 0.62f : 0.38f;
                using var p = new SKPath();
                p.MoveTo(mx - r * w, my - r * 0.1f);
                p.QuadTo(mx, my + r * 0.02f, mx + r * w, my - r * 0.1f);
                p.QuadTo(mx + r * w * 0.8f, my + r * depth, mx, my + r * depth);
                p.QuadTo(mx - r * w * 0.8f, my + r * depth, mx - r * w, my - r * 0.1f);
                p.Close();
                OpenMouth(c, p, mx, my, r, w, depth, teethTop: true, tongue: laugh);
                break;
            }
            case Face.Surprise or Face.Open:
                // Both faces share one round mouth. Surprise is larger and shows a tongue, Open is
                // smaller and dark inside.
                OvalMouth(c, mx, my + r * 0.05f, r * (face == Face.Open ? 0.12f : 0.15f), r * (face == Face.Open ? 0.16f : 0.22f), r, tongue: face == Face.Surprise);
                break;
            case Face.Fear:
            {
                // a wide, wobbly grimace with both rows of teeth
                using var p = new SKPath();
                p.MoveTo(mx - r * 0.34f, my);
                p.CubicTo(mx - r * 0.15f, my - r * 0.12f, mx + r * 0.15f, my - r * 0.02f, mx + r * 0.34f, my - r * 0.08f);
                p.CubicTo(mx + r * 0.3f, my + r * 0.22f, mx - r * 0.25f, my + r * 0.25f, mx - r * 0.34f, my);
                p.Close();
                Ink.Shape(c, p, MouthDark, lineW);
                c.Save();
                c.ClipPath(p, SKClipOperation.Intersect, true);
                // The upper teeth end at +0.03 r and the lower ones begin at +0.15 r, so the dark
                // fill shows between them as the gap. Both bands are wider than the mouth and rely
                // on the clip for their ends.
                Ink.Rect(c, new SKRect(mx - r * 0.4f, my - r * 0.2f, mx + r * 0.4f, my + r * 0.03f), Ink.White, 0);
                Ink.Rect(c, new SKRect(mx - r * 0.4f, my + r * 0.15f, mx + r * 0.4f, my + r * 0.3f), Ink.White, 0);
                c.Restore();
                // The teeth have covered the inner half of the first outline, so it is inked
                // again.
                c.DrawPath(p, line);
                break;
            }
            case Face.Shout:
            {
                using var p = new SKPath();
                p.MoveTo(mx - r * 0.3f, my - r * 0.12f);
                p.LineTo(mx + r * 0.3f, my - r * 0.12f);
                p.QuadTo(mx + r * 0.26f, my + r * 0.45f, mx, my + r * 0.45f);
                p.QuadTo(mx - r * 0.26f, my + r * 0.45f, mx - r * 0.3f, my - r * 0.12f);
                p.Close();
                // 0.3 and 0.45 repeat the half-width and depth written into the path above; if the
                // path changes they must follow.
                OpenMouth(c, p, mx, my, r, 0.3f, 0.45f, teethTop: true, tongue: true);
                break;
            }
            case Face.Sad or Face.Worried:
            {
                using var p = new SKPath();
                bool sad = face == Face.Sad;
                p.MoveTo(mx - r * 0.24f, my + r * 0.12f);
                // Sad bends up into an even arch because its control point is above the ends.
                // Worried has two control points at different heights, which makes an uneven,
                // wavering line.
                if (sad) p.QuadTo(mx, my - r * 0.1f, mx + r * 0.24f, my + r * 0.12f);
                else p.CubicTo(mx - r * 0.1f, my - r * 0.02f, mx + r * 0.05f, my + r * 0.12f, mx + r * 0.22f, my + r * 0.02f);
                c.DrawPath(p, line);
                break;
            }
            case Face.Determined:
            {
                // set jaw: a firm line turned down at one corner, the lip bitten
                c.DrawLine(mx - r * 0.22f, my + r * 0.04f, mx + r * 0.2f, my, line);
                c.DrawLine(mx + r * 0.2f, my, mx + r * 0.27f, my + r * 0.06f, line);
                using var lip = Ink.Stroke(Ink.Shade(Ink.Cheek, 0.2f), lineW * 0.7f);
                c.DrawLine(mx - r * 0.08f, my + r * 0.1f, mx + r * 0.08f, my + r * 0.09f, lip);
                break;
            }
            case Face.Silly:
            {
                using var p = new SKPath();
                p.MoveTo(mx - r * 0.3f, my);
                p.QuadTo(mx, my + r * 0.1f, mx + r * 0.3f, my - r * 0.02f);
                c.DrawPath(p, line);
                using var t = new SKPath();
                t.MoveTo(mx - r * 0.12f, my + r * 0.04f);
                // The tongue's contour is left unclosed at the lip; Skia fills such a contour as
                // if its ends were joined. It is painted after the lip line, so it hangs over it.
                t.QuadTo(mx - r * 0.14f, my + r * 0.34f, mx + r * 0.02f, my + r * 0.34f);
                t.QuadTo(mx + r * 0.16f, my + r * 0.32f, mx + r * 0.12f, my + r * 0.04f);
                Ink.Shape(c, t, Tongue, lineW * 0.8f);
                using var crease = Ink.Stroke(Ink.Shade(Tongue, 0.3f), lineW * 0.5f);
                c.DrawLine(mx, my + r * 0.1f, mx, my + r * 0.22f, crease);
                break;
            }
            case Face.Puff:
                // cheeks puffed with air, lips pushed into a little knot
                for (int s = -1; s <= 1; s += 2) Ink.Circle(c, mx + s * r * 0.5f, my - r * 0.12f, r * 0.24f, Ink.Alpha(Ink.Cheek, 0.5f), 0);
                Ink.Oval(c, mx, my, r * 0.09f, r * 0.07f, MouthDark, lineW * 0.8f);
                break;
            case Face.Sleepy:
                c.DrawArc(new SKRect(mx - r * 0.22f, my - r * 0.12f, mx + r * 0.22f, my + r * 0.1f), 20, 140, false, line);
                break;
            case Face.Thinking:
            {
                using var p = new SKPath();
                p.MoveTo(mx - r * 0.18f, my + r * 0.04f);
                // The right end is 0.08 r higher than the left, which gives the lopsided,
                // pondering mouth.
                p.QuadTo(mx + r * 0.02f, my + r * 0.08f, mx + r * 0.2f, my - r * 0.04f);
                c.DrawPath(p, line);
                break;
            }
            case Face.Blank:
                using (var faint = Ink.Stroke(Ink.Mix(Ink.Black, Ink.Fog, 0.5f), lineW * 0.8f)) c.DrawLine(mx - r * 0.14f, my, mx + r * 0.14f, my, faint);
                break;
            default:
                // Neutral lands here: the bottom of a flat oval from 30 to 150 degrees, a shorter
                // arc than Sleepy's.
                c.DrawArc(new SKRect(mx - r * 0.2f, my - r * 0.1f, mx + r * 0.2f, my + r * 0.08f), 30, 120, false, line);
                break;
        }
    }

    /// <summary>
    /// Fills the caller's path, paints teeth and tongue clipped to it, and inks the edge last so
    /// the outline lies over both. w and depth are fractions of r and must describe the path given.
    /// The caller keeps ownership of the path.
    /// </summary>
    static void OpenMouth(SKCanvas c, SKPath p, float mx, float my, float r, float w, float depth, bool teethTop, bool tongue)
    {
        float lineW = Math.Max(3.5f, r * 0.055f);
        Ink.Shape(c, p, MouthDark, 0);
        c.Save();
        c.ClipPath(p, SKClipOperation.Intersect, true);
        if (teethTop) Ink.Rect(c, new SKRect(mx - r * w, my - r * 0.2f, mx + r * w, my + r * 0.02f), Ink.White, 0);
        // The tongue is centred near the bottom of the mouth, so the clip leaves mostly its upper
        // hump showing.
        if (tongue) Ink.Oval(c, mx + r * 0.04f, my + r * depth * 0.95f, r * w * 0.55f, r * depth * 0.38f, Tongue, 0);
        c.Restore();
        using var o = Ink.Line(lineW);
        c.DrawPath(p, o);
    }

    /// <summary>
    /// Same layering as OpenMouth for an oval that it builds itself. Here rx and ry are finished
    /// lengths, not fractions; r serves only to set the line's width.
    /// </summary>
    static void OvalMouth(SKCanvas c, float x, float y, float rx, float ry, float r, bool tongue)
    {
        using var p = new SKPath();
        p.AddOval(new SKRect(x - rx, y - ry, x + rx, y + ry));
        Ink.Shape(c, p, MouthDark, 0);
        if (tongue)
        {
            c.Save();
            c.ClipPath(p, SKClipOperation.Intersect, true);
            Ink.Oval(c, x, y + ry * 0.75f, rx * 0.7f, ry * 0.45f, Tongue, 0);
            c.Restore();
        }
        using var o = Ink.Line(Math.Max(3.5f, r * 0.055f));
        c.DrawPath(p, o);
    }
}
