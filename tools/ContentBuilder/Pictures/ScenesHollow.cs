/*
 * Composes comic panels with SkiaSharp, one lambda for each pairing of page number and panel name,
 * all handed over in RegisterHollow. A lambda lays down its backdrop first and then paints
 * figures, creatures, props and lettering, and since later shapes cover earlier ones, statement
 * order is depth order. Where a lantern, trail or set of lines hangs on a figure, the figure has
 * to be drawn first, because its return value supplies the hand, head or mouth point. Cave, Mist
 * and MistyHand are the pieces that several panels share, and scattered shapes take their seed
 * from a.Seed.
 */
using SkiaSharp;

namespace Mirthen.ContentBuilder.Pictures;

/// <summary>Pages 10-19: the cave of stolen sounds, the Hush, and Wren's voice taken.</summary>
public static partial class PanelScenes
{
    /// <summary>
    /// The water level is a fraction of a.H and may exceed 1: 1.1f passes on a level a tenth beyond
    /// a.H. The light position is not a fraction, so callers multiply it out themselves, as in a.W
    /// * 0.5f, or give a plain number such as 900.
    /// </summary>
    static void Cave(PanelArt a, float water = 0.72f, float lightX = -1, float lightY = -1, bool stones = true)
    {
        // Only lightX decides whether the cave is lit, so 0 counts as lit and the default -1 as
        // unlit. A caller that sets lightX must set lightY as well, or -1 goes along as the
        // light's height.
        bool lit = lightX >= 0;
        Places.Hollow(a.C, a.W, a.H, a.H * water, a.Seed, stones, lit, lightX, lightY);
    }

    /// <summary>
    /// Builds fog from 14 overlapping soft discs. Centres fall inside the area, but a disc can
    /// spill over its border by up to its own radius, and overlaps grow denser than alpha alone
    /// suggests.
    /// </summary>
    static void Mist(PanelArt a, SKRect area, float alpha = 0.7f)
    {
        // A private generator with a fixed offset from the panel's seed repeats the same fog for
        // the same seed, and leaves the sequence of a.Rng untouched. The values are drawn in the
        // order x, y, radius, so adding or swapping a draw rearranges the discs.
        var rng = new Random(a.Seed + 5);
        for (int i = 0; i < 14; i++)
        {
            float x = area.Left + (float)rng.NextDouble() * area.Width, y = area.Top + (float)rng.NextDouble() * area.Height;
            // The radius lies between 0.12 and 0.32 of the area's shorter side. An area 700 by 400
            // gives discs from 48 up to almost 128.
            float r = Math.Min(area.Width, area.Height) * (0.12f + (float)rng.NextDouble() * 0.2f);
            using var p = new SKPaint { IsAntialias = true };
            // The gradient reaches zero alpha exactly at radius r, which is also the circle's
            // radius, so no hard rim shows. Change one radius without the other and the disc gets
            // an edge or is cut short.
            p.Shader = SKShader.CreateRadialGradient(new SKPoint(x, y), r, [Ink.Alpha(Ink.Fog, alpha), Ink.Alpha(Ink.Fog, 0)], SKShaderTileMode.Clamp);
            a.C.DrawCircle(x, y, r, p);
        }
    }

    /// <summary>
    /// Paints a fog arm that bends from one point to the other and ends in four fingers, with weed
    /// hanging from it. The width scales the bend, fingers and weed together; with 90 the outline
    /// is 100 wide and a finger 19.8 thick.
    /// </summary>
    static void MistyHand(PanelArt a, SKPoint from, SKPoint to, float width)
    {
        using var arm = new SKPath();
        arm.MoveTo(from);
        // The control point sits one width above the higher end, halfway along in x. A quadratic
        // curve only goes half of the way towards its control point, so a level arm of width 90
        // rises 45 at its middle.
        arm.QuadTo((from.X + to.X) / 2, Math.Min(from.Y, to.Y) - width, to.X, to.Y);
        using var fog = Ink.Stroke(Ink.Alpha(Ink.Fog, 0.9f), width);
        // The dark stroke is 10 wider than the fog and is drawn first, so 5 shows on either side
        // of the arm. The dashes, 30 on and 14 off, break that rim up into a ragged edge.
        using var edge = Ink.Stroke(Ink.Alpha(Ink.FogDark, 0.9f), width + 10);
        edge.PathEffect = SKPathEffect.CreateDash([30, 14], 0);
        a.C.DrawPath(arm, edge);
        a.C.DrawPath(arm, fog);
        for (int i = 0; i < 4; i++)
        {
            // The angles are -0.9, -0.4, 0.1 and 0.6 radians. As y grows downwards, the first two
            // fingers point up and the last two point down.
            float ang = -0.9f + i * 0.5f;
            Ink.Tube(a.C, Ink.Fog, width * 0.22f, to, new SKPoint(to.X + MathF.Cos(ang) * width * 0.9f, to.Y + MathF.Sin(ang) * width * 0.9f));
        }
        // The floor of 5 keeps weed visible on thin arms; it takes over below a width of about 83,
        // since 90 already gives 5.4.
        using var weed = Ink.Stroke(Ink.Seaweed, Math.Max(5, width * 0.06f));
        for (int i = 0; i < 4; i++)
        {
            // The strands start at 0.25, 0.43, 0.61 and 0.79 of the way along the straight line
            // between the ends, not along the curve. Lifting them by 0.3 of the width brings them
            // nearer to the bent arm, and they then hang 0.9 of the width down.
            float t = 0.25f + i * 0.18f;
            var p = new SKPoint(from.X + (to.X - from.X) * t, from.Y + (to.Y - from.Y) * t - width * 0.3f);
            a.C.DrawLine(p, new SKPoint(p.X + 10, p.Y + width * 0.9f), weed);
        }
    }

