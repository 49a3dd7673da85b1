using SkiaSharp;

namespace Mirthen.ContentBuilder.Pictures;

public enum Face { Neutral, Smile, Grin, Laugh, Surprise, Fear, Sad, Shout, Determined, Silly, Puff, Sleepy, Blank, Worried, Open, Thinking }

/// <summary>
/// A pose as absolute limb angles in degrees: 0 points straight down, +90 forward (the way the figure
/// faces), 180 straight up. Arm1/Leg1 are the far limbs, Arm2/Leg2 the near ones.
/// </summary>
public sealed record Pose(float Lean, float Arm1A, float Arm1B, float Arm2A, float Arm2B, float Leg1A, float Leg1B, float Leg2A, float Leg2B, float HeadTilt = 0)
{
    public static readonly Pose Stand = new(0, -12, -6, 12, 6, -5, -3, 5, 3);
    public static readonly Pose Walk = new(4, -28, -12, 28, 45, -22, -12, 24, 4);
    public static readonly Pose Run = new(14, -55, 10, 65, 125, -38, -85, 60, 8);
    public static readonly Pose ArmsUp = new(0, -150, -170, 150, 170, -8, -4, 8, 4, -8);
    public static readonly Pose HoldHigh = new(0, -14, -6, 150, 178, -6, -3, 6, 3, -10);
    public static readonly Pose HoldOut = new(0, -14, -6, 55, 95, -6, -3, 6, 3);
    public static readonly Pose HoldChest = new(0, 30, 110, 20, 100, -6, -3, 6, 3);
    public static readonly Pose Reach = new(8, -20, -10, 95, 100, -8, -4, 12, 4);
    public static readonly Pose ReachUp = new(0, -20, -10, 165, 178, -4, -2, 6, 2, -14);
    public static readonly Pose Shout = new(8, -28, -10, 28, 10, -14, -6, 14, 6, -10);
    public static readonly Pose HandsThroat = new(4, 35, 150, 25, 140, -6, -3, 6, 3, -6);
    public static readonly Pose SitFloor = new(-4, -20, 30, 30, 80, 88, 92, 80, 95);
    public static readonly Pose SitChair = new(0, 35, 90, 35, 90, 88, 4, 84, 0);
    public static readonly Pose Kneel = new(6, -10, 20, 40, 100, 8, -92, 82, 2);
    public static readonly Pose Dive = new(72, 140, 150, 155, 165, -100, -110, -80, -95);
    public static readonly Pose Climb = new(10, -20, -10, 125, 150, -12, -6, 70, 2);
    public static readonly Pose Dance = new(0, -125, -55, 120, 60, -32, -6, 44, -24, 10);
    public static readonly Pose Hug = new(10, 70, 115, 80, 125, -6, -3, 10, 3);
    public static readonly Pose Backing = new(-16, 90, 150, 110, 160, -30, -12, 20, 28, 6);
    public static readonly Pose Peek = new(12, 20, 80, 60, 100, -4, -2, 6, 2, 6);
    public static readonly Pose Tiptoe = new(0, -15, -8, 168, 180, -2, 8, 2, 10, -16);
    public static readonly Pose OpenHands = new(0, -95, -150, 95, 150, -8, -4, 8, 4);
    public static readonly Pose Slip = new(-25, -120, -160, 100, 150, -60, -20, 70, 100, 10);
    public static readonly Pose Wave = new(0, -12, -6, 140, 175, -5, -3, 5, 3);
    public static readonly Pose Point = new(0, -12, -6, 95, 100, -5, -3, 5, 3);
    public static readonly Pose Bow = new(28, -14, -8, 100, 150, -4, -2, 6, 2, 10);
    public static readonly Pose Fists = new(0, -20, 5, 20, -5, -10, -5, 10, 5, -12);
    public static readonly Pose Laugh = new(-10, -40, 20, 40, 120, -6, -3, 6, 3, -18);
    public static readonly Pose LieBed = new(-90, -30, -60, 40, 80, -80, -85, -85, -90);
}

/// <summary>Where the drawn figure's head and hands ended up, for props and balloon tails.</summary>
public sealed record FigureInfo(SKPoint Head, float HeadR, SKPoint Hand1, SKPoint Hand2, SKPoint Mouth);

