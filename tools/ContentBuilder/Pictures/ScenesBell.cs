/*
 * Draws the panels of the story's bell chamber and flood scenes, one callback per page and panel
 * name, each handed to On. A callback receives a PanelArt and paints straight onto its canvas from
 * back to front: chamber or flat fill, then props and creatures, then figures, then lettering, so
 * moving a call changes what covers what. Most positions are fractions of a.W and a.H, while many
 * small offsets and stroke widths are fixed pixels that do not scale with the panel. Figures that
 * hold something are drawn first, because the returned hand and head points decide where the
 * lantern, tears or lettering go. Some callbacks also leave layout data on the PanelArt, such as
 * speaker points and the caption top.
 */
using SkiaSharp;

namespace Mirthen.ContentBuilder.Pictures;

/// <summary>Pages 20-28: the lost bell, the lonely echo, the silly show, the laugh and the tide.</summary>
public static partial class PanelScenes
{
    /// <summary>
    /// Turns the sand fraction into pixels before passing it on, so 0.7 on a panel 1000 high
    /// becomes 700. Values above 1 are allowed and put the level below the bottom edge, as the 1.1
    /// and 1.2 used further down do.
    /// </summary>
    static void Chamber(PanelArt a, float sand = 0.7f, bool gold = false, bool shaft = true) =>
        Places.BellChamber(a.C, a.W, a.H, a.H * sand, a.Seed, gold, shaft);

    /// <summary>
    /// Here x is the middle of the base and y the base line, and the rock grows upward from there
    /// by h. With x = 100, y = 500, w = 200 and h = 100 the base runs from 0 to 200 and the peak
    /// sits at (80, 400), a little left of centre.
    /// </summary>
    static void Rock(PanelArt a, float x, float y, float w, float h)
    {
        using var p = new SKPath();
        p.MoveTo(x - w / 2, y);
        p.LineTo(x - w * 0.45f, y - h * 0.7f);
        p.LineTo(x - w * 0.1f, y - h);
        p.LineTo(x + w * 0.35f, y - h * 0.85f);
        p.LineTo(x + w / 2, y);
        p.Close();
        Ink.Shape(a.C, p, new SKColor(0x34, 0x44, 0x54));
        // The tone function depends on px alone, so the shading runs sideways across the rock:
        // -0.2 at the left foot, 0.3 in the middle and 0.8 at the right foot. Dividing by w keeps
        // that spread the same for a rock of whatever width; a width of zero would break it.
        Halftone.InPath(a.C, p, Ink.Alpha(Ink.Black, 0.5f), (px, py) => (px - x) / w + 0.3f, 12);
    }

    /// <summary>
    /// The point (x, y) lies inside the body and is also the pivot for spin, not a corner or a
    /// foot. Before rotation the shape reaches 0.72 s to the left, 0.7 s to the right, 1.0 s up and
    /// 0.35 s down, so s = 100 needs a space of about 142 by 135 pixels.
    /// </summary>
    static void ShadowRabbit(SKCanvas c, float x, float y, float s, float spin = 0, SKColor? col = null)
    {
        c.Save();
        c.RotateDegrees(spin, x, y);
        var shade = col ?? new SKColor(0x10, 0x18, 0x24, 0xe0);
        // All the ovals go into one path and are filled in a single draw. The default shade is
        // translucent (alpha 0xe0), so separate draws would show darker patches wherever head,
        // ears and tail overlap the body.
        using var p = new SKPath();
        p.AddOval(new SKRect(x - s * 0.6f, y - s * 0.3f, x + s * 0.4f, y + s * 0.35f));
        p.AddCircle(x + s * 0.45f, y - s * 0.25f, s * 0.25f);
        p.AddOval(new SKRect(x + s * 0.35f, y - s * 1.0f, x + s * 0.5f, y - s * 0.35f));
        p.AddOval(new SKRect(x + s * 0.5f, y - s * 0.95f, x + s * 0.7f, y - s * 0.3f));
        p.AddCircle(x - s * 0.6f, y, s * 0.12f);
        using var fill = Ink.Fill(shade);
        c.DrawPath(p, fill);
        // The bounds are in unrotated coordinates, and the canvas passed along still carries the
        // spin at this moment. Moving this call below Restore would pair the same bounds with a
        // different matrix.
        PanelMarks.Add(c, MarkKind.Subject, p.Bounds, "the shadow rabbit");
        c.Restore();
    }