    static void RegisterHollow()
    {
        // Page 10: a cave full of sounds
        On(10, "panel1", a =>
        {
            Cave(a, 0.78f, a.W * 0.5f, a.H * 0.6f, false);
            Places.Bubbles(a.C, new SKRect(0, a.H * 0.12f, a.W, a.H * 0.75f), 40, a.Seed, 14, 48);
            var f = a.Wren(a.W * 0.5f, a.H * 0.95f, a.H * 0.55f, Pose.HoldHigh, Face.Surprise);
            a.Lantern(f.Hand2, 70, FlameMood.Happy);
        });
        On(10, "panel2", a =>
        {
            Cave(a, 1.1f);
            Places.Bubbles(a.C, new SKRect(0, 0, a.W, a.H), 12, a.Seed, 12, 30);
            Creatures.Bubble(a.C, a.W * 0.5f, a.H * 0.52f, a.H * 0.38f, "gull");
            using var rise = Ink.Stroke(Ink.Alpha(Ink.Bubble, 0.7f), 6);
            // The three lines start 90 apart and end 110 apart, so the outer two lean outwards by
            // 20 while the middle one stays upright.
            for (int i = -1; i <= 1; i++) a.C.DrawLine(a.W * 0.5f + i * 90, a.H * 0.95f, a.W * 0.5f + i * 110, a.H * 0.98f + 60, rise);
        });
        On(10, "panel3", a =>
        {
            Cave(a, 1.1f);
            Creatures.Bubble(a.C, a.W * 0.5f, a.H * 0.58f, a.W * 0.36f, "dog");
            Lettering.Sfx(a.C, "woof?", a.W * 0.72f, a.H * 0.2f, 70, Ink.Bubble, 8);
        });
        On(10, "panel4", a =>
        {
            Cave(a, 1.1f);
            Creatures.Bubble(a.C, a.W * 0.5f, a.H * 0.58f, a.W * 0.38f, "grandad", new SKColor(0xff, 0xe0, 0xa0));
            Lettering.Sfx(a.C, "ho ho!", a.W * 0.7f, a.H * 0.2f, 70, Ink.FlameCore, -8);
        });

        // Page 11: touching a sound
        On(11, "panel1", a =>
        {
            Cave(a, 0.86f, a.W * 0.5f, a.H * 0.55f, false);
            Places.Bubbles(a.C, new SKRect(0, a.H * 0.05f, a.W, a.H * 0.8f), 26, a.Seed, 14, 40);
            var f = a.Wren(a.W * 0.5f, a.H * 0.93f, a.H * 0.5f, Pose.Tiptoe, Face.Smile);
            Creatures.Bubble(a.C, f.Hand2.X + 10, f.Hand2.Y - 90, 95, "bell", new SKColor(0xff, 0xf0, 0xc0));
            Ink.Glow(a.C, f.Hand2.X, f.Hand2.Y - 90, 220, Ink.White, 0.5f);
            Creatures.Lantern(a.C, f.Hand1.X, f.Hand1.Y + 55, 70, Ink.FlameGold, FlameMood.Happy);
            // The grip follows the lantern so that what it paints at the hand lies over the
            // lantern and not beneath it.
            f.Grip(a.C, f.Hand1);
            Lettering.Sfx(a.C, "ting!", f.Hand2.X + 10, f.Hand2.Y - 270, 80, Ink.White, 6);
        });
        On(11, "panel2", a =>
        {
            Cave(a, 1.2f, stones: false);
            string[] sounds = ["gull", "laugh", "bell", "dog", "note", "gate", "laugh"];
            // The bound of 7 must match the length of sounds, since a shorter array would throw.
            // The column climbs from 0.92 to 0.14 of a.H while the sine sways it and the size
            // falls from 70 to 46; at i = 1 the bubble is near 0.72 of a.W and 0.79 of a.H, with
            // size 66.
            for (int i = 0; i < 7; i++)
                Creatures.Bubble(a.C, a.W * (0.5f + 0.22f * MathF.Sin(i * 1.7f)), a.H * (0.92f - i * 0.13f), 70 - i * 4, sounds[i]);
        });
        On(11, "panel3", a =>
        {
            Ink.VerticalGradient(a.C, new SKRect(0, 0, a.W, a.H), Ink.CaveTeal, new SKColor(0x02, 0x04, 0x08));
            using (var tunnel = new SKPath())
            {
                tunnel.MoveTo(0, a.H * 0.1f);
                // The control points lie outside the panel, at 1.2 and -0.3 of a.W, to pull the
                // tunnel into a strong S-bend although its ends stay within.
                tunnel.CubicTo(a.W * 1.2f, a.H * 0.35f, -a.W * 0.3f, a.H * 0.6f, a.W * 0.5f, a.H * 0.95f);
                using var rock = Ink.Stroke(new SKColor(0x2a, 0x3c, 0x48), a.W * 0.4f);
                // Being 14 wider and drawn first, the black stroke leaves an outline of 7 along
                // both walls.
                using var rockInk = Ink.Stroke(Ink.Black, a.W * 0.4f + 14);
                a.C.DrawPath(tunnel, rockInk);
                a.C.DrawPath(tunnel, rock);
                var m = new SKPathMeasure(tunnel);
                for (int i = 0; i < 9; i++)
                {
                    // Measuring by length spaces the bubbles evenly along the bend, which stepping
                    // the curve's own parameter would not do. The fractions run from 0.05 to 0.93,
                    // so the last bubble stays short of the end, and sizes shrink from 50 to 18.
                    m.GetPosition(m.Length * (0.05f + i * 0.11f), out var pos);
                    Creatures.Bubble(a.C, pos.X, pos.Y, 50 - i * 4, i % 2 == 0 ? "note" : "gull");
                }
            }
            Halftone.Vignette(a.C, a.W, a.H, Ink.Alpha(Ink.Black, 0.8f), 1f);
        });
        On(11, "panel4", a =>
        {
            Ink.VerticalGradient(a.C, new SKRect(0, 0, a.W, a.H), new SKColor(0x08, 0x16, 0x1c), Ink.CaveTeal);
            Creatures.Lantern(a.C, a.W * 0.5f, a.H * 0.62f, a.W * 1.25f, Ink.FlameGold);
            a.Mirthen(a.W * 0.5f, a.H * 0.64f, a.W * 0.42f, FlameMood.Whisper, 0.9f);
            Lettering.Sfx(a.C, "shh...", a.W * 0.75f, a.H * 0.92f, 90, Ink.FlameCore, -6);
        });
        On(11, "panel5", a =>
        {
            Cave(a, 0.85f, stones: false);
            Mist(a, new SKRect(0, a.H * 0.3f, a.W, a.H * 0.9f), 0.55f);
            // The step of 2 skips the centre, so the loop runs for -1 and 1 only. Each ring is 110
            // wide and centred 90 from the middle, which leaves 70 between the two ovals before
            // the stroke is counted.
            for (int s = -1; s <= 1; s += 2)
            {
                Ink.Glow(a.C, a.W * 0.5f + s * 90, a.H * 0.52f, 120, Ink.RingGlow, 0.7f);
                using var ring = Ink.Stroke(Ink.RingGlow, 12);
                a.C.DrawOval(new SKRect(a.W * 0.5f + s * 90 - 55, a.H * 0.52f - 30, a.W * 0.5f + s * 90 + 55, a.H * 0.52f + 30), ring);
            }
        });

        // Page 12: over the black water
        On(12, "panel1", a =>
        {
            Cave(a, 0.55f, 900, a.H * 0.62f);
            // The with expression copies the pose and changes the named values in the copy, so
            // Pose.OpenHands stays as it is for other panels.
            var f = a.Wren(900, a.H * 0.7f, a.H * 0.42f, Pose.OpenHands with { Leg2A = 50, Leg2B = -10 }, Face.Worried);
            a.Lantern(f.Hand2, 60, FlameMood.Worried);
            using var wobble = Ink.Stroke(Ink.Alpha(Ink.FlameGold, 0.8f), 6);
            // A sweep from 0 to 180 draws the lower half of each oval. The ovals stay centred on
            // 900, the same x as the light and Wren, and widen by 60 on both sides per step; move
            // one of the three and the others must follow.
            for (int i = 0; i < 5; i++) a.C.DrawArc(new SKRect(700 - i * 60, a.H * 0.76f + i * 30, 1100 + i * 60, a.H * 0.8f + i * 40), 0, 180, false, wobble);
        });
        On(12, "panel2", a =>
        {
            Cave(a, 0.6f, 1300, a.H * 0.6f);
            Mist(a, new SKRect(400, a.H * 0.3f, 1100, a.H * 0.85f), 0.6f);
            Creatures.Hush(a.C, 760, a.H * 0.82f, a.H * 0.72f, 0.25f, 12, alpha: 0.75f, seed: a.Seed, arms: false);
            var f = a.Wren(1350, a.H * 0.75f, a.H * 0.34f, Pose.Walk, Face.Determined);
            a.Lantern(f.Hand2, 50, FlameMood.Happy);
        });

        // Page 13: it gathers
        On(13, "panel1", a =>
        {
            Cave(a, 0.3f, stones: false);
            using var bubbles = Ink.Stroke(Ink.Alpha(Ink.Fog, 0.9f), 6);
            // Each circle takes three values from a.Rng, in the order x, y, radius. Centres fall
            // from 0.4 to just under 0.95 of a.H, and radii from 10 to 39.
            for (int i = 0; i < 30; i++) a.C.DrawCircle(a.Rng.Next((int)a.W), a.H * 0.4f + a.Rng.Next((int)(a.H * 0.55f)), 10 + a.Rng.Next(30), bubbles);
            Mist(a, new SKRect(0, a.H * 0.2f, a.W, a.H * 0.7f), 0.7f);
            Lettering.Sfx(a.C, "blub blub", a.W * 0.72f, a.H * 0.82f, 80, Ink.Fog, -4);
        });
        On(13, "panel2", a =>
        {
            Cave(a, 0.8f, stones: false);
            Creatures.Hush(a.C, a.W * 0.5f, a.H * 0.88f, a.H * 0.8f, 0.1f, 0, alpha: 0.7f, seed: a.Seed, arms: false, bell: false);
        });
        On(13, "panel3", a =>
        {
            Cave(a, 0.75f, stones: false);
            MistyHand(a, new SKPoint(-40, a.H * 0.35f), new SKPoint(a.W * 0.8f, a.H * 0.55f), a.H * 0.16f);
        });
        On(13, "panel4", a =>
        {
            Cave(a, 0.85f, a.W * 0.5f, a.H * 0.6f, false);
            var f = a.Wren(a.W * 0.5f, a.H * 0.97f, a.H * 0.7f, Pose.HoldOut with { Lean = -10, HeadTilt = 0 }, Face.Surprise, true);
            a.Lantern(f.Hand2, 80, FlameMood.Fright, tilt: 30);
            using var swing = Ink.Line(8);
            // The arc starts at 200 degrees, left and slightly up, and passes over the top to 320.
            // It is placed from Hand2, so it follows the hand if the pose changes.
            a.C.DrawArc(new SKRect(f.Hand2.X - 200, f.Hand2.Y - 120, f.Hand2.X + 200, f.Hand2.Y + 240), 200, 120, false, swing);
        });
        On(13, "panel5", a =>
        {
            Cave(a, 0.9f, a.W * 0.7f, a.H * 0.85f, false);
            Creatures.Hush(a.C, a.W * 0.42f, a.H * 1.05f, a.H * 1.05f, 0.9f, 8, seed: a.Seed);
            var f = a.Wren(a.W * 0.78f, a.H * 0.98f, a.H * 0.32f, Pose.Backing, Face.Fear, true);
            a.Lantern(f.Hand2, 40, FlameMood.Fright);
        });

        // Page 14: it has no face
        On(14, "panel1", a =>
        {
            Cave(a, 1.2f, stones: false);
            // The two values after x grow together, here both 3.2 times a.H, as they do with 2.4
            // on page 15 and 4 on page 17. Adjust them as a pair to keep that relation.
            Creatures.Hush(a.C, a.W * 0.5f, a.H * 3.2f, a.H * 3.2f, 0.8f, 0, seed: a.Seed, arms: false);
        });
        On(14, "panel2", a =>
        {
            Cave(a, 0.7f, a.W * 0.5f, a.H * 0.5f);
            var f = a.Wren(a.W * 0.5f, a.H * 0.95f, a.H * 0.85f, Pose.Slip, Face.Fear);
            Lettering.Sfx(a.C, "SKRITCH", a.W * 0.8f, a.H * 0.75f, 90, Ink.White, -10);
            _ = f;
        });
        On(14, "panel3", a =>
        {
            Ink.Rect(a.C, new SKRect(0, 0, a.W, a.H), new SKColor(0x08, 0x14, 0x1c), 0);
            Creatures.Burst(a.C, a.W * 0.5f, a.H * 0.55f, 200, a.W, 70, Ink.Alpha(Ink.FlameGold, 0.8f), 7, a.Seed);
            Creatures.Lantern(a.C, a.W * 0.5f, a.H * 0.6f, a.H * 0.8f, Ink.FlameGold);
            a.Mirthen(a.W * 0.5f, a.H * 0.6f, a.H * 0.35f, FlameMood.Worried, 1.4f);
            // This second burst comes after the lantern and flame and so lies in front of them,
            // while the first one stays behind.
            Creatures.Burst(a.C, a.W * 0.5f, a.H * 0.6f, a.H * 0.2f, a.H * 0.3f, 24, Ink.FlameCore, 6, a.Seed);
        });

        // Page 15: stolen voices
        On(15, "panel1", a =>
        {
            Cave(a, 1.2f, stones: false);
            Creatures.Hush(a.C, a.W * 0.5f, a.H * 2.4f, a.H * 2.4f, 1f, 0, seed: a.Seed, arms: false);
            Creatures.Ripples(a.C, a.W * 0.5f, a.H * 0.42f, 260, 3, Ink.RingGlow);
        });
        On(15, "panel2", a =>
        {
            Ink.Rect(a.C, new SKRect(0, 0, a.W, a.H), new SKColor(0x7a, 0x84, 0x94), 0);
            Creatures.Burst(a.C, a.W * 0.2f, a.H * 0.8f, 40, a.W, 30, Ink.Alpha(Ink.White, 0.6f), 5, a.Seed);
            Creatures.Gull(a.C, a.W * 0.5f, a.H * 0.5f, 100, true);
            Lettering.Sfx(a.C, "KREE!", a.W * 0.5f, a.H * 0.2f, 70, Ink.White, -6);
        });
        On(15, "panel3", a =>
        {
            Ink.Rect(a.C, new SKRect(0, 0, a.W, a.H), new SKColor(0x6a, 0x74, 0x84), 0);
            using var wood = Ink.Stroke(new SKColor(0x8a, 0x6c, 0x48), 22);
            using var woodInk = Ink.Stroke(Ink.Black, 32);
            float x0 = a.W * 0.22f, y0 = a.H * 0.3f;
            // Each plank is inked at 32 and then filled at 22, leaving an outline of 5. Finishing
            // one plank before the next lets the rails below cross over the uprights with their
            // outlines whole.
            for (int i = 0; i < 4; i++) { a.C.DrawLine(x0 + i * 60, y0, x0 + i * 60 + 20, y0 + 200, woodInk); a.C.DrawLine(x0 + i * 60, y0, x0 + i * 60 + 20, y0 + 200, wood); }
            a.C.DrawLine(x0 - 10, y0 + 50, x0 + 210, y0 + 60, woodInk); a.C.DrawLine(x0 - 10, y0 + 50, x0 + 210, y0 + 60, wood);
            a.C.DrawLine(x0 - 10, y0 + 150, x0 + 210, y0 + 160, woodInk); a.C.DrawLine(x0 - 10, y0 + 150, x0 + 210, y0 + 160, wood);
            Lettering.Sfx(a.C, "CREEEAK", a.W * 0.5f, a.H * 0.85f, 64, Ink.White, 4);
        });
        On(15, "panel4", a =>
        {
            Ink.Rect(a.C, new SKRect(0, 0, a.W, a.H), new SKColor(0x5a, 0x64, 0x74), 0);
            Creatures.LaughMouth(a.C, a.W * 0.5f, a.H * 0.45f, a.W * 0.3f);
            Lettering.Sfx(a.C, "HAW HAW", a.W * 0.5f, a.H * 0.85f, 64, Ink.White, -4);
        });
        On(15, "panel5", a =>
        {
            Cave(a, 0.85f, a.W * 0.5f, a.H * 0.7f, false);
            var f = a.Wren(a.W * 0.42f, a.H * 0.95f, a.H * 0.62f, Pose.Fists, Face.Shout);
            Creatures.Lantern(a.C, a.W * 0.8f, a.H * 0.88f, 90, Ink.FlameGold, FlameMood.Worried);
            _ = f;
            // Unlike the drawing calls, this stores a value on the PanelArt object that remains
            // after the lambda ends. No other panel in this method sets it.
            a.CaptionTop = 0;
        });
        On(15, "panel6", a =>
        {
            Cave(a, 0.85f, a.W * 0.35f, a.H * 0.7f, false);
            Creatures.Lantern(a.C, a.W * 0.35f, a.H * 0.68f, 260, Ink.EmberBlue);
            a.Mirthen(a.W * 0.35f, a.H * 0.69f, 60, FlameMood.Fright);
            // The arm starts 40 beyond a.W so that its blunt end stays out of view and it seems to
            // reach in from outside.
            MistyHand(a, new SKPoint(a.W + 40, a.H * 0.25f), new SKPoint(a.W * 0.58f, a.H * 0.55f), 90);
        });

        // Page 16: run!
        On(16, "panel1", a =>
        {
            Cave(a, 0.55f, a.W * 0.5f, a.H * 0.6f);
            var f = a.Wren(a.W * 0.5f, a.H * 0.78f, a.H * 0.55f, Pose.Run with { Arm2A = 40, Arm2B = 150 }, Face.Fear, true);
            Creatures.Lantern(a.C, f.Hand2.X + 10, f.Hand2.Y + 20, 60, Ink.FlameGold, FlameMood.Fright);
            f.Grip(a.C, f.Hand2);
            using var speed = Ink.Stroke(Ink.Alpha(Ink.White, 0.6f), 6);
            // The seven streaks hang on the head, 45 apart, and lengthen from 300 to 420 going
            // down.
            for (int i = 0; i < 7; i++) a.C.DrawLine(f.Head.X + 100, f.Head.Y + i * 45, f.Head.X + 400 + i * 20, f.Head.Y + i * 45, speed);
        });
        On(16, "panel2", a =>
        {
            Cave(a, 0.9f, stones: false);
            using (var curtain = new SKPath())
            {
                curtain.AddRect(new SKRect(a.W * 0.15f, 0, a.W * 0.85f, a.H));
                using var fog = Ink.Fill(Ink.Alpha(Ink.Fog, 0.85f));
                a.C.DrawPath(curtain, fog);
            }
            using var fold = Ink.Stroke(Ink.Alpha(Ink.FogDark, 0.8f), 8);
            for (int i = 0; i < 7; i++)
            {
                using var p = new SKPath();
                float x = a.W * (0.2f + i * 0.1f);
                // The control point is 30 to the right and the end 10 to the left, so a fold
                // starting at x passes x + 12.5 halfway down. The folds start from 0.2 to 0.8 of
                // a.W, inside the curtain's 0.15 to 0.85.
                p.MoveTo(x, 0); p.QuadTo(x + 30, a.H * 0.5f, x - 10, a.H);
                a.C.DrawPath(p, fold);
            }
        });
        On(16, "panel3", a =>
        {
            Ink.Rect(a.C, new SKRect(0, 0, a.W, a.H), new SKColor(0x1c, 0x30, 0x38), 0);
            Ink.Oval(a.C, a.W * 0.5f, a.H * 0.8f, a.W * 0.6f, a.H * 0.18f, new SKColor(0x3c, 0x4c, 0x54));
            using (var weed = Ink.Stroke(Ink.Seaweed, 18)) for (int i = 0; i < 8; i++) a.C.DrawLine(a.W * (0.1f + i * 0.1f), a.H * 0.7f, a.W * (0.15f + i * 0.1f), a.H * 0.88f, weed);
            Ink.Tube(a.C, Ink.Boots, 120, new SKPoint(a.W * 0.3f, -20), new SKPoint(a.W * 0.45f, a.H * 0.6f));
            Ink.Oval(a.C, a.W * 0.6f, a.H * 0.64f, 140, 60, Ink.Boots);
            Lettering.Sfx(a.C, "SKID!", a.W * 0.72f, a.H * 0.3f, 100, Ink.White, 12);
        });
        On(16, "panel4", a =>
        {
            SpeedLines(a, new SKColor(0x10, 0x20, 0x28), Ink.Alpha(Ink.White, 0.35f), a.W * 0.5f, a.H * 0.45f);
            Creatures.Lantern(a.C, a.W * 0.5f, a.H * 0.45f, 220, Ink.FlameGold, FlameMood.Fright, 40);
            using var spin = Ink.Line(8);
            // The arc shares the lantern's centre. It runs from 200 degrees clockwise to 450,
            // which is straight down, leaving a gap of 110 at the lower left.
            a.C.DrawArc(new SKRect(a.W * 0.2f, a.H * 0.15f, a.W * 0.8f, a.H * 0.75f), 200, 250, false, spin);
        });
        On(16, "panel5", a =>
        {
            Cave(a, 0.7f, stones: false);
            // The null holds the mood's place so that the tilt can follow by position. The flame
            // is then added by its own call, which has to come after the lantern to appear on top.
            Creatures.Lantern(a.C, a.W * 0.5f, a.H * 0.45f, 300, Ink.FlameGold, null, -120);
            a.Mirthen(a.W * 0.5f, a.H * 0.46f, 110, FlameMood.Fright, 1.5f);
            using var fall = Ink.Stroke(Ink.Alpha(Ink.White, 0.7f), 6);
            for (int i = -2; i <= 2; i++) a.C.DrawLine(a.W * 0.5f + i * 50, a.H * 0.1f, a.W * 0.5f + i * 50, a.H * 0.25f, fall);
        });

        // Page 17: the dive, and the breath
        On(17, "panel1", a =>
        {
            Cave(a, 0.6f, a.W * 0.6f, a.H * 0.55f);
            Ink.Oval(a.C, a.W * 0.4f, a.H * 0.7f, a.W * 0.5f, 90, new SKColor(0x30, 0x3c, 0x44));
            var f = a.Wren(a.W * 0.36f, a.H * 0.62f, a.H * 0.42f, Pose.Dive, Face.Determined);
            Creatures.Lantern(a.C, a.W * 0.86f, a.H * 0.6f, 90, Ink.FlameGold, FlameMood.Fright, 60);
            using var speed = Ink.Stroke(Ink.Alpha(Ink.White, 0.6f), 6);
            // Rows run from 120 above the head's y to 130 below it, so they follow Wren up or
            // down, but their x range is fixed and would not follow a sideways move.
            for (int i = 0; i < 6; i++) a.C.DrawLine(a.W * 0.05f, f.Head.Y - 120 + i * 50, a.W * 0.3f, f.Head.Y - 120 + i * 50, speed);
        });
        On(17, "panel2", a =>
        {
            Cave(a, 0.65f, a.W * 0.5f, a.H * 0.5f, false);
            Ink.Tube(a.C, Ink.Raincoat, 130, new SKPoint(-40, a.H * 0.2f), new SKPoint(a.W * 0.42f, a.H * 0.4f));
            Creatures.Lantern(a.C, a.W * 0.52f, a.H * 0.62f, 230, Ink.FlameGold);
            // The hand is painted last of the three shapes, so it rests on the lantern, which in
            // turn covers part of the sleeve where they meet.
            Ink.Circle(a.C, a.W * 0.5f, a.H * 0.38f, 60, Ink.WrenSkin);
            Lettering.Sfx(a.C, "GOT IT!", a.W * 0.8f, a.H * 0.3f, 80, Ink.CaptionYellow, -8);
        });
        On(17, "panel3", a =>
        {
            Ink.Rect(a.C, new SKRect(0, 0, a.W, a.H), new SKColor(0x1c, 0x2c, 0x34), 0);
            Creatures.Lantern(a.C, a.W * 0.5f, a.H * 0.62f, a.H * 0.8f, Ink.FlameGold);
            a.Mirthen(a.W * 0.5f, a.H * 0.63f, a.H * 0.33f, FlameMood.Dizzy);
        });
        On(17, "panel4", a =>
        {
            Cave(a, 0.75f, a.W * 0.5f, a.H * 0.6f, false);
            a.Wren(a.W * 0.5f, a.H * 0.95f, a.H * 0.8f, Pose.Kneel, Face.Open);
            Lettering.Sfx(a.C, "huff", a.W * 0.78f, a.H * 0.2f, 70, Ink.White, 8);
        });
        On(17, "panel5", a =>
        {
            Cave(a, 0.6f, a.W * 0.5f, a.H * 0.7f, false);
            Mist(a, new SKRect(0, a.H * 0.3f, a.W, a.H), 0.7f);
            var f = a.Wren(a.W * 0.5f, a.H * 0.85f, a.H * 0.45f, Pose.Kneel, Face.Fear);
            // Fog is laid twice, with Mist behind Wren and this layer in front, so that she sits
            // inside it.
            Places.FogOver(a.C, a.W, a.H, 0.5f, a.Seed, a.H * 0.6f);
            _ = f;
        });
        On(17, "panel6", a =>
        {
            Cave(a, 0.9f, a.W * 0.5f, a.H * 0.9f, false);
            Creatures.Hush(a.C, a.W * 0.5f, a.H * 1.35f, a.H * 1.4f, 0.9f, 25, seed: a.Seed);
            a.Wren(a.W * 0.3f, a.H * 0.98f, a.H * 0.25f, Pose.Kneel, Face.Fear);
        });
        On(17, "panel7", a =>
        {
            SpeedLines(a, new SKColor(0x24, 0x38, 0x44), Ink.Alpha(Ink.White, 0.3f), a.W * 0.5f, a.H * 0.55f);
            Figures.WrenHead(a.C, a.W * 0.5f, a.H * 0.55f, a.H * 0.25f, Face.Puff);
        });
        On(17, "panel8", a =>
        {
            Ink.Rect(a.C, new SKRect(0, 0, a.W, a.H), new SKColor(0x50, 0x5c, 0x6c), 0);
            Creatures.Hush(a.C, a.W * 0.5f, a.H * 4f, a.H * 4f, 1f, 0, seed: a.Seed, arms: false, bell: false);
            Creatures.Burst(a.C, a.W * 0.5f, a.H * 0.5f, a.W * 0.4f, a.W, 40, Ink.Alpha(Ink.RingGlow, 0.8f), 6, a.Seed);
        });
        On(17, "panel9", a =>
        {
            Ink.Rect(a.C, new SKRect(0, 0, a.W, a.H), Ink.WrenSkin, 0);
            Halftone.Vignette(a.C, a.W, a.H, Ink.Alpha(Ink.Shade(Ink.WrenSkin, 0.5f), 0.8f), 0.9f);
            Ink.Oval(a.C, a.W * 0.5f, a.H * 0.55f, a.W * 0.3f, a.H * 0.32f, new SKColor(0x5a, 0x14, 0x1c), 12);
            Ink.Oval(a.C, a.W * 0.5f, a.H * 0.72f, a.W * 0.16f, a.H * 0.1f, new SKColor(0xe0, 0x70, 0x80), 6);
            using var teeth = Ink.Fill(Ink.White);
            // The teeth come last to lie over the dark mouth, and their span from 0.36 to 0.64 of
            // a.W is centred like the two ovals.
            a.C.DrawRect(a.W * 0.36f, a.H * 0.26f, a.W * 0.28f, a.H * 0.06f, teeth);
        });

        // Page 18: the voice flies away
        On(18, "panel1", a =>
        {
            Cave(a, 0.9f, a.W * 0.3f, a.H * 0.75f, false);
            Creatures.Hush(a.C, a.W * 0.68f, a.H * 0.8f, a.H * 0.85f, 1f, -10, seed: a.Seed);
            var f = a.Wren(a.W * 0.28f, a.H * 0.98f, a.H * 0.42f, Pose.Fists with { HeadTilt = -25 }, Face.Shout);
            // the shout pulled out as a silver bubble, spiralling up into the bell-mouth
            using (var trail = Ink.Stroke(Ink.Alpha(new SKColor(0xe8, 0xee, 0xff), 0.9f), 16))
            {
                using var p = new SKPath();
                p.MoveTo(f.Mouth);
                // The first control point pulls the trail 300 right of the mouth and the second
                // 100 left of it, which gives the swerve before it ends near the bubble. The
                // bubble is drawn afterwards and further right than both only if the mouth is left
                // of it, so check the curve when moving Wren.
                p.CubicTo(f.Mouth.X + 300, f.Mouth.Y - 100, f.Mouth.X - 100, a.H * 0.35f, a.W * 0.6f, a.H * 0.22f);
                trail.PathEffect = SKPathEffect.CreateDash([40, 20], 0);
                a.C.DrawPath(p, trail);
            }
            Creatures.Bubble(a.C, a.W * 0.58f, a.H * 0.26f, 80, "voice", new SKColor(0xe8, 0xee, 0xff));
            Lettering.Sfx(a.C, "AAAAH—", f.Head.X + 60, f.Head.Y - 320, 110, Ink.White, -10);
        });
        On(18, "panel2", a =>
        {
            Ink.Rect(a.C, new SKRect(0, 0, a.W, a.H), new SKColor(0x30, 0x3c, 0x4c), 0);
            Creatures.Hush(a.C, a.W * 0.5f, a.H * 2.2f, a.H * 2.6f, 0.7f, 0, seed: a.Seed, arms: false, voice: true);
        });

        // Page 19: no sound at all
        On(19, "panel1", a =>
        {
            Ink.Rect(a.C, new SKRect(0, 0, a.W, a.H), new SKColor(0x04, 0x08, 0x0c), 0);
            Ink.Glow(a.C, a.W * 0.5f, a.H * 0.75f, a.H * 0.5f, Ink.FlameGold, 0.5f);
            a.Wren(a.W * 0.5f, a.H * 0.98f, a.H * 0.7f, Pose.HandsThroat, Face.Shout);
            Creatures.Lantern(a.C, a.W * 0.5f, a.H * 0.93f, 110, Ink.EmberBlue, FlameMood.Weak);
            Props.EmptyBalloon(a.C, a.W * 0.7f, a.H * 0.28f, 420, 240, new SKPoint(a.W * 0.55f, a.H * 0.42f));
        });
        On(19, "panel2", a =>
        {
            Cave(a, 0.85f, stones: false);
            // The opening is centred on 0.75 of a.W, and the Hush is drawn after it at 0.7, so the
            // creature stands in front of the dark hole.
            using (var tunnel = Ink.Fill(new SKColor(0x02, 0x04, 0x06))) a.C.DrawOval(new SKRect(a.W * 0.55f, a.H * 0.2f, a.W * 0.95f, a.H * 0.85f), tunnel);
            Creatures.Hush(a.C, a.W * 0.7f, a.H * 0.9f, a.H * 0.8f, 0.3f, 15, alpha: 0.8f, seed: a.Seed, arms: false, voice: true);
        });
        On(19, "panel3", a =>
        {
            Ink.Rect(a.C, new SKRect(0, 0, a.W, a.H), new SKColor(0x0c, 0x16, 0x1c), 0);
            var f = Figures.WrenHead(a.C, a.W * 0.3f, a.H * 0.6f, a.H * 0.32f, Face.Sad, 1);
            // The offsets are shares of HeadR, so the tear keeps its place on the face when the
            // head is resized, although its own size stays 26.
            Props.Tear(a.C, f.Head.X + f.HeadR * 0.55f, f.Head.Y + f.HeadR * 0.3f, 26);
            Creatures.Lantern(a.C, a.W * 0.72f, a.H * 0.62f, a.H * 0.75f, Ink.EmberBlue);
            a.Mirthen(a.W * 0.72f, a.H * 0.63f, a.H * 0.22f, FlameMood.Weak, 1.2f);
        });
        On(19, "panel4", a =>
        {
            Cave(a, 0.78f, a.W * 0.5f, a.H * 0.4f, false);
            // The bubbles are confined to the right half, between 0.1 and 0.5 of a.H, while Wren
            // stands left of the middle.
            Places.Bubbles(a.C, new SKRect(a.W * 0.5f, a.H * 0.1f, a.W, a.H * 0.5f), 10, a.Seed, 14, 36);
            var f = a.Wren(a.W * 0.42f, a.H * 0.96f, a.H * 0.62f, Pose.HoldHigh with { Arm1A = 40, Arm1B = 160 }, Face.Determined, false);
            a.Lantern(f.Hand2, 80, FlameMood.Weak);
        });
    }
}
