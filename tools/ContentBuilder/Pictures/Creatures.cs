/*
 * Paints the recurring characters, animals and sound effects directly onto a caller's canvas, with
 * shapes measured as fractions of a size, height or radius. The class holds no fields, so what a
 * call draws is steered by its arguments, and the scattered details come from a generator seeded
 * within the call. Larger drawings reuse smaller ones: the lantern can hold a flame figure, that
 * figure scatters stars when dizzy, and the sound bubble picks an animal or object to show inside
 * a clip. Later strokes cover earlier ones, so statement order is layer order. The two main
 * figures also register a face rectangle with PanelMarks.
 */
using SkiaSharp;

namespace Mirthen.ContentBuilder.Pictures;

/// <summary>
/// Each value picks a mix of palette, glow, cheeks, eyes and mouth through separate tests in
/// Mirthen, not one table. A value added here without touching those tests gets the gold palette,
/// round open eyes, no cheeks and the small default smile.
/// </summary>
public enum FlameMood { Happy, Worried, Sleepy, Dizzy, Blazing, Weak, Wink, Whisper, Yawn, Fright }

/// <summary>Mirthen, the Hush, the lantern, animals and the sound bubbles.</summary>
public static class Creatures
{
    /// <summary>Mirthen: a teardrop of gold fire with round eyes, a grin, wispy arms and a spark tail. Size is its height.</summary>
    public static SKPoint Mirthen(SKCanvas c, float x, float y, float size, FlameMood mood = FlameMood.Happy, float armsUp = 0)
    {
        // Weak and Fright share the cold palette. Body, core and edge must switch together,
        // because the gradient, the hands, the arms and the tail each take a different one of the
        // three.
        bool weak = mood is FlameMood.Weak or FlameMood.Fright;
        var body = weak ? Ink.EmberBlue : Ink.FlameGold;
        var core = weak ? new SKColor(0xd8, 0xe4, 0xf4) : Ink.FlameCore;
        var edge = weak ? new SKColor(0x4a, 0x5c, 0x88) : Ink.FlameEdge;
        // Drawn before everything else so it lies behind the body. At size 100 the radius is 240
        // for Blazing and 130 for the other moods.
        Ink.Glow(c, x, y, size * (mood == FlameMood.Blazing ? 2.4f : 1.3f), weak ? Ink.EmberBlue : Ink.FlameGold, mood == FlameMood.Blazing ? 0.85f : 0.6f);
        // Sideways measures mostly hang on w and vertical ones on size, so changing 0.36 makes the
        // figure fatter or thinner without changing its height. At size 100, w is 36 and the base
        // corners sit about 34 either side of x.
        float w = size * 0.36f;
        // The rectangle covers the teardrop from tip to base. It leaves out the hands, which lie
        // at 1.55 w against the 1.2 w used here, and most of the spark tail below.
        PanelMarks.Add(c, MarkKind.Face, new SKRect(x - w * 1.2f, y - size * 0.55f, x + w * 1.2f, y + size * 0.5f), "Mirthen");
        // spark tail
        using (var spark = Ink.Fill(core))
            for (int i = 0; i < 6; i++)
                c.DrawCircle(x - size * 0.12f * i + size * 0.05f, y + size * 0.45f + size * 0.08f * i, size * (0.06f - i * 0.007f), spark);
        // Runs from the tip down the right side, round the base and back up the left. The tip is
        // 0.55 of size above y and the base curve bottoms out 0.45 below it, which makes the total
        // exactly size; y is therefore a little below the middle. The path lives to the end of the
        // method because it is both filled and outlined.
        using var flame = new SKPath();
        flame.MoveTo(x + size * 0.05f, y - size * 0.55f);
        flame.CubicTo(x + w * 0.6f, y - size * 0.25f, x + w * 1.25f, y + size * 0.05f, x + w * 0.95f, y + size * 0.3f);
        flame.CubicTo(x + w * 0.7f, y + size * 0.5f, x - w * 0.7f, y + size * 0.5f, x - w * 0.95f, y + size * 0.3f);
        flame.CubicTo(x - w * 1.2f, y + size * 0.05f, x - w * 0.7f, y - size * 0.2f, x - size * 0.08f, y - size * 0.35f);
        flame.QuadTo(x - size * 0.02f, y - size * 0.42f, x + size * 0.05f, y - size * 0.55f);
        flame.Close();
        using (var paint = new SKPaint { IsAntialias = true })
        {
            // Centred below y so the brightest part sits low in the flame, behind the face. At
            // size 100 the core colour blends into the body colour 30 units out and reaches the
            // edge colour at 55.
            paint.Shader = SKShader.CreateRadialGradient(new SKPoint(x, y + size * 0.12f), size * 0.55f, [core, body, edge], [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
            c.DrawPath(flame, paint);
        }
        // the hot heart of the flame, a smaller teardrop inside
        using (var heart = new SKPath())
        {
            heart.MoveTo(x + size * 0.02f, y - size * 0.22f);
            heart.CubicTo(x + w * 0.5f, y - size * 0.02f, x + w * 0.75f, y + size * 0.2f, x + w * 0.55f, y + size * 0.34f);
            heart.CubicTo(x + w * 0.3f, y + size * 0.44f, x - w * 0.3f, y + size * 0.44f, x - w * 0.55f, y + size * 0.34f);
            heart.CubicTo(x - w * 0.75f, y + size * 0.2f, x - w * 0.4f, y - size * 0.02f, x + size * 0.02f, y - size * 0.22f);
            using var hp = Ink.Fill(Ink.Alpha(core, 0.55f));
            c.DrawPath(heart, hp);
        }
        // The outline comes after the fill and the inner heart so that neither paints over it. The
        // floor of 3 takes effect below a size of about 86 and keeps small figures legible.
        using (var o = Ink.Line(Math.Max(3, size * 0.035f))) c.DrawPath(flame, o);
        // a spark flicking off the tip
        Ink.Oval(c, x + size * 0.16f, y - size * 0.6f, size * 0.035f, size * 0.05f, core, Math.Max(2, size * 0.02f));
        // arms: short wisps of flame, each ending in a little round hand
        float armW = Math.Max(4, size * 0.07f);
        // Values outside -0.5 to 1.5 are clamped, so armsUp of 3 acts as 1.5. At size 100, armsUp
        // 1 gives a lift of 22, moving the hands from 10 below y to 12 above it; a negative value
        // lowers them.
        float lift = Math.Clamp(armsUp, -0.5f, 1.5f) * size * 0.22f;
        for (int side = -1; side <= 1; side += 2)
        {
            using var arm = new SKPath();
            var from = new SKPoint(x + side * w * 0.88f, y + size * 0.16f);
            var hand = new SKPoint(x + side * w * 1.55f, y + size * 0.1f - lift);
            arm.MoveTo(from);
            arm.QuadTo(x + side * w * 1.35f, y + size * 0.22f - lift * 0.3f, hand.X, hand.Y);
            // A wider black stroke under the coloured one leaves an outline along both sides of
            // the arm. At size 100 the arm is 7 wide and the black 13.4, so 3.2 shows on each
            // side. The hand is drawn last to cover the arm's end.
            using (var armO = Ink.Stroke(Ink.Black, armW + Math.Max(4, size * 0.035f) * 1.6f)) c.DrawPath(arm, armO);
            using (var armF = Ink.Stroke(body, armW)) c.DrawPath(arm, armF);
            Ink.Circle(c, hand.X, hand.Y, armW * 0.75f, core, Math.Max(2.5f, size * 0.028f));
        }
        // Cheeks go with the open grin: these are the same three moods as the first mouth case
        // below, and the two lists need to stay in step.
        if (mood is FlameMood.Happy or FlameMood.Blazing or FlameMood.Wink)
            for (int side = -1; side <= 1; side += 2)
                Ink.Oval(c, x + side * w * 0.62f, y + size * 0.22f, size * 0.06f, size * 0.035f, Ink.Alpha(Ink.FlameEdge, 0.55f), 0);
        // face
        float ey = y + size * 0.08f, ex = w * 0.38f, er = size * 0.085f;
        for (int s = -1; s <= 1; s += 2)
        {
            float cx = x + s * ex;
            // Angles run clockwise from the right, so 200 sweeping 140 passes over the top and
            // gives a closed, arched eye. Wink closes just the eye on the picture's right; for the
            // other one this test fails and control falls through to the round eye.
            if (mood == FlameMood.Sleepy || (mood == FlameMood.Wink && s == 1) || mood == FlameMood.Blazing)
            {
                using var l = Ink.Line(Math.Max(3, size * 0.03f));
                c.DrawArc(new SKRect(cx - er, ey - er * 0.6f, cx + er, ey + er), 200, 140, false, l);
            }
            else if (mood == FlameMood.Dizzy)
            {
                using var l = Ink.Line(Math.Max(2, size * 0.025f));
                c.DrawLine(cx - er, ey - er, cx + er, ey + er, l);
                c.DrawLine(cx - er, ey + er, cx + er, ey - er, l);
            }
            else
            {
                // Worry and fright enlarge the white by a quarter but leave the pupil at its usual
                // size, which is what makes the stare. The pupil's offset is not mirrored, so both
                // eyes look slightly to the right.
                float big = mood is FlameMood.Fright or FlameMood.Worried ? 1.25f : 1f;
                Ink.Oval(c, cx, ey, er * big, er * 1.2f * big, Ink.White, Math.Max(2, size * 0.02f));
                Ink.Circle(c, cx + er * 0.15f, ey + er * 0.1f, er * 0.5f, Ink.Black, 0);
                Ink.Circle(c, cx - er * 0.05f, ey - er * 0.25f, er * 0.18f, Ink.White, 0);
            }
        }
        float my = y + size * 0.27f;
        using var mouthLine = Ink.Line(Math.Max(3, size * 0.03f));
        switch (mood)
        {
            case FlameMood.Happy:
            case FlameMood.Blazing:
            case FlameMood.Wink:
            {
                using var m = new SKPath();
                m.MoveTo(x - w * 0.45f, my - size * 0.03f);
                // A quadratic curve goes only halfway toward its control point. At size 100 the
                // Happy mouth's lower edge dips 5 below my and the Blazing one 8.5, though the
                // control points are 13 and 20 below.
                m.QuadTo(x, my + size * (mood == FlameMood.Blazing ? 0.2f : 0.13f), x + w * 0.45f, my - size * 0.03f);
                m.Close();
                Ink.Shape(c, m, new SKColor(0x8a, 0x2a, 0x10), Math.Max(2, size * 0.025f));
                break;
            }
            case FlameMood.Worried:
            case FlameMood.Weak:
                // The arc follows the top of its oval, so the mouth turns down. The default case
                // starts at 20 instead, follows the bottom and turns up.
                c.DrawArc(new SKRect(x - w * 0.25f, my, x + w * 0.25f, my + size * 0.1f), 200, 140, false, mouthLine);
                break;
            case FlameMood.Fright:
            case FlameMood.Yawn:
            case FlameMood.Whisper:
                // Three moods share a round open mouth; Whisper halves it. At size 100 its radii
                // are 3.6 by 4, against 7.2 by 8 for Fright and Yawn.
                Ink.Oval(c, x, my + size * 0.02f, w * (mood == FlameMood.Whisper ? 0.1f : 0.2f), size * (mood == FlameMood.Whisper ? 0.04f : 0.08f), new SKColor(0x8a, 0x2a, 0x10), Math.Max(2, size * 0.02f));
                break;
            case FlameMood.Dizzy:
                c.DrawLine(x - w * 0.3f, my, x + w * 0.3f, my + size * 0.03f, mouthLine);
                using (var star = Ink.Fill(Ink.White))
                    for (int i = 0; i < 3; i++) Star(c, x - size * 0.3f + i * size * 0.3f, y - size * 0.5f - (i % 2) * size * 0.08f, size * 0.08f, Ink.CaptionYellow);
                break;
            // Of the present moods, Sleepy alone arrives here.
            default:
                c.DrawArc(new SKRect(x - w * 0.3f, my - size * 0.06f, x + w * 0.3f, my + size * 0.05f), 20, 140, false, mouthLine);
                break;
        }
        return new SKPoint(x, y);
    }

    /// <summary>
    /// Builds a five-pointed star from ten points, 36 degrees apart, alternating between r and 0.45
    /// r. The first angle is minus a quarter turn, which points up because y grows downward. With r
    /// = 10 the first point is 10 above the centre and the next lies 4.5 out.
    /// </summary>
    public static void Star(SKCanvas c, float x, float y, float r, SKColor fill, float outline = 3)
    {
        var pts = new SKPoint[10];
        for (int i = 0; i < 10; i++)
        {
            float a = -MathF.PI / 2 + MathF.PI * i / 5;
            float rr = i % 2 == 0 ? r : r * 0.45f;
            pts[i] = new SKPoint(x + MathF.Cos(a) * rr, y + MathF.Sin(a) * rr);
        }
        Ink.Poly(c, fill, outline, pts);
    }

    /// <summary>The tin lantern with its round glass window; y is the centre of the glass. Returns the glass centre.</summary>
    public static SKPoint Lantern(SKCanvas c, float x, float y, float size, SKColor? light = null, FlameMood? mirthen = null, float tilt = 0)
    {
        // Turning about the glass centre leaves that point fixed, so the returned position holds
        // for any tilt. Save and Restore must stay paired, or the rotation would carry over into
        // whatever is drawn next on this canvas.
        c.Save();
        c.RotateDegrees(tilt, x, y);
        if (light is SKColor l) Ink.Glow(c, x, y, size * 1.6f, l, 0.7f);
        var tin = new SKColor(0xa8, 0xac, 0xb0);
        // handle ring
        using (var ring = Ink.Stroke(Ink.Black, size * 0.07f)) c.DrawArc(new SKRect(x - size * 0.22f, y - size * 0.85f, x + size * 0.22f, y - size * 0.4f), 180, 180, false, ring);
        // cap and base
        Ink.Poly(c, tin, Ink.Thin, new SKPoint(x - size * 0.38f, y - size * 0.38f), new SKPoint(x + size * 0.38f, y - size * 0.38f), new SKPoint(x + size * 0.2f, y - size * 0.6f), new SKPoint(x - size * 0.2f, y - size * 0.6f));
        // Painted after the cap so that it hides the cap's lower edge, with which it overlaps by
        // 0.04 of size. The base strip then covers the body's bottom edge in the same way.
        Ink.Rect(c, new SKRect(x - size * 0.42f, y - size * 0.42f, x + size * 0.42f, y + size * 0.42f), tin, Ink.Thin + 1);
        Ink.Rect(c, new SKRect(x - size * 0.46f, y + size * 0.38f, x + size * 0.46f, y + size * 0.5f), Ink.Shade(tin, 0.2f), Ink.Thin);
        // dent
        using (var dent = Ink.Stroke(Ink.Shade(tin, 0.35f), 3)) c.DrawArc(new SKRect(x + size * 0.2f, y - size * 0.35f, x + size * 0.4f, y - size * 0.15f), 90, 180, false, dent);
        // With no light given, the glow is skipped and the glass takes this dull grey-blue, so
        // null means an unlit lantern.
        var glass = light ?? new SKColor(0x50, 0x5c, 0x6c);
        using (var g = new SKPaint { IsAntialias = true })
        {
            g.Shader = SKShader.CreateRadialGradient(new SKPoint(x, y), size * 0.3f, [Ink.Light(glass, 0.5f), glass], SKShaderTileMode.Clamp);
            c.DrawCircle(x, y, size * 0.3f, g);
        }
        // Drawn between the glass and its rim, so the rim and shine lie over the flame. At 0.42 of
        // the lantern's size the teardrop fits within the glass radius of 0.3. There is no clip
        // here, so the figure's own glow can spread over the tin.
        if (mirthen is FlameMood m) Mirthen(c, x, y + size * 0.02f, size * 0.42f, m);
        using (var rim = Ink.Line(Ink.Thin + 1)) c.DrawCircle(x, y, size * 0.3f, rim);
        using (var shine = Ink.Stroke(Ink.Alpha(SKColors.White, 0.7f), size * 0.03f)) c.DrawArc(new SKRect(x - size * 0.22f, y - size * 0.22f, x + size * 0.22f, y + size * 0.22f), 200, 50, false, shine);
        c.Restore();
        return new SKPoint(x, y);
    }

    /// <summary>The Hush: a tall soft figure of sea fog with two hollow bell-mouth rings for eyes.</summary>
    public static SKPoint Hush(SKCanvas c, float x, float baseY, float height, float ringGlow = 0.5f, float tiltDeg = 0, bool crinkly = false, bool bell = true, float alpha = 0.92f, int seed = 1, bool arms = true, float reach = 0, bool voice = false)
    {
        // The same seed repeats the same hem and wisps. The hem takes the first 15 numbers and the
        // wisps the next 14, so an extra draw in the hem loop would also move every wisp.
        var rng = new Random(seed);
        float w = height * 0.42f;
        // The line of the eye rings, the pivot of the tilt and the returned point are all at this
        // height. For a height of 1000 it is 820 above baseY, and the head's curve tops out at
        // about 980.
        float headY = baseY - height * 0.82f;
        c.Save();
        c.RotateDegrees(tiltDeg, x, headY);
        // the misty body: overlapping soft blobs, darker at the back
        for (int layer = 0; layer < 3; layer++)
        {
            // The three layers go from dark and wide to light and narrow, each more opaque than
            // the last. With alpha 0.92 the opacities are about 0.51, 0.69 and 0.87. The 2f keeps
            // the middle layer's mix at one half; integer division would make it 0.
            var col = Ink.Alpha(Ink.Mix(Ink.FogDark, Ink.Fog, layer / 2f), alpha * (0.55f + layer * 0.2f));
            using var p = new SKPath();
            float lw = w * (1.05f - layer * 0.15f);
            p.MoveTo(x - lw * 0.55f, baseY);
            p.CubicTo(x - lw * 0.9f, baseY - height * 0.35f, x - lw * 0.75f, headY - height * 0.05f, x - lw * 0.3f, headY - height * 0.12f);
            p.QuadTo(x, headY - height * 0.2f, x + lw * 0.3f, headY - height * 0.12f);
            p.CubicTo(x + lw * 0.75f, headY - height * 0.05f, x + lw * 0.9f, baseY - height * 0.35f, x + lw * 0.55f, baseY);
            for (int i = 0; i < 5; i++)
            {
                // Five scallops run from right to left along the hem, each 0.22 lw wide with wx at
                // its middle. The first ends at 0.33 lw and the last at -0.55 lw, which is where
                // the path began, so the outline closes without a gap.
                float wx = x + lw * 0.55f - lw * 1.1f * (i + 0.5f) / 5;
                p.QuadTo(wx + lw * 0.06f, baseY + height * (0.04f + (float)rng.NextDouble() * 0.05f), wx - lw * 0.11f, baseY);
            }
            p.Close();
            using var paint = Ink.Fill(col);
            c.DrawPath(p, paint);
            if (layer == 2)
            {
                using var o = Ink.Stroke(Ink.Alpha(Ink.Shade(Ink.FogDark, 0.3f), 0.8f), Ink.Thin);
                o.PathEffect = SKPathEffect.CreateDash([28, 12], 0);
                c.DrawPath(p, o);
            }
        }
        // wisps trailing off
        using (var wisp = Ink.Stroke(Ink.Alpha(Ink.Fog, 0.55f), height * 0.025f))
            for (int i = 0; i < 7; i++)
            {
                float sx = x + (float)(rng.NextDouble() - 0.5) * w * 1.1f, sy = baseY - height * (float)rng.NextDouble() * 0.7f;
                using var p = new SKPath();
                p.MoveTo(sx, sy);
                // Wisps curl away from the centre line: those starting left of x go left and the
                // rest go right.
                float dir = sx < x ? -1 : 1;
                p.CubicTo(sx + dir * w * 0.3f, sy - height * 0.05f, sx + dir * w * 0.4f, sy + height * 0.05f, sx + dir * w * 0.65f, sy - height * 0.02f);
                c.DrawPath(p, wisp);
            }
        if (arms)
        {
            using var arm = Ink.Stroke(Ink.Alpha(Ink.Fog, alpha * 0.9f), height * 0.07f);
            using var l = new SKPath();
            l.MoveTo(x - w * 0.35f, headY + height * 0.2f);
            l.QuadTo(x - w * 0.8f, headY + height * 0.35f, x - w * 0.6f, headY + height * 0.55f);
            c.DrawPath(l, arm);
            using var r = new SKPath();
            r.MoveTo(x + w * 0.35f, headY + height * 0.2f);
            // Reach moves just this arm, outward and upward together. At 0 the hand mirrors the
            // left one, at 0.6 w and 0.55 of height below the rings; at 1 it is 2 w out and 0.1
            // below them.
            r.QuadTo(x + w * (0.8f + reach), headY + height * (0.35f - reach * 0.3f), x + w * (0.6f + reach * 1.4f), headY + height * (0.55f - reach * 0.45f));
            c.DrawPath(r, arm);
        }
        // bell outline in its chest
        if (bell)
        {
            float by = headY + height * 0.33f, bw = w * 0.28f;
            using var bp = new SKPath();
            bp.MoveTo(x - bw * 0.45f, by - bw * 0.7f);
            bp.QuadTo(x, by - bw * 1.05f, x + bw * 0.45f, by - bw * 0.7f);
            bp.QuadTo(x + bw * 0.6f, by + bw * 0.2f, x + bw, by + bw * 0.5f);
            bp.LineTo(x - bw, by + bw * 0.5f);
            bp.QuadTo(x - bw * 0.6f, by + bw * 0.2f, x - bw * 0.45f, by - bw * 0.7f);
            using var bl = Ink.Stroke(Ink.Alpha(Ink.RingGlow, 0.45f + ringGlow * 0.3f), Ink.Thin);
            c.DrawPath(bp, bl);
            // Sits inside the bell test, so voice has no effect when bell is false.
            if (voice)
            {
                Ink.Glow(c, x, by, bw * 1.3f, new SKColor(0xe0, 0xe8, 0xff), 0.9f);
                Ink.Circle(c, x, by, bw * 0.4f, new SKColor(0xe8, 0xee, 0xfa), Ink.Thin);
            }
        }
        // seaweed shawl
        // seaweed draped over its shoulders like a shawl, hanging at the sides
        using (var weed = Ink.Stroke(Ink.Alpha(Ink.Seaweed, 0.85f), height * 0.014f))
            for (int i = 0; i < 8; i++)
            {
                // Strands 0 to 3 hang on the left and 4 to 7 on the right, with t stepping from
                // neck to shoulder. Their length depends on i % 3, whose pattern differs between
                // the two groups, so the sides do not mirror each other.
                int side = i < 4 ? -1 : 1;
                float t = (i % 4) / 3f;
                float sx = x + side * w * (0.22f + 0.2f * t), sy = headY + height * (0.16f + 0.05f * t);
                using var p = new SKPath();
                p.MoveTo(sx, sy);
                p.QuadTo(sx + side * w * 0.05f, sy + height * 0.06f, sx + side * w * 0.02f, sy + height * (0.1f + (i % 3) * 0.04f));
                c.DrawPath(p, weed);
            }
        // the rings
        float rx = w * 0.17f, ry = height * 0.035f;
        PanelMarks.Add(c, MarkKind.Face, new SKRect(x - w * 0.45f, headY - height * 0.08f, x + w * 0.45f, headY + height * 0.07f), "the Hush's rings");
        for (int s = -1; s <= 1; s += 2)
        {
            float cx = x + s * w * 0.2f;
            // The rings keep some light even at ringGlow 0: glow strength 0.2 and a 0.4 mix of the
            // ring colour. At 0.5 these become 0.5 and 0.7.
            Ink.Glow(c, cx, headY, rx * 2.2f, Ink.RingGlow, 0.2f + ringGlow * 0.6f);
            var ringCol = Ink.Mix(Ink.FogDark, Ink.RingGlow, 0.4f + ringGlow * 0.6f);
            if (crinkly)
            {
                using var cr = Ink.Stroke(ringCol, height * 0.018f);
                c.DrawArc(new SKRect(cx - rx, headY - ry * 0.6f, cx + rx, headY + ry * 1.6f), 195, 150, false, cr);
            }
            else
            {
                // The dark stroke is a fixed 8 wider than the bright one laid over it, leaving an
                // edge of 4 on each side at any height.
                using var inkRing = Ink.Stroke(Ink.Alpha(Ink.Shade(Ink.FogDark, 0.5f), 0.9f), height * 0.016f + 8);
                c.DrawOval(new SKRect(cx - rx, headY - ry, cx + rx, headY + ry), inkRing);
                using var ring = Ink.Stroke(ringCol, height * 0.016f);
                c.DrawOval(new SKRect(cx - rx, headY - ry, cx + rx, headY + ry), ring);
                using var hollow = Ink.Fill(Ink.Alpha(Ink.Shade(Ink.FogDark, 0.5f), 0.7f));
                c.DrawOval(new SKRect(cx - rx * 0.6f, headY - ry * 0.55f, cx + rx * 0.6f, headY + ry * 0.55f), hollow);
            }
        }
        c.Restore();
        return new SKPoint(x, headY);
    }

    /// <summary>
    /// The gull faces right and y is the middle of its body. When flying, it is a single two-winged
    /// stroke spanning size to each side, and the early return means open is ignored.
    /// </summary>
    public static void Gull(SKCanvas c, float x, float y, float size, bool open = true, bool flying = false)
    {
        if (flying)
        {
            using var p = new SKPath();
            p.MoveTo(x - size, y);
            p.QuadTo(x - size * 0.5f, y - size * 0.45f, x, y);
            p.QuadTo(x + size * 0.5f, y - size * 0.45f, x + size, y);
            using var s = Ink.Line(Math.Max(3, size * 0.12f));
            c.DrawPath(p, s);
            return;
        }
        Ink.Oval(c, x, y, size * 0.6f, size * 0.35f, Ink.White);
        Ink.Poly(c, new SKColor(0x9a, 0xa0, 0xa8), Ink.Thin, new SKPoint(x - size * 0.5f, y - size * 0.1f), new SKPoint(x + size * 0.3f, y - size * 0.2f), new SKPoint(x - size * 0.8f, y + size * 0.2f));
        Ink.Circle(c, x + size * 0.55f, y - size * 0.4f, size * 0.25f, Ink.White);
        Ink.Circle(c, x + size * 0.6f, y - size * 0.45f, size * 0.05f, Ink.Black, 0);
        if (open)
        {
            Ink.Poly(c, new SKColor(0xf0, 0xb0, 0x20), Ink.Thin, new SKPoint(x + size * 0.75f, y - size * 0.45f), new SKPoint(x + size * 1.15f, y - size * 0.6f), new SKPoint(x + size * 0.8f, y - size * 0.38f));
            Ink.Poly(c, new SKColor(0xf0, 0xb0, 0x20), Ink.Thin, new SKPoint(x + size * 0.75f, y - size * 0.35f), new SKPoint(x + size * 1.1f, y - size * 0.22f), new SKPoint(x + size * 0.8f, y - size * 0.3f));
        }
        else Ink.Poly(c, new SKColor(0xf0, 0xb0, 0x20), Ink.Thin, new SKPoint(x + size * 0.75f, y - size * 0.45f), new SKPoint(x + size * 1.1f, y - size * 0.4f), new SKPoint(x + size * 0.78f, y - size * 0.32f));
        using var legs = Ink.Stroke(new SKColor(0xf0, 0xb0, 0x20), Math.Max(3, size * 0.06f));
        c.DrawLine(x - size * 0.1f, y + size * 0.3f, x - size * 0.1f, y + size * 0.6f, legs);
        c.DrawLine(x + size * 0.1f, y + size * 0.3f, x + size * 0.1f, y + size * 0.6f, legs);
    }

    /// <summary>
    /// Faces right, with y at the body's middle and the legs reaching 0.45 of size below. Legs come
    /// first so the body hides their tops; barking adds no more than the open mouth.
    /// </summary>
    public static void Dog(SKCanvas c, float x, float y, float size, bool barking = true)
    {
        var fur = new SKColor(0xb0, 0x80, 0x50);
        foreach (var lx in new[] { -0.45f, -0.25f, 0.3f, 0.5f })
            Ink.Tube(c, fur, size * 0.13f, new SKPoint(x + lx * size, y), new SKPoint(x + lx * size, y + size * 0.45f));
        Ink.Oval(c, x, y, size * 0.62f, size * 0.3f, fur);
        Ink.Tube(c, fur, size * 0.08f, new SKPoint(x - size * 0.6f, y - size * 0.1f), new SKPoint(x - size * 0.85f, y - size * 0.4f));
        Ink.Circle(c, x + size * 0.62f, y - size * 0.3f, size * 0.28f, fur);
        Ink.Oval(c, x + size * 0.88f, y - size * 0.22f, size * 0.18f, size * 0.12f, Ink.Light(fur, 0.3f));
        Ink.Circle(c, x + size * 1.02f, y - size * 0.28f, size * 0.05f, Ink.Black, 0);
        Ink.Circle(c, x + size * 0.68f, y - size * 0.38f, size * 0.05f, Ink.Black, 0);
        Ink.Poly(c, Ink.Shade(fur, 0.3f), Ink.Thin, new SKPoint(x + size * 0.45f, y - size * 0.5f), new SKPoint(x + size * 0.35f, y - size * 0.15f), new SKPoint(x + size * 0.55f, y - size * 0.3f));
        if (barking) Ink.Oval(c, x + size * 0.9f, y - size * 0.08f, size * 0.1f, size * 0.07f, new SKColor(0x6a, 0x1c, 0x24), Ink.Thin);
    }

    /// <summary>A soft glowing bubble holding a tiny picture of a stolen sound.</summary>
    public static void Bubble(SKCanvas c, float x, float y, float r, string sound, SKColor? tint = null)
    {
        var t = tint ?? Ink.Bubble;
        Ink.Glow(c, x, y, r * 1.7f, t, 0.45f);
        using (var fill = Ink.Fill(Ink.Alpha(t, 0.35f))) c.DrawCircle(x, y, r, fill);
        // The clip lasts until Restore, so each case must leave by break and not return. Whatever
        // a picture draws is cut at 0.92 r, and the rim and shine come after Restore because the
        // rim, at r, lies outside the clip.
        c.Save();
        using (var clip = new SKPath()) { clip.AddCircle(x, y, r * 0.92f); c.ClipPath(clip, antialias: true); }
        float s = r * 0.55f;
        // An unrecognised name shows a musical note, while "dull" deliberately leaves the bubble
        // empty. The gull and dog are shifted left because they reach further to the right: with r
        // = 100, s is 55 and the gull spans roughly 55 left to 52 right of centre.
        switch (sound)
        {
            case "gull": Gull(c, x - s * 0.2f, y + s * 0.2f, s); break;
            case "dog": Dog(c, x - s * 0.2f, y, s * 0.8f); break;
            case "bell": SmallBell(c, x, y, s * 1.1f, Ink.Brass); break;
            case "laugh": LaughMouth(c, x, y, s * 0.9f); break;
            case "grandad": Figures.AbnerHeadOnly(c, x, y - s * 0.15f, s * 0.6f, Face.Laugh); break;
            case "voice": Ink.Glow(c, x, y, r, new SKColor(0xe8, 0xee, 0xff), 1f); Lettering.Sfx(c, "!", x, y, r, Ink.White); break;
            case "gate":
            {
                using var l = Ink.Line(Math.Max(3, s * 0.12f));
                for (int i = 0; i < 4; i++) c.DrawLine(x - s * 0.6f + i * s * 0.4f, y - s * 0.6f, x - s * 0.6f + i * s * 0.4f, y + s * 0.6f, l);
                c.DrawLine(x - s * 0.7f, y - s * 0.3f, x + s * 0.7f, y - s * 0.3f, l);
                c.DrawLine(x - s * 0.7f, y + s * 0.3f, x + s * 0.7f, y + s * 0.3f, l);
                break;
            }
            case "dull": break;
            default: Note(c, x, y, s); break;
        }
        c.Restore();
        using var rim = Ink.Stroke(Ink.Light(t, 0.5f), Math.Max(3, r * 0.06f));
        c.DrawCircle(x, y, r, rim);
        using var shine = Ink.Stroke(Ink.Alpha(SKColors.White, 0.85f), Math.Max(3, r * 0.08f));
        c.DrawArc(new SKRect(x - r * 0.7f, y - r * 0.7f, x + r * 0.7f, y + r * 0.7f), 200, 60, false, shine);
    }

    public static void Note(SKCanvas c, float x, float y, float s)
    {
        Ink.Oval(c, x - s * 0.2f, y + s * 0.4f, s * 0.25f, s * 0.18f, Ink.Black, 0);
        using var l = Ink.Line(Math.Max(3, s * 0.1f));
        c.DrawLine(x + s * 0.03f, y + s * 0.4f, x + s * 0.03f, y - s * 0.5f, l);
        c.DrawLine(x + s * 0.03f, y - s * 0.5f, x + s * 0.4f, y - s * 0.3f, l);
    }

    /// <summary>
    /// Here s is half the mouth's width. The last curve returns to the starting corner, so no Close
    /// is needed, and the teeth follow the upper lip, starting a little inside both corners.
    /// </summary>
    public static void LaughMouth(SKCanvas c, float x, float y, float s)
    {
        using var p = new SKPath();
        p.MoveTo(x - s, y - s * 0.2f);
        p.QuadTo(x, y, x + s, y - s * 0.2f);
        p.QuadTo(x, y + s * 1.1f, x - s, y - s * 0.2f);
        Ink.Shape(c, p, new SKColor(0x7a, 0x1c, 0x24));
        using var t = new SKPath();
        t.MoveTo(x - s * 0.8f, y - s * 0.12f);
        t.QuadTo(x, y + s * 0.1f, x + s * 0.8f, y - s * 0.12f);
        t.QuadTo(x, y + s * 0.25f, x - s * 0.8f, y - s * 0.12f);
        Ink.Shape(c, t, Ink.White, 2);
        Ink.Oval(c, x, y + s * 0.5f, s * 0.35f, s * 0.15f, new SKColor(0xe8, 0x70, 0x80), 0);
    }

    public static void SmallBell(SKCanvas c, float x, float y, float s, SKColor col)
    {
        using var p = new SKPath();
        p.MoveTo(x - s * 0.3f, y - s * 0.5f);
        p.QuadTo(x, y - s * 0.75f, x + s * 0.3f, y - s * 0.5f);
        p.QuadTo(x + s * 0.4f, y + s * 0.2f, x + s * 0.65f, y + s * 0.4f);
        p.LineTo(x - s * 0.65f, y + s * 0.4f);
        p.QuadTo(x - s * 0.4f, y + s * 0.2f, x - s * 0.3f, y - s * 0.5f);
        Ink.Shape(c, p, col);
        // The clapper is drawn over the bell's lower edge, in a shade derived from col so that it
        // suits any bell colour.
        Ink.Circle(c, x, y + s * 0.5f, s * 0.12f, Ink.Shade(col, 0.3f), Ink.Thin);
    }

    /// <summary>Motion or emphasis lines radiating from a point.</summary>
    public static void Burst(SKCanvas c, float x, float y, float inner, float outer, int count, SKColor color, float width = 5, int seed = 3)
    {
        var rng = new Random(seed);
        using var p = Ink.Stroke(color, width);
        for (int i = 0; i < count; i++)
        {
            // Spokes are evenly spaced, then turned by up to 0.1 radian, about 6 degrees. Their
            // starts vary between 0.9 and 1.2 times inner while the ends stay at outer, so outer
            // should exceed 1.2 times inner for the lines to point outward.
            float a = MathF.PI * 2 * i / count + (float)rng.NextDouble() * 0.1f;
            float r0 = inner * (0.9f + (float)rng.NextDouble() * 0.3f);
            c.DrawLine(x + MathF.Cos(a) * r0, y + MathF.Sin(a) * r0, x + MathF.Cos(a) * outer, y + MathF.Sin(a) * outer, p);
        }
    }

    /// <summary>Ripples of a sound (the Hush's own "ting").</summary>
    public static void Ripples(SKCanvas c, float x, float y, float r, int n, SKColor color)
    {
        for (int i = 0; i < n; i++)
        {
            // Opacity falls by 0.2 per ring, so the fifth is at 0.2 and a sixth would reach 0.
            // With r = 100 the half-widths are 40, 70, 100 and so on, which means a fourth ring
            // already extends past r.
            using var p = Ink.Stroke(Ink.Alpha(color, 1f - i * 0.2f), Math.Max(4, r * 0.05f));
            float rr = r * (0.4f + i * 0.3f);
            c.DrawArc(new SKRect(x - rr, y - rr * 0.6f, x + rr, y + rr * 0.6f), 200, 140, false, p);
        }
    }
}