sealed record Build(float LegLen, float Torso, float HeadR, float Neck, float ArmLen, float Limb, float ShoulderW, float HemW, float CoatDrop,
    SKColor Skin, SKColor Coat, SKColor Sleeve, SKColor Legs, SKColor Boot, float BootScale);

/// <summary>The recurring people of Gullhaven, drawn from simple inked shapes.</summary>
public static class Figures
{
    static readonly Build WrenBuild = new(0.36f, 0.29f, 0.125f, 0.02f, 0.30f, 0.07f, 0.20f, 0.33f, 0.1f,
        Ink.WrenSkin, Ink.Raincoat, Ink.Raincoat, new SKColor(0x2a, 0x30, 0x50), Ink.Boots, 1.5f);
    static readonly Build AbnerBuild = new(0.45f, 0.32f, 0.085f, 0.025f, 0.37f, 0.075f, 0.24f, 0.22f, 0.02f,
        Ink.AbnerSkin, Ink.Navy, Ink.Navy, Ink.Trousers, Ink.Black, 1.1f);

    static SKPoint Dir(float deg, float len) => new(MathF.Sin(deg * MathF.PI / 180) * len, MathF.Cos(deg * MathF.PI / 180) * len);

    /// <summary>Wren: mustard raincoat, striped jumper cuffs, green boots, curly bun with a yellow ribbon.</summary>
    public static FigureInfo Wren(SKCanvas c, float x, float feetY, float height, Pose pose, Face face, bool faceLeft = false, bool nightshirt = false, float look = 1)
    {
        var b = nightshirt ? WrenBuild with { Coat = new SKColor(0xe8, 0xe4, 0xf4), Sleeve = new SKColor(0xe8, 0xe4, 0xf4), Boot = Ink.WrenSkin, BootScale = 0.9f, Legs = Ink.WrenSkin } : WrenBuild;
        return Person(c, x, feetY, height, pose, face, faceLeft, b, look, (hc, hx, hy, r, lookDir) => WrenHair(hc, hx, hy, r, lookDir), (cc, arm) => { if (!nightshirt) StripedCuff(cc, arm, height); });
    }

    /// <summary>Abner: tall, navy jumper with an elbow patch, black keeper's cap, white beard, keys on his belt.</summary>
    public static FigureInfo Abner(SKCanvas c, float x, float feetY, float height, Pose pose, Face face, bool faceLeft = false, bool cap = true, float look = 1)
    {
        return Person(c, x, feetY, height, pose, face, faceLeft, AbnerBuild, look, (hc, hx, hy, r, lookDir) => AbnerHead(hc, hx, hy, r, lookDir, cap), null, keys: true);
    }

    /// <summary>A townsperson: same build as Abner, own colours and hat.</summary>
    public static FigureInfo Townsperson(SKCanvas c, float x, float feetY, float height, Pose pose, Face face, SKColor coat, SKColor skin, SKColor hair, bool faceLeft = false, string hat = "none", SKColor? apron = null, bool child = false)
    {
        var b = (child ? WrenBuild : AbnerBuild) with { Coat = coat, Sleeve = coat, Skin = skin, Boot = Ink.Shade(coat, 0.6f), Legs = Ink.Shade(coat, 0.45f), BootScale = 1.1f };
        return Person(c, x, feetY, height, pose, face, faceLeft, b, 1, (hc, hx, hy, r, lookDir) =>
        {
            if (hat == "scarf")
            {
                using var band = new SKPath();
                band.AddArc(new SKRect(hx - r * 0.98f, hy - r * 1.0f, hx + r * 0.98f, hy + r * 0.96f), 150, 240);
                Ink.Tube(hc, band, hair, r * 0.38f, Ink.Thin);
                Ink.Poly(hc, hair, Ink.Thin, new SKPoint(hx + r * 0.7f, hy + r * 0.8f), new SKPoint(hx + r * 1.3f, hy + r * 1.2f), new SKPoint(hx + r * 1.0f, hy + r * 0.5f));
            }
            else if (hat == "baker")
            {
                Ink.Rect(hc, new SKRect(hx - r * 0.8f, hy - r * 1.9f, hx + r * 0.8f, hy - r * 0.7f), Ink.White, Ink.Thin);
                Ink.Oval(hc, hx, hy - r * 1.9f, r * 1.0f, r * 0.45f, Ink.White, Ink.Thin);
            }
            else
            {
                using var p = new SKPath();
                p.AddArc(new SKRect(hx - r * 1.05f, hy - r * 1.1f, hx + r * 1.05f, hy + r * 0.6f), 180, 180);
                p.Close();
                Ink.Shape(hc, p, hair, Ink.Thin);
            }
        }, apron == null ? null : (cc, arm) => { }, apron: apron);
    }

