using SkiaSharp;

namespace Mirthen.ContentBuilder.Pictures;

/// <summary>A hand as drawn, in the picture's coordinates: where it is, the way the forearm points into it, its
/// size and skin, so a prop drawn later can be gripped by fingers laid over it.</summary>
public sealed record HandGrip(SKPoint At, SKPoint Dir, float R, SKColor Skin);

/// <summary>Cartoon hands: a mitten palm with a thumb, knuckle lines, and fingers that close over what they hold.</summary>
public static class Hands
{
    static SKPoint Norm(SKPoint v)
    {
        float l = MathF.Max(0.001f, v.Length);
        return new SKPoint(v.X / l, v.Y / l);
    }

    /// <summary>The side of the forearm the thumb is on: toward the way the figure faces (+x), or up when the arm
    /// points straight along x.</summary>
    static SKPoint ThumbSide(SKPoint d)
    {
        var n = new SKPoint(-d.Y, d.X);
        if (MathF.Abs(n.X) < 0.2f) return n.Y < 0 ? n : new SKPoint(-n.X, -n.Y);
        return n.X > 0 ? n : new SKPoint(-n.X, -n.Y);
    }

    /// <summary>A hand at the end of a forearm from <paramref name="elbow"/>; r is about half the hand's width.</summary>
    public static void Draw(SKCanvas c, SKPoint elbow, SKPoint hand, float r, SKColor skin)
    {
        var d = Norm(hand - elbow);
        var n = ThumbSide(d);
        float angle = MathF.Atan2(d.Y, d.X) * 180 / MathF.PI;
        float outline = Math.Max(3, r * 0.18f);
        // thumb behind the palm's edge, then the palm, then the knuckles
        var thumb = hand + new SKPoint(n.X * r * 0.72f + d.X * r * 0.05f, n.Y * r * 0.72f + d.Y * r * 0.05f);
        RotatedOval(c, thumb, r * 0.5f, r * 0.3f, angle + 35 * Math.Sign(Cross(d, n)), skin, outline);
        var palm = hand + new SKPoint(d.X * r * 0.3f, d.Y * r * 0.3f);
        RotatedOval(c, palm, r * 1.02f, r * 0.86f, angle, skin, outline);
        using var crease = Ink.Stroke(Ink.Shade(skin, 0.45f), Math.Max(2, r * 0.1f));
        for (int k = -1; k <= 1; k += 2)
        {
            var a = palm + new SKPoint(d.X * r * 0.55f + n.X * r * 0.22f * k, d.Y * r * 0.55f + n.Y * r * 0.22f * k);
            var b = palm + new SKPoint(d.X * r * 0.92f + n.X * r * 0.2f * k, d.Y * r * 0.92f + n.Y * r * 0.2f * k);
            c.DrawLine(a, b, crease);
        }
    }

    /// <summary>Fingers closed over whatever was drawn at the hand since: the hand grips it.</summary>
    public static void Grip(SKCanvas c, HandGrip g)
    {
        var d = Norm(g.Dir);
        var n = ThumbSide(d);
        float r = g.R, outline = Math.Max(3, r * 0.18f);
        float angle = MathF.Atan2(d.Y, d.X) * 180 / MathF.PI;
        for (int k = -1; k <= 1; k++)
        {
            var f = g.At + new SKPoint(d.X * r * 0.3f + n.X * r * 0.42f * k, d.Y * r * 0.3f + n.Y * r * 0.42f * k);
            RotatedOval(c, f, r * 0.42f, r * 0.3f, angle, g.Skin, outline);
        }
        var thumb = g.At + new SKPoint(n.X * r * 0.62f - d.X * r * 0.1f, n.Y * r * 0.62f - d.Y * r * 0.1f);
        RotatedOval(c, thumb, r * 0.46f, r * 0.28f, angle + 70, g.Skin, outline);
    }

    static float Cross(SKPoint a, SKPoint b) => a.X * b.Y - a.Y * b.X;

    static void RotatedOval(SKCanvas c, SKPoint at, float rx, float ry, float degrees, SKColor fill, float outline)
    {
        c.Save();
        c.Translate(at.X, at.Y);
        c.RotateDegrees(degrees);
        Ink.Oval(c, 0, 0, rx, ry, fill, outline);
        c.Restore();
    }
}
