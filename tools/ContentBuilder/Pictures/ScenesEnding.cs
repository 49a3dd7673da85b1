/*
 * Draws the closing panels of the story by handing On one callback per page and panel name. Each
 * callback layers a scene on its PanelArt canvas, normally sky, then town, sea or cliff, then
 * creatures and people, and lettering near the end; later calls cover earlier ones. Small helpers
 * keep recurring townspeople, the festival background and the drifting flakes alike between
 * panels. Neighbouring calls often repeat the same horizon, base or seed value, and these have to
 * be changed together or the layers come apart.
 */
using SkiaSharp;

namespace Mirthen.ContentBuilder.Pictures;

/// <summary>Pages 29-38: the flight home, the lamp relit, the festival and goodnight.</summary>
public static partial class PanelScenes
{
    /// <summary>
    /// Used through the Baker helper, but the skin and hair colours are also borrowed for the
    /// unnamed townsperson hauling the bell on page 34, so a change here shows there too.
    /// </summary>
    static readonly SKColor BakerCoat = new(0xe8, 0xdc, 0xc8), BakerSkin = new(0xe8, 0xb8, 0x98), BakerHair = new(0x5a, 0x3c, 0x2c);
    static readonly SKColor TolleyCoat = new(0x4c, 0x6c, 0xb0), TolleySkin = new(0xd8, 0xa0, 0x80), TolleyScarf = new(0xd0, 0x4c, 0x6c);

    /// <summary>
    /// Fixes the look, so that callers choose just place, size, pose and face. The feet value is a
    /// y position and may lie below the panel: 1.25 H with a height of 1.0 H crops the figure to a
    /// closer view.
    /// </summary>
    static FigureInfo Baker(PanelArt a, float x, float feet, float h, Pose pose, Face face, bool left = false) =>
        Figures.Townsperson(a.C, x, feet, h, pose, face, FolkLook.Of(BakerCoat, BakerSkin, BakerHair, "baker", Ink.White, false), left);

    /// <summary>
    /// The scarf colour goes into the third argument, where the baker passes a hair colour, and the
    /// fifth argument is null here while the baker gives white.
    /// </summary>
    static FigureInfo Tolley(PanelArt a, float x, float feet, float h, Pose pose, Face face, bool left = false) =>
        Figures.Townsperson(a.C, x, feet, h, pose, face, FolkLook.Of(TolleyCoat, TolleySkin, TolleyScarf, "scarf", null, false), left);

    /// <summary>The festival going on behind a close-up: a hazy crowd of dancers under the lanterns.</summary>
    static void FestivalCrowd(PanelArt a)
    {
        // Quiet is in force for the Crowd.Draw call alone, since the using statement has no braces
        // and is disposed before the haze is drawn. A second statement added below it would fall
        // outside that scope.
        using (PanelMarks.Quiet())
            Crowd.Draw(a.C, -a.W * 0.05f, a.W * 1.05f, [new Crowd.Row(a.H * 0.9f, a.H * 0.3f), new Crowd.Row(a.H * 1.02f, a.H * 0.36f)], a.Seed,
                [Pose.Dance, Pose.Wave, Pose.Laugh, Pose.ArmsUp], [Face.Laugh, Face.Grin], new SKColor(0x6a, 0x3a, 0x5c));
        // The haze uses the same colour that the crowd was given and must come after it, to push
        // the dancers back. It covers everything below 0.45 H, so callers draw their foreground
        // figure after this helper, not before.
        Depth.Haze(a.C, new SKRect(0, a.H * 0.45f, a.W, a.H), new SKColor(0x6a, 0x3a, 0x5c), 0.5f);
    }

    /// <summary>
    /// Spreads n flakes evenly at random over the area; zero or fewer draws nothing. Each position
    /// is the edge plus a fraction of the size, so a left edge of 0, a width of 800 and a sample of
    /// 0.25 give x = 200. Just the centres are confined to the area, and a glow may spill over its
    /// border.
    /// </summary>
    static void Snow(PanelArt a, SKRect area, int n, SKColor col)
    {
        // The added 11 gives the flakes a number sequence apart from code that seeds with a.Seed
        // itself, while the same panel seed still gives the same flakes.
        var rng = new Random(a.Seed + 11);
        for (int i = 0; i < n; i++)
        {
            float x = area.Left + (float)rng.NextDouble() * area.Width, y = area.Top + (float)rng.NextDouble() * area.Height;
            // The glow goes down first and the small white dot on top, otherwise the dot would be
            // tinted by the colour.
            Ink.Glow(a.C, x, y, 26, col, 0.8f);
            Ink.Circle(a.C, x, y, 7, Ink.White, 0);
        }
    }