    static void StripedCuff(SKCanvas c, (SKPoint Elbow, SKPoint Hand) arm, float h)
    {
        var d = new SKPoint(arm.Hand.X - arm.Elbow.X, arm.Hand.Y - arm.Elbow.Y);
        var cuff = new SKPoint(arm.Elbow.X + d.X * 0.55f, arm.Elbow.Y + d.Y * 0.55f);
        using var p = new SKPath();
        p.MoveTo(cuff); p.LineTo(arm.Hand.X - d.X * 0.12f, arm.Hand.Y - d.Y * 0.12f);
        using var red = Ink.Stroke(Ink.JumperRed, h * 0.06f);
        red.StrokeCap = SKStrokeCap.Butt;
        c.DrawPath(p, red);
        using var cream = Ink.Stroke(Ink.JumperCream, h * 0.06f);
        cream.StrokeCap = SKStrokeCap.Butt;
        cream.PathEffect = SKPathEffect.CreateDash([h * 0.02f, h * 0.02f], 0);
        c.DrawPath(p, cream);
    }

    delegate void HeadDecor(SKCanvas c, float hx, float hy, float r, float look);

    static FigureInfo Person(SKCanvas c, float x, float feetY, float height, Pose pose, Face face, bool faceLeft, Build b, float look,
        HeadDecor decor, Action<SKCanvas, (SKPoint, SKPoint)>? armDecor, bool keys = false, SKColor? apron = null)
    {
        float H = height;
        float thigh = b.LegLen * H * 0.5f, shin = b.LegLen * H * 0.5f, upper = b.ArmLen * H * 0.5f, lower = b.ArmLen * H * 0.5f;
        var l1k = Dir(pose.Leg1A, thigh); var l1f = l1k + Dir(pose.Leg1B, shin);
        var l2k = Dir(pose.Leg2A, thigh); var l2f = l2k + Dir(pose.Leg2B, shin);
        float lowest = Math.Max(Math.Max(l1f.Y, l2f.Y), Math.Max(l1k.Y, l2k.Y));
        var hip = new SKPoint(0, -lowest);
        var lean = pose.Lean * MathF.PI / 180;
        var up = new SKPoint(MathF.Sin(lean), -MathF.Cos(lean));
        var across = new SKPoint(MathF.Cos(lean), MathF.Sin(lean));
        var shoulder = hip + new SKPoint(up.X * b.Torso * H, up.Y * b.Torso * H);
        float tilt = lean * 0.6f + pose.HeadTilt * MathF.PI / 180;
        var headUp = new SKPoint(MathF.Sin(tilt), -MathF.Cos(tilt));
        float r = b.HeadR * H;
        var head = shoulder + new SKPoint(headUp.X * (b.Neck * H + r * 0.85f), headUp.Y * (b.Neck * H + r * 0.85f));
        float sw = b.ShoulderW * H / 2;
        var s1 = shoulder - new SKPoint(across.X * sw * 0.8f, across.Y * sw * 0.8f);
        var s2 = shoulder + new SKPoint(across.X * sw * 0.8f, across.Y * sw * 0.8f);
        var a1e = s1 + Dir(pose.Arm1A, upper); var a1h = a1e + Dir(pose.Arm1B, lower);
        var a2e = s2 + Dir(pose.Arm2A, upper); var a2h = a2e + Dir(pose.Arm2B, lower);
        float limb = b.Limb * H;

        c.Save();
        c.Translate(x, feetY);
        if (faceLeft) c.Scale(-1, 1);

        // far limbs, shaded
        DrawLeg(c, hip, hip + l1k, hip + l1f, Ink.Shade(b.Legs, 0.2f), Ink.Shade(b.Boot, 0.2f), limb, b.BootScale, pose.Leg1B);
        DrawArm(c, s1, a1e, a1h, Ink.Shade(b.Sleeve, 0.2f), Ink.Shade(b.Skin, 0.15f), limb * 0.9f, armDecor);
        DrawLeg(c, hip, hip + l2k, hip + l2f, b.Legs, b.Boot, limb, b.BootScale, pose.Leg2B);

        // torso / coat
        float hw = b.HemW * H / 2;
        var hem = hip + new SKPoint(-up.X * b.CoatDrop * H, -up.Y * b.CoatDrop * H);
        using (var coat = new SKPath())
        {
            coat.MoveTo(shoulder - new SKPoint(across.X * sw, across.Y * sw));
            coat.LineTo(shoulder + new SKPoint(across.X * sw, across.Y * sw));
            coat.LineTo(hem + new SKPoint(across.X * hw, across.Y * hw));
            coat.QuadTo(hem + new SKPoint(up.X * -H * 0.02f, up.Y * -H * 0.02f), hem - new SKPoint(across.X * hw, across.Y * hw));
            coat.Close();
            Ink.Shape(c, coat, b.Coat);
            // cel shade down the back side of the coat
            Halftone.InPath(c, coat, Ink.Alpha(Ink.Black, 0.35f), (px, py) => (-(px - shoulder.X) / (sw * 2) + 0.1f) * 1.2f, Math.Max(6, H * 0.018f));
            if (b == WrenBuild || b.Coat == Ink.Raincoat)
            {
                // striped jumper at the collar and toggles down the front
                var collar = shoulder + new SKPoint(up.X * -H * 0.005f, up.Y * -H * 0.005f);
                using var v = new SKPath();
                v.MoveTo(collar - new SKPoint(across.X * sw * 0.45f, across.Y * sw * 0.45f));
                v.LineTo(collar + new SKPoint(across.X * sw * 0.45f, across.Y * sw * 0.45f));
                v.LineTo(collar + new SKPoint(-up.X * H * 0.09f, -up.Y * H * 0.09f));
                v.Close();
                Ink.Shape(c, v, Ink.JumperRed, Ink.Thin);
                using var stripe = Ink.Stroke(Ink.JumperCream, H * 0.012f);
                var m = collar + new SKPoint(-up.X * H * 0.03f, -up.Y * H * 0.03f);
                c.DrawLine(m - new SKPoint(across.X * sw * 0.25f, across.Y * sw * 0.25f), m + new SKPoint(across.X * sw * 0.25f, across.Y * sw * 0.25f), stripe);
                for (int i = 1; i <= 3; i++)
                {
                    var t = shoulder + new SKPoint((hem.X - shoulder.X) * i / 4f + across.X * sw * 0.15f, (hem.Y - shoulder.Y) * i / 4f);
                    Ink.Rect(c, new SKRect(t.X - H * 0.012f, t.Y - H * 0.005f, t.X + H * 0.012f, t.Y + H * 0.005f), Ink.Patch, 2.5f);
                }
            }
            if (apron is SKColor ap)
            {
                using var apr = new SKPath();
                var top = shoulder + new SKPoint(-up.X * H * 0.08f, -up.Y * H * 0.08f);
                apr.AddRect(new SKRect(top.X - sw * 0.7f, top.Y, top.X + sw * 0.7f, hem.Y + H * 0.02f));
                Ink.Shape(c, apr, ap, Ink.Thin);
            }
            if (keys)
            {
                var k = hip + new SKPoint(across.X * sw * 0.5f, 0);
                Ink.Circle(c, k.X, k.Y, H * 0.018f, SKColors.Transparent, Ink.Thin);
                using var keyPaint = Ink.Stroke(Ink.Iron, H * 0.008f);
                for (int i = -1; i <= 1; i++) c.DrawLine(k.X + i * H * 0.01f, k.Y + H * 0.015f, k.X + i * H * 0.016f, k.Y + H * 0.05f, keyPaint);
            }
        }

        // head
        Ink.Circle(c, head.X, head.Y, r, b.Skin);
        decor(c, head.X, head.Y, r, look);
        var mouth = DrawFace(c, head.X, head.Y, r, face, look, b.Skin, b == AbnerBuild);

        DrawArm(c, s2, a2e, a2h, b.Sleeve, b.Skin, limb * 0.9f, armDecor, patch: b == AbnerBuild);
        c.Restore();

        SKPoint World(SKPoint p) => new(x + (faceLeft ? -p.X : p.X), feetY + p.Y);
        return new FigureInfo(World(head), r, World(a1h), World(a2h), World(mouth));
    }