    /// <summary>
    /// The callbacks capture nothing from this method and take all they need from their PanelArt
    /// argument, so one panel can be edited without touching another. The page number and panel
    /// name passed to On identify the panel, so they must stay in step with whatever refers to it.
    /// </summary>
    static void RegisterBell()
    {
        On(20, "panel1", a =>
        {
            Chamber(a, 0.68f);
            Places.Bell(a.C, a.W * 0.52f, a.H * 0.66f, a.H * 0.42f, -16);
            Places.Bubbles(a.C, new SKRect(a.W * 0.05f, a.H * 0.64f, a.W * 0.95f, a.H * 0.8f), 16, a.Seed, 14, 28);
            var f = a.Wren(a.W * 0.14f, a.H * 0.86f, a.H * 0.14f, Pose.HoldOut, Face.Surprise);
            // The lantern hangs from the hand point that a.Wren returned, so a new pose, size or
            // position for the figure carries the lantern along without further edits.
            a.Lantern(f.Hand2, 24, FlameMood.Weak);
        });

        On(21, "panel1", a =>
        {
            Chamber(a, 0.85f, shaft: false);
            // The bell is asked for at twice the panel height, so it cannot fit and the frame
            // shows just a part of it, which makes this a close-up.
            Places.Bell(a.C, a.W * 0.5f, a.H * 0.35f, a.H * 2.0f, -4);
            // Wren's hand on the cold rim, her sleeve's striped cuff showing
            Ink.Tube(a.C, Ink.Raincoat, 120, new SKPoint(a.W + 40, a.H * 1.1f), new SKPoint(a.W * 0.82f, a.H * 0.82f));
            // The cuff ends at the same point as the sleeve tube, (0.82 W, 0.82 H), and is 90 wide
            // against the sleeve's 120, so sleeve shows on both sides of it. Move the two end
            // points together, or the cuff slides off the arm.
            using (var cuff = Ink.Stroke(Ink.JumperRed, 90)) a.C.DrawLine(a.W * 0.84f, a.H * 0.85f, a.W * 0.82f, a.H * 0.82f, cuff);
            Hands.Draw(a.C, new SKPoint(a.W * 0.86f, a.H * 0.88f), new SKPoint(a.W * 0.78f, a.H * 0.76f), 64, Ink.WrenSkin);
            Creatures.Lantern(a.C, a.W * 0.12f, a.H * 0.7f, 150, Ink.EmberBlue, FlameMood.Worried);
            // Creatures.Lantern receives the canvas and not the PanelArt, so it cannot record who
            // is speaking; the point is set by hand, 0.04 H above the lantern's own position. Move
            // it whenever the lantern moves.
            a.Speakers["mirthen"] = new SKPoint(a.W * 0.12f, a.H * 0.66f);
        });
        On(21, "panel2", a =>
        {
            Chamber(a, 0.45f, shaft: false);
            Places.Bell(a.C, a.W * 0.5f, a.H * 0.55f, a.H * 0.55f, -12, letters: false);
            // Three nested ellipses hold 14, 20 and 26 bubbles, 60 in total, with radii of 240 by
            // 50, 390 by 80 and 540 by 110 pixels. The flat proportions make the rings read as
            // lying around the bell. The centre scales with the panel but the radii do not.
            for (int ring = 0; ring < 3; ring++)
                for (int i = 0; i < 14 + ring * 6; i++)
                {
                    float ang = MathF.PI * 2 * i / (14 + ring * 6);
                    // Adding ring to the index starts each ring one kind later, so at angle 0 the
                    // rings show gull, dog and bell instead of three alike in a row.
                    Creatures.Bubble(a.C, a.W * 0.5f + MathF.Cos(ang) * (240 + ring * 150), a.H * 0.78f + MathF.Sin(ang) * (50 + ring * 30), 18, new[] { "gull", "dog", "bell", "laugh", "note" }[(i + ring) % 5]);
                }
            // This is layout data left on the PanelArt, not something drawn; it has no effect on
            // the pixels made by this callback.
            a.CaptionTop = 0;
        });
        On(21, "panel3", a =>
        {
            Chamber(a, 0.8f, shaft: false);
            Places.Bell(a.C, a.W * 0.5f, a.H * 0.8f, a.H * 0.6f, -12, letters: false);
            Creatures.Hush(a.C, a.W * 0.6f, a.H * 0.98f, a.H * 0.8f, 0.4f, 30, seed: a.Seed, reach: 0.3f);
            Creatures.Bubble(a.C, a.W * 0.8f, a.H * 0.4f, 50, "voice", new SKColor(0xe8, 0xee, 0xff));
        });
        On(21, "panel4", a =>
        {
            Ink.Rect(a.C, new SKRect(0, 0, a.W, a.H), new SKColor(0x3c, 0x48, 0x58), 0);
            // At 3.4 panel heights the figure overfills the frame, so what shows is a slice of it
            // against the flat fill. Arms and bell are switched off for this close view.
            Creatures.Hush(a.C, a.W * 0.5f, a.H * 3f, a.H * 3.4f, 0.1f, 0, seed: a.Seed, arms: false, bell: false);
        });
        On(21, "panel5", a =>
        {
            Chamber(a, 0.8f, shaft: false);
            var f = a.Wren(a.W * 0.5f, a.H * 1.05f, a.H * 0.8f, Pose.Peek, Face.Worried);
            // The rock must follow the figure, because it hides her lower part to make her peek
            // over it. On a panel 1000 high its base is at 1010 and its peak at 460; the extra 10
            // pixels push the outline of the base out of the frame.
            Rock(a, a.W * 0.4f, a.H + 10, a.W * 0.9f, a.H * 0.55f);
            _ = f;
        });

        On(22, "panel1", a =>
        {
            Chamber(a, 0.9f, shaft: false);
            Creatures.Lantern(a.C, a.W * 0.66f, a.H * 0.62f, 380, Ink.EmberBlue);
            // The flame shares the lantern's x and sits 0.01 H lower, and it comes second so that
            // the lantern does not paint over it. Keep the two positions matched.
            a.Mirthen(a.W * 0.66f, a.H * 0.63f, 140, FlameMood.Whisper, 0.5f);
            var f = Figures.WrenHead(a.C, a.W * 0.3f, a.H * 0.6f, a.H * 0.28f, Face.Open, 1);
            _ = f;
        });
        On(22, "panel2", a =>
        {
            Chamber(a, 0.85f, shaft: false);
            Creatures.Hush(a.C, a.W * 0.5f, a.H * 1.2f, a.H * 1.1f, 0.5f, 0, seed: a.Seed, reach: 0.2f);
            Creatures.Bubble(a.C, a.W * 0.72f, a.H * 0.3f, 50, "gull");
            Creatures.Bubble(a.C, a.W * 0.22f, a.H * 0.55f, 40, "dog");
        });
        On(22, "panel3", a =>
        {
            Chamber(a, 0.85f, shaft: false);
            Creatures.Hush(a.C, a.W * 0.5f, a.H * 1.2f, a.H * 1.1f, 0.9f, -6, seed: a.Seed);
            Creatures.Bubble(a.C, a.W * 0.5f, a.H * 0.55f, 60, "laugh", new SKColor(0xff, 0xe8, 0xc0));
            Lettering.Sfx(a.C, "HAW HAW", a.W * 0.5f, a.H * 0.88f, 60, Ink.White, -4);
        });
        On(22, "panel4", a =>
        {
            Chamber(a, 0.85f, shaft: false);
            Creatures.Hush(a.C, a.W * 0.5f, a.H * 1.2f, a.H * 1.1f, 0.05f, 10, seed: a.Seed);
            Creatures.Bubble(a.C, a.W * 0.5f, a.H * 0.62f, 60, "dull", new SKColor(0x80, 0x84, 0x88));
        });
        On(22, "panel5", a =>
        {
            // A level of 1.1 lies beyond the bottom edge, for example 660 on a panel 600 high, so
            // the sand line is outside this head-and-wall view.
            Chamber(a, 1.1f, shaft: false);
            Figures.WrenHead(a.C, a.W * 0.5f, a.H * 0.72f, a.H * 0.2f, Face.Sad, 0);
        });

        On(23, "panel1", a =>
        {
            Chamber(a, 0.68f);
            Rock(a, a.W * 0.16f, a.H * 0.8f, a.W * 0.4f, a.H * 0.3f);
            Places.Bell(a.C, a.W * 0.78f, a.H * 0.66f, a.H * 0.36f, -16);
            var f = a.Wren(a.W * 0.45f, a.H * 0.88f, a.H * 0.36f, Pose.Walk, Face.Determined);
            a.Lantern(f.Hand2, 50, FlameMood.Weak);
        });
        On(23, "panel2", a =>
        {
            Chamber(a, 0.8f, shaft: false);
            Places.Bell(a.C, a.W * 0.5f, a.H * 0.9f, a.H * 0.35f, -14, letters: false);
            // Drawn after the bell and at almost the same spot, so that the creature rises in
            // front of it.
            Creatures.Hush(a.C, a.W * 0.5f, a.H * 0.85f, a.H * 0.95f, 0.8f, 0, seed: a.Seed, reach: -0.3f);
            Lettering.Sfx(a.C, "!", a.W * 0.72f, a.H * 0.12f, 140, Ink.White, 10);
        });
        On(23, "panel3", a =>
        {
            Chamber(a, 0.9f, shaft: false);
            a.Wren(a.W * 0.5f, a.H * 1.15f, a.H * 0.95f, Pose.OpenHands, Face.Determined);
        });
        On(23, "panel4", a =>
        {
            Ink.Rect(a.C, new SKRect(0, 0, a.W, a.H), new SKColor(0x20, 0x30, 0x40), 0);
            Creatures.Lantern(a.C, a.W * 0.5f, a.H * 0.55f, a.W * 0.95f, Ink.EmberBlue);
            a.Mirthen(a.W * 0.5f, a.H * 0.64f, a.W * 0.2f, FlameMood.Fright);
            // This bar is 90 per cent opaque and has to be last: it veils the middle of the
            // lantern and the flame already drawn, from 0.36 H to 0.6 H. Placed earlier it would
            // vanish behind them.
            Ink.Rect(a.C, new SKRect(a.W * 0.25f, a.H * 0.36f, a.W * 0.75f, a.H * 0.6f), Ink.Alpha(new SKColor(0x50, 0x5c, 0x6c), 0.9f), 0);
        });
        On(23, "panel5", a =>
        {
            Chamber(a, 0.8f, shaft: false);
            Creatures.Hush(a.C, a.W * 0.72f, a.H * 0.85f, a.H * 0.8f, 0.3f, 0, alpha: 0.45f, seed: a.Seed);
            var f = Figures.WrenHead(a.C, a.W * 0.38f, a.H * 0.5f, a.W * 0.24f, Face.Thinking, -0.6f);
            // The mark is placed from the returned head, 1.4 radii to the right and 1.4 up. A head
            // at (400, 300) with radius 100 gives (540, 160), so the offset follows when the head
            // is moved or resized.
            Lettering.Sfx(a.C, "?", f.Head.X + f.HeadR * 1.4f, f.Head.Y - f.HeadR * 1.4f, 160, Ink.White, 10);
        });
        On(23, "panel6", a =>
        {
            Ink.Rect(a.C, new SKRect(0, 0, a.W, a.H), new SKColor(0x2c, 0x34, 0x34), 0);
            Halftone.Vignette(a.C, a.W, a.H, Ink.Alpha(SKColors.White, 0.25f), 0.8f);
            Props.Slate(a.C, a.W * 0.45f, a.H * 0.6f, a.W * 0.6f, -4, true);
            using var chalk = Ink.Stroke(Ink.Alpha(SKColors.White, 0.85f), 6);
            // The step of 2 runs the body for -1 and 1, giving a mirrored pair about 0.72 W. Skia
            // measures angles clockwise from the right, so 200 with a sweep of 140 traces the top
            // of each oval and gives an arch, not a cup.
            for (int s = -1; s <= 1; s += 2)
            {
                a.C.DrawArc(new SKRect(a.W * 0.72f + s * 50 - 30, a.H * 0.16f, a.W * 0.72f + s * 50 + 30, a.H * 0.26f), 200, 140, false, chalk);
                Creatures.Star(a.C, a.W * 0.72f + s * 90, a.H * 0.13f, 14, Ink.White, 2);
            }
        });

        On(24, "panel1", a =>
        {
            Chamber(a, 0.7f, shaft: false);
            Rock(a, a.W * 0.5f, a.H * 0.95f, a.W * 0.22f, a.H * 0.2f);
            using (var beam = new SKPath())
            {
                // The beam's apex is the lantern's own position, and the lantern is drawn
                // afterwards to cover the sharp tip. The last corner is at -0.1 H, above the
                // frame, so the light appears to run on past the edge.
                beam.MoveTo(a.W * 0.5f, a.H * 0.66f); beam.LineTo(a.W * 0.05f, a.H * 0.05f); beam.LineTo(a.W * 0.3f, a.H * -0.1f); beam.Close();
                using var bp = Ink.Fill(Ink.Alpha(Ink.FlameCore, 0.45f));
                a.C.DrawPath(beam, bp);
            }
            Creatures.Lantern(a.C, a.W * 0.5f, a.H * 0.66f, 140, Ink.FlameGold, FlameMood.Happy);
            a.Wren(a.W * 0.72f, a.H * 0.95f, a.H * 0.7f, Pose.Point, Face.Smile, true);
        });
        On(24, "panel2", a =>
        {
            Chamber(a, 0.9f, shaft: false);
            // the lantern's beam fans across the wall; Wren's hands in it cast the rabbit, huge
            var lamp = new SKPoint(a.W * 0.86f, a.H * 0.8f);
            // Rays, lantern and speaker point all start from lamp, so moving that one point shifts
            // the light source as a whole. The bright pool and the shadow have their own
            // coordinates and must be adjusted separately.
            Depth.Rays(a.C, lamp, 200, 40, a.W * 0.9f, Ink.FlameCore, 0.5f, 1, a.Seed);
            using (var pool = Ink.Fill(Ink.Alpha(Ink.FlameCore, 0.45f))) a.C.DrawOval(new SKRect(a.W * 0.16f, a.H * 0.14f, a.W * 0.58f, a.H * 0.86f), pool);
            // The rabbit has to follow the rays and the pool, since it reads as a shadow by being
            // dark on top of the light.
            ShadowRabbit(a.C, a.W * 0.4f, a.H * 0.62f, a.H * 0.34f);
            Creatures.Hush(a.C, a.W * 1.02f, a.H * 1.45f, a.H * 1.2f, 0.6f, -15, seed: a.Seed, arms: false);
            Creatures.Lantern(a.C, lamp.X, lamp.Y, 90, Ink.FlameGold, FlameMood.Happy);
            a.Speakers["mirthen"] = new SKPoint(lamp.X, lamp.Y - 10);
            // her two hands, the fingers up as ears, between the lamp and the wall
            Hands.Draw(a.C, new SKPoint(a.W * 0.8f, a.H * 0.72f), new SKPoint(a.W * 0.7f, a.H * 0.6f), 30, Ink.WrenSkin);
            using (var ear = Ink.Stroke(Ink.WrenSkin, 16))
            using (var earInk = Ink.Stroke(Ink.Black, 24))
                for (int k = 0; k < 2; k++)
                {
                    // The two fingers start 0.02 W apart and end 0.035 W apart, so they spread
                    // toward the tips like ears. Each gets a 24-pixel black line first and a
                    // 16-pixel skin line over it, which leaves a 4-pixel outline on either side.
                    var from = new SKPoint(a.W * (0.685f + k * 0.02f), a.H * 0.56f);
                    var to = new SKPoint(a.W * (0.66f + k * 0.035f), a.H * 0.46f);
                    a.C.DrawLine(from, to, earInk);
                    a.C.DrawLine(from, to, ear);
                }
        });
        On(24, "panel3", a =>
        {
            Chamber(a, 0.92f, shaft: false);
            using (var beam = Ink.Fill(Ink.Alpha(Ink.FlameCore, 0.5f))) a.C.DrawOval(new SKRect(a.W * 0.2f, a.H * 0.3f, a.W * 0.98f, a.H * 0.95f), beam);
            // A spin of 160 turns the rabbit nearly upside down about its body point. The head,
            // normally up and to the right, lands below and to the left, on the side where the
            // star and the lettering are placed.
            ShadowRabbit(a.C, a.W * 0.62f, a.H * 0.8f, a.H * 0.2f, 160);
            Creatures.Star(a.C, a.W * 0.42f, a.H * 0.72f, 22, Ink.CaptionYellow);
            Lettering.Sfx(a.C, "BONK!", a.W * 0.26f, a.H * 0.84f, 60, Ink.White, -10);
        });
        On(24, "panel4", a =>
        {
            SpeedLines(a, new SKColor(0xf0, 0xc8, 0x50), Ink.Alpha(Ink.White, 0.7f), a.W * 0.62f, a.H * 0.7f, 40);
            Figures.WrenHead(a.C, a.W * 0.74f, a.H * 0.74f, a.H * 0.17f, Face.Silly, -0.4f);
        });
        On(24, "panel5", a =>
        {
            Chamber(a, 0.9f, shaft: false);
            Creatures.Hush(a.C, a.W * 0.5f, a.H * 1.3f, a.H * 1.3f, 0.7f, 28, seed: a.Seed, arms: false);
            Lettering.Sfx(a.C, "?", a.W * 0.8f, a.H * 0.3f, 130, Ink.White, 15);
        });
        On(24, "panel6", a =>
        {
            Chamber(a, 0.75f, shaft: false);
            a.Wren(a.W * 0.2f, a.H * 0.95f, a.H * 0.36f, Pose.Dance, Face.Grin);
            Ink.Oval(a.C, a.W * 0.74f, a.H * 0.93f, 150, 26, new SKColor(0x7c, 0xb0, 0xc8));
            // The with expression makes a changed copy of the sitting pose with both arms flung
            // out, so other panels that use Pose.SitFloor are not affected. The puddle is drawn
            // before the figure so that she sits on top of it.
            a.Wren(a.W * 0.76f, a.H * 0.97f, a.H * 0.26f, Pose.SitFloor with { Arm1A = -120, Arm1B = -150, Arm2A = 120, Arm2B = 150 }, Face.Surprise, true);
            using var splash = Ink.Stroke(Ink.Bubble, 7);
            // Eight strokes fan out from 1.1 pi to 1.8 pi. The y axis points down, so the sine is
            // negative there and the strokes rise. Each runs from a 110 by 40 ellipse to a 190 by
            // 110 one: at i = 4 the angle is 1.5 pi and the stroke goes straight up, from 40 to
            // 110 pixels above the puddle's centre.
            for (int i = 0; i < 8; i++) { float ang = MathF.PI * (1.1f + i * 0.1f); a.C.DrawLine(a.W * 0.74f + MathF.Cos(ang) * 110, a.H * 0.93f + MathF.Sin(ang) * 40, a.W * 0.74f + MathF.Cos(ang) * 190, a.H * 0.93f + MathF.Sin(ang) * 110, splash); }
            Lettering.Sfx(a.C, "SPLOSH!", a.W * 0.46f, a.H * 0.88f, 56, Ink.Bubble, -8);
        });
        On(24, "panel7", a =>
        {
            Chamber(a, 0.6f, shaft: false);
            Creatures.Hush(a.C, a.W * 0.7f, a.H * 1.1f, a.H * 1.5f, 0.8f, 0, crinkly: true, seed: a.Seed, arms: false);
            Ink.Oval(a.C, a.W * 0.35f, a.H * 0.93f, 240, 50, new SKColor(0x7c, 0xb0, 0xc8));
            var f = a.Wren(a.W * 0.35f, a.H * 0.95f, a.H * 0.5f, Pose.SitFloor, Face.Grin);
            // The tears are spaced from the returned head point at x offsets of -80, -30, 20 and
            // 70, alternating 90 and 130 pixels below it. These are fixed pixels, so a much larger
            // or smaller figure needs new numbers.
            for (int i = 0; i < 4; i++) Props.Tear(a.C, f.Head.X - 80 + i * 50, f.Head.Y + 90 + (i % 2) * 40, 14);
        });

        On(25, "panel1", a =>
        {
            Ink.VerticalGradient(a.C, new SKRect(0, 0, a.W, a.H), new SKColor(0x9c, 0xa4, 0xb4), new SKColor(0x6c, 0x74, 0x88));
            Mist(a, new SKRect(0, 0, a.W, a.H), 0.8f);
            using (var weed = Ink.Stroke(Ink.Alpha(Ink.Seaweed, 0.9f), 26))
                for (int i = 0; i < 6; i++) a.C.DrawLine(a.W * (0.05f + i * 0.04f), a.H * 0.1f + i * 30, a.W * (0.07f + i * 0.04f), a.H * 0.45f + i * 40, weed);
            // Centre and size of the outlined bell. The glow, the three outlines and the shake
            // marks are all computed from these values, so change them here and not in the loops
            // below.
            float bx = a.W * 0.5f, by = a.H * 0.55f, bs = a.W * 0.75f;
            Ink.Glow(a.C, bx, by, bs, Ink.RingGlow, 0.7f);
            // Each pass draws the bell shape larger and fainter: offsets of 0, 26 and 52 pixels,
            // widths of 12, 9 and 6, and alphas of 0.9, 0.65 and 0.4. The result looks like sound
            // spreading from the innermost outline. More passes would need other steps, since the
            // width reaches 0 at k = 4.
            for (int k = 0; k < 3; k++)
            {
                using var outline = Ink.Stroke(Ink.Alpha(Ink.White, 0.9f - k * 0.25f), 12 - k * 3);
                using var p = new SKPath();
                float o = k * 26;
                p.MoveTo(bx - bs * 0.22f - o, by - bs * 0.35f - o);
                p.QuadTo(bx, by - bs * 0.55f - o * 1.5f, bx + bs * 0.22f + o, by - bs * 0.35f - o);
                p.QuadTo(bx + bs * 0.3f + o, by + bs * 0.1f, bx + bs * 0.5f + o, by + bs * 0.3f + o);
                p.LineTo(bx - bs * 0.5f - o, by + bs * 0.3f + o);
                // The last curve ends exactly on the MoveTo point, which is what joins the outline
                // without a Close call. If the starting corner changes, this end point must change
                // with it.
                p.QuadTo(bx - bs * 0.3f - o, by + bs * 0.1f, bx - bs * 0.22f - o, by - bs * 0.35f - o);
                a.C.DrawPath(p, outline);
            }
            // Three short strokes on each side, mirrored by s2. Each one starts 0.58 bs from the
            // centre, slants outward and 20 pixels up, and sits 30 pixels further out and 60 lower
            // than the one before.
            using (var shake = Ink.Line(7))
                for (int s2 = -1; s2 <= 1; s2 += 2)
                    for (int i = 0; i < 3; i++)
                        a.C.DrawLine(bx + s2 * (bs * 0.58f + i * 30), by - 60 + i * 60, bx + s2 * (bs * 0.66f + i * 30), by - 80 + i * 60, shake);
            Lettering.Sfx(a.C, "hmmm...", a.W * 0.7f, a.H * 0.9f, 90, Ink.White, -6);
        });
        On(25, "panel2", a =>
        {
            Chamber(a, 0.9f, shaft: false);
            // Three faint copies, 14 pixels apart and with the same seed, differ just in x, so
            // they merge into one trembling blur. Different seeds could give shapes that no longer
            // line up.
            for (int i = 0; i < 3; i++) Creatures.Hush(a.C, a.W * 0.5f + (i - 1) * 14, a.H * 1.3f, a.H * 1.25f, 0.6f, 0, alpha: 0.35f, seed: a.Seed, arms: false);
            Mist(a, new SKRect(0, a.H * 0.2f, a.W, a.H), 0.5f);
        });
        On(25, "panel3", a =>
        {
            Ink.Rect(a.C, new SKRect(0, 0, a.W, a.H), new SKColor(0x3c, 0x48, 0x58), 0);
            Creatures.Hush(a.C, a.W * 0.5f, a.H * 2.3f, a.H * 2.6f, 1f, 0, seed: a.Seed, arms: false, bell: false);
            Creatures.Ripples(a.C, a.W * 0.5f, a.H * 0.85f, 150, 3, Ink.White);
            Lettering.Sfx(a.C, "ting", a.W * 0.5f, a.H * 0.72f, 80, Ink.White);
        });
        On(25, "panel4", a =>
        {
            Ink.Rect(a.C, new SKRect(0, 0, a.W, a.H), new SKColor(0x20, 0x30, 0x40), 0);
            Creatures.Burst(a.C, a.W * 0.5f, a.H * 0.84f, a.H * 0.14f, a.W, 30, Ink.Alpha(Ink.FlameCore, 0.7f), 5, a.Seed);
            a.Mirthen(a.W * 0.5f, a.H * 0.84f, a.H * 0.22f, FlameMood.Fright, 1.3f);
        });
        On(25, "panel5", a =>
        {
            Chamber(a, 0.62f, shaft: false);
            Places.Bell(a.C, a.W * 0.5f, a.H * 0.72f, a.H * 0.6f, -10);
            Creatures.Ripples(a.C, a.W * 0.5f, a.H * 0.3f, 300, 4, Ink.White);
            using var sand = Ink.Fill(Ink.Sand);
            // Grains scatter from 0.2 W up to 0.8 W and at most 119 pixels above the 0.8 H line.
            // They draw from the PanelArt's own a.Rng, x before y, so an extra Rng call placed
            // ahead of this loop would shift all of them.
            for (int i = 0; i < 20; i++) a.C.DrawCircle(a.W * 0.2f + a.Rng.Next((int)(a.W * 0.6f)), a.H * 0.8f - a.Rng.Next(120), 6, sand);
            Lettering.Sfx(a.C, "TING-TING!", a.W * 0.5f, a.H * 0.14f, 90, Ink.White, -4);
        });
        On(25, "panel6", a =>
        {
            Chamber(a, 0.5f, shaft: false);
            // Three rows of seven bubbles. The middle row is pushed 30 pixels to the right like a
            // course of bricks, and adding row to the index stops the same kind from stacking in a
            // column.
            for (int row = 0; row < 3; row++)
                for (int i = 0; i < 7; i++)
                    Creatures.Bubble(a.C, a.W * (0.1f + i * 0.13f) + (row % 2) * 30, a.H * (0.45f + row * 0.17f), 32, new[] { "gull", "dog", "bell", "laugh", "note" }[(i + row) % 5]);
            using var shiver = Ink.Line(4);
            for (int i = 0; i < 10; i++) a.C.DrawLine(a.W * (0.08f + i * 0.09f), a.H * 0.3f, a.W * (0.1f + i * 0.09f), a.H * 0.36f, shiver);
        });
        On(25, "panel7", a =>
        {
            Chamber(a, 0.7f, shaft: false);
            Ink.Oval(a.C, a.W * 0.5f, a.H * 0.93f, a.W * 0.42f, 60, new SKColor(0x7c, 0xb0, 0xc8));
            a.Wren(a.W * 0.5f, a.H * 0.96f, a.H * 0.75f, Pose.SitFloor with { Arm1A = -110, Arm1B = -160, Arm2A = 110, Arm2B = 160 }, Face.Grin);
        });

        On(26, "panel1", a =>
        {
            Chamber(a, 1.2f, gold: true, shaft: false);
            Creatures.Burst(a.C, a.W * 0.5f, a.H * 0.5f, 200, a.W, 60, Ink.Alpha(Ink.White, 0.6f), 8, a.Seed);
            Creatures.Hush(a.C, a.W * 0.5f, a.H * 1.6f, a.H * 1.7f, 1f, -14, crinkly: true, seed: a.Seed);
            Lettering.Sfx(a.C, "BONG! BONG!", a.W * 0.5f, a.H * 0.85f, 110, Ink.FlameCore, -5);
        });
        On(26, "panel2", a =>
        {
            Chamber(a, 0.9f, gold: true, shaft: false);
            // A local generator built from the seed makes the twelve positions repeat for the same
            // seed and leaves a.Rng untouched. The x value is drawn before y in each pass, and y
            // stays between 0.25 H and 0.85 H.
            var rng = new Random(a.Seed);
            for (int i = 0; i < 12; i++)
            {
                float x = a.W * (float)rng.NextDouble(), y = a.H * (0.25f + 0.6f * (float)rng.NextDouble());
                Creatures.Burst(a.C, x, y, 30, 80, 10, Ink.White, 4, i);
                // Cycling on i % 4 gives three each of gull, note, bell and laughing mouth over
                // the twelve pops, with default standing for remainder 3. Changing the loop count
                // to something not divisible by four makes the mix uneven.
                switch (i % 4)
                {
                    case 0: Creatures.Gull(a.C, x, y - 60, 40, true, true); break;
                    case 1: Creatures.Note(a.C, x, y - 40, 50); break;
                    case 2: Creatures.SmallBell(a.C, x, y - 50, 40, Ink.Brass); break;
                    default: Creatures.LaughMouth(a.C, x, y - 40, 30); break;
                }
            }
            Lettering.Sfx(a.C, "POP! POP!", a.W * 0.5f, a.H * 0.9f, 70, Ink.White, 4);
        });
        On(26, "panel3", a =>
        {
            Chamber(a, 0.9f, gold: true, shaft: false);
            Creatures.Bubble(a.C, a.W * 0.62f, a.H * 0.52f, 40, "voice", new SKColor(0xe8, 0xee, 0xff));
            a.Wren(a.W * 0.3f, a.H * 1.08f, a.H * 0.78f, Pose.Laugh, Face.Laugh);
            Lettering.Sfx(a.C, "SNORT!", a.W * 0.7f, a.H * 0.86f, 60, Ink.CaptionYellow, -10);
        });
        On(26, "panel4", a =>
        {
            SpeedLines(a, new SKColor(0xf0, 0x9c, 0x30), Ink.Alpha(Ink.FlameCore, 0.9f), a.W * 0.5f, a.H * 0.66f, 50);
            a.Mirthen(a.W * 0.5f, a.H * 0.64f, a.H * 0.36f, FlameMood.Blazing, 1.5f);
            Creatures.Lantern(a.C, a.W * 0.5f, a.H * 0.95f, 140, Ink.FlameGold);
        });
        On(26, "panel5", a =>
        {
            Chamber(a, 0.78f, gold: true);
            Places.Bell(a.C, a.W * 0.5f, a.H * 0.8f, a.H * 0.26f, -8, glowing: true);
            Creatures.Hush(a.C, a.W * 0.82f, a.H * 0.96f, a.H * 0.5f, 1f, -8, crinkly: true, seed: a.Seed);
            a.Wren(a.W * 0.2f, a.H * 0.96f, a.H * 0.3f, Pose.Laugh, Face.Laugh);
            a.Mirthen(a.W * 0.36f, a.H * 0.62f, 110, FlameMood.Blazing, 1.2f);
            Lettering.Sfx(a.C, "HA HA HA!", a.W * 0.5f, a.H * 0.97f, 56, Ink.FlameCore, -3);
        });

        On(27, "panel1", a =>
        {
            Cave(a, 0.8f, stones: false);
            using (var wave = new SKPath())
            {
                wave.MoveTo(-20, a.H * 0.2f);
                wave.CubicTo(a.W * 0.3f, a.H * 0.05f, a.W * 0.6f, a.H * 0.5f, a.W + 20, a.H * 0.45f);
                wave.LineTo(a.W + 20, a.H + 20); wave.LineTo(-20, a.H + 20); wave.Close();
                Ink.Shape(a.C, wave, new SKColor(0x3c, 0x8c, 0xa8));
                using var foam = Ink.Stroke(Ink.White, 26);
                using var crest = new SKPath();
                // This repeats the wave's top curve on its own path, because stroking the closed
                // wave would put foam down its sides and along the bottom as well. Both copies of
                // the curve must be edited together, or the foam leaves the water.
                crest.MoveTo(-20, a.H * 0.2f);
                crest.CubicTo(a.W * 0.3f, a.H * 0.05f, a.W * 0.6f, a.H * 0.5f, a.W + 20, a.H * 0.45f);
                a.C.DrawPath(crest, foam);
            }
            var f = a.Wren(a.W * 0.8f, a.H * 0.92f, a.H * 0.4f, Pose.Run, Face.Fear, false);
            a.Lantern(f.Hand2, 50, FlameMood.Fright);
            Lettering.Sfx(a.C, "WHOOSH!", a.W * 0.32f, a.H * 0.6f, 120, Ink.White, -8);
        });
        On(27, "panel2", a =>
        {
            Chamber(a, 0.5f, shaft: false);
            Ink.Rect(a.C, new SKRect(-10, a.H * 0.7f, a.W + 10, a.H + 10), Ink.Alpha(new SKColor(0x3c, 0x8c, 0xa8), 0.8f), 0);
            using var swirl = Ink.Stroke(Ink.White, 8);
            for (int i = 0; i < 4; i++) a.C.DrawArc(new SKRect(a.W * (0.1f + i * 0.2f), a.H * 0.72f, a.W * (0.3f + i * 0.2f), a.H * 0.9f), 0, 270, false, swirl);
            // The legs come down from above the frame to 0.8 H and are drawn after the water,
            // whose surface is at 0.7 H, so the boots stay visible where they are under it.
            foreach (var bx in new[] { 0.4f, 0.6f }) Ink.Tube(a.C, Ink.Boots, 110, new SKPoint(a.W * bx, -20), new SKPoint(a.W * bx, a.H * 0.8f));
        });
        On(27, "panel3", a =>
        {
            Chamber(a, 0.6f, shaft: false);
            Ink.Rect(a.C, new SKRect(-10, a.H * 0.62f, a.W + 10, a.H + 10), Ink.Alpha(new SKColor(0x3c, 0x8c, 0xa8), 0.85f), 0);
            var f = a.Wren(a.W * 0.4f, a.H * 1.05f, a.H * 0.7f, Pose.Reach, Face.Determined);
            Creatures.Lantern(a.C, f.Hand2.X + 20, f.Hand2.Y + 50, 90, Ink.FlameGold, FlameMood.Fright);
            // Grip comes after the lantern so that what it draws at the hand lies over the handle.
            // Calling it first would let the lantern cover it.
            f.Grip(a.C, f.Hand2);
        });
        On(27, "panel4", a =>
        {
            Chamber(a, 0.5f, shaft: false);
            var f = a.Wren(a.W * 0.5f, a.H * 1.2f, a.H * 0.95f, Pose.HoldHigh, Face.Fear);
            Creatures.Lantern(a.C, f.Hand2.X, f.Hand2.Y + 60, 80, Ink.FlameGold, FlameMood.Fright);
            f.Grip(a.C, f.Hand2);
            // This DrawRect overload takes a width and a height, unlike SKRect, which takes right
            // and bottom edges. Starting at -10, a width of a.W + 20 reaches 10 pixels past the
            // right side. The water follows the figure and, at 92 per cent, nearly hides her below
            // 0.62 H.
            using (var water = Ink.Fill(Ink.Alpha(new SKColor(0x3c, 0x8c, 0xa8), 0.92f))) a.C.DrawRect(-10, a.H * 0.62f, a.W + 20, a.H, water);
            using var foam = Ink.Stroke(Ink.White, 10);
            a.C.DrawLine(-10, a.H * 0.62f, a.W + 10, a.H * 0.62f, foam);
        });
        On(27, "panel5", a =>
        {
            SpeedLines(a, new SKColor(0x2c, 0x4c, 0x5c), Ink.Alpha(Ink.White, 0.4f), a.W * 0.5f, a.H * 0.8f);
            MistyHand(a, new SKPoint(a.W * 0.3f, -60), new SKPoint(a.W * 0.6f, a.H * 0.7f), 110);
        });

        On(28, "panel1", a =>
        {
            Cave(a, 0.85f, a.W * 0.5f, a.H * 0.5f, false);
            Creatures.Hush(a.C, a.W * 0.5f, a.H * 1.05f, a.H * 0.95f, 1f, 0, crinkly: true, seed: a.Seed, arms: false);
            var f = a.Wren(a.W * 0.5f, a.H * 0.62f, a.H * 0.3f, Pose.SitFloor with { Arm2A = 130, Arm2B = 170 }, Face.Surprise);
            a.Lantern(f.Hand2, 45, FlameMood.Happy);
            // The creature is called with its arms off and behind the girl, and this thick
            // fog-coloured curve supplies one arm in front of her. Drawing it last is what makes
            // the arm seem to wrap around her.
            using var arm = Ink.Stroke(Ink.Alpha(Ink.Fog, 0.95f), 90);
            using var p = new SKPath();
            p.MoveTo(a.W * 0.25f, a.H * 0.45f); p.QuadTo(a.W * 0.3f, a.H * 0.7f, a.W * 0.75f, a.H * 0.6f);
            a.C.DrawPath(p, arm);
            a.CaptionTop = 0;
        });
        On(28, "panel2", a =>
        {
            Ink.Rect(a.C, new SKRect(0, 0, a.W, a.H), new SKColor(0x14, 0x1c, 0x24), 0);
            // A pale band over the middle 60 per cent of the dark fill leaves a dark wall on each
            // side, which makes the picture read as a shaft that is lit from the top.
            Ink.VerticalGradient(a.C, new SKRect(a.W * 0.2f, 0, a.W * 0.8f, a.H), new SKColor(0xc8, 0xd0, 0xd8), new SKColor(0x30, 0x40, 0x4c));
            Creatures.Hush(a.C, a.W * 0.5f, a.H * 0.95f, a.H * 0.7f, 1f, 0, crinkly: true, seed: a.Seed, arms: false);
            a.Wren(a.W * 0.5f, a.H * 0.42f, a.H * 0.2f, Pose.ArmsUp, Face.Grin);
            using var up = Ink.Stroke(Ink.Alpha(Ink.White, 0.7f), 6);
            for (int i = 0; i < 5; i++) a.C.DrawLine(a.W * (0.25f + i * 0.12f), a.H * 0.75f, a.W * (0.25f + i * 0.12f), a.H * 0.98f, up);
        });
    }
}