    /// <summary>
    /// As in RegisterBell, the callbacks share no local state, so a panel can be changed or moved
    /// within this method by itself. The page number and panel name are what tie it to its place.
    /// </summary>
    static void RegisterEnding()
    {
        On(29, "panel1", a =>
        {
            Places.Sky(a.C, a.W, a.H, Mood.Fog, a.Seed);
            Places.Cliff(a.C, -20, a.W * 0.35f, a.H * 0.7f, a.H, a.Seed);
            Places.FogOver(a.C, a.W, a.H, 0.4f, a.Seed);
            // Drawn after the fog, so the creature and its rider stay crisp while the cliff behind
            // them fades.
            Creatures.Hush(a.C, a.W * 0.5f, a.H * 1.35f, a.H * 1.15f, 1f, 35, crinkly: true, seed: a.Seed, arms: false);
            var f = a.Wren(a.W * 0.56f, a.H * 0.78f, a.H * 0.45f, Pose.ArmsUp with { Leg1A = 60, Leg1B = 0, Leg2A = 80, Leg2B = 10 }, Face.Grin);
            a.Lantern(f.Hand2, 40, FlameMood.Blazing);
            Lettering.Sfx(a.C, "WHEEE!", a.W * 0.82f, a.H * 0.3f, 110, Ink.CaptionYellow, 10);
        });
        On(29, "panel2", a =>
        {
            Places.Sky(a.C, a.W, a.H, Mood.Fog, a.Seed);
            Places.Tower(a.C, a.W * 0.55f, a.H * 1.3f, a.H * 1.3f, false, true);
            Places.FogOver(a.C, a.W, a.H, 0.5f, a.Seed);
            var f = a.Wren(a.W * 0.15f, a.H * 1.05f, a.H * 0.6f, Pose.Point, Face.Shout);
            _ = f;
        });
        On(29, "panel3", a =>
        {
            Places.LampRoom(a.C, a.W, a.H, Mood.Dark, a.H * 0.9f, a.Seed, lensX: a.W * 0.62f, lensSize: a.H * 0.75f);
            a.Mirthen(a.W * 0.3f, a.H * 0.4f, 150, FlameMood.Blazing, 1.5f);
            using var trail = Ink.Stroke(Ink.Alpha(Ink.FlameCore, 0.9f), 10);
            // The dash pattern is 26 pixels on and 16 off, repeating every 42, and has to be set
            // before the arc is drawn, as paint settings apply at draw time.
            trail.PathEffect = SKPathEffect.CreateDash([26, 16], 0);
            // The oval's left part lies outside the frame, so the trail comes in from off-panel.
            // It sweeps clockwise over the top from 200 to 320 degrees and ends near (0.33 W, 0.45
            // H), close to the flame at (0.3 W, 0.4 H). Moving the flame means reworking this arc.
            a.C.DrawArc(new SKRect(-a.W * 0.2f, a.H * 0.35f, a.W * 0.4f, a.H * 0.9f), 200, 120, false, trail);
        });
        On(29, "panel4", a =>
        {
            Ink.Rect(a.C, new SKRect(0, 0, a.W, a.H), new SKColor(0xf0, 0x9c, 0x30), 0);
            Creatures.Burst(a.C, a.W * 0.5f, a.H * 0.55f, a.H * 0.3f, a.W, 70, Ink.Alpha(Ink.FlameCore, 0.9f), 12, a.Seed);
            // The lens follows the burst and covers its centre, so the rays seem to shoot out from
            // behind the glass.
            Places.Lens(a.C, a.W * 0.5f, a.H * 0.5f, a.H * 0.75f, true);
            Lettering.Sfx(a.C, "FWOOOM!", a.W * 0.8f, a.H * 0.75f, 110, Ink.White, -8);
        });

        On(30, "panel1", a =>
        {
            Places.Sky(a.C, a.W, a.H, Mood.Night, a.Seed, a.H * 0.7f);
            // Sky and sea are given the same 0.7 H horizon. Changing one without the other leaves
            // a gap or an overlap where they meet.
            Places.Sea(a.C, a.W, a.H, a.H * 0.7f, Mood.Night, a.Seed);
            Places.Town(a.C, a.W * 0.5f, a.H * 0.75f, a.H * 0.72f, Mood.Night, a.Seed, scale: 0.8f);
            Places.Cliff(a.C, a.W * 0.62f, a.W + 20, a.H * 0.55f, a.H * 0.75f, a.Seed);
            // The tower's 0.56 H is slightly below the cliff's 0.55 H, so its foot sinks into the
            // rock and does not float above it. The other cliff and tower pairs in this method
            // keep the same small overlap.
            Places.Tower(a.C, a.W * 0.8f, a.H * 0.56f, a.H * 0.42f, true, false, 185);
            Places.FogOver(a.C, a.W, a.H, 0.2f, a.Seed);
        });
        On(30, "panel2", a =>
        {
            Places.Sky(a.C, a.W, a.H, Mood.Dawn, a.Seed);
            Places.Town(a.C, a.W, a.H, a.H * 0.95f, Mood.Day, a.Seed, scale: 1.2f);
            using var ribbon = Ink.Stroke(Ink.Alpha(Ink.Fog, 0.8f), 40);
            // The four points of each curve move right by different steps, 200, 220, 150 and 180
            // pixels, so the ribbons are not parallel copies. On a panel 1000 wide they start at
            // 100 to 900 and end at 600 to 1320, the last ones leaving the frame.
            for (int i = 0; i < 5; i++)
            {
                using var p = new SKPath();
                p.MoveTo(a.W * 0.1f + i * 200, a.H * 0.9f);
                p.CubicTo(a.W * 0.2f + i * 220, a.H * 0.5f, a.W * 0.5f + i * 150, a.H * 0.5f, a.W * 0.6f + i * 180, a.H * 0.1f);
                a.C.DrawPath(p, ribbon);
            }
        });
        On(30, "panel3", a =>
        {
            Places.Sky(a.C, a.W, a.H, Mood.Dawn, a.Seed, a.H * 0.5f);
            Places.Sea(a.C, a.W, a.H, a.H * 0.5f, Mood.Fog, a.Seed);
            Places.FogOver(a.C, a.W, a.H, 0.5f, a.Seed);
            using (var beam = new SKPaint { IsAntialias = true })
            {
                // The light fades from 0.8 alpha at the right edge to nothing at x = 0. The beam
                // itself stops at 0.1 W, where about 0.08 is left, so its end hardly shows. Clamp
                // holds the 0.8 for the 20 pixels by which the shape runs past the right edge.
                beam.Shader = SKShader.CreateLinearGradient(new SKPoint(a.W, 0), new SKPoint(0, 0), [Ink.Alpha(Ink.FlameCore, 0.8f), Ink.Alpha(Ink.FlameCore, 0)], SKShaderTileMode.Clamp);
                using var p = new SKPath();
                // Both ends are 0.1 H tall, from 0.35 H to 0.45 H on the right and from 0.5 H to
                // 0.6 H on the left, so the beam slopes down toward the boat, which is drawn over
                // it.
                p.MoveTo(a.W + 20, a.H * 0.35f); p.LineTo(a.W * 0.1f, a.H * 0.5f); p.LineTo(a.W * 0.1f, a.H * 0.6f); p.LineTo(a.W + 20, a.H * 0.45f); p.Close();
                a.C.DrawPath(p, beam);
            }
            Props.Boat(a.C, a.W * 0.35f, a.H * 0.66f, 170, true, true);
        });

        On(31, "panel1", a =>
        {
            Places.Sky(a.C, a.W, a.H, Mood.Day, a.Seed);
            Places.Town(a.C, a.W, a.H, a.H * 0.98f, Mood.Day, a.Seed, scale: 1.1f);
            Snow(a, new SKRect(0, a.H * 0.1f, a.W, a.H * 0.8f), 40, Ink.FlameCore);
        });
        On(31, "panel2", a =>
        {
            Places.Lane(a.C, a.W, a.H, a.H * 0.5f, Mood.Day, a.Seed, bakery: false);
            var f = Baker(a, a.W * 0.45f, a.H * 0.98f, a.H * 0.7f, Pose.ArmsUp, Face.Surprise);
            Creatures.SmallBell(a.C, a.W * 0.78f, a.H * 0.22f, 110, Ink.Brass);
            Lettering.Sfx(a.C, "DING-A-LING!", a.W * 0.6f, a.H * 0.42f, 64, Ink.CaptionYellow, -8);
            _ = f;
        });
        On(31, "panel3", a =>
        {
            Places.Lane(a.C, a.W, a.H, a.H * 0.5f, Mood.Day, a.Seed);
            // This pose is built from bare positional numbers, so their meaning rests on the
            // constructor's parameter order. Reordering those parameters would bend the figure
            // without a compile error, unlike the named changes made through with.
            Tolley(a, a.W * 0.5f, a.H * 0.98f, a.H * 0.72f, new Pose(-8, 60, -60, 60, -60, -10, -5, 10, 5, -15), Face.Laugh);
            Lettering.Sfx(a.C, "HAW HAW!", a.W * 0.5f, a.H * 0.3f, 72, Ink.TowerRed, 6);
        });
        On(31, "panel4", a =>
        {
            Places.Lane(a.C, a.W, a.H, a.H * 0.4f, Mood.Day, a.Seed);
            // children of their own, skipping and running, nobody's arms through anybody's
            Crowd.Draw(a.C, a.W * 0.06f, a.W * 0.74f, [new Crowd.Row(a.H * 0.8f, a.H * 0.42f), new Crowd.Row(a.H * 0.96f, a.H * 0.55f)], a.Seed,
                [Pose.Run, Pose.Dance, Pose.ArmsUp, Pose.Laugh], [Face.Laugh, Face.Grin], Places.SkyColours(Mood.Day).Bottom, childShare: 1);
            // The rope and the dog are added over the crowd. The crowd's span stops at 0.74 W,
            // which leaves the right side free for the dog at 0.85 W and its lettering.
            Props.Skipping(a.C, a.W * 0.42f, a.H * 0.97f, 420);
            Creatures.Dog(a.C, a.W * 0.85f, a.H * 0.9f, 120, true);
            Lettering.Sfx(a.C, "WOOF!", a.W * 0.88f, a.H * 0.65f, 64, Ink.White, 10);
        });

        On(32, "panel1", a =>
        {
            Places.LampRoom(a.C, a.W, a.H, Mood.Gold, a.H * 0.8f, a.Seed, lensX: a.W * 0.7f, lensSize: a.H * 0.5f);
            // A black slot that starts on the floor line at 0.8 H. It is drawn before Abner, so he
            // appears in front of the dark opening.
            Ink.Rect(a.C, new SKRect(a.W * 0.1f, a.H * 0.8f, a.W * 0.5f, a.H * 0.86f), Ink.Black, 0);
            a.Abner(a.W * 0.32f, a.H * 0.98f, a.H * 0.62f, Pose.HandsThroat, Face.Surprise, false);
            Lettering.Sfx(a.C, "puff puff", a.W * 0.14f, a.H * 0.5f, 60, Ink.White, -10);
        });
        On(32, "panel2", a =>
        {
            Places.LampRoom(a.C, a.W, a.H, Mood.Gold, a.H * 0.85f, a.Seed, lens: false);
            a.Abner(a.W * 0.68f, a.H * 0.98f, a.H * 0.72f, Pose.Hug, Face.Laugh, true);
            // Wren is drawn second and so lies in front of Abner in this hug; the with expression
            // leans a copy of the pose and leaves Pose.Hug as it is for the others.
            a.Wren(a.W * 0.32f, a.H * 0.9f, a.H * 0.46f, Pose.Hug with { Lean = 30 }, Face.Grin);
        });

        On(33, "panel1", a =>
        {
            Places.LampRoom(a.C, a.W, a.H, Mood.Gold, a.H * 0.85f, a.Seed, lensX: a.W * 0.85f, lensSize: a.H * 0.6f);
            a.Wren(a.W * 0.42f, a.H * 0.92f, a.H * 0.48f, Pose.Hug, Face.Laugh);
            // Here the order is reversed: Abner is drawn after Wren, so his arms can close over
            // her. His cap is switched off because it is drawn separately below, flying away.
            var g = a.Abner(a.W * 0.56f, a.H * 0.95f, a.H * 0.7f, Pose.Hug, Face.Laugh, true, cap: false);
            // the cap tumbling off
            a.C.Save(); a.C.RotateDegrees(-30, a.W * 0.72f, a.H * 0.2f);
            // The oval's centre is also the pivot of the rotation, so the cap tilts on the spot;
            // different numbers in the two calls would swing it elsewhere. The Restore afterwards
            // keeps the tilt from affecting later drawing.
            Ink.Oval(a.C, a.W * 0.72f, a.H * 0.2f, 70, 40, Ink.Black);
            a.C.Restore();
            _ = g;
        });
        On(33, "panel2", a =>
        {
            Places.LampRoom(a.C, a.W, a.H, Mood.Gold, a.H * 0.95f, a.Seed, lens: false);
            Creatures.Hush(a.C, a.W * 0.62f, a.H * 0.95f, a.H * 0.8f, 1f, 10, seed: a.Seed, alpha: 0.7f, arms: false);
            var f = Figures.AbnerHeadOnly(a.C, a.W * 0.22f, a.H * 0.78f, a.H * 0.16f, Face.Surprise, 1, false);
            _ = f;
        });
        On(33, "panel3", a =>
        {
            Places.LampRoom(a.C, a.W, a.H, Mood.Gold, a.H * 0.95f, a.Seed, lens: false);
            Creatures.Hush(a.C, a.W * 0.72f, a.H * 0.95f, a.H * 0.7f, 1f, -10, crinkly: true, seed: a.Seed, alpha: 0.7f, arms: false);
            var f = a.Abner(a.W * 0.3f, a.H * 1.05f, a.H * 0.75f, Pose.Bow, Face.Smile, false, cap: false);
            // The cap is drawn at the hand, 20 pixels above the returned point, to match the bare
            // head set by cap: false. It has to follow the figure, whose pose decides where that
            // hand is.
            Ink.Oval(a.C, f.Hand2.X, f.Hand2.Y - 20, 60, 32, Ink.Black);
        });

        On(34, "panel1", a =>
        {
            Places.Sky(a.C, a.W, a.H, Mood.Day, a.Seed, a.H * 0.62f);
            Places.Town(a.C, a.W, a.H * 0.66f, a.H * 0.64f, Mood.Day, a.Seed, scale: 1.1f);
            // Drawn after the town and starting at the same 0.64 H, so the water covers whatever
            // the town paints below the shoreline.
            Places.Sea(a.C, a.W, a.H, a.H * 0.64f, Mood.Day, a.Seed);
            // Boats stand 0.24 W apart and alternate between 0.78 H and 0.86 H, while the gulls
            // below alternate between 0.12 H and 0.2 H. The remainder i % 2 is what breaks up the
            // straight rows.
            for (int i = 0; i < 4; i++) Props.Boat(a.C, a.W * (0.14f + i * 0.24f), a.H * (0.78f + (i % 2) * 0.08f), 90);
            for (int i = 0; i < 5; i++) Creatures.Gull(a.C, a.W * (0.2f + i * 0.15f), a.H * (0.12f + (i % 2) * 0.08f), 36, false, true);
        });
        On(34, "panel2", a =>
        {
            Places.Sky(a.C, a.W, a.H, Mood.Day, a.Seed, a.H * 0.4f);
            Places.Sea(a.C, a.W, a.H, a.H * 0.4f, Mood.Day, a.Seed);
            Places.Bell(a.C, a.W * 0.5f, a.H * 0.52f, a.H * 0.3f, -10, letters: false);
            using (var rope = Ink.Stroke(new SKColor(0xc8, 0xa8, 0x70), 8))
                for (int s = -1; s <= 1; s += 2) a.C.DrawLine(a.W * 0.5f, a.H * 0.28f, a.W * (0.5f + s * 0.4f), a.H * 0.78f, rope);
            // The bell is already in the scene, so the creature is drawn without its own. At 0.6
            // alpha it lets the real bell show through.
            Creatures.Hush(a.C, a.W * 0.5f, a.H * 0.55f, a.H * 0.45f, 1f, 0, crinkly: true, seed: a.Seed, alpha: 0.6f, arms: false, bell: false);
            Props.Boat(a.C, a.W * 0.15f, a.H * 0.8f, 100, false);
            Props.Boat(a.C, a.W * 0.85f, a.H * 0.8f, 100, false);
            Figures.Townsperson(a.C, a.W * 0.12f, a.H * 0.78f, a.H * 0.25f, Pose.Reach, Face.Grin, FolkLook.Of(Ink.Pastels[2], BakerSkin, BakerHair, "none", null, false), false);
            Tolley(a, a.W * 0.88f, a.H * 0.78f, a.H * 0.25f, Pose.Reach, Face.Grin, true);
        });
        On(34, "panel3", a =>
        {
            Places.Sky(a.C, a.W, a.H, Mood.Day, a.Seed);
            Places.Town(a.C, a.W * 0.55f, a.H, a.H * 1.05f, Mood.Day, a.Seed, bell: true, scale: 1.4f);
            Crowd.Draw(a.C, a.W * 0.02f, a.W * 0.98f, [new Crowd.Row(a.H * 0.93f, a.H * 0.22f), new Crowd.Row(a.H * 1.04f, a.H * 0.28f)], a.Seed,
                [Pose.ArmsUp, Pose.Wave, Pose.Laugh, Pose.Dance], [Face.Laugh, Face.Grin, Face.Open], Places.SkyColours(Mood.Day).Bottom);
            Lettering.Sfx(a.C, "HOORAY!", a.W * 0.5f, a.H * 0.82f, 70, Ink.CaptionYellow, -5);
        });

        On(35, "panel1", a =>
        {
            Places.Sky(a.C, a.W, a.H, Mood.Festival, a.Seed, a.H * 0.7f);
            // The town's own lanterns are off because the strings are added separately below,
            // after the sea, so that they hang in front of the whole view.
            Places.Town(a.C, a.W, a.H * 0.72f, a.H * 0.7f, Mood.Festival, a.Seed, bell: true, lanterns: false);
            Places.Sea(a.C, a.W, a.H, a.H * 0.7f, Mood.Night, a.Seed);
            // A fresh generator from the seed keeps the strings the same for a given seed whatever
            // else the callback draws, and it does not advance a.Rng.
            Places.LanternStrings(a.C, a.W, a.H * 0.25f, new Random(a.Seed));
            for (int i = 0; i < 3; i++)
            {
                // The stalls are 0.25 W wide at a pitch of 0.32 W, which leaves gaps of 0.07 W:
                // 0.05 to 0.30, 0.37 to 0.62 and 0.69 to 0.94. The awning reaches 20 pixels past
                // each side, and i also indexes Ink.Pastels, so more stalls need enough colours
                // there.
                var stall = new SKRect(a.W * (0.05f + i * 0.32f), a.H * 0.66f, a.W * (0.3f + i * 0.32f), a.H * 0.78f);
                Ink.Rect(a.C, stall, Ink.Pastels[i]);
                Ink.Poly(a.C, Ink.TowerRed, Ink.Thin, new SKPoint(stall.Left - 20, stall.Top), new SKPoint(stall.MidX, stall.Top - 60), new SKPoint(stall.Right + 20, stall.Top));
            }
            // Rows are listed from back to front, and both the foot line and the figure height
            // grow from one to the next, which gives depth. The front row stands at 1.03 H, so its
            // feet are cut off by the frame.
            Crowd.Draw(a.C, a.W * 0.02f, a.W * 0.98f, [new Crowd.Row(a.H * 0.84f, a.H * 0.16f), new Crowd.Row(a.H * 0.93f, a.H * 0.2f), new Crowd.Row(a.H * 1.03f, a.H * 0.25f)], a.Seed,
                [Pose.Dance, Pose.Wave, Pose.Laugh, Pose.Stand, Pose.ArmsUp], [Face.Laugh, Face.Grin, Face.Smile], new SKColor(0x4a, 0x2c, 0x4c));
            Creatures.Note(a.C, a.W * 0.8f, a.H * 0.5f, 60);
            Creatures.Note(a.C, a.W * 0.7f, a.H * 0.42f, 45);
        });
        On(35, "panel2", a =>
        {
            Places.Sky(a.C, a.W, a.H, Mood.Festival, a.Seed);
            Places.Town(a.C, a.W * 0.5f, a.H, a.H * 1.4f, Mood.Festival, a.Seed, bell: true, scale: 2.0f);
            Creatures.Hush(a.C, a.W * 0.78f, a.H * 0.95f, a.H * 0.7f, 1f, -10, crinkly: true, seed: a.Seed, alpha: 0.6f, arms: false, bell: false);
            Creatures.Ripples(a.C, a.W * 0.3f, a.H * 0.3f, 160, 3, Ink.CaptionYellow);
            Lettering.Sfx(a.C, "BONG!", a.W * 0.12f, a.H * 0.5f, 80, Ink.CaptionYellow, -12);
        });

        On(36, "panel1", a =>
        {
            Places.Sky(a.C, a.W, a.H, Mood.Festival, a.Seed);
            Places.LanternStrings(a.C, a.W, a.H * 0.2f, new Random(a.Seed));
            FestivalCrowd(a);
            var f = Baker(a, a.W * 0.5f, a.H * 1.25f, a.H * 1.0f, Pose.HoldHigh, Face.Laugh);
            // The cake is built around the raised hand, 190 pixels wide and 110 high, with its
            // underside 10 pixels above the hand point. For a hand at (400, 300) it covers 300 to
            // 490 across and 180 to 290 down. These sizes are fixed and do not follow the panel.
            Ink.Rect(a.C, new SKRect(f.Hand2.X - 100, f.Hand2.Y - 120, f.Hand2.X + 90, f.Hand2.Y - 10), new SKColor(0xf0, 0xc0, 0xd0));
            Ink.Poly(a.C, new SKColor(0xf8, 0xe8, 0xf0), Ink.Thin, new SKPoint(f.Hand2.X - 110, f.Hand2.Y - 120), new SKPoint(f.Hand2.X + 100, f.Hand2.Y - 150), new SKPoint(f.Hand2.X + 90, f.Hand2.Y - 110));
            Creatures.Star(a.C, f.Hand2.X, f.Hand2.Y - 170, 24, Ink.TowerRed);
        });
        On(36, "panel2", a =>
        {
            Places.Sky(a.C, a.W, a.H, Mood.Festival, a.Seed);
            Places.LanternStrings(a.C, a.W, a.H * 0.15f, new Random(a.Seed));
            FestivalCrowd(a);
            Tolley(a, a.W * 0.5f, a.H * 0.95f, a.H * 0.72f, Pose.Dance, Face.Laugh);
        });
        On(36, "panel3", a =>
        {
            Places.Sky(a.C, a.W, a.H, Mood.Festival, a.Seed);
            Places.LanternStrings(a.C, a.W, a.H * 0.2f, new Random(a.Seed));
            FestivalCrowd(a);
            var f = a.Abner(a.W * 0.5f, a.H * 1.3f, a.H * 1.05f, Pose.Laugh, Face.Laugh, false, cap: false);
            // The pivot and the oval below use the same offset from the head, so the cap tilts in
            // place while following the figure. Abner is drawn with cap: false, or he would have
            // two.
            a.C.Save(); a.C.RotateDegrees(35, f.Head.X + 150, f.Head.Y - 160);
            Ink.Oval(a.C, f.Head.X + 150, f.Head.Y - 160, 70, 36, Ink.Black);
            a.C.Restore();
        });
        On(36, "panel4", a =>
        {
            Places.Sky(a.C, a.W, a.H, Mood.Festival, a.Seed);
            Places.LanternStrings(a.C, a.W, a.H * 0.2f, new Random(a.Seed));
            FestivalCrowd(a);
            var f = a.Wren(a.W * 0.42f, a.H * 1.2f, a.H * 0.95f, Pose.Laugh, Face.Laugh);
            a.Lantern(f.Hand2, 70, FlameMood.Blazing);
            Lettering.Sfx(a.C, "SNORT!", a.W * 0.22f, a.H * 0.25f, 60, Ink.CaptionYellow, -10);
        });

        On(37, "panel1", a =>
        {
            Places.Sky(a.C, a.W, a.H, Mood.Night, a.Seed, a.H * 0.75f);
            Places.Town(a.C, a.W, a.H, a.H * 0.95f, Mood.Festival, a.Seed, lanterns: true, scale: 0.7f);
            Places.Cliff(a.C, a.W * 0.75f, a.W + 20, a.H * 0.45f, a.H, a.Seed);
            Places.Tower(a.C, a.W * 0.88f, a.H * 0.46f, a.H * 0.4f, true, false, 175);
        });
        On(37, "panel2", a =>
        {
            Places.Sky(a.C, a.W, a.H, Mood.Night, a.Seed);
            Places.Town(a.C, a.W * 0.5f, a.H, a.H * 1.35f, Mood.Night, a.Seed, bell: true, scale: 1.9f);
            Creatures.Hush(a.C, a.W * 0.6f, a.H * 0.95f, a.H * 0.5f, 0.4f, 80, crinkly: true, seed: a.Seed, alpha: 0.6f, arms: false, bell: false);
            Lettering.Sfx(a.C, "zzz", a.W * 0.85f, a.H * 0.3f, 70, Ink.White, -8);
        });
        On(37, "panel3", a =>
        {
            Places.Sky(a.C, a.W, a.H, Mood.Night, a.Seed, a.H * 0.6f);
            Places.Sea(a.C, a.W, a.H, a.H * 0.6f, Mood.Night, a.Seed);
            Places.Cliff(a.C, -20, a.W + 20, a.H * 0.55f, a.H, a.Seed);
            Places.Tower(a.C, a.W * 0.82f, a.H * 0.56f, a.H * 0.4f, true, false, 200);
            Places.Cottage(a.C, a.W * 0.62f, a.H * 0.57f, a.H * 0.09f, true);
            // The path comes after the ground and the cottage and before the walkers, so it lies
            // on the cliff and under their feet.
            using (var path = Ink.Stroke(new SKColor(0x8a, 0x7c, 0x6c), 60)) a.C.DrawLine(a.W * 0.1f, a.H, a.W * 0.55f, a.H * 0.58f, path);
            var g = a.Abner(a.W * 0.46f, a.H * 0.85f, a.H * 0.36f, Pose.Walk, Face.Smile, false);
            var w = a.Wren(a.W * 0.33f, a.H * 0.9f, a.H * 0.24f, Pose.Walk with { Arm2A = 60, Arm2B = 80 }, Face.Smile, false);
            // The lantern goes to Hand1 here, where the other figures in this method carry it in
            // Hand2, because Arm2 has been re-posed in the line above.
            a.Lantern(w.Hand1, 30, FlameMood.Happy);
            _ = g;
        });
        On(37, "panel4", a =>
        {
            Ink.Rect(a.C, new SKRect(0, 0, a.W, a.H), new SKColor(0x3a, 0x24, 0x14), 0);
            // The lens is 1.3 panel heights, larger than the frame, so the view is from close up;
            // the flame has to follow it in order to show.
            Places.Lens(a.C, a.W * 0.5f, a.H * 0.55f, a.H * 1.3f, true);
            a.Mirthen(a.W * 0.5f, a.H * 0.58f, a.W * 0.32f, FlameMood.Sleepy, 1.2f);
        });
        On(37, "panel5", a =>
        {
            Places.Bedroom(a.C, a.W, a.H, a.H * 0.85f, Mood.Night, a.Seed);
            Ink.Glow(a.C, a.W * 0.7f, a.H * 0.3f, 300, Ink.FlameCore, 0.7f);
            a.Wren(a.W * 0.45f, a.H * 0.95f, a.H * 0.5f, Pose.Wave, Face.Grin, false, nightshirt: true);
        });

        On(38, "panel1", a =>
        {
            Places.Bedroom(a.C, a.W, a.H, a.H * 0.8f, Mood.Night, a.Seed);
            // The last two numbers are a width and a height, so the beam runs from 0.3 W to 1.1 W
            // and leaves the frame on the right. It is drawn over the room but under the creature
            // and the bed.
            using (var beam = Ink.Fill(Ink.Alpha(Ink.FlameCore, 0.35f))) a.C.DrawRect(a.W * 0.3f, a.H * 0.2f, a.W * 0.8f, a.H * 0.1f, beam);
            Creatures.Hush(a.C, a.W * 0.82f, a.H * 0.42f, a.H * 0.18f, 0.8f, 70, crinkly: true, seed: a.Seed, alpha: 0.7f, arms: false, bell: false);
            Places.Bed(a.C, a.W * 0.45f, a.H * 0.82f, a.W * 0.8f, a.H * 0.22f, new SKColor(0x8c, 0x5c, 0xb0));
            // The head is drawn after the bed so that it rests on top of it. Both are placed by
            // panel fractions, so moving the bed does not bring the head along.
            var f = Figures.WrenHead(a.C, a.W * 0.22f, a.H * 0.69f, a.H * 0.06f, Face.Sleepy, 1, false);
            _ = f;
        });
        On(38, "panel2", a =>
        {
            Ink.Rect(a.C, new SKRect(0, 0, a.W, a.H), new SKColor(0xf0, 0xa0, 0x30), 0);
            Creatures.Burst(a.C, a.W * 0.5f, a.H * 0.66f, a.W * 0.25f, a.W, 40, Ink.Alpha(Ink.FlameCore, 0.8f), 8, a.Seed);
            a.Mirthen(a.W * 0.5f, a.H * 0.68f, a.W * 0.5f, FlameMood.Wink, 1.2f);
        });
        On(38, "panel3", a =>
        {
            Places.Sky(a.C, a.W, a.H, Mood.Night, a.Seed, a.H * 0.7f);
            Places.Town(a.C, a.W, a.H * 0.74f, a.H * 0.72f, Mood.Night, a.Seed, bell: true, scale: 0.9f);
            Places.Sea(a.C, a.W, a.H, a.H * 0.7f, Mood.Night, a.Seed);
            // The cliff ends at 0.74 H, below the sea's 0.7 H start, and is drawn after the sea so
            // that its foot overlaps the water and leaves no gap.
            Places.Cliff(a.C, a.W * 0.72f, a.W + 20, a.H * 0.5f, a.H * 0.74f, a.Seed);
            Places.Tower(a.C, a.W * 0.86f, a.H * 0.51f, a.H * 0.36f, true, false, 170);
            Places.FogOver(a.C, a.W, a.H, 0.25f, a.Seed, a.H * 0.72f);
        });
        On(38, "panel4", a =>
        {
            Places.Sky(a.C, a.W, a.H, Mood.Night, a.Seed, a.H * 0.65f);
            Places.Sea(a.C, a.W, a.H, a.H * 0.65f, Mood.Night, a.Seed);
            Places.Cliff(a.C, a.W * 0.75f, a.W + 20, a.H * 0.58f, a.H * 0.68f, a.Seed);
            Places.Tower(a.C, a.W * 0.88f, a.H * 0.59f, a.H * 0.3f, true, false, 178);
            // Called directly on the canvas and not through the PanelArt, so this call has no
            // access to a.Speakers.
            Creatures.Mirthen(a.C, a.W * 0.35f, a.H * 0.6f, 60, FlameMood.Wink);
            Lettering.Sfx(a.C, "Mirthen", a.W * 0.5f, a.H * 0.14f, 230, Ink.FlameGold, -4);
            // Sets where the caption goes for the layout step and draws nothing. The 0.7 is below
            // the title at 0.14 H and the winking flame at 0.6 H, so check it if either one moves
            // down.
            a.CaptionTop = 0.7f;
        });
    }
}