    static void DrawLeg(SKCanvas c, SKPoint hip, SKPoint knee, SKPoint foot, SKColor legs, SKColor boot, float w, float bootScale, float shinAngle)
    {
        Ink.Tube(c, legs, w, hip, knee, foot);
        // boot: the shin's lower half plus a foot pointing forward
        var mid = new SKPoint((knee.X + foot.X) / 2, (knee.Y + foot.Y) / 2);
        Ink.Tube(c, boot, w * bootScale, new SKPoint((mid.X + foot.X) / 2, (mid.Y + foot.Y) / 2), foot);
        var toe = Dir(shinAngle - 90, -w * 1.1f);
        Ink.Tube(c, boot, w * bootScale * 0.62f, foot, new SKPoint(foot.X + Math.Abs(toe.X) * 0.6f + w * 0.3f, foot.Y + toe.Y * 0.2f));
    }

    static void DrawArm(SKCanvas c, SKPoint shoulder, SKPoint elbow, SKPoint hand, SKColor sleeve, SKColor skin, float w, Action<SKCanvas, (SKPoint, SKPoint)>? decor, bool patch = false)
    {
        Ink.Tube(c, sleeve, w, shoulder, elbow, hand);
        decor?.Invoke(c, (elbow, hand));
        if (patch) Ink.Circle(c, elbow.X, elbow.Y, w * 0.38f, Ink.Patch, Ink.Thin);
        Ink.Circle(c, hand.X, hand.Y, w * 0.62f, skin, Ink.Thin + 1);
    }

