/*
 * Registers drawing callbacks keyed by page number and panel name; the painting is done inside
 * those callbacks. Each takes one argument, a, whose canvas C, size W and H and Seed drive the
 * picture, and paints back to front, so statement order is depth order: a later call covers an
 * earlier one. Many positions are fractions of W and H, while stroke widths and small offsets are
 * plain canvas units. Figure calls return anchors such as Head, HeadR, Mouth and the hands, from
 * which later statements place props, lettering and light. Some callbacks also leave values on the
 * argument, in Speakers and CaptionTop, besides what they paint.
 */
using SkiaSharp;

namespace Mirthen.ContentBuilder.Pictures;

/// <summary>Pages 1-9: the storm, the dead lamp, the fog, Mirthen, and the way down to the Hollow.</summary>
public static partial class PanelScenes
{
    /// <summary>
    /// A page and name pair occurs once here, and the name has to match what the page calls its
    /// panel. The lambdas capture no locals of this method, so a callback can be edited or moved
    /// without affecting its neighbours; what they have in common comes in through a.
    /// </summary>
    static void RegisterOpening()
    {
        // Page 1: the storm. Under the panels, from the page's first frame: the storm over the harbour, the town
        // across the water, and far off on its headland the lighthouse, its beam still turning.
        On(1, "backdrop", a =>
        {
            // The horizon sits at 60% of the height, and sky, clouds, ridge, town and sea are
            // measured from it, so moving this one number shifts the far and middle distance
            // together. The harbour wall and bollard are tied to H instead and stay put.
            float hz = a.H * 0.6f;
            Places.Sky(a.C, a.W, a.H, Mood.Storm, a.Seed, hz);
            Depth.CloudBanks(a.C, a.W, hz, new SKColor(0x2a, 0x28, 0x4c), new SKColor(0x12, 0x10, 0x24), 3, a.Seed);
            // The bolt stops at hz - 0.04H, which is 0.56H, just above the horizon. Adding a
            // different small number to the seed here and in the calls below keeps the shapes from
            // sharing one random sequence, yet the picture repeats for the same seed.
            Places.Lightning(a.C, a.W * 0.24f, a.H * 0.1f, hz - a.H * 0.04f, a.Seed + 5, 9);
            // far: the headland and the Light, grey in the rain
            Depth.Ridge(a.C, a.W, hz - a.H * 0.07f, hz + 10, a.H * 0.03f, new SKColor(0x24, 0x24, 0x3c), a.Seed + 1);
            // The tower's foot is at 0.54H while the ridge was given 0.53H as its top, so the foot
            // sinks slightly into the headland and leaves no gap under it. Change the two
            // together.
            Places.Tower(a.C, a.W * 0.8f, hz - a.H * 0.06f, a.H * 0.15f, true, true, 196);
            Depth.Haze(a.C, new SKRect(0, hz * 0.5f, a.W, hz + 10), new SKColor(0x3c, 0x3a, 0x64), 0.35f);
            // middle: the town's roofs along the shore, a few windows still lit
            Places.Town(a.C, a.W * 0.62f, a.H, hz + a.H * 0.02f, Mood.Storm, a.Seed + 2, scale: 0.45f);
            // A second haze, from 0.45H to 0.63H, goes on after the town and before the sea. The
            // headland has by now been veiled twice and the town once, which is what makes the one
            // look farther off than the other. Moving either haze call changes that depth.
            Depth.Haze(a.C, new SKRect(0, hz - a.H * 0.15f, a.W, hz + a.H * 0.03f), new SKColor(0x30, 0x30, 0x58), 0.3f);
            // The sea starts at hz + 0.02H, the same height the town was given, so the water meets
            // the foot of the houses and paints over whatever hangs below that line.
            Places.Sea(a.C, a.W, a.H, hz + a.H * 0.02f, Mood.Storm, a.Seed);
            // near: the harbour wall, black and streaming, with a bollard
            Depth.Ridge(a.C, a.W, a.H * 0.86f, a.H + 20, a.H * 0.015f, new SKColor(0x0c, 0x0c, 0x16), a.Seed + 3, Ink.Outline);
            Ink.Rect(a.C, new SKRect(a.W * 0.14f, a.H * 0.81f, a.W * 0.21f, a.H * 0.88f), new SKColor(0x14, 0x14, 0x1c));
            // The cap is centred on the post: its x of 0.175W is midway between the post's sides
            // at 0.14W and 0.21W, and its y of 0.81H is the post's top edge.
            Ink.Oval(a.C, a.W * 0.175f, a.H * 0.81f, a.W * 0.045f, a.H * 0.01f, new SKColor(0x1c, 0x1c, 0x28));
            Places.Rain(a.C, a.W, a.H, a.Seed, 0.55f);
            // The shade comes last so that it darkens the finished scene, rain included. Something
            // added after it would stand out at full brightness.
            Depth.Shade(a.C, a.W, a.H, new SKColor(0x04, 0x04, 0x0c), 0.65f);
        });
        On(1, "panel2", a =>
        {
            SeaView(a, Mood.Storm, a.H * 0.58f, a.W * 0.74f, lit: true, beam: 195);
            Places.Lightning(a.C, a.W * 0.3f, 0, a.H * 0.56f, a.Seed + 9, 14);
            Lettering.Sfx(a.C, "KRAKOOM!", a.W * 0.34f, a.H * 0.78f, 150, Ink.CaptionYellow, -8);
        });
        On(1, "panel3", a =>
        {
            Places.Sky(a.C, a.W, a.H, Mood.Storm, a.Seed);
            // The foot is pushed far below the panel so that the lamp comes into view: 0.42H +
            // 0.78 * 2.6H is 2.448H, which puts the point 78% of the way up the tower at 0.42H.
            // The 2.6 appears twice and must change in both places. The returned rectangle is the
            // glass, and the dark half and the beam are built from it.
            var glass = Places.Tower(a.C, a.W * 0.5f, a.H * 0.42f + 0.78f * a.H * 2.6f, a.H * 2.6f, true);
            // half the glass already dark, the beam stuttering
            using (var dark = Ink.Fill(new SKColor(0x14, 0x18, 0x2c, 0xee))) a.C.DrawRect(new SKRect(glass.Left, glass.Top, glass.MidX, glass.Bottom), dark);
            using (var beam = Ink.Stroke(Ink.Alpha(Ink.FlameCore, 0.6f), 60))
            {
                // The dash pattern draws 90 units and skips 70, with phase 0, so the beam begins
                // with a full dash at the edge of the glass. That broken line is what makes it
                // read as stuttering. The end point lies 40 units past the right edge, so its tip
                // is out of view.
                beam.PathEffect = SKPathEffect.CreateDash([90, 70], 0);
                a.C.DrawLine(glass.Right, glass.MidY, a.W + 40, glass.MidY - 180, beam);
            }
            Places.Rain(a.C, a.W, a.H, a.Seed, 0.6f);
            Lettering.Sfx(a.C, "fzzt...", a.W * 0.78f, a.H * 0.62f, 90, Ink.FlameCore, 10);
        });
        On(1, "panel4", a =>
        {
            Places.Sky(a.C, a.W, a.H, Mood.Storm, a.Seed);
            Places.Lightning(a.C, a.W * 0.2f, 0, a.H * 0.7f, a.Seed, 16);
            Places.Lightning(a.C, a.W * 0.85f, 0, a.H * 0.5f, a.Seed + 4, 9);
            Places.Sea(a.C, a.W, a.H, a.H * 0.82f, Mood.Storm, a.Seed);
            // The cliff top is at 0.76H and the tower below stands at 0.78H, so its foot is bedded
            // in the rock. Both go on after the lightning, which therefore strikes behind them.
            Places.Cliff(a.C, a.W * 0.1f, a.W * 0.95f, a.H * 0.76f, a.H, a.Seed, new SKColor(0x0a, 0x0a, 0x10));
            Places.Tower(a.C, a.W * 0.52f, a.H * 0.78f, a.H * 0.72f, false, true);
            Places.Rain(a.C, a.W, a.H, a.Seed);
        });

        // Page 2: the town goes dark, Wren wakes
        On(2, "panel1", a =>
        {
            Places.Sky(a.C, a.W, a.H, Mood.Night, a.Seed);
            Places.Town(a.C, a.W, a.H, a.H * 0.72f, Mood.Night, a.Seed);
            Places.Sea(a.C, a.W, a.H, a.H * 0.74f, Mood.Storm, a.Seed);
            // The quay spans 0.71H to 0.76H and so covers the line at 0.74H where the sea begins.
            // It starts at -10 to keep its left side out of sight, a habit repeated in many of the
            // rectangles that run to a panel edge.
            Ink.Rect(a.C, new SKRect(-10, a.H * 0.71f, a.W * 0.7f, a.H * 0.76f), new SKColor(0x3a, 0x3c, 0x4a));
            Props.Boat(a.C, a.W * 0.3f, a.H * 0.84f, 90);
            Props.Boat(a.C, a.W * 0.72f, a.H * 0.88f, 110);
            Places.Rain(a.C, a.W, a.H, a.Seed);
            // This sets a value on the argument and paints nothing, so its place among the drawing
            // calls doesn't matter.
            a.CaptionTop = 0.02f;
        });
        On(2, "panel2", a =>
        {
            Places.Sky(a.C, a.W, a.H, Mood.Storm, a.Seed, a.H * 0.5f);
            Places.Cliff(a.C, a.W * 0.3f, a.W * 0.8f, a.H * 0.22f, a.H * 0.5f, a.Seed, new SKColor(0x10, 0x10, 0x18));
            Ink.Glow(a.C, a.W * 0.56f, a.H * 0.26f, 70, Ink.FlameCore, 0.9f);
            Ink.Circle(a.C, a.W * 0.56f, a.H * 0.26f, 20, Ink.FlameCore, Ink.Thin);
            Places.Lane(a.C, a.W, a.H, a.H * 0.45f, Mood.Storm, a.Seed);
            Places.Rain(a.C, a.W, a.H, a.Seed);
        });
        On(2, "panel3", a =>
        {
            Places.Sky(a.C, a.W, a.H, Mood.Storm, a.Seed);
            Places.Lightning(a.C, a.W * 0.15f, 0, a.H * 0.5f, a.Seed, 10);
            Places.Cliff(a.C, -20, a.W + 20, a.H * 0.72f, a.H, a.Seed);
            Places.Tower(a.C, a.W * 0.28f, a.H * 0.74f, a.H * 1.1f, false, true);
            Places.Cottage(a.C, a.W * 0.66f, a.H * 0.76f, a.W * 0.55f, false, new SKColor(0xb8, 0xd8, 0xff));
            // The glow is tied to the cottage by its numbers: 0.11W is a fifth and 0.165W three
            // tenths of the cottage's 0.55W size. The centre thus lies at 0.55W, raised 0.165W
            // above the foot line at 0.76H. If the cottage is moved or resized, these offsets need
            // working out again.
            Ink.Glow(a.C, a.W * 0.66f - a.W * 0.11f, a.H * 0.76f - a.W * 0.165f, 140, new SKColor(0xb8, 0xd8, 0xff), 0.8f);
            Places.Rain(a.C, a.W, a.H, a.Seed);
        });
        On(2, "panel4", a =>
        {
            Places.Bedroom(a.C, a.W, a.H, a.H * 0.78f, Mood.Storm, a.Seed);
            // The with expression copies the preset and replaces five of its values, so
            // Pose.SitFloor itself stays as it is for other panels. The returned figure is kept
            // because the glow and the exclamation mark are placed from its head.
            var f = a.Wren(a.W * 0.36f, a.H * 0.73f, a.H * 0.5f, Pose.SitFloor with { Arm1A = 30, Arm1B = 110, Arm2A = 20, Arm2B = 100, Lean = 0 }, Face.Fear, nightshirt: true);
            // The bed goes on after Wren so that it covers her lower body and she seems to sit up
            // in it. Drawn earlier, it would leave her sitting on top of the covers.
            Places.Bed(a.C, a.W * 0.5f, a.H * 0.78f, a.W * 0.8f, a.H * 0.2f, new SKColor(0x8c, 0x5c, 0xb0));
            Ink.Glow(a.C, f.Head.X + 40, f.Head.Y, 260, new SKColor(0xc8, 0xdc, 0xff), 0.35f);
            Lettering.Sfx(a.C, "!", f.Head.X + 230, f.Head.Y - 150, 200, Ink.White, 12);
        });

        // Page 3: up the stair
        On(3, "panel1", a =>
        {
            Ink.Rect(a.C, new SKRect(0, 0, a.W, a.H), new SKColor(0x22, 0x26, 0x3c), 0);
            // The room is given 0.45H as both its height and its floor line, which squeezes it
            // into the top of the panel. The large floor rectangle then starts at that same 0.45H,
            // so the view is mostly of the boards.
            Places.Bedroom(a.C, a.W, a.H * 0.45f, a.H * 0.45f, Mood.Night, a.Seed);
            var floor = new SKColor(0x5a, 0x44, 0x3a);
            Ink.Rect(a.C, new SKRect(-10, a.H * 0.45f, a.W + 10, a.H + 10), floor);
            // The board lines narrow towards the centre as they recede: the top end keeps a
            // quarter of the bottom end's distance from the middle. With W = 1000, a line ending
            // at x = -1000 starts at 500 - 1500 * 0.25 = 125. The loop runs a full panel width
            // beyond both sides because lines near the top corners have their lower ends far
            // outside.
            using (var b = Ink.Stroke(Ink.Shade(floor, 0.4f), 5))
                for (float x = -a.W; x < a.W * 2; x += 150) a.C.DrawLine(a.W / 2 + (x - a.W / 2) * 0.25f, a.H * 0.45f, x, a.H, b);
            Ink.Rect(a.C, new SKRect(a.W * 0.6f, a.H * 0.4f, a.W + 20, a.H * 0.62f), new SKColor(0x8c, 0x5c, 0xb0));
            // bare feet and the hem of the nightshirt
            Ink.Rect(a.C, new SKRect(a.W * 0.22f, a.H * 0.5f, a.W * 0.62f, a.H * 0.62f), new SKColor(0xe8, 0xe4, 0xf4));
            foreach (var fx in new[] { 0.32f, 0.5f })
            {
                // The leg begins at 0.6H, inside the hem that reaches down to 0.62H, so no gap
                // opens between cloth and skin.
                Ink.Tube(a.C, Ink.WrenSkin, 90, new SKPoint(a.W * fx, a.H * 0.6f), new SKPoint(a.W * fx, a.H * 0.8f));
                Ink.Oval(a.C, a.W * fx + 40, a.H * 0.82f, 120, 55, Ink.WrenSkin);
                // The four toes step 10 units right and 14 down, from (110, -20) to (140, 22)
                // relative to the foot's x and the 0.8H line, which sets them on a slant round the
                // front of the foot oval.
                for (int t = 0; t < 4; t++) Ink.Circle(a.C, a.W * fx + 110 + t * 10, a.H * 0.8f + t * 14 - 20, 14, Ink.WrenSkin, 3);
            }
            Lettering.Sfx(a.C, "shiver", a.W * 0.78f, a.H * 0.9f, 80, new SKColor(0xb8, 0xd8, 0xff), -6);
        });
        On(3, "panel2", a =>
        {
            Places.Stair(a.C, a.W, a.H);
            // This position is in absolute canvas units, unlike the stair, which is sized from W
            // and H. If the panel's proportions change, the glow has to be placed again by eye.
            Ink.Glow(a.C, 820, 384, 90, Ink.FlameGold, 0.35f);
            var f = a.Wren(a.W * 0.4f, a.H * 0.95f, a.H * 0.34f, Pose.HoldOut, Face.Open, nightshirt: true);
            Creatures.Lantern(a.C, f.Hand2.X, f.Hand2.Y + 60, 80, null);
            // The order figure, lantern, grip matters, and it recurs in other panels. The figure
            // must come first because it yields the hand, the lantern then hangs 60 units below
            // that point, and the grip redraws the fingers over the handle. Without the last step
            // the lantern would lie on top of the hand.
            f.Grip(a.C, f.Hand2);
            Lettering.Sfx(a.C, "?", f.Head.X + 120, f.Head.Y - 130, 140, Ink.White, 10);
        });
        On(3, "panel3", a =>
        {
            Places.Stair(a.C, a.W, a.H);
            // her shadow, huge on the curved wall
            a.C.Save();
            // The shift to the right applies to the shadow figure alone. Save and Restore bracket
            // it, so the shade and the real Wren below are placed in the panel's normal
            // coordinates.
            a.C.Translate(a.W * 0.2f, 0);
            Figures.Wren(a.C, a.W * 0.42f, a.H * 0.98f, a.H * 0.95f, Pose.Climb, Face.Blank);
            a.C.Restore();
            // The shadow is an ordinary drawing of Wren dimmed by a dark sheet over the whole
            // panel. At alpha 0xd8, 216 of 255, about 85% of the colour beneath is replaced,
            // leaving a faint shape. The glow and the real Wren have to follow, or they would be
            // dimmed too.
            using (var shade = Ink.Fill(new SKColor(0x06, 0x06, 0x10, 0xd8))) a.C.DrawRect(new SKRect(0, 0, a.W, a.H), shade);
            Places.Stair(a.C, a.W, a.H * 0.0f + 1);
            Ink.Glow(a.C, a.W * 0.5f, a.H * 0.62f, 500, Ink.FlameGold, 0.3f);
            var f = a.Wren(a.W * 0.5f, a.H * 0.82f, a.H * 0.4f, Pose.Climb, Face.Determined);
            Creatures.Lantern(a.C, f.Hand1.X, f.Hand1.Y + 50, 70, null);
            f.Grip(a.C, f.Hand1);
        });
        On(3, "panel4", a =>
        {
            Places.LampRoom(a.C, a.W, a.H, Mood.Storm, 1260, a.Seed, lensX: 820, lensSize: 1000);
            // Forty drops fall from a start between 0 and 599 to an end between 600 and 1199,
            // drifting 8 units right. A drop takes three numbers from a.Rng in the order x, top,
            // bottom, so changing the count or the order alters the rain and whatever later draws
            // from the same generator.
            using (var rain = Ink.Stroke(Ink.Alpha(new SKColor(0xa8, 0xc0, 0xe8), 0.6f), 5))
                for (int i = 0; i < 40; i++) { float x = a.Rng.Next((int)a.W); a.C.DrawLine(x, a.Rng.Next(600), x + 8, a.Rng.Next(600, 1200), rain); }
            // The doorway is built in two layers round the figure: this wider strip goes behind
            // Wren, and the narrower one, ending at 210, goes in front. She stands at x = 300, so
            // part of her is hidden and she appears to peek round the edge.
            Ink.Rect(a.C, new SKRect(-20, 0, 300, a.H + 20), new SKColor(0x3a, 0x2c, 0x24));
            var f = a.Wren(300, a.H * 0.92f, a.H * 0.42f, Pose.Peek, Face.Surprise, nightshirt: true);
            Ink.Rect(a.C, new SKRect(-20, 0, 210, a.H + 20), new SKColor(0x4a, 0x38, 0x2c));
            _ = f;
        });

        // Page 4: Grandad and the dead lamp
        On(4, "panel1", a =>
        {
            Places.LampRoom(a.C, a.W, a.H, Mood.Storm, a.H * 0.7f, a.Seed, lensX: a.W * 0.55f, lensSize: a.H * 0.5f);
            var w = a.Wren(a.W * 0.15f, a.H * 0.72f, a.H * 0.26f, Pose.Stand, Face.Worried, nightshirt: true);
            Creatures.Lantern(a.C, a.W * 0.72f, a.H * 0.86f, 120, Ink.FlameGold);
            a.Abner(a.W * 0.5f, a.H * 0.92f, a.H * 0.5f, Pose.Kneel, Face.Sad);
            _ = w;
        });
        On(4, "panel2", a =>
        {
            Ink.VerticalGradient(a.C, new SKRect(0, 0, a.W, a.H), new SKColor(0x10, 0x12, 0x22), new SKColor(0x4a, 0x30, 0x1c));
            // The dot function falls in a straight line from 0.9 at the top edge, through 0.4 at
            // half height, to 0 at nine tenths of the height, so the shading is heaviest above and
            // fades towards the lamplight. Below that point the value is slightly negative,
            // reaching -0.1 at the bottom.
            Halftone.Dots(a.C, new SKRect(0, 0, a.W, a.H), Ink.Alpha(Ink.Black, 0.7f), (x, y) => 0.9f - y / a.H, 16);
            Ink.Glow(a.C, a.W * 0.5f, a.H * 1.0f, a.H * 0.6f, Ink.FlameGold, 0.6f);
            var f = Figures.AbnerHeadOnly(a.C, a.W * 0.5f, a.H * 0.62f, a.W * 0.26f, Face.Worried, 0.3f);
            // The head is drawn through Figures, not through a, and its mouth point is then
            // entered here under the character's name. If the head moves, the entry follows,
            // because it is read from the returned figure.
            a.Speakers["abner"] = f.Mouth;
        });
        On(4, "panel3", a =>
        {
            Places.Lens(a.C, a.W * 0.5f, a.H * 0.45f, a.H * 1.6f, false);
            Ink.Glow(a.C, a.W * 0.58f, a.H * 0.52f, 240, Ink.White, 0.55f);
            // the small hand pressed flat on the glass
            float hx = a.W * 0.6f, hy = a.H * 0.54f;
            Ink.Tube(a.C, Ink.Raincoat, 150, new SKPoint(a.W + 80, a.H * 0.9f), new SKPoint(hx + 120, hy + 170));
            Ink.Oval(a.C, hx, hy, 110, 120, Ink.WrenSkin);
            // Four fingers start 40 units apart but end 45 apart, so they spread a little. The
            // Math.Abs term is 37.5, 12.5, 12.5 and 37.5 for i from 0 to 3, which leaves the two
            // middle fingertips 25 units higher than the outer ones. The thumb follows as a
            // separate tube.
            for (int i = 0; i < 4; i++) Ink.Tube(a.C, Ink.WrenSkin, 42, new SKPoint(hx - 60 + i * 40, hy - 60), new SKPoint(hx - 80 + i * 45, hy - 180 + Math.Abs(i - 1.5f) * 25));
            Ink.Tube(a.C, Ink.WrenSkin, 44, new SKPoint(hx - 90, hy + 20), new SKPoint(hx - 180, hy - 40));
            var face = Figures.WrenHead(a.C, a.W * 0.2f, a.H * 0.8f, a.W * 0.2f, Face.Worried, 1, true);
            a.Speakers["wren"] = face.Mouth;
        });
        On(4, "panel4", a =>
        {
            Places.LampRoom(a.C, a.W, a.H, Mood.Storm, a.H * 0.9f, a.Seed, lensX: a.W * 0.2f, lensSize: a.H * 0.55f);
            Ink.Glow(a.C, a.W * 0.5f, a.H * 0.9f, 500, Ink.FlameGold, 0.4f);
            var f = a.Abner(a.W * 0.56f, a.H * 1.3f, a.H * 1.05f, Pose.Point, Face.Sad, true);
            Props.Matchbox(a.C, f.Hand2.X, f.Hand2.Y - 20, 60);
            f.Grip(a.C, f.Hand2);
            // The loop draws a pair of shake marks beside the head. Skia measures angles clockwise
            // from the right, so 160 with a sweep of 40 straddles 180 on the left, and -20 with
            // the same sweep straddles 0 on the right. The oval is scaled by HeadR, so the marks
            // keep their distance if the head's size changes.
            using (var shake = Ink.Line(8))
                for (int s = -1; s <= 1; s += 2) a.C.DrawArc(new SKRect(f.Head.X - f.HeadR * 2.1f, f.Head.Y - f.HeadR * 1.2f, f.Head.X + f.HeadR * 2.1f, f.Head.Y + f.HeadR * 1.2f), s < 0 ? 160 : -20, 40, false, shake);
        });
        On(4, "panel5", a =>
        {
            Places.LampRoom(a.C, a.W, a.H, Mood.Storm, a.H * 0.72f, a.Seed, lensX: a.W * 0.75f, lensSize: a.H * 0.45f);
            Ink.Glow(a.C, a.W * 0.45f, a.H * 0.8f, 500, Ink.FlameGold, 0.35f);
            // The crate shares Abner's x and foot line and is drawn before him, so that he sits on
            // it. Move the two together.
            Props.Crate(a.C, a.W * 0.45f, a.H * 0.9f, 360, 240);
            var f = a.Abner(a.W * 0.45f, a.H * 0.9f, a.H * 0.52f, Pose.SitChair, Face.Thinking, true);
            // The log's cover is centred on Hand2 across and reaches from 40 above it to 60 below.
            // Being painted after Abner it hides the hand behind it, and the title then goes on
            // top.
            Ink.Rect(a.C, new SKRect(f.Hand2.X - 110, f.Hand2.Y - 40, f.Hand2.X + 110, f.Hand2.Y + 60), new SKColor(0x6a, 0x2c, 0x1c));
            Lettering.Text(a.C, "LOG", f.Hand2.X, f.Hand2.Y - 20, 200, 50, Ink.Brass);
            a.Wren(a.W * 0.12f, a.H * 0.86f, a.H * 0.3f, Pose.Stand, Face.Open, nightshirt: true);
        });
        On(4, "panel6", a =>
        {
            Ink.VerticalGradient(a.C, new SKRect(0, 0, a.W, a.H), new SKColor(0x24, 0x1c, 0x24), new SKColor(0x5a, 0x3c, 0x24));
            Ink.Glow(a.C, a.W * 0.5f, a.H * 0.6f, a.H * 0.6f, Ink.FlameGold, 0.45f);
            Ink.Tube(a.C, Ink.Navy, 170, new SKPoint(-60, a.H * 0.95f), new SKPoint(a.W * 0.12f, a.H * 0.7f));
            Ink.Tube(a.C, Ink.Navy, 170, new SKPoint(a.W + 60, a.H * 0.95f), new SKPoint(a.W * 0.88f, a.H * 0.7f));
            // The rectangle returned for the open book is where the sketch is drawn next, so the
            // drawing moves with the book when its position or size is altered.
            var page = Props.OpenBook(a.C, a.W * 0.5f, a.H * 0.62f, a.W * 1.05f, -3);
            Props.HesterSketch(a.C, page, false);
            // Grandad's hands hold the log open at its edges, thumbs over the pages
            for (int side = -1; side <= 1; side += 2)
            {
                // With side at -1 and 1 the hands fall at 0.07W and 0.93W, and the elbows below at
                // 0 and W. The grip's direction is hand minus elbow, so it points inward and up on
                // both sides without separate code for left and right.
                var hand = new SKPoint(a.W * (0.5f + side * 0.43f), a.H * 0.68f);
                var elbow = new SKPoint(a.W * (0.5f + side * 0.5f), a.H * 0.78f);
                Hands.Draw(a.C, elbow, hand, 66, Ink.AbnerSkin);
                Hands.Grip(a.C, new HandGrip(hand, new SKPoint(hand.X - elbow.X, hand.Y - elbow.Y), 66, Ink.AbnerSkin));
            }
        });

        // Page 5: the story of the first keeper
        On(5, "panel1", a =>
        {
            Places.LampRoom(a.C, a.W, a.H, Mood.Storm, a.H * 0.66f, a.Seed, lensX: a.W * 0.5f, lensSize: a.H * 0.42f);
            Ink.Glow(a.C, a.W * 0.5f, a.H * 0.82f, 520, Ink.FlameGold, 0.5f);
            a.Abner(a.W * 0.66f, a.H * 0.9f, a.H * 0.5f, Pose.SitFloor, Face.Smile, true);
            a.Wren(a.W * 0.3f, a.H * 0.9f, a.H * 0.36f, Pose.SitFloor, Face.Open);
            Props.OpenBook(a.C, a.W * 0.5f, a.H * 0.82f, a.W * 0.4f, 2);
            Creatures.Lantern(a.C, a.W * 0.5f, a.H * 0.93f, 90, Ink.FlameGold);
        });
        On(5, "panel2", a =>
        {
            Ink.Rect(a.C, new SKRect(0, 0, a.W, a.H), new SKColor(0xec, 0xdc, 0xb0), 0);
            Halftone.Vignette(a.C, a.W, a.H, Ink.Alpha(new SKColor(0x8a, 0x60, 0x30), 0.7f), 0.8f);
            Props.HesterSketch(a.C, new SKRect(a.W * 0.04f, a.H * 0.22f, a.W * 0.96f, a.H * 0.66f), true);
            Lettering.Sfx(a.C, "HA HA HA!", a.W * 0.3f, a.H * 0.72f, 110, new SKColor(0x8a, 0x4a, 0x20), -6);
            Lettering.Text(a.C, "Hester Marl, first keeper of the Light", a.W * 0.32f, a.H * 0.8f, a.W * 0.55f, 44, new SKColor(0x6a, 0x48, 0x2a), true, false);
        });
        On(5, "panel3", a =>
        {
            Places.Lens(a.C, a.W * 0.5f, a.H * 0.62f, a.H * 1.4f, true);
            // The pool of light and Mirthen in the next call share the point (0.5W, 0.84H). The
            // pool goes first so that the flame sits in the light and isn't washed out by it.
            Depth.LightPool(a.C, new SKPoint(a.W * 0.5f, a.H * 0.84f), a.W * 0.5f, Ink.FlameCore, 0.8f);
            a.Mirthen(a.W * 0.5f, a.H * 0.84f, a.W * 0.24f, FlameMood.Sleepy);
            Lettering.Sfx(a.C, "zzz", a.W * 0.74f, a.H * 0.73f, 60, Ink.White, -10);
        });
        On(5, "panel4", a =>
        {
            // The room is asked for without its lens because the fog must come between the view
            // and the glass. The lens is drawn on its own further down, after the fog, and so
            // stays in front of it.
            Places.LampRoom(a.C, a.W, a.H, Mood.Dark, a.H * 0.8f, a.Seed, lens: false, dawnView: true);
            // the wall of fog rolling in over the sea towards the town
            using (var fog = new SKPath())
            {
                fog.MoveTo(-20, a.H * 0.5f);
                // The fog's top is a chain of curves, 160 units a step, whose peaks vary with a
                // sine of x taken in radians: at x = -20 the sine is about -0.91, so the control
                // point is at 0.284H. The last curve ends at or beyond W + 100, so the wall's
                // right side is closed outside the panel. The fixed formula gives the same outline
                // on each run.
                for (float x = -20; x < a.W + 100; x += 160) fog.QuadTo(x + 80, a.H * (0.32f + 0.04f * MathF.Sin(x)), x + 160, a.H * 0.42f);
                fog.LineTo(a.W + 100, a.H * 0.64f); fog.LineTo(-20, a.H * 0.64f); fog.Close();
                Ink.Shape(a.C, fog, Ink.Alpha(Ink.Fog, 0.92f), Ink.Thin);
            }
            Places.FogOver(a.C, a.W, a.H, 0.4f, a.Seed, a.H * 0.3f);
            Places.Lens(a.C, a.W * 0.92f, a.H * 0.55f, a.H * 0.5f, false);
            a.Abner(a.W * 0.5f, a.H * 0.85f, a.H * 0.36f, Pose.Stand, Face.Worried, true);
            a.Wren(a.W * 0.42f, a.H * 0.85f, a.H * 0.24f, Pose.Point, Face.Open);
            a.CaptionTop = 0.02f;
        });

        // Page 6: the fog takes the sounds of Gullhaven
        On(6, "panel1", a =>
        {
            Places.Sky(a.C, a.W, a.H, Mood.Fog, a.Seed);
            Places.Town(a.C, a.W, a.H, a.H * 0.6f, Mood.Fog, a.Seed);
            Places.Sea(a.C, a.W, a.H, a.H * 0.6f, Mood.Fog, a.Seed);
            Ink.Rect(a.C, new SKRect(-10, a.H * 0.58f, a.W + 10, a.H * 0.7f), new SKColor(0x7a, 0x7c, 0x84));
            using (var brick = Ink.Stroke(Ink.Shade(new SKColor(0x7a, 0x7c, 0x84), 0.3f), 4))
                for (float x = 0; x < a.W; x += 90) a.C.DrawLine(x, a.H * 0.58f, x, a.H * 0.7f, brick);
            // wool-thick fog with fingers reaching up the lanes
            for (int i = 0; i < 7; i++)
            {
                // Seven fingers are spread evenly from 0.05W to 0.95W. Their tips cycle through
                // 0.38H, 0.42H and 0.46H by i % 3, which keeps the row from looking level.
                float x = a.W * (0.05f + i * 0.15f);
                using var finger = Ink.Stroke(Ink.Alpha(Ink.Fog, 0.85f), 90);
                using var p = new SKPath();
                p.MoveTo(x, a.H * 0.75f);
                p.CubicTo(x + 60, a.H * 0.6f, x - 60, a.H * 0.5f, x + 30, a.H * (0.38f + (i % 3) * 0.04f));
                a.C.DrawPath(p, finger);
            }
            // The cloud gets a new generator built from the seed, so its shape doesn't depend on
            // how many numbers were taken from a.Rng before, and it takes none away from it.
            Places.Cloud(a.C, a.W * 0.5f, a.H * 0.82f, a.W * 1.6f, Ink.Alpha(Ink.Fog, 0.95f), new Random(a.Seed));
        });
        On(6, "panel2", a =>
        {
            Places.Sky(a.C, a.W, a.H, Mood.Fog, a.Seed);
            Places.FogOver(a.C, a.W, a.H, 0.5f, a.Seed);
            Props.Post(a.C, a.W * 0.45f, a.H * 0.62f, a.H + 20, 120);
            Creatures.Gull(a.C, a.W * 0.45f, a.H * 0.55f, 280, true);
            // The last point lies between the balloon's centre and the gull, so the balloon
            // belongs to the bird. The other empty balloons on these pages are aimed in the same
            // way, so move that point along with the creature or hand it refers to.
            Props.EmptyBalloon(a.C, a.W * 0.7f, a.H * 0.33f, 440, 280, new SKPoint(a.W * 0.62f, a.H * 0.48f));
        });
        On(6, "panel3", a =>
        {
            Ink.Rect(a.C, new SKRect(0, 0, a.W, a.H), new SKColor(0xa8, 0xa0, 0x98), 0);
            Ink.Rect(a.C, new SKRect(a.W * 0.2f, a.H * 0.1f, a.W * 0.8f, a.H * 0.72f), new SKColor(0x5a, 0x78, 0x80));
            Ink.Circle(a.C, a.W * 0.7f, a.H * 0.45f, 20, Ink.Brass);
            Ink.Rect(a.C, new SKRect(a.W * 0.1f, a.H * 0.72f, a.W * 0.9f, a.H * 0.8f), new SKColor(0x8c, 0x8c, 0x90));
            Creatures.Dog(a.C, a.W * 0.42f, a.H * 0.63f, 300, true);
            Props.EmptyBalloon(a.C, a.W * 0.78f, a.H * 0.4f, 300, 200, new SKPoint(a.W * 0.68f, a.H * 0.56f));
            Lettering.Sfx(a.C, "?", a.W * 0.3f, a.H * 0.4f, 200, Ink.White, -10);
            // Here the fog comes after the dog, the balloon and the question mark, so it veils
            // them as well. In the gull's panel it comes before them and they stay crisp.
            Places.FogOver(a.C, a.W, a.H, 0.45f, a.Seed);
        });
        On(6, "panel4", a =>
        {
            Places.Lane(a.C, a.W, a.H, a.H * 0.5f, Mood.Fog, a.Seed, bakery: true);
            Places.FogOver(a.C, a.W, a.H, 0.4f, a.Seed);
            var f = Figures.Townsperson(a.C, a.W * 0.45f, a.H * 0.95f, a.H * 0.6f, Pose.HoldHigh, Face.Worried, FolkLook.Of(new SKColor(0xc8, 0xb8, 0xa0), new SKColor(0xe8, 0xb8, 0x98), new SKColor(0x5a, 0x3c, 0x2c), "baker", Ink.White, false), false);
            Creatures.SmallBell(a.C, f.Hand2.X, f.Hand2.Y + 70, 140, Ink.Brass);
            f.Grip(a.C, f.Hand2);
            // The swing mark sweeps from 20 to 160 degrees, passing 90, which in Skia is straight
            // down, so it curves under the bell. Its oval is centred 80 units below the hand,
            // close to the bell's own 70.
            using (var swing = Ink.Line(8)) a.C.DrawArc(new SKRect(f.Hand2.X - 140, f.Hand2.Y - 40, f.Hand2.X + 140, f.Hand2.Y + 200), 20, 140, false, swing);
            Props.EmptyBalloon(a.C, f.Hand2.X + 160, f.Hand2.Y - 120, 260, 160, new SKPoint(f.Hand2.X + 60, f.Hand2.Y + 20));
        });
        On(6, "panel5", a =>
        {
            Places.Lane(a.C, a.W, a.H, a.H * 0.45f, Mood.Fog, a.Seed);
            // everyone their own person, and all of them grey and blank in the fog
            Crowd.Draw(a.C, a.W * 0.08f, a.W * 0.92f, [new Crowd.Row(a.H * 0.6f, a.H * 0.26f), new Crowd.Row(a.H * 0.7f, a.H * 0.32f)], a.Seed,
                [Pose.Walk, Pose.Stand], [Face.Blank], Ink.Fog, childShare: 0);
            // The haze lies between the crowd and the two seated figures, so the crowd is greyed
            // one time more than they are. The later fog then covers both groups.
            Depth.Haze(a.C, new SKRect(0, a.H * 0.25f, a.W, a.H * 0.75f), Ink.Fog, 0.45f, towardBottom: false);
            Figures.Townsperson(a.C, a.W * 0.2f, a.H * 0.95f, a.H * 0.26f, Pose.SitFloor, Face.Blank, FolkLook.Of(new SKColor(0x9c, 0x8c, 0xa0), new SKColor(0xb8, 0xb0, 0xa8), new SKColor(0x4a, 0x40, 0x3c), "none", null, true), false);
            Figures.Townsperson(a.C, a.W * 0.72f, a.H * 0.95f, a.H * 0.26f, Pose.SitFloor, Face.Blank, FolkLook.Of(new SKColor(0x8c, 0xa0, 0x9c), new SKColor(0x9c, 0x8c, 0x80), new SKColor(0x2a, 0x24, 0x20), "none", null, true), true);
            Props.Skipping(a.C, a.W * 0.47f, a.H * 0.96f, 380);
            Places.FogOver(a.C, a.W, a.H, 0.45f, a.Seed, a.H * 0.3f);
        });
        On(6, "panel6", a =>
        {
            Places.Sky(a.C, a.W, a.H, Mood.Fog, a.Seed);
            Places.Town(a.C, a.W, a.H, a.H * 0.95f, Mood.Fog, a.Seed, scale: 0.7f);
            Places.FogOver(a.C, a.W, a.H, 0.5f, a.Seed);
            using (var path = new SKPath())
            {
                path.MoveTo(a.W * 0.6f, -20);
                // The lane's left side bends down the panel and its right side returns upward,
                // with control points as far out as -0.1W and 1.4W to give a strong S shape. It is
                // 0.4W wide at both the top and the bottom. The two curves need to be changed as a
                // pair, or the lane will pinch or cross itself.
                path.CubicTo(a.W * 1.1f, a.H * 0.3f, -a.W * 0.1f, a.H * 0.55f, a.W * 0.5f, a.H + 20);
                path.LineTo(a.W * 0.9f, a.H + 20);
                path.CubicTo(a.W * 0.2f, a.H * 0.55f, a.W * 1.4f, a.H * 0.3f, a.W, -20);
                path.Close();
                Ink.Shape(a.C, path, new SKColor(0x8a, 0x7c, 0x6c));
            }
            var f = a.Wren(a.W * 0.52f, a.H * 0.78f, a.H * 0.42f, Pose.Run, Face.Determined, true);
            Creatures.Lantern(a.C, f.Hand2.X, f.Hand2.Y + 55, 75, null, null, -25);
            f.Grip(a.C, f.Hand2);
            // Six speed lines start to the right of the head, 60 units apart down the body, and
            // rise 30 units as they go. Line i is 200 + 8i wide, from 200 for the first to 240 for
            // the last.
            using (var speed = Ink.Stroke(Ink.Alpha(Ink.White, 0.8f), 6))
                for (int i = 0; i < 6; i++) a.C.DrawLine(f.Head.X + 80 + i * 12, f.Head.Y + i * 60, f.Head.X + 280 + i * 20, f.Head.Y + i * 60 - 30, speed);
        });
        On(6, "panel7", a =>
        {
            Places.Lane(a.C, a.W, a.H, a.H * 0.42f, Mood.Fog, a.Seed);
            Places.FogOver(a.C, a.W, a.H, 0.35f, a.Seed, a.H * 0.3f);
            Figures.Townsperson(a.C, a.W * 0.74f, a.H * 0.8f, a.H * 0.48f, Pose.Stand, Face.Blank, FolkLook.Of(new SKColor(0x7a, 0x84, 0x9c), new SKColor(0xc8, 0xb0, 0xa0), new SKColor(0x9c, 0x5c, 0x6c), "scarf", null, false), true);
            a.Wren(a.W * 0.3f, a.H * 0.92f, a.H * 0.42f, Pose.HandsThroat, Face.Shout);
        });
        On(6, "panel8", a =>
        {
            Ink.VerticalGradient(a.C, new SKRect(0, 0, a.W, a.H), new SKColor(0x9a, 0xa0, 0xaa), new SKColor(0x70, 0x74, 0x80));
            // The foot line and the height are both 1.6H, so the head comes near the top edge and
            // the legs fall below the panel, which turns a standing figure into a close-up. The
            // first and third colours and the scarf match the person in the panel before, while
            // the second colour is greyer. Keep the two looks in step so that the reader
            // recognises them.
            var f = Figures.Townsperson(a.C, a.W * 0.5f, a.H * 1.6f, a.H * 1.6f, Pose.Stand, Face.Blank, FolkLook.Of(new SKColor(0x7a, 0x84, 0x9c), new SKColor(0xb4, 0xae, 0xaa), new SKColor(0x9c, 0x5c, 0x6c), "scarf", null, false), true);
            // Four wisps rise from below the face and fan out: they start 100 units apart, from
            // -150 to 150 about the head's centre, and end 180 apart, from -250 to 290. A new path
            // is made and released on each pass, while the paint is shared by the four.
            using (var wisp = Ink.Stroke(Ink.Alpha(Ink.Fog, 0.8f), 40))
                for (int i = 0; i < 4; i++)
                {
                    using var p = new SKPath();
                    p.MoveTo(f.Head.X - 150 + i * 100, f.Head.Y + f.HeadR * 1.6f);
                    p.CubicTo(f.Head.X - 200 + i * 120, f.Head.Y, f.Head.X - 100 + i * 150, f.Head.Y - 200, f.Head.X - 250 + i * 180, f.Head.Y - 400);
                    a.C.DrawPath(p, wisp);
                }
            Lettering.Sfx(a.C, "blink...", a.W * 0.75f, a.H * 0.3f, 90, Ink.White, 8);
        });
        On(6, "panel9", a =>
        {
            Ink.VerticalGradient(a.C, new SKRect(0, 0, a.W, a.H), new SKColor(0xa0, 0xa8, 0xb4), new SKColor(0x80, 0x88, 0x94));
            Places.FogOver(a.C, a.W, a.H, 0.6f, a.Seed);
            var f = Figures.WrenHead(a.C, a.W * 0.5f, a.H * 0.55f, a.W * 0.3f, Face.Sad);
            // The tears are offset by fractions of HeadR, so they stay on the cheeks if the head
            // is moved or resized. The two fractions differ a little, so the pair isn't a mirror
            // image.
            Props.Tear(a.C, f.Head.X - f.HeadR * 0.45f, f.Head.Y + f.HeadR * 0.25f, 30);
            Props.Tear(a.C, f.Head.X + f.HeadR * 0.5f, f.Head.Y + f.HeadR * 0.35f, 24);
        });
        On(6, "panel10", a =>
        {
            Places.Sky(a.C, a.W, a.H, Mood.Fog, a.Seed);
            Places.Town(a.C, a.W * 0.7f, a.H, a.H * 1.25f, Mood.Fog, a.Seed, scale: 1.9f);
            using (var wind = Ink.Stroke(Ink.Alpha(Ink.White, 0.7f), 50))
            {
                using var p = new SKPath();
                p.MoveTo(-50, a.H * 0.55f);
                p.CubicTo(a.W * 0.4f, a.H * 0.45f, a.W * 0.8f, a.H * 0.3f, a.W + 50, a.H * 0.4f);
                a.C.DrawPath(p, wind);
            }
            Places.FogOver(a.C, a.W, a.H, 0.45f, a.Seed);
        });

        // Page 7: the spark in the lantern
        On(7, "panel1", a =>
        {
            Places.Sky(a.C, a.W, a.H, Mood.Fog, a.Seed);
            Places.Lane(a.C, a.W, a.H, a.H * 0.55f, Mood.Fog, a.Seed);
            Ink.Rect(a.C, new SKRect(a.W * 0.44f, a.H * 0.5f, a.W * 0.56f, a.H * 0.66f), new SKColor(0x90, 0x90, 0x94));
            Ink.Poly(a.C, new SKColor(0x80, 0x80, 0x84), Ink.Thin, new SKPoint(a.W * 0.4f, a.H * 0.5f), new SKPoint(a.W * 0.5f, a.H * 0.44f), new SKPoint(a.W * 0.6f, a.H * 0.5f));
            // The fog is laid over the lane and the well-shaped block before Wren is drawn, so the
            // small figure stays clear against a faded square.
            Places.FogOver(a.C, a.W, a.H, 0.6f, a.Seed);
            a.Wren(a.W * 0.5f, a.H * 0.82f, a.H * 0.14f, Pose.Stand, Face.Sad);
        });
        On(7, "panel2", a =>
        {
            Ink.VerticalGradient(a.C, new SKRect(0, 0, a.W, a.H), new SKColor(0x8a, 0x90, 0x9c), new SKColor(0x5a, 0x60, 0x6c));
            Ink.Tube(a.C, Ink.Raincoat, 200, new SKPoint(-60, -40), new SKPoint(a.W * 0.45f, a.H * 0.18f));
            Ink.Circle(a.C, a.W * 0.5f, a.H * 0.2f, 90, Ink.WrenSkin);
            Creatures.Lantern(a.C, a.W * 0.5f, a.H * 0.56f, 700, new SKColor(0xd8, 0xb0, 0x60));
            Ink.Glow(a.C, a.W * 0.5f, a.H * 0.56f, 140, Ink.FlameGold, 0.7f);
        });
        On(7, "panel3", a =>
        {
            Ink.VerticalGradient(a.C, new SKRect(0, 0, a.W, a.H), new SKColor(0x8a, 0x90, 0x9c), new SKColor(0x60, 0x66, 0x70));
            var f = Figures.WrenHead(a.C, a.W * 0.32f, a.H * 0.6f, a.W * 0.26f, Face.Surprise, 1);
            Creatures.Lantern(a.C, a.W * 0.76f, a.H * 0.56f, 420, new SKColor(0xd8, 0xb0, 0x60));
            // Lantern, star and glow share one centre, (0.76W, 0.56H). The glow goes on last so
            // that its light spills over both the star and the glass.
            Creatures.Star(a.C, a.W * 0.76f, a.H * 0.56f, 34, Ink.FlameCore);
            Ink.Glow(a.C, a.W * 0.76f, a.H * 0.56f, 120, Ink.FlameGold, 0.9f);
            Lettering.Sfx(a.C, "blink!", a.W * 0.78f, a.H * 0.36f, 100, Ink.FlameGold, 8);
            a.Speakers["wren"] = f.Mouth;
        });
        On(7, "panel4", a =>
        {
            Ink.VerticalGradient(a.C, new SKRect(0, 0, a.W, a.H), new SKColor(0x6a, 0x70, 0x7c), new SKColor(0x40, 0x44, 0x50));
            Creatures.Lantern(a.C, a.W * 0.55f, a.H * 0.64f, a.W * 1.5f, new SKColor(0xe8, 0xc0, 0x70));
            a.Mirthen(a.W * 0.55f, a.H * 0.66f, a.W * 0.4f, FlameMood.Yawn, 1);
            // The head's centre lies 0.05W outside the left edge, so just its right side shows and
            // the lantern keeps the middle of the panel. Its mouth point is still recorded for the
            // speaker.
            var f = Figures.WrenHead(a.C, -a.W * 0.05f, a.H * 0.62f, a.W * 0.32f, Face.Surprise, 1, false);
            a.Speakers["wren"] = f.Mouth;
        });
        On(7, "panel5", a =>
        {
            Places.Lane(a.C, a.W, a.H, a.H * 0.5f, Mood.Fog, a.Seed);
            Places.FogOver(a.C, a.W, a.H, 0.5f, a.Seed);
            var f = a.Wren(a.W * 0.35f, a.H * 1.15f, a.H * 0.95f, new Pose(0, 150, 100, 130, 80, -5, -3, 5, 3, -10), Face.Grin);
            // The lantern is placed from both hands: 120 to the right of their midpoint and 40
            // above the higher one, which is the smaller Y because y grows downward. Hands at
            // (400, 500) and (600, 450) give (620, 410). The flame is then drawn at the same x, 10
            // units lower.
            float lx = (f.Hand1.X + f.Hand2.X) / 2 + 120, ly = Math.Min(f.Hand1.Y, f.Hand2.Y) - 40;
            Creatures.Lantern(a.C, lx, ly, 380, Ink.FlameGold);
            a.Mirthen(lx, ly + 10, 170, FlameMood.Worried, 1.2f);
        });
        On(7, "panel6", a =>
        {
            Places.Sky(a.C, a.W, a.H, Mood.Fog, a.Seed, a.H * 0.55f);
            Places.Sea(a.C, a.W, a.H, a.H * 0.55f, Mood.Fog, a.Seed);
            Places.Cliff(a.C, a.W * 0.55f, a.W + 20, a.H * 0.32f, a.H * 0.6f, a.Seed);
            Places.Tower(a.C, a.W * 0.78f, a.H * 0.33f, a.H * 0.3f, false);
            Ink.Rect(a.C, new SKRect(-10, a.H * 0.6f, a.W * 0.6f, a.H * 0.66f), new SKColor(0x7a, 0x7c, 0x84));
            Places.FogOver(a.C, a.W, a.H, 0.35f, a.Seed);
            Creatures.Lantern(a.C, a.W * 0.3f, a.H * 0.72f, 520, Ink.FlameGold);
            a.Mirthen(a.W * 0.3f, a.H * 0.73f, 230, FlameMood.Worried, 1.4f);
            using (var point = Ink.Stroke(Ink.Alpha(Ink.FlameCore, 0.9f), 10))
            {
                // The dotted pointer draws 30 units and skips 20, running from beside the lantern
                // up towards the cliff with the tower. It is painted after the fog so that it
                // stays bright.
                point.PathEffect = SKPathEffect.CreateDash([30, 20], 0);
                a.C.DrawLine(a.W * 0.4f, a.H * 0.62f, a.W * 0.7f, a.H * 0.5f, point);
            }
        });
        On(7, "panel7", a =>
        {
            // The returned rectangle marks the cave arch, and the breath is measured from it, so
            // the wisps stay in the opening if the cove's arguments change. They leave from 30% of
            // the arch's height above its bottom. The middle one, i = 1, has its points on one
            // vertical line and falls straight, while the outer two end 260 units to either side.
            var arch = Places.Cove(a.C, a.W, a.H, a.H * 0.4f, a.Seed, a.W * 0.5f, 1.6f);
            using (var breath = Ink.Stroke(Ink.Alpha(Ink.Fog, 0.85f), 50))
                for (int i = 0; i < 3; i++)
                {
                    using var p = new SKPath();
                    p.MoveTo(arch.MidX, arch.Bottom - arch.Height * 0.3f);
                    p.CubicTo(arch.MidX - 100 + i * 100, arch.Bottom, arch.MidX - 200 + i * 200, arch.Bottom + 100, arch.MidX - 260 + i * 260, arch.Bottom + 250);
                    a.C.DrawPath(p, breath);
                }
        });

        // Page 8: back at the cottage
        On(8, "panel1", a =>
        {
            Places.Kitchen(a.C, a.W, a.H, a.H * 0.72f, Mood.Grey, a.Seed);
            var door = new SKRect(a.W * 0.12f, a.H * 0.2f, a.W * 0.3f, a.H * 0.72f);
            // The pale opening goes down first, the fog over the whole kitchen next, and the frame
            // after that. The frame's edges therefore stay sharp while the room and the doorway
            // are misted.
            Ink.Rect(a.C, door, new SKColor(0xb8, 0xbc, 0xc4), 0);
            Places.FogOver(a.C, a.W, a.H, 0.5f, a.Seed);
            Props.DoorFrame(a.C, door, new SKColor(0x6a, 0x54, 0x40), false);
            var w = a.Wren(door.MidX, a.H * 0.8f, a.H * 0.38f, Pose.HoldOut, Face.Worried);
            a.Lantern(w.Hand2, 60, FlameMood.Worried);
            a.Abner(a.W * 0.66f, a.H * 0.88f, a.H * 0.5f, Pose.SitChair, Face.Open, true);
            Props.Mug(a.C, a.W * 0.58f, a.H * 0.62f, 60);
            Props.EmptyBalloon(a.C, a.W * 0.72f, a.H * 0.44f, 240, 140, new SKPoint(a.W * 0.68f, a.H * 0.52f));
            a.CaptionTop = 0.02f;
        });
        On(8, "panel2", a =>
        {
            Places.Kitchen(a.C, a.W, a.H, a.H * 0.82f, Mood.Grey, a.Seed);
            Ink.Rect(a.C, new SKRect(-10, a.H * 0.68f, a.W + 10, a.H * 0.74f), new SKColor(0xb8, 0x8c, 0x5c));
            var page = Props.OpenBook(a.C, a.W * 0.42f, a.H * 0.65f, a.W * 0.5f, -4);
            // A start of 180 with a sweep of 180 gives the upper half of the oval, an arch. The
            // oval is inset 30 units at the sides and runs from 40 below the page's top to 60
            // below its bottom, so on a page 300 tall the arch stands from 40 down to 200.
            using (var arch = Ink.Stroke(new SKColor(0x6a, 0x48, 0x2a), 6)) a.C.DrawArc(new SKRect(page.Left + 30, page.Top + 40, page.Right - 30, page.Bottom + 60), 180, 180, false, arch);
            Ink.Glow(a.C, a.W * 0.7f, a.H * 0.6f, 300, Ink.FlameGold, 0.6f);
            a.Mirthen(a.W * 0.72f, a.H * 0.6f, 200, FlameMood.Worried, 0.6f);
            a.Wren(a.W * 0.16f, a.H * 0.98f, a.H * 0.5f, Pose.Reach, Face.Determined);
            a.Abner(a.W * 0.9f, a.H * 1.02f, a.H * 0.56f, Pose.HoldChest, Face.Worried, true);
            a.CaptionTop = 0.0f;
        });
        On(8, "panel3", a =>
        {
            Places.Kitchen(a.C, a.W, a.H, a.H * 0.8f, Mood.Grey, a.Seed);
            var w = a.Wren(1000, a.H * 0.92f, a.H * 0.52f, Pose.HoldOut, Face.Open);
            var g = a.Abner(1430, a.H * 0.95f, a.H * 0.62f, Pose.Reach, Face.Smile, true);
            // The slate is centred 10 units right of the midpoint between the two characters'
            // hands and 20 above Wren's, and is painted after both so that it covers them. The
            // figures' x positions are absolute, so the hands must be kept close enough for the
            // slate to reach both.
            Props.Slate(a.C, (w.Hand2.X + g.Hand2.X) / 2 + 10, w.Hand2.Y - 20, 330, -6);
            Creatures.Lantern(a.C, 720, a.H * 0.86f, 100, Ink.FlameGold, FlameMood.Happy);
            // The flame here is part of the lantern call, so the speaker's point is entered by
            // hand. It repeats the lantern's coordinates and must be changed with them.
            a.Speakers["mirthen"] = new SKPoint(720, a.H * 0.86f);
        });
        On(8, "panel4", a =>
        {
            Ink.Rect(a.C, new SKRect(0, 0, a.W, a.H), new SKColor(0x7a, 0x6c, 0x5c), 0);
            var door = new SKRect(a.W * 0.25f, a.H * 0.15f, a.W * 0.8f, a.H * 0.85f);
            Ink.Rect(a.C, door, new SKColor(0xc4, 0xc8, 0xd0), 0);
            Places.FogOver(a.C, a.W, a.H, 0.7f, a.Seed);
            Props.DoorFrame(a.C, door, new SKColor(0x5a, 0x44, 0x34), true);
            // Wren comes after the fog and the door frame, so she stands in front of the
            // threshold. The lantern and its glow are then placed from her raised hand.
            var f = a.Wren(a.W * 0.55f, a.H * 0.95f, a.H * 0.5f, Pose.HoldHigh, Face.Determined, true);
            a.Lantern(f.Hand2, 90, FlameMood.Happy);
            Ink.Glow(a.C, f.Hand2.X, f.Hand2.Y + 70, 320, Ink.FlameGold, 0.5f);
        });

        // Page 9: down to the cove
        On(9, "panel1", a =>
        {
            Places.Sky(a.C, a.W, a.H, Mood.Fog, a.Seed, a.H * 0.7f);
            Places.Sea(a.C, a.W, a.H, a.H * 0.7f, Mood.Fog, a.Seed);
            Places.Cliff(a.C, -20, a.W + 20, a.H * 0.12f, a.H, a.Seed, new SKColor(0x40, 0x40, 0x48));
            // steps zigzagging down the cliff face
            using (var steps = new SKPath())
            {
                steps.MoveTo(a.W * 0.05f, a.H * 0.18f);
                // Six flights cross the cliff: even i goes to 0.95W and odd i back to 0.05W,
                // dropping 0.12H a time. From the start at 0.18H the turns fall at 0.30H, 0.42H
                // and so on, down to 0.90H.
                for (int i = 0; i < 6; i++) steps.LineTo(i % 2 == 0 ? a.W * 0.95f : a.W * 0.05f, a.H * (0.18f + (i + 1) * 0.12f));
                using var stone = Ink.Stroke(new SKColor(0x9c, 0x98, 0x90), 70);
                // The same path is stroked three times. Black at 82 wide goes under stone at 70,
                // which leaves a 6 unit outline on both sides, and the treads come last on top.
                // Drawing the edge later would bury the stone.
                using var edge = Ink.Stroke(Ink.Black, 82);
                a.C.DrawPath(steps, edge);
                a.C.DrawPath(steps, stone);
                using var treads = Ink.Stroke(new SKColor(0x5c, 0x58, 0x54), 70);
                // Dashes 6 long on a stroke 70 wide become thin bars across the steps, one in each
                // 46 units. The butt cap set next is needed: a round or square cap would add 35
                // units to both ends of a dash and close the 40 unit gaps.
                treads.PathEffect = SKPathEffect.CreateDash([6, 40], 0);
                treads.StrokeCap = SKStrokeCap.Butt;
                a.C.DrawPath(steps, treads);
            }
            Places.FogOver(a.C, a.W, a.H, 0.5f, a.Seed);
            var f = a.Wren(1080, a.H * 0.41f, a.H * 0.16f, Pose.Walk, Face.Determined, true);
            a.Lantern(f.Hand2, 30, FlameMood.Happy);
            Ink.Glow(a.C, f.Hand2.X, f.Hand2.Y + 25, 90, Ink.FlameGold, 0.8f);
        });
        On(9, "panel2", a => Places.Cove(a.C, a.W, a.H, a.H * 0.42f, a.Seed, a.W * 0.55f, 1.3f));
        On(9, "panel3", a =>
        {
            Ink.Rect(a.C, new SKRect(0, 0, a.W, a.H * 0.55f), new SKColor(0x06, 0x08, 0x0c), 0);
            // The gradient starts at 0.5H, above the dark block's lower edge at 0.55H, so the two
            // overlap and no bare strip is left. The slanting line drawn next, from 0.6H down at
            // the left to 0.56H at the right, marks the threshold just below the join.
            Ink.VerticalGradient(a.C, new SKRect(0, a.H * 0.5f, a.W, a.H), new SKColor(0x20, 0x22, 0x28), new SKColor(0x9c, 0x98, 0x88));
            using (var edge = Ink.Stroke(new SKColor(0x3a, 0x3c, 0x40), 20))
                a.C.DrawLine(0, a.H * 0.6f, a.W, a.H * 0.56f, edge);
            foreach (var bx in new[] { 0.33f, 0.63f })
            {
                // The boots start at -60 and the coat below is centred at -100, so the view is cut
                // off at the hem and the panel shows just the legs. The coat is drawn last and
                // overlaps the tops of the boots.
                Ink.Tube(a.C, Ink.Boots, 230, new SKPoint(a.W * bx, -60), new SKPoint(a.W * bx, a.H * 0.75f));
                Ink.Oval(a.C, a.W * bx + 40, a.H * 0.78f, 190, 90, Ink.Boots);
                using var shine = Ink.Stroke(Ink.Alpha(SKColors.White, 0.5f), 14);
                a.C.DrawLine(a.W * bx - 60, a.H * 0.1f, a.W * bx - 60, a.H * 0.6f, shine);
            }
            Ink.Tube(a.C, Ink.Raincoat, 360, new SKPoint(a.W * 0.2f, -100), new SKPoint(a.W * 0.76f, -100));
        });
        On(9, "panel4", a =>
        {
            Ink.Rect(a.C, new SKRect(0, 0, a.W, a.H), new SKColor(0x3a, 0x3c, 0x44), 0);
            Places.FogOver(a.C, a.W, a.H, 0.5f, a.Seed);
            Creatures.Lantern(a.C, a.W * 0.5f, a.H * 0.95f, a.W * 1.1f, new SKColor(0xe0, 0xb8, 0x68));
            a.Mirthen(a.W * 0.5f, a.H * 0.55f, a.W * 0.34f, FlameMood.Worried, 0.2f);
            // This pale band is painted last so that it crosses in front of the lantern and the
            // lower part of the flame, whose centre is at 0.55H, leaving Mirthen to look out over
            // it.
            Ink.Rect(a.C, new SKRect(a.W * 0.05f, a.H * 0.62f, a.W * 0.95f, a.H * 0.7f), new SKColor(0xa8, 0xac, 0xb0));
        });
        On(9, "panel5", a =>
        {
            Ink.VerticalGradient(a.C, new SKRect(0, 0, a.W, a.H), new SKColor(0x9c, 0xa4, 0xb0), new SKColor(0x60, 0x66, 0x74));
            Creatures.Burst(a.C, a.W / 2, a.H * 0.55f, a.W * 0.45f, a.H, 50, Ink.Alpha(Ink.White, 0.6f), 6, a.Seed);
            var f = Figures.WrenHead(a.C, a.W * 0.5f, a.H * 0.58f, a.W * 0.3f, Face.Puff);
            // The mouth is recorded by hand again, since the close-up head comes from Figures. The
            // burst was drawn before the head, so its rays show around the face and don't cross
            // it.
            a.Speakers["wren"] = f.Mouth;
            Lettering.Sfx(a.C, "HUUUP", a.W * 0.5f, a.H * 0.92f, 110, Ink.White, -4);
        });
        On(9, "panel6", a =>
        {
            Places.Hollow(a.C, a.W, a.H, a.H * 0.8f, a.Seed, false, true, a.W * 0.5f, a.H * 0.7f);
            using (var mouth = new SKPath())
            {
                mouth.MoveTo(a.W * 0.25f, a.H * 0.85f);
                mouth.LineTo(a.W * 0.3f, a.H * 0.4f);
                mouth.QuadTo(a.W * 0.5f, a.H * 0.18f, a.W * 0.7f, a.H * 0.4f);
                mouth.LineTo(a.W * 0.75f, a.H * 0.85f);
                mouth.Close();
                Ink.Shape(a.C, mouth, new SKColor(0xb8, 0xc0, 0xc8));
                // The clip keeps the fog inside the cave mouth, so the rock around it stays dark.
                // Restore must follow at once, or Wren, the lantern and the glow would be cut to
                // the mouth's outline as well.
                a.C.Save(); a.C.ClipPath(mouth); Places.FogOver(a.C, a.W, a.H, 0.8f, a.Seed); a.C.Restore();
            }
            var f = a.Wren(a.W * 0.5f, a.H * 0.86f, a.H * 0.4f, Pose.HoldOut, Face.Determined, true);
            a.Lantern(f.Hand2, 70, FlameMood.Worried);
            Ink.Glow(a.C, f.Hand2.X, f.Hand2.Y + 50, 500, Ink.FlameGold, 0.45f);
        });
    }
}