    static void WrenHair(SKCanvas c, float hx, float hy, float r, float look)
    {
        // puffy bun on top, curls round the crown, ribbon
        var bun = new SKPoint(hx - r * 0.1f * look, hy - r * 1.15f);
        Curls(c, bun.X, bun.Y, r * 0.55f, Ink.WrenHair, 9);
        using (var cap = new SKPath())
        {
            cap.AddArc(new SKRect(hx - r * 1.1f, hy - r * 1.12f, hx + r * 1.1f, hy + r * 0.9f), 180, 180);
            cap.LineTo(hx + r * 1.05f, hy - r * 0.05f);
            cap.QuadTo(hx + r * 0.2f * look, hy - r * 0.55f, hx - r * 1.05f, hy + r * 0.05f);
            cap.Close();
            Ink.Shape(c, cap, Ink.WrenHair, Ink.Thin + 1);
        }
        for (int i = 0; i < 7; i++)
        {
            float a = MathF.PI * (1.0f + i / 6f);
            Ink.Circle(c, hx + MathF.Cos(a) * r * 1.02f, hy + MathF.Sin(a) * r * 0.98f, r * 0.22f, Ink.WrenHair, Ink.Thin);
        }
        Ink.Poly(c, Ink.Ribbon, Ink.Thin, new SKPoint(bun.X - r * 0.55f, bun.Y + r * 0.45f), new SKPoint(bun.X - r * 0.05f, bun.Y + r * 0.3f),
            new SKPoint(bun.X - r * 0.5f, bun.Y + r * 0.05f));
        Ink.Poly(c, Ink.Ribbon, Ink.Thin, new SKPoint(bun.X + r * 0.55f, bun.Y + r * 0.45f), new SKPoint(bun.X + r * 0.05f, bun.Y + r * 0.3f),
            new SKPoint(bun.X + r * 0.5f, bun.Y + r * 0.05f));
        Ink.Circle(c, bun.X, bun.Y + r * 0.3f, r * 0.1f, Ink.Ribbon, Ink.Thin);
    }

    public static void Curls(SKCanvas c, float x, float y, float r, SKColor color, int n)
    {
        using var p = new SKPath();
        p.AddCircle(x, y, r * 0.8f);
        for (int i = 0; i < n; i++)
        {
            float a = MathF.PI * 2 * i / n;
            p.AddCircle(x + MathF.Cos(a) * r * 0.7f, y + MathF.Sin(a) * r * 0.7f, r * 0.38f);
        }
        using var union = p.Simplify() ?? p;
        Ink.Shape(c, union, color, Ink.Thin + 1);
    }

    static void AbnerHead(SKCanvas c, float hx, float hy, float r, float look, bool cap)
    {
        // white hair at the sides, short beard, cap
        Ink.Oval(c, hx - r * 0.95f, hy - r * 0.05f, r * 0.3f, r * 0.42f, Ink.WhiteHair, Ink.Thin);
        Ink.Oval(c, hx + r * 0.95f, hy - r * 0.05f, r * 0.3f, r * 0.42f, Ink.WhiteHair, Ink.Thin);
        using (var beard = new SKPath())
        {
            beard.MoveTo(hx - r * 0.92f, hy + r * 0.05f);
            beard.QuadTo(hx - r * 0.8f, hy + r * 1.25f, hx + r * 0.1f * look, hy + r * 1.3f);
            beard.QuadTo(hx + r * 0.8f, hy + r * 1.25f, hx + r * 0.92f, hy + r * 0.05f);
            beard.QuadTo(hx, hy + r * 0.55f, hx - r * 0.92f, hy + r * 0.05f);
            Ink.Shape(c, beard, Ink.WhiteHair, Ink.Thin);
        }
        Ink.Circle(c, hx - r * 0.55f + r * 0.2f * look, hy + r * 0.18f, r * 0.16f, Ink.Alpha(Ink.Cheek, 0.7f), 0);
        Ink.Circle(c, hx + r * 0.55f + r * 0.2f * look, hy + r * 0.18f, r * 0.16f, Ink.Alpha(Ink.Cheek, 0.7f), 0);
        if (cap)
        {
            using var crown = new SKPath();
            crown.MoveTo(hx - r * 1.0f, hy - r * 0.45f);
            crown.LineTo(hx - r * 0.95f, hy - r * 1.05f);
            crown.QuadTo(hx, hy - r * 1.35f, hx + r * 0.95f, hy - r * 1.05f);
            crown.LineTo(hx + r * 1.0f, hy - r * 0.45f);
            crown.Close();
            Ink.Shape(c, crown, Ink.Black, Ink.Thin);
            using var peak = new SKPath();
            peak.MoveTo(hx - r * 0.3f + r * 0.5f * look, hy - r * 0.48f);
            peak.QuadTo(hx + r * 1.0f * look, hy - r * 0.2f, hx + r * 1.35f * look, hy - r * 0.42f);
            peak.LineTo(hx + r * 0.9f * look, hy - r * 0.5f);
            peak.Close();
            Ink.Shape(c, peak, Ink.Shade(Ink.Black, 0), Ink.Thin);
            using var band = Ink.Stroke(Ink.Brass, r * 0.08f);
            c.DrawLine(hx - r * 0.98f, hy - r * 0.6f, hx + r * 0.98f, hy - r * 0.6f, band);
        }
        else
        {
            using var top = new SKPath();
            top.AddArc(new SKRect(hx - r, hy - r, hx + r, hy + r * 0.2f), 200, 140);
            Ink.Shape(c, top, Ink.WhiteHair, Ink.Thin);
        }
    }

    /// <summary>Eyes, brows and mouth for an expression; returns the mouth point.</summary>
    public static SKPoint DrawFace(SKCanvas c, float hx, float hy, float r, Face face, float look, SKColor skin, bool bushy = false)
    {
        float ex = r * 0.36f, ey = hy - r * 0.08f, shift = r * 0.18f * look;
        float eyeRx = r * 0.15f, eyeRy = r * 0.19f, pupil = r * 0.085f;
        var mouth = new SKPoint(hx + shift * 1.2f, hy + r * 0.48f);
        // freckles for Wren, nose for everyone
        using (var nose = Ink.Stroke(Ink.Shade(skin, 0.45f), Ink.Thin))
            c.DrawArc(new SKRect(hx + shift * 1.5f - r * 0.1f, hy + r * 0.05f, hx + shift * 1.5f + r * 0.12f, hy + r * 0.28f), 300, 200, false, nose);
        for (int side = -1; side <= 1; side += 2)
        {
            float cx = hx + side * ex + shift;
            switch (face)
            {
                case Face.Laugh:
                case Face.Silly when side == 1:
                    using (var shut = Ink.Line(Ink.Thin + 1)) c.DrawArc(new SKRect(cx - eyeRx, ey - eyeRy * 0.6f, cx + eyeRx, ey + eyeRy), 200, 140, false, shut);
                    break;
                case Face.Sleepy:
                case Face.Puff:
                    using (var shut = Ink.Line(Ink.Thin + 1)) c.DrawArc(new SKRect(cx - eyeRx, ey - eyeRy, cx + eyeRx, ey + eyeRy * 0.5f), 20, 140, false, shut);
                    break;
                case Face.Blank:
                    Ink.Circle(c, cx, ey, pupil * 0.7f, Ink.Mix(Ink.Black, Ink.Fog, 0.5f), 0);
                    break;
                default:
                    float big = face is Face.Surprise or Face.Fear or Face.Open ? 1.3f : 1f;
                    Ink.Oval(c, cx, ey, eyeRx * big, eyeRy * big, Ink.White, Ink.Thin);
                    float px = face == Face.Silly ? -side * eyeRx * 0.5f : look * eyeRx * 0.3f;
                    float py = face == Face.Thinking ? -eyeRy * 0.5f : 0;
                    Ink.Circle(c, cx + px, ey + py, pupil * (face == Face.Fear ? 0.7f : 1f), Ink.Black, 0);
                    Ink.Circle(c, cx + px - pupil * 0.35f, ey + py - pupil * 0.4f, pupil * 0.3f, Ink.White, 0);
                    break;
            }
            // brows
            float tiltIn = face switch
            {
                Face.Determined or Face.Shout => 0.35f, Face.Sad or Face.Worried or Face.Fear => -0.35f,
                Face.Surprise or Face.Open => -0.1f, _ => 0f,
            };
            float by = ey - eyeRy * (face is Face.Surprise or Face.Open or Face.Fear ? 1.9f : 1.5f);
            using var brow = Ink.Stroke(bushy ? Ink.WhiteHair : Ink.WrenHair, bushy ? r * 0.13f : r * 0.07f);
            var inner = new SKPoint(cx - side * eyeRx * 1.1f, by + tiltIn * eyeRy);
            var outer = new SKPoint(cx + side * eyeRx * 1.1f, by - tiltIn * eyeRy);
            if (bushy)
            {
                using var browOutline = Ink.Stroke(Ink.Black, r * 0.13f + 5);
                c.DrawLine(inner, outer, browOutline);
            }
            c.DrawLine(inner, outer, brow);
        }
        if (!bushy && skin == Ink.WrenSkin)
        {
            using var freckle = Ink.Fill(Ink.Shade(skin, 0.35f));
            for (int i = 0; i < 3; i++)
            {
                c.DrawCircle(hx - ex + shift - r * 0.1f + i * r * 0.09f, hy + r * 0.2f + (i % 2) * r * 0.05f, r * 0.025f, freckle);
                c.DrawCircle(hx + ex + shift - r * 0.1f + i * r * 0.09f, hy + r * 0.2f + (i % 2) * r * 0.05f, r * 0.025f, freckle);
            }
        }
        DrawMouth(c, mouth.X, mouth.Y, r, face);
        return mouth;
    }

    static void DrawMouth(SKCanvas c, float mx, float my, float r, Face face)
    {
        using var line = Ink.Line(Ink.Thin + 1);
        switch (face)
        {
            case Face.Smile:
            case Face.Sleepy:
                c.DrawArc(new SKRect(mx - r * 0.3f, my - r * 0.2f, mx + r * 0.3f, my + r * 0.12f), 20, 140, false, line);
                break;
            case Face.Grin:
            case Face.Laugh:
            {
                using var p = new SKPath();
                p.MoveTo(mx - r * 0.38f, my - r * 0.08f);
                p.QuadTo(mx, my - r * 0.02f, mx + r * 0.38f, my - r * 0.08f);
                p.QuadTo(mx, my + (face == Face.Laugh ? r * 0.6f : r * 0.4f), mx - r * 0.38f, my - r * 0.08f);
                Ink.Shape(c, p, new SKColor(0x6a, 0x1c, 0x24), Ink.Thin);
                using var teeth = new SKPath();
                teeth.MoveTo(mx - r * 0.3f, my - r * 0.05f);
                teeth.QuadTo(mx, my + r * 0.05f, mx + r * 0.3f, my - r * 0.05f);
                teeth.QuadTo(mx, my + r * 0.1f, mx - r * 0.3f, my - r * 0.05f);
                Ink.Shape(c, teeth, Ink.White, 2);
                break;
            }
            case Face.Surprise:
            case Face.Shout:
            case Face.Fear:
            case Face.Open:
            {
                float w = face == Face.Shout ? 0.3f : 0.16f, h = face == Face.Shout ? 0.32f : 0.2f;
                Ink.Oval(c, mx, my + r * 0.05f, r * w, r * h, new SKColor(0x6a, 0x1c, 0x24), Ink.Thin);
                break;
            }
            case Face.Sad:
            case Face.Worried:
                c.DrawArc(new SKRect(mx - r * 0.25f, my, mx + r * 0.25f, my + r * 0.3f), 200, 140, false, line);
                break;
            case Face.Silly:
                c.DrawLine(mx - r * 0.3f, my, mx + r * 0.3f, my, line);
                Ink.Oval(c, mx + r * 0.05f, my + r * 0.14f, r * 0.13f, r * 0.16f, new SKColor(0xe8, 0x70, 0x80), Ink.Thin);
                break;
            case Face.Puff:
                Ink.Circle(c, mx - r * 0.5f, my - r * 0.1f, r * 0.22f, Ink.Alpha(Ink.Cheek, 0.6f), 0);
                Ink.Circle(c, mx + r * 0.5f, my - r * 0.1f, r * 0.22f, Ink.Alpha(Ink.Cheek, 0.6f), 0);
                Ink.Circle(c, mx, my, r * 0.07f, Ink.Black, 0);
                break;
            case Face.Determined:
            case Face.Thinking:
                c.DrawLine(mx - r * 0.22f, my + r * 0.02f, mx + r * 0.22f, my - r * 0.03f, line);
                break;
            case Face.Blank:
                c.DrawLine(mx - r * 0.15f, my, mx + r * 0.15f, my, line);
                break;
            default:
                c.DrawArc(new SKRect(mx - r * 0.2f, my - r * 0.1f, mx + r * 0.2f, my + r * 0.08f), 30, 120, false, line);
                break;
        }
    }

    /// <summary>Just a head (for close-ups), with the same hair and face as the full figure.</summary>
    public static FigureInfo WrenHead(SKCanvas c, float x, float y, float r, Face face, float look = 1, bool coat = true)
    {
        if (coat)
        {
            using var body = new SKPath();
            body.MoveTo(x - r * 1.9f, y + r * 3.2f);
            body.QuadTo(x - r * 1.7f, y + r * 1.2f, x, y + r * 1.05f);
            body.QuadTo(x + r * 1.7f, y + r * 1.2f, x + r * 1.9f, y + r * 3.2f);
            body.Close();
            Ink.Shape(c, body, Ink.Raincoat);
            Ink.Poly(c, Ink.JumperRed, Ink.Thin, new SKPoint(x - r * 0.5f, y + r * 1.05f), new SKPoint(x + r * 0.5f, y + r * 1.05f), new SKPoint(x, y + r * 1.8f));
        }
        Ink.Circle(c, x, y, r, Ink.WrenSkin);
        WrenHair(c, x, y, r, look);
        var m = DrawFace(c, x, y, r, face, look, Ink.WrenSkin);
        return new FigureInfo(new SKPoint(x, y), r, new SKPoint(x - r, y + r * 2), new SKPoint(x + r, y + r * 2), m);
    }

    public static FigureInfo AbnerHeadOnly(SKCanvas c, float x, float y, float r, Face face, float look = 1, bool cap = true)
    {
        using var body = new SKPath();
        body.MoveTo(x - r * 2.2f, y + r * 3.2f);
        body.QuadTo(x - r * 2.0f, y + r * 1.2f, x, y + r * 1.1f);
        body.QuadTo(x + r * 2.0f, y + r * 1.2f, x + r * 2.2f, y + r * 3.2f);
        body.Close();
        Ink.Shape(c, body, Ink.Navy);
        Ink.Circle(c, x, y, r, Ink.AbnerSkin);
        AbnerHead(c, x, y, r, look, cap);
        var m = DrawFace(c, x, y, r, face, look, Ink.AbnerSkin, true);
        return new FigureInfo(new SKPoint(x, y), r, new SKPoint(x - r, y + r * 2), new SKPoint(x + r, y + r * 2), m);
    }
}
