/*
 * Paints the story's backdrops onto a caller's SKCanvas, back to front, so later strokes cover
 * earlier ones and the order of statements decides what hides what. Small painters for sky, sea,
 * cloud, rain and fog are reused by larger scenes: LampRoom calls Sea, Town, Rain and Lens, Cove
 * calls Sky, Sea, Cliff and FogOver, and the round windows of Kitchen and Bedroom show Sky through
 * a clip. No state is kept between calls; a Mood picks the colours, and most sizes are fractions
 * of the width and height passed in. Random detail comes from seeded generators, so a repeated
 * call repeats its picture, and adding or dropping one draw shifts what follows it.
 */
using SkiaSharp;

namespace Mirthen.ContentBuilder.Pictures;

/// <summary>
/// The painters sort these moods into their own groups, and the groups differ: Storm counts as
/// night in Town but leaves its windows unlit, while Dark is night in Lane and not in Town. A new
/// member drops into the default arm of each colour switch and fails the `is` tests until it is
/// added to them.
/// </summary>
public enum Mood { Storm, Night, Fog, Dawn, Day, Evening, Festival, Dark, Lit, Grey, Warm, Gold }

/// <summary>Backgrounds for the places of the story: sky, sea, tower, town, rooms and caves.</summary>
public static class Places
{
    /// <summary>
    /// Dark, Lit, Warm and Gold share the last arm. Bottom is more than the sky at the horizon:
    /// Town, Lane and Cove mix it into distant houses and rock as the colour of the air, so a
    /// change here tints those as well.
    /// </summary>
    public static (SKColor Top, SKColor Bottom) SkyColours(Mood m) => m switch
    {
        Mood.Storm => (new SKColor(0x10, 0x10, 0x2a), new SKColor(0x34, 0x30, 0x5a)),
        Mood.Night => (new SKColor(0x0c, 0x14, 0x34), new SKColor(0x2a, 0x3c, 0x6e)),
        Mood.Fog or Mood.Grey => (new SKColor(0x9a, 0xa0, 0xaa), new SKColor(0xc8, 0xcc, 0xd0)),
        Mood.Dawn => (new SKColor(0x8c, 0x9c, 0xc4), new SKColor(0xf4, 0xc8, 0xa0)),
        Mood.Day => (new SKColor(0x6c, 0xb4, 0xe8), new SKColor(0xd4, 0xee, 0xf8)),
        Mood.Evening or Mood.Festival => (new SKColor(0x1c, 0x1a, 0x4a), new SKColor(0xd0, 0x6a, 0x5a)),
        _ => (new SKColor(0x20, 0x24, 0x3a), new SKColor(0x40, 0x48, 0x60)),
    };

    /// <summary>
    /// A negative bottom means the sky fills the full height h. Otherwise the gradient ends at
    /// bottom, and star count, star height and cloud height are measured from it too, which is how
    /// Cove fits a whole sky above its horizon.
    /// </summary>
    public static void Sky(SKCanvas c, float w, float h, Mood m, int seed, float bottom = -1)
    {
        var (top, low) = SkyColours(m);
        float b = bottom < 0 ? h : bottom;
        Ink.VerticalGradient(c, new SKRect(0, 0, w, b), top, low);
        var rng = new Random(seed);
        if (m is Mood.Night or Mood.Festival or Mood.Evening)
        {
            // One star for each 9000 square units, cut to a whole number: 1000 by 900 gives 100,
            // and an area under 9000 gives none.
            for (int i = 0; i < (int)(w * b / 9000); i++)
            {
                // The factor 0.7 keeps stars in the upper 70 per cent, clear of the brighter low
                // end of the gradient.
                float x = (float)rng.NextDouble() * w, y = (float)rng.NextDouble() * b * 0.7f;
                // Next(6) gives 0 about one time in six, so a few drawn stars stand among many
                // plain dots.
                if (rng.Next(6) == 0) Creatures.Star(c, x, y, 9 + rng.Next(6), Ink.CaptionYellow, 2);
                else Ink.Circle(c, x, y, 2 + (float)rng.NextDouble() * 2.5f, Ink.White, 0);
            }
        }
        if (m == Mood.Storm)
        {
            // The dark band goes down before the clouds, so their shapes stay whole on top of it.
            Halftone.Band(c, new SKRect(0, 0, w, b * 0.6f), Ink.Alpha(Ink.Black, 0.6f), true, 0.8f, 16);
            // The centres lie between 8 and 20 per cent of the way down. Cloud goes on drawing
            // from this same generator, so each of the four gets its own outline.
            for (int i = 0; i < 4; i++) Cloud(c, (float)rng.NextDouble() * w, b * (0.08f + 0.12f * (float)rng.NextDouble()), w * 0.35f, new SKColor(0x22, 0x22, 0x40), rng);
        }
        // These clouds hang between 10 and 35 per cent of the way down and are smaller than the
        // storm's, 0.22 of the width against 0.35.
        if (m is Mood.Day or Mood.Dawn)
            for (int i = 0; i < 3; i++) Cloud(c, (float)rng.NextDouble() * w, b * (0.1f + 0.25f * (float)rng.NextDouble()), w * 0.22f, Ink.Alpha(Ink.White, 0.9f), rng);
    }

    /// <summary>
    /// Takes the caller's generator rather than a seed, and uses twelve values of it, two for each
    /// puff. With a seed of its own, clouds in one sky would come out alike.
    /// </summary>
    public static void Cloud(SKCanvas c, float x, float y, float size, SKColor col, Random rng)
    {
        using var p = new SKPath();
        // Six puffs are set side by side from -0.45 to +0.45 of size. Radii run from 0.14 to 0.24
        // of size against a spacing of 0.18, so neighbours overlap and the cloud has no holes
        // between them.
        for (int i = 0; i < 6; i++)
            p.AddCircle(x + (i - 2.5f) * size * 0.18f, y + (float)(rng.NextDouble() - 0.5) * size * 0.12f, size * (0.14f + (float)rng.NextDouble() * 0.1f));
        // Simplify merges the overlapping circles into one outline, so no arcs are inked inside
        // the cloud. It gives null when it can't, and then the unmerged circles are drawn.
        using var u = p.Simplify() ?? p;
        Ink.Shape(c, u, col, Ink.Thin);
    }

    /// <summary>
    /// The glow goes down first, centred halfway between top and bottom, and the bolt is laid over
    /// it. width is the white core of the main bolt; branches get thinner from there.
    /// </summary>
    public static void Lightning(SKCanvas c, float x, float top, float bottom, int seed, float width = 10)
    {
        var rng = new Random(seed);
        Ink.Glow(c, x, (top + bottom) / 2, (bottom - top) * 0.7f, new SKColor(0xd8, 0xc8, 0xff), 0.35f);
        // Draws one jagged line and calls itself for side branches. A branch is painted while its
        // parent's path is still being built, so the parent ends up on top. With len 700 and width
        // 10, a branch has 315 and 5.5 and its own twigs about 142 and 3; depth 2, 1, 0 ends the
        // recursion there.
        void Fork(float sx, float sy, float len, float dir, float wdt, int depth)
        {
            using var p = new SKPath();
            p.MoveTo(sx, sy);
            float px = sx, py = sy;
            int steps = 7;
            for (int i = 0; i < steps; i++)
            {
                // Each step strays up to 9 per cent of len to either side, plus a steady drift of
                // 5 per cent times dir. The main bolt has dir 0 and so only wanders, while a
                // branch with dir 1 moves about 35 per cent of its len sideways over the seven
                // steps.
                px += dir * len * 0.05f + (float)(rng.NextDouble() - 0.5) * len * 0.18f;
                py += len / steps;
                p.LineTo(px, py);
                // About one step in four sprouts a branch, turned by up to 1 either way from its
                // parent. The depth test comes first, so the last level takes no value from the
                // generator here.
                if (depth > 0 && rng.Next(4) == 0) Fork(px, py, len * 0.45f, dir + (float)(rng.NextDouble() - 0.5) * 2, wdt * 0.55f, depth - 1);
            }
            // The halo is three times as wide as the core and half transparent, and must be
            // stroked before it or it would tint the white.
            using var glow = Ink.Stroke(Ink.Alpha(new SKColor(0xb8, 0xa8, 0xff), 0.6f), wdt * 3);
            c.DrawPath(p, glow);
            using var core = Ink.Stroke(Ink.White, wdt);
            c.DrawPath(p, core);
        }
        Fork(x, top, bottom - top, 0, width, 2);
    }

    /// <summary>
    /// Paints over whatever is on the canvas, so callers put it after the far view and before
    /// anything that should keep dry, as LampRoom does with its window frames.
    /// </summary>
    public static void Rain(SKCanvas c, float w, float h, int seed, float alpha = 0.45f)
    {
        var rng = new Random(seed);
        using var p = Ink.Stroke(Ink.Alpha(new SKColor(0xc8, 0xd0, 0xf0), alpha), 3);
        // One streak for each 5000 square units: 1000 by 1000 gives 200.
        for (int i = 0; i < (int)(w * h / 5000); i++)
        {
            // l is the fall, 30 to 70 units, and the streak leans left by 0.3 of it: a fall of 50
            // ends 15 to the left. Streaks may run past the left and bottom edges.
            float x = (float)rng.NextDouble() * w, y = (float)rng.NextDouble() * h, l = 30 + (float)rng.NextDouble() * 40;
            c.DrawLine(x, y, x - l * 0.3f, y + l, p);
        }
    }

    /// <summary>
    /// Lays a gradient, then rows of waves from the horizon down. Each row is a filled body that
    /// hides the foot of the row behind it, so the rows have to be drawn far to near.
    /// </summary>
    public static void Sea(SKCanvas c, float w, float h, float horizon, Mood m, int seed)
    {
        // light belongs to the horizon and deep to the bottom edge. Dawn, Dark, Lit, Warm and Gold
        // share the last arm.
        var (deep, light) = m switch
        {
            Mood.Storm => (new SKColor(0x0a, 0x0c, 0x1c), new SKColor(0x28, 0x2c, 0x58)),
            Mood.Night or Mood.Festival or Mood.Evening => (new SKColor(0x0c, 0x18, 0x38), new SKColor(0x24, 0x40, 0x70)),
            Mood.Fog or Mood.Grey => (new SKColor(0x6a, 0x74, 0x80), new SKColor(0x9c, 0xa4, 0xac)),
            Mood.Day => (new SKColor(0x1c, 0x6c, 0xa8), new SKColor(0x4c, 0xa4, 0xd8)),
            _ => (new SKColor(0x3c, 0x5c, 0x8c), new SKColor(0x8c, 0xa4, 0xc4)),
        };
        Ink.VerticalGradient(c, new SKRect(0, horizon, w, h), light, deep);
        var rng = new Random(seed);
        bool storm = m == Mood.Storm;
        // Rows go on to 60 below the picture, because a crest whose base line is out of sight can
        // still reach up into it. A storm has fewer, larger rows, 70 apart rather than 46.
        for (float y = horizon + 20; y < h + 60; y += storm ? 70 : 46)
        {
            // t is 0 at the horizon, 1 at the bottom edge and a little more for the rows below it.
            // Math.Max keeps the divisor positive when the horizon lies on or under the bottom
            // edge.
            float t = (y - horizon) / Math.Max(1, h - horizon);
            // Waves grow towards the viewer in height and length. Halfway down, at t 0.5, a storm
            // has amp 48 and period 220, a calm sea 9.6 and 160.
            float amp = (storm ? 60 : 12) * (0.3f + t);
            float period = (storm ? 220 : 160) * (0.5f + t);
            using var p = new SKPath();
            p.MoveTo(-50, y);
            // The random phase shifts the storm's dashes and foam, not the wave shape. It is drawn
            // in each mood, used or not.
            float phase = (float)rng.NextDouble() * period;
            // Each curve covers half a period. The test on x / period makes two arcs bulge up by
            // amp and the next two dip by 0.3 of it, so the pattern repeats after two periods; a
            // curve reaches half the height of its control point. The random part can only lower
            // the edge, by up to 0.3 of amp.
            for (float x = -50; x < w + 50; x += period / 2)
                p.QuadTo(x + period / 4, y - amp * (x / period % 2 < 1 ? 1 : -0.3f) + (float)rng.NextDouble() * amp * 0.3f, x + period / 2, y);
            // The body hangs 200 below its base line, far more than the row spacing, so no gap
            // opens between rows.
            p.LineTo(w + 50, y + 200); p.LineTo(-50, y + 200); p.Close();
            // The factor 1.2 brings the full deep colour in at t of about 0.83, before the bottom
            // edge.
            using var fill = Ink.Fill(Ink.Mix(light, deep, Math.Min(1, t * 1.2f)));
            c.DrawPath(p, fill);
            // far crests are faint and thin, near ones bright; a storm's break into foam
            float near = 0.3f + 0.7f * Math.Min(1, t);
            // Both opacity and width follow near, which runs from 0.3 at the horizon to 1: a storm
            // crest widens from about 4.5 to 7, a calm one from 2.6 to 4.
            using var crest = Ink.Stroke(storm ? Ink.Alpha(Ink.White, 0.75f * near) : Ink.Alpha(Ink.Light(light, 0.4f), 0.7f * near), (storm ? 7 : 4) * (0.5f + 0.5f * near));
            // Dash and gap add up to half a period, so about one break falls on each arc. The
            // phase offset keeps the breaks of neighbouring rows from lining up.
            if (storm) crest.PathEffect = SKPathEffect.CreateDash([period * 0.35f, period * 0.15f], phase);
            using var crestLine = new SKPath();
            crestLine.MoveTo(-50, y);
            // Repeats the curve of the filled body without its random part, so the crest lies on
            // or just above the body's edge. A change to one formula has to be made in the other.
            for (float x = -50; x < w + 50; x += period / 2)
                crestLine.QuadTo(x + period / 4, y - amp * (x / period % 2 < 1 ? 1 : -0.3f), x + period / 2, y);
            c.DrawPath(crestLine, crest);
            // Foam is left out of the far quarter, where t is 0.25 or less. Its dots draw from the
            // same generator, so their number affects the phase and edge of the rows that follow.
            if (storm && t > 0.25f)
                using (var foam = Ink.Fill(Ink.Alpha(Ink.White, 0.5f * near)))
                    for (float x = -50 + phase; x < w + 50; x += period)
                        for (int k = 0; k < 4; k++)
                            c.DrawCircle(x + period / 4 + (float)rng.NextDouble() * 30 - 15, y - amp * 0.9f + (float)rng.NextDouble() * 14, 3 + 4 * near * (float)rng.NextDouble(), foam);
        }
        // the air over the far water
        Ink.VerticalGradient(c, new SKRect(-10, horizon - 4, w + 10, horizon + Math.Max(30, (h - horizon) * 0.18f)), Ink.Alpha(Ink.Light(light, 0.3f), 0.35f), Ink.Alpha(light, 0));
    }

    /// <summary>Black cliff rising from the bottom of the picture, its top at <paramref name="topY"/>.</summary>
    public static void Cliff(SKCanvas c, float left, float right, float topY, float h, int seed, SKColor? col = null)
    {
        var rng = new Random(seed);
        using var p = new SKPath();
        // The outline starts and ends 10 below the picture, which keeps its bottom line out of
        // sight.
        p.MoveTo(left, h + 10);
        p.LineTo(left, topY + 40);
        float x = left;
        // The top edge moves right in steps of 40 to 100, each point 0 to 50 below topY, so topY
        // is the highest the rock can reach. The last step may overshoot, and Math.Min pins it to
        // right so the side stays upright.
        while (x < right)
        {
            x += 40 + (float)rng.NextDouble() * 60;
            p.LineTo(Math.Min(x, right), topY + (float)rng.NextDouble() * 50);
        }
        p.LineTo(right, h + 10);
        p.Close();
        Ink.Shape(c, p, col ?? Ink.Rock);
        using var crack = Ink.Stroke(Ink.Alpha(Ink.Light(col ?? Ink.Rock, 0.15f), 0.9f), 4);
        // One crack for each full 90 units of width, so a cliff narrower than that has none.
        // Cracks start at least 60 below topY, under the lowest point of the ragged edge.
        for (int i = 0; i < (int)((right - left) / 90); i++)
        {
            float cx = left + (float)rng.NextDouble() * (right - left), cy = topY + 60 + (float)rng.NextDouble() * (h - topY);
            c.DrawLine(cx, cy, cx + 30, cy + 50, crack);
        }
    }

    /// <summary>The Gullhaven Light: white tower, two red bands, glass lamp room and gallery. baseY is the foot.</summary>
    public static SKRect Tower(SKCanvas c, float x, float baseY, float height, bool lit, bool dark = false, float beamAngle = -1000)
    {
        // Everything hangs on height, measured up from baseY: the shaft ends at 0.78, the glass
        // fills 0.805 to 0.90 and the roof tip is at 0.97. With height 500 and baseY 1000 the
        // shaft ends at y 610, the glass spans 550 to 597.5 and the tip is at 515.
        float bw = height * 0.2f, tw = height * 0.13f;
        float top = baseY - height * 0.78f;
        // dark changes the paint of the walls and roof. The lamp glass looks at lit first, so a
        // tower that is both dark and lit still shines.
        var white = dark ? new SKColor(0x30, 0x32, 0x44) : Ink.TowerWhite;
        var red = dark ? new SKColor(0x3c, 0x24, 0x34) : Ink.TowerRed;
        // The default angle of -1000 stands for no beam; a real angle must be above -999, and an
        // unlit tower throws none. The beam is drawn before the tower, which then covers its
        // starting point.
        if (lit && beamAngle > -999)
        {
            float ly = baseY - height * 0.86f;
            using var beam = new SKPath();
            // The angle is in degrees, 0 pointing right and positive values turning downwards,
            // since y grows down. The spread of 0.1 radian each way makes a wedge about 11 degrees
            // wide, and the gradient has the same length, so the light fades to nothing at the
            // wedge's far end.
            float a = beamAngle * MathF.PI / 180, spread = 0.1f, len = height * 6;
            beam.MoveTo(x, ly);
            beam.LineTo(x + MathF.Cos(a - spread) * len, ly + MathF.Sin(a - spread) * len);
            beam.LineTo(x + MathF.Cos(a + spread) * len, ly + MathF.Sin(a + spread) * len);
            beam.Close();
            using var bp = new SKPaint { IsAntialias = true };
            bp.Shader = SKShader.CreateRadialGradient(new SKPoint(x, ly), len, [Ink.Alpha(Ink.FlameCore, 0.75f), Ink.Alpha(Ink.FlameCore, 0)], SKShaderTileMode.Clamp);
            c.DrawPath(beam, bp);
        }
        using (var body = new SKPath())
        {
            body.MoveTo(x - bw / 2, baseY);
            body.LineTo(x - tw / 2, top);
            body.LineTo(x + tw / 2, top);
            body.LineTo(x + bw / 2, baseY);
            body.Close();
            Ink.Shape(c, body, white);
            // The bands and dots are plain rectangles wider than the shaft, and the clip gives
            // them its sloping sides. Restore has to come before the outline, or the clip would
            // cut away the outer half of that line.
            c.Save();
            c.ClipPath(body);
            for (int i = 0; i < 2; i++)
            {
                // y0 is the lower edge of a band, so the two cover 0.20 to 0.30 and 0.46 to 0.56
                // of the height.
                float y0 = baseY - height * (0.2f + i * 0.26f);
                using var band = Ink.Fill(red);
                c.DrawRect(x - bw, y0 - height * 0.1f, bw * 2, height * 0.1f, band);
            }
            // The tone handed over rises from -0.9 at the left of the foot to 0.9 at the right, so
            // the two sides are shaded differently and the tower looks round.
            Halftone.Dots(c, new SKRect(x - bw / 2, top, x + bw / 2, baseY), Ink.Alpha(Ink.Black, 0.35f), (px, py) => (px - x) / (bw / 2) * 0.9f, 10);
            c.Restore();
            // The outline is drawn a second time because the bands and dots have covered its inner
            // half.
            using var o = Ink.Line(); c.DrawPath(body, o);
        }
        // gallery and lamp room
        float gy = top;
        Ink.Rect(c, new SKRect(x - tw * 0.8f, gy - height * 0.025f, x + tw * 0.8f, gy), Ink.Black, Ink.Thin);
        var glass = new SKRect(x - tw * 0.45f, gy - height * 0.12f, x + tw * 0.45f, gy - height * 0.025f);
        var glassCol = lit ? Ink.FlameCore : dark ? new SKColor(0x14, 0x18, 0x24) : new SKColor(0x40, 0x4c, 0x60);
        // The glow comes before the glass, so the pane's own colour stays clean in front of it.
        if (lit) Ink.Glow(c, glass.MidX, glass.MidY, height * 0.25f, Ink.FlameGold, 0.8f);
        Ink.Rect(c, glass, glassCol, Ink.Thin + 1);
        using (var bars = Ink.Line(Ink.Thin))
            for (int i = 1; i < 3; i++) c.DrawLine(glass.Left + glass.Width * i / 3, glass.Top, glass.Left + glass.Width * i / 3, glass.Bottom, bars);
        using (var rail = Ink.Line(Ink.Thin))
        {
            c.DrawLine(x - tw * 0.8f, gy - height * 0.055f, x + tw * 0.8f, gy - height * 0.055f, rail);
            // Seven posts, from i 0 to 6, divide the gallery into six equal parts and include both
            // ends.
            for (int i = 0; i <= 6; i++) c.DrawLine(x - tw * 0.8f + tw * 1.6f * i / 6, gy - height * 0.055f, x - tw * 0.8f + tw * 1.6f * i / 6, gy - height * 0.025f, rail);
        }
        using (var roof = new SKPath())
        {
            roof.MoveTo(x - tw * 0.6f, glass.Top);
            roof.LineTo(x, glass.Top - height * 0.07f);
            roof.LineTo(x + tw * 0.6f, glass.Top);
            roof.Close();
            Ink.Shape(c, roof, red);
        }
        Ink.Circle(c, x, glass.Top - height * 0.075f, height * 0.008f, Ink.Black, 0);
        // The caller gets the rectangle of the lamp glass in canvas coordinates, to place light or
        // figures on the lamp room without repeating the proportions above.
        return glass;
    }

    /// <summary>The keeper's cottage: small, white walls, slate roof, round window.</summary>
    public static void Cottage(SKCanvas c, float x, float baseY, float size, bool windowLit, SKColor? windowColour = null)
    {
        // size is the width of the walls, which are half as high, and the roof adds 0.38 of size:
        // with size 200 the ridge stands 176 above baseY. x is the middle of the house.
        var wall = new SKRect(x - size * 0.5f, baseY - size * 0.5f, x + size * 0.5f, baseY);
        Ink.Rect(c, wall, new SKColor(0xe4, 0xe0, 0xd4));
        Ink.Poly(c, new SKColor(0x3a, 0x44, 0x54), Ink.Outline, new SKPoint(wall.Left - size * 0.08f, wall.Top), new SKPoint(x, wall.Top - size * 0.38f), new SKPoint(wall.Right + size * 0.08f, wall.Top));
        // The chimney's foot is 0.1 of size above the walls, and the roof slope is still about
        // 0.13 high at the chimney's outer side, so no gap shows under it. It must follow the
        // roof.
        Ink.Rect(c, new SKRect(wall.Right - size * 0.25f, wall.Top - size * 0.35f, wall.Right - size * 0.12f, wall.Top - size * 0.1f), new SKColor(0x6a, 0x54, 0x48), Ink.Thin);
        // A windowColour, when given, wins over windowLit.
        Ink.Circle(c, x - size * 0.2f, baseY - size * 0.3f, size * 0.1f, windowColour ?? (windowLit ? Ink.FlameCore : new SKColor(0x30, 0x38, 0x4c)), Ink.Thin + 1);
        Ink.Rect(c, new SKRect(x + size * 0.1f, baseY - size * 0.32f, x + size * 0.28f, baseY), new SKColor(0x3c, 0x5c, 0x7c), Ink.Thin + 1);
    }

    /// <summary>Crooked pastel houses climbing a hill, with the bell tower above the roofs.</summary>
    public static void Town(SKCanvas c, float w, float h, float groundY, Mood m, int seed, bool bell = false, bool lanterns = false, float scale = 1)
    {
        // One generator serves the houses and then the lanterns. The lanterns come last, so
        // switching them on leaves the houses as they were, while any change to the houses alters
        // the lanterns' colours.
        var rng = new Random(seed);
        bool grey = m is Mood.Fog or Mood.Grey;
        // Storm takes the night colours here, but its windows are kept dark further down.
        bool night = m is Mood.Night or Mood.Storm or Mood.Festival or Mood.Evening;
        // hill
        using (var hill = new SKPath())
        {
            hill.MoveTo(-20, groundY);
            // scale multiplies heights measured from groundY and the size of the houses, not the
            // width w, so a small town still fills the picture from side to side.
            hill.QuadTo(w * 0.4f, groundY - h * 0.35f * scale, w + 20, groundY - h * 0.18f * scale);
            hill.LineTo(w + 20, h + 20); hill.LineTo(-20, h + 20); hill.Close();
            Ink.Shape(c, hill, grey ? new SKColor(0x8a, 0x90, 0x94) : night ? new SKColor(0x1c, 0x28, 0x30) : new SKColor(0x7a, 0xa0, 0x6a));
        }
        // bell tower
        float tx = w * 0.62f, ty = groundY - h * 0.3f * scale;
        // With h 1000, groundY 800 and scale 1 the tower's foot is at y 500 and its top at 80. The
        // wall is carried on 0.1 of h below the foot, where the houses drawn later hide its end.
        float th = h * 0.42f * scale, twd = th * 0.18f;
        var stone = grey ? new SKColor(0xa0, 0xa0, 0xa4) : night ? new SKColor(0x4a, 0x4c, 0x5c) : new SKColor(0xc8, 0xbc, 0xa8);
        Ink.Rect(c, new SKRect(tx - twd / 2, ty - th, tx + twd / 2, ty + h * 0.1f), stone);
        var belfry = new SKRect(tx - twd * 0.32f, ty - th + th * 0.08f, tx + twd * 0.32f, ty - th + th * 0.28f);
        using (var arch = new SKPath())
        {
            arch.AddRoundRect(belfry, twd * 0.3f, twd * 0.3f);
            Ink.Shape(c, arch, night ? new SKColor(0x10, 0x10, 0x1c) : new SKColor(0x30, 0x30, 0x3c), Ink.Thin + 1);
        }
        // Without bell the arch stays empty. The bell goes in after the arch, as that fills the
        // opening with a dark colour.
        if (bell) Creatures.SmallBell(c, belfry.MidX, belfry.MidY + belfry.Height * 0.05f, belfry.Width * 0.7f, Ink.BellBronze);
        Ink.Poly(c, Ink.Shade(stone, 0.3f), Ink.Outline, new SKPoint(tx - twd * 0.62f, ty - th), new SKPoint(tx, ty - th - th * 0.22f), new SKPoint(tx + twd * 0.62f, ty - th));
        // houses, back rows first
        for (int row = 0; row < 4; row++)
        {
            // Row 0 is the furthest and highest: with h 1000 and scale 1 the rows stand 240, 170,
            // 100 and 30 above groundY, and each covers the feet of the one behind.
            float rowY = groundY - h * (0.24f - row * 0.07f) * scale;
            float x = -40 + rng.Next(60);
            // A row starts up to 40 left of the picture and runs 40 past the right, so no bare
            // hill shows at the sides.
            while (x < w + 40)
            {
                // Houses get larger row by row: at scale 1 the back row is about 68 to 119 wide
                // and the front row about 100 to 176. The height is 0.9 to 1.4 times the width.
                float hw = (90 + rng.Next(70)) * scale * (0.75f + row * 0.12f), hh = hw * (0.9f + (float)rng.NextDouble() * 0.5f);
                // The sine lifts houses in the middle of the picture by up to 5 per cent of h and
                // those at the sides by nothing, so rows bend over the hill.
                float hillY = rowY - (float)Math.Sin(x / w * Math.PI) * h * 0.05f * scale;
                var col = Ink.Pastels[rng.Next(Ink.Pastels.Length)];
                if (grey) col = Ink.Mix(col, new SKColor(0xa8, 0xac, 0xb0), 0.75f);
                // The mood's tint goes on before the air. After it the sky colour is mixed in by
                // 0.36, 0.24, 0.12 and 0 from back row to front, so the distant rows fade into the
                // sky at any hour.
                if (night) col = Ink.Mix(col, new SKColor(0x1c, 0x24, 0x40), 0.6f);
                // the back rows stand further off, in the air
                col = Ink.Mix(col, SkyColours(m).Bottom, 0.36f * (3 - row) / 3f);
                // The top of the wall shifts by up to 4 per cent of the width either way. The roof
                // takes the same shift and the windows half of it, so the parts of a crooked house
                // stay together.
                float lean = (float)(rng.NextDouble() - 0.5) * hw * 0.08f;
                Ink.Poly(c, col, Ink.Thin + 1, new SKPoint(x, hillY), new SKPoint(x + lean, hillY - hh), new SKPoint(x + hw + lean, hillY - hh), new SKPoint(x + hw, hillY));
                var roofCol = grey ? new SKColor(0x70, 0x74, 0x7c) : night ? new SKColor(0x30, 0x20, 0x30) : new SKColor(0xb0, 0x50, 0x40);
                Ink.Poly(c, roofCol, Ink.Thin + 1, new SKPoint(x + lean - hw * 0.08f, hillY - hh), new SKPoint(x + lean + hw * 0.5f, hillY - hh - hw * 0.45f), new SKPoint(x + hw + lean + hw * 0.08f, hillY - hh));
                for (int wy = 0; wy < 2; wy++)
                    for (int wx = 0; wx < 2; wx++)
                    {
                        // At night about two windows in three are lit, at a festival all, in a
                        // storm none. The random value is taken in the night moods, Storm
                        // included, but not by day or in fog, so one seed gives different streets
                        // in the two cases.
                        bool litWin = (night && rng.Next(3) > 0 && m != Mood.Storm) || (m == Mood.Festival);
                        var wc = litWin ? Ink.FlameCore : grey ? new SKColor(0x60, 0x64, 0x6c) : new SKColor(0x3c, 0x4c, 0x6c);
                        // Columns start at 0.20 and 0.58 of the width and the panes are 0.18 wide;
                        // rows are measured down from the wall's top.
                        Ink.Rect(c, new SKRect(x + hw * (0.2f + wx * 0.38f) + lean * 0.5f, hillY - hh * (0.8f - wy * 0.4f), x + hw * (0.38f + wx * 0.38f) + lean * 0.5f, hillY - hh * (0.58f - wy * 0.4f)), wc, Ink.Thin - 1);
                    }
                x += hw + 6 + rng.Next(20);
            }
        }
        if (lanterns) LanternStrings(c, w, groundY - h * 0.3f * scale, rng);
    }

    /// <summary>
    /// Draws from the caller's generator, one value for each lantern. y is the height where the
    /// first string leaves the left edge, and the other two follow 90 and 180 lower.
    /// </summary>
    public static void LanternStrings(SKCanvas c, float w, float y, Random rng)
    {
        for (int s = 0; s < 3; s++)
        {
            float y0 = y + s * 90;
            using var p = new SKPath();
            p.MoveTo(-20, y0);
            // The control point lies 140 below the start, but a curve goes only part of the way to
            // it: the middle hangs 62.5 below y0, and the right end is 30 above it.
            p.QuadTo(w / 2, y0 + 140, w + 20, y0 - 30);
            using var line = Ink.Line(3);
            c.DrawPath(p, line);
            var measure = new SKPathMeasure(p);
            // Distance is measured along the curve, not across the picture, so lanterns stay 90
            // apart on the steep parts too. GetPosition turns that distance into a point.
            for (float d = 40; d < measure.Length; d += 90)
            {
                measure.GetPosition(d, out var pos);
                // The argument of Next must match the number of colours in the array.
                var col = new[] { Ink.TowerRed, Ink.CaptionYellow, new SKColor(0xf0, 0x8c, 0x3c), new SKColor(0x8c, 0xd0, 0x8c) }[rng.Next(4)];
                Ink.Glow(c, pos.X, pos.Y + 30, 60, col, 0.5f);
                Ink.Oval(c, pos.X, pos.Y + 30, 20, 28, col, Ink.Thin);
            }
        }
    }

    /// <summary>A lane at street level: house fronts both sides, cobbles converging.</summary>
    public static void Lane(SKCanvas c, float w, float h, float horizon, Mood m, int seed, bool bakery = false)
    {
        // The generator picks only the wall colours of the near houses. The far row uses the seed
        // itself, so it stays the same if those draws change.
        var rng = new Random(seed);
        bool grey = m is Mood.Fog or Mood.Grey;
        bool lit = m is Mood.Night or Mood.Festival or Mood.Evening;
        // lit makes the windows glow; night only darkens walls and cobbles. Storm and Dark are
        // night without being lit, so their windows stay black.
        bool night = lit || m is Mood.Storm or Mood.Dark;
        var cob = grey ? new SKColor(0x8c, 0x8c, 0x90) : night ? new SKColor(0x3a, 0x3a, 0x4c) : new SKColor(0xb8, 0xa8, 0x90);
        // the far end of the lane: houses across it, small and pale in the air
        for (int i = 0; i < 5; i++)
        {
            // The five houses are 0.055 of w wide and 0.05 apart, so they overlap and close off
            // the lane without gaps.
            float hx = w * (0.38f + 0.05f * i), hw = w * 0.055f, hh = h * (0.07f + 0.02f * (i % 3));
            // The index comes from the seed by %, which keeps the sign in C#, so seed must not be
            // negative.
            var far = Ink.Mix(Ink.Pastels[(seed + i) % Ink.Pastels.Length], SkyColours(m).Bottom, grey ? 0.8f : 0.55f);
            Ink.Poly(c, far, Ink.Thin - 1, new SKPoint(hx, horizon + 4), new SKPoint(hx, horizon - hh), new SKPoint(hx + hw / 2, horizon - hh - hw * 0.4f), new SKPoint(hx + hw, horizon - hh), new SKPoint(hx + hw, horizon + 4));
        }
        // The road narrows from the full width at the bottom to 0.16 of it at the horizon. The
        // cobbles and house fronts use the same slope as a half width of 0.08 + 0.42 * t, so the
        // three have to change together.
        Ink.Poly(c, cob, 0, new SKPoint(0, h), new SKPoint(w * 0.42f, horizon), new SKPoint(w * 0.58f, horizon), new SKPoint(w, h));
        using (var cobLine = Ink.Stroke(Ink.Shade(cob, 0.25f), 3))
            for (float y = horizon + 20; y < h; y += 18 + (y - horizon) * 0.08f)
            {
                // The loop runs only while y lies between horizon and h, so the divisor here can't
                // be zero.
                float t = (y - horizon) / (h - horizon);
                float half = w * (0.08f + 0.42f * t);
                c.DrawLine(w / 2 - half, y, w / 2 + half, y, cobLine);
                // Joints are 30 apart at the horizon and 90 at the bottom, and the rows spread as
                // well, so stones grow towards the viewer.
                for (float x = w / 2 - half; x < w / 2 + half; x += 30 + 60 * t)
                    c.DrawLine(x, y, x, y + 10 + 30 * t, cobLine);
            }
        for (int side = -1; side <= 1; side += 2)
        {
            float x0 = side < 0 ? 0 : w;
            int n = 4;
            // The nearest house comes first, and the ones further down the lane are painted over
            // its edge. This is also the order in which the colours are drawn from the generator.
            for (int i = n - 1; i >= 0; i--)
            {
                float t0 = i / (float)n, t1 = (i + 1) / (float)n;
                float nearX = w / 2 + side * w * (0.08f + 0.42f * t1) * 1.02f, farX = w / 2 + side * w * (0.08f + 0.42f * t0);
                float yNear = horizon + (h - horizon) * t1, yFar = horizon + (h - horizon) * t0;
                // Walls get taller towards the viewer while their feet move down the picture. With
                // horizon at 0.4 of h the two cancel and the tops stay level at 0.15 of h; with a
                // lower horizon they climb towards the viewer.
                float topNear = yNear - h * (0.25f + 0.6f * t1), topFar = yFar - h * (0.25f + 0.6f * t0);
                var col = Ink.Pastels[rng.Next(Ink.Pastels.Length)];
                if (grey) col = Ink.Mix(col, new SKColor(0xa8, 0xac, 0xb0), 0.7f);
                if (night) col = Ink.Mix(col, new SKColor(0x1c, 0x24, 0x40), 0.55f);
                // houses further down the lane stand in more air
                col = Ink.Mix(col, SkyColours(m).Bottom, 0.4f * (1 - t1));
                // The outer edge is pushed at least 40 past the side of the picture, so no sky
                // shows between a house and the frame.
                float outerNear = side < 0 ? Math.Min(nearX - w * 0.3f, 0) - 40 : Math.Max(nearX + w * 0.3f, w) + 40;
                Ink.Poly(c, col, Ink.Thin + 1, new SKPoint(farX, yFar), new SKPoint(farX, topFar), new SKPoint(outerNear, topNear - h * 0.05f), new SKPoint(outerNear, yNear + 40), new SKPoint(nearX, yNear));
                var win = lit ? Ink.FlameCore : night ? new SKColor(0x10, 0x14, 0x24) : grey ? new SKColor(0x60, 0x64, 0x6c) : new SKColor(0x40, 0x50, 0x70);
                // The window sits halfway along the front, then moves outwards by 20 and by its
                // own width, away from the road. It grows with t1, from 32.5 on the furthest house
                // to 70 on the nearest.
                float mx = (farX + nearX) / 2 + side * 20, my = (topFar + yNear) / 2;
                float ws = 20 + 50 * t1;
                Ink.Rect(c, new SKRect(mx - ws / 2 + side * ws, my - ws, mx + ws / 2 + side * ws, my + ws * 0.4f), win, Ink.Thin);
            }
            _ = x0;
        }
        // The sign comes last because it hangs in front of the left row of houses.
        if (bakery)
        {
            var sign = new SKRect(w * 0.06f, h * 0.2f, w * 0.34f, h * 0.28f);
            Ink.Rect(c, sign, new SKColor(0xf4, 0xd8, 0xa0));
            Lettering.Sfx(c, "BAKERY", sign.MidX, sign.MidY, sign.Height * 0.55f, Ink.TowerRed, 0, null, false);
        }
    }

    /// <summary>Soft drifting fog bands over everything drawn so far.</summary>
    public static void FogOver(SKCanvas c, float w, float h, float amount, int seed, float fromY = 0)
    {
        // Call this after the scene it should veil. Nothing is drawn around fromY exactly: it
        // limits where the bands are centred, and a band can reach up to 300 above it.
        var rng = new Random(seed);
        for (int i = 0; i < 9; i++)
        {
            float y = fromY + (float)rng.NextDouble() * (h - fromY);
            using var p = new SKPaint { IsAntialias = true };
            float rh = 80 + (float)rng.NextDouble() * 220;
            // Each band goes from clear to amount and back to clear over the same span as its
            // rectangle, so no edge shows. Where bands overlap the fog is thicker than amount.
            p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, y - rh), new SKPoint(0, y + rh),
                [Ink.Alpha(Ink.Fog, 0), Ink.Alpha(Ink.Fog, amount), Ink.Alpha(Ink.Fog, 0)], SKShaderTileMode.Clamp);
            c.DrawRect(-10, y - rh, w + 20, rh * 2, p);
        }
        // The wisps are whiter streaks 360 long, fainter than the bands by 0.8, and are allowed to
        // run off the right side.
        using (var wisp = Ink.Stroke(Ink.Alpha(Ink.White, amount * 0.8f), 10))
            for (int i = 0; i < 8; i++)
            {
                float x = (float)rng.NextDouble() * w, y = fromY + (float)rng.NextDouble() * (h - fromY);
                using var p = new SKPath();
                p.MoveTo(x, y);
                p.CubicTo(x + 120, y - 40, x + 220, y + 40, x + 360, y);
                c.DrawPath(p, wisp);
            }
    }

    /// <summary>The huge beehive lens: stacked brass rings of glass prisms. Returns its heart.</summary>
    public static SKPoint Lens(SKCanvas c, float x, float y, float size, bool lit, bool weak = false)
    {
        // x and y are the middle of the glass, which is size high and 0.84 of size wide. The two
        // brass steps below add 0.16, so the foot stands 0.66 of size under y; LampRoom relies on
        // that number.
        float hw = size * 0.42f, hh = size * 0.5f;
        if (lit) Ink.Glow(c, x, y, size * 1.2f, Ink.FlameGold, 0.9f);
        // weak matters only while lit is false.
        var glass = lit ? new SKColor(0xff, 0xe0, 0x80) : weak ? new SKColor(0x50, 0x60, 0x80) : new SKColor(0x5a, 0x70, 0x88);
        using (var body = new SKPath())
        {
            body.AddRoundRect(new SKRect(x - hw, y - hh, x + hw, y + hh), hw * 0.5f, hw * 0.35f);
            using var paint = new SKPaint { IsAntialias = true };
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(x - hw, y), new SKPoint(x + hw, y), [Ink.Shade(glass, 0.3f), Ink.Light(glass, 0.45f), Ink.Shade(glass, 0.3f)], SKShaderTileMode.Clamp);
            c.DrawPath(body, paint);
            // The rings run straight to the sides of the box, and the clip trims them and the
            // gleams to the rounded body. It ends before the outline, which would otherwise lose
            // its outer half.
            c.Save();
            c.ClipPath(body, antialias: true);
            using var brass = Ink.Stroke(Ink.Brass, size * 0.02f);
            using var ink = Ink.Line(Ink.Thin);
            // Nine rings divide the height into tenths. Each sags by half of its control point's
            // offset, 0.025 of size, which makes the glass look round.
            for (int i = 1; i < 10; i++)
            {
                float ry = y - hh + size * i * 0.1f;
                using var arc = new SKPath();
                arc.MoveTo(x - hw, ry);
                arc.QuadTo(x, ry + size * 0.05f, x + hw, ry);
                c.DrawPath(arc, ink);
                c.DrawPath(arc, brass);
            }
            using var sh = Ink.Stroke(Ink.Alpha(SKColors.White, lit ? 0.8f : 0.4f), size * 0.015f);
            for (int i = 0; i < 3; i++) c.DrawLine(x - hw * 0.5f + i * hw * 0.2f, y - hh * 0.8f, x - hw * 0.6f + i * hw * 0.2f, y + hh * 0.8f, sh);
            c.Restore();
            using var o = Ink.Line(); c.DrawPath(body, o);
        }
        Ink.Rect(c, new SKRect(x - hw * 0.7f, y + hh, x + hw * 0.7f, y + hh + size * 0.08f), Ink.Brass);
        Ink.Rect(c, new SKRect(x - hw * 0.9f, y + hh + size * 0.08f, x + hw * 0.9f, y + hh + size * 0.16f), Ink.Shade(Ink.Brass, 0.3f));
        Ink.Oval(c, x, y - hh, hw * 0.5f, size * 0.04f, Ink.Brass, Ink.Thin);
        return new SKPoint(x, y);
    }

    /// <summary>The lamp room around the lens: diamond-paned windows, a floor and the stair rail.</summary>
    public static void LampRoom(SKCanvas c, float w, float h, Mood m, float floorY, int seed, bool lens = true, float lensX = -1, float lensSize = -1, bool dawnView = false)
    {
        // lit decides the room's own colours and dawnView the view outside, so a lamplit room can
        // look out on a dawn.
        bool lit = m is Mood.Lit or Mood.Gold or Mood.Warm;
        var (skyTop, skyBottom) = dawnView ? SkyColours(Mood.Dawn) : lit ? (new SKColor(0x30, 0x28, 0x48), new SKColor(0x70, 0x50, 0x58)) : SkyColours(Mood.Storm);
        Ink.VerticalGradient(c, new SKRect(0, 0, w, floorY), skyTop, skyBottom);
        if (dawnView)
        {
            // The sea is drawn down to h although the view ends at floorY; the floor painted later
            // covers the rest. The town gets floorY as its height and seed + 1, so its pattern is
            // not tied to the sea's.
            Sea(c, w, h, floorY * 0.62f, Mood.Dawn, seed);
            Town(c, w, floorY, floorY * 0.8f, Mood.Dawn, seed + 1, scale: 0.6f);
        }
        else
        {
            // far below the glass: the sea to the horizon, then the air between
            float hz = floorY * 0.58f;
            var seaMood = lit ? Mood.Evening : m is Mood.Storm ? Mood.Storm : Mood.Night;
            Sea(c, w, floorY, hz, seaMood, seed);
            Depth.Haze(c, new SKRect(0, hz - floorY * 0.1f, w, floorY), skyBottom, 0.4f);
            // The rain belongs to the view, so it falls before the frames and panes are drawn. Its
            // streaks can pass floorY, and the floor hides them.
            if (m is Mood.Storm or Mood.Dark or Mood.Night) Rain(c, w, floorY, seed, 0.35f);
        }
        // window frames: vertical mullions with diamond panes
        var frame = lit ? new SKColor(0x6a, 0x4a, 0x2a) : new SKColor(0x24, 0x2a, 0x38);
        using (var mull = Ink.Stroke(Ink.Black, 16))
        using (var mullCol = Ink.Stroke(frame, 10))
            for (float x = w * 0.08f; x < w; x += w * 0.28f)
            {
                c.DrawLine(x, 0, x, floorY, mull);
                c.DrawLine(x, 0, x, floorY, mullCol);
            }
        using (var pane = Ink.Stroke(Ink.Alpha(Ink.Black, 0.6f), 3))
            for (float d = -h; d < w + h; d += 90)
            {
                // The two sets of lines cross at 45 degrees, as each moves sideways by as much as
                // it falls. They begin at -h so the slanting lines also fill the left side.
                c.DrawLine(d, 0, d + floorY, floorY, pane);
                c.DrawLine(d, floorY, d + floorY, 0, pane);
            }
        // floor
        var floorCol = lit ? new SKColor(0x8a, 0x5c, 0x34) : new SKColor(0x3a, 0x3e, 0x4a);
        Ink.Rect(c, new SKRect(-10, floorY, w + 10, h + 10), floorCol);
        // Boards converge on the middle: the far end keeps 0.3 of the near end's distance from it.
        // With w 1000, the board that ends at x 0 starts at 350. Running from -w to 2w leaves
        // enough of them at the far edge.
        using (var boards = Ink.Stroke(Ink.Shade(floorCol, 0.3f), 3))
            for (float x = -w; x < w * 2; x += 110) c.DrawLine(w / 2 + (x - w / 2) * 0.3f, floorY, x, h, boards);
        Ink.Rect(c, new SKRect(-10, floorY - 30, w + 10, floorY), Ink.Shade(frame, 0.2f));
        // Negative lensX and lensSize mean the middle of the room and half of h. Lifting the
        // centre by 0.66 of the size stands the lens on the floor line; the default lift of 0.32
        // of h sets it 0.01 of h lower.
        if (lens) Lens(c, lensX < 0 ? w / 2 : lensX, floorY - (lensSize < 0 ? h * 0.32f : lensSize * 0.66f), lensSize < 0 ? h * 0.5f : lensSize, lit);
        if (lit) Halftone.Vignette(c, w, h, Ink.Alpha(new SKColor(0x5a, 0x2a, 0x10), 0.5f), 0.7f);
        else Halftone.Vignette(c, w, h, Ink.Alpha(Ink.Black, 0.6f), 0.9f);
    }

    /// <summary>The cottage kitchen: stove, table, shelves with floats, the round sea window.</summary>
    public static void Kitchen(SKCanvas c, float w, float h, float floorY, Mood m, int seed, bool table = true)
    {
        // There are two looks: Fog and Grey give a dull room with a cold stove and fog outside,
        // and all other moods give a warm one with night in the window.
        bool grey = m is Mood.Fog or Mood.Grey;
        var wall = grey ? new SKColor(0x9a, 0x96, 0x8c) : new SKColor(0xd8, 0xa8, 0x5c);
        Ink.Rect(c, new SKRect(-10, -10, w + 10, floorY), wall, 0);
        using (var plank = Ink.Stroke(Ink.Shade(wall, 0.15f), 4))
            for (float x = 40; x < w; x += 95) c.DrawLine(x, 0, x, floorY, plank);
        var floor = grey ? new SKColor(0x6c, 0x66, 0x5c) : new SKColor(0x8c, 0x5a, 0x30);
        Ink.Rect(c, new SKRect(-10, floorY, w + 10, h + 10), floor);
        // round window onto the sea
        float wx = w * 0.72f, wy = floorY * 0.36f, wr = Math.Min(w, h) * 0.12f;
        Ink.Circle(c, wx, wy, wr * 1.15f, new SKColor(0x6a, 0x4a, 0x2a));
        // Sky and Sea paint the whole canvas, and the clip lets through just the round window.
        // Without the matching Restore the rest of the kitchen would be cut to that circle.
        c.Save();
        using (var clip = new SKPath()) { clip.AddCircle(wx, wy, wr); c.ClipPath(clip, antialias: true); }
        Sky(c, w, h, grey ? Mood.Fog : Mood.Night, seed);
        Sea(c, w, h, wy + wr * 0.2f, grey ? Mood.Fog : Mood.Night, seed);
        c.Restore();
        // The bars and rim come after Restore, or the clip would take the outer half of the rim.
        using (var cross = Ink.Line(6)) { c.DrawLine(wx - wr, wy, wx + wr, wy, cross); c.DrawLine(wx, wy - wr, wx, wy + wr, cross); c.DrawCircle(wx, wy, wr, cross); }
        // shelf with shells and glass floats
        float sy = floorY * 0.62f;
        Ink.Rect(c, new SKRect(w * 0.04f, sy, w * 0.42f, sy + 18), new SKColor(0x6a, 0x4a, 0x2a));
        for (int i = 0; i < 4; i++)
        {
            // The floats stand at 0.08, 0.17, 0.26 and 0.35 of w, inside the shelf's span of 0.04
            // to 0.42.
            float fx = w * (0.08f + i * 0.09f);
            Ink.Circle(c, fx, sy - 32, 30, grey ? new SKColor(0x80, 0x98, 0x90) : new SKColor(0x58, 0xb8, 0xa8));
            Ink.Glow(c, fx - 8, sy - 40, 12, SKColors.White, 0.8f);
        }
        // stove and kettle
        var stove = new SKRect(w * 0.02f, floorY - h * 0.2f, w * 0.26f, floorY);
        Ink.Rect(c, stove, new SKColor(0x24, 0x24, 0x28));
        Ink.Rect(c, new SKRect(stove.Left + 20, stove.MidY, stove.Right - 20, stove.Bottom - 20), grey ? new SKColor(0x40, 0x40, 0x44) : new SKColor(0xe0, 0x70, 0x28), Ink.Thin);
        Ink.Rect(c, new SKRect(stove.MidX - 14, stove.Top - h * 0.5f, stove.MidX + 14, stove.Top), new SKColor(0x24, 0x24, 0x28));
        Ink.Oval(c, stove.MidX + 40, stove.Top - 40, 55, 40, new SKColor(0x8c, 0x90, 0x98));
        // oilskins on pegs
        Ink.Poly(c, new SKColor(0xd8, 0xa0, 0x20), Ink.Outline, new SKPoint(w * 0.5f, floorY * 0.2f), new SKPoint(w * 0.44f, floorY * 0.55f), new SKPoint(w * 0.56f, floorY * 0.55f));
        if (table)
        {
            var top = new SKRect(w * 0.3f, floorY - h * 0.08f, w * 0.9f, floorY - h * 0.06f);
            // The legs end 0.05 of h below the floor line, which brings the table forward from the
            // wall.
            Ink.Rect(c, new SKRect(top.Left + 30, top.Bottom, top.Left + 55, floorY + h * 0.05f), new SKColor(0x9c, 0x74, 0x48));
            Ink.Rect(c, new SKRect(top.Right - 55, top.Bottom, top.Right - 30, floorY + h * 0.05f), new SKColor(0x9c, 0x74, 0x48));
            Ink.Rect(c, top, new SKColor(0xc8, 0x9c, 0x68));
        }
        // the window's light across the floor, the stove's glow on the wall
        using (var beam = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Screen })
        {
            // The beam is blended with Screen, which can only lighten, so it falls on the
            // furniture already drawn without hiding it. It drifts left and widens from 2 to 2.8
            // window radii on its way to the floor.
            var cool = grey ? new SKColor(0xc8, 0xcc, 0xd0) : new SKColor(0x9c, 0xb8, 0xe8);
            beam.Shader = SKShader.CreateLinearGradient(new SKPoint(wx, wy), new SKPoint(wx - w * 0.1f, h), [Ink.Alpha(cool, 0.28f), Ink.Alpha(cool, 0)], SKShaderTileMode.Clamp);
            using var p = new SKPath();
            p.MoveTo(wx - wr, wy); p.LineTo(wx + wr, wy); p.LineTo(wx + wr * 0.6f, h); p.LineTo(wx - wr * 2.2f, h); p.Close();
            c.DrawPath(p, beam);
        }
        if (!grey) Depth.LightPool(c, new SKPoint(stove.MidX, stove.MidY), w * 0.35f, new SKColor(0xff, 0xa8, 0x50), 0.45f);
        // a roof beam across the top, nearest of all
        Ink.Rect(c, new SKRect(-10, -10, w + 10, Math.Min(h * 0.045f, 90)), Ink.Shade(wall, 0.55f), Ink.Thin);
        // The indoor fog comes after the furniture and the roof beam but before the vignette, so
        // it dulls all of them; its bands are centred in the lower part of the room.
        if (grey) FogOver(c, w, h, 0.35f, seed, floorY * 0.5f);
        Halftone.Vignette(c, w, h, Ink.Alpha(grey ? Ink.Black : new SKColor(0x4a, 0x24, 0x10), 0.5f), 0.7f);
    }

    /// <summary>
    /// Only the room is drawn; Bed is a separate call to be made afterwards.
    /// </summary>
    public static void Bedroom(SKCanvas c, float w, float h, float floorY, Mood m, int seed)
    {
        // night picks wall and floor colours. The window shows a storm for Storm and the night sky
        // for all other moods.
        bool night = m is Mood.Storm or Mood.Night or Mood.Dark;
        var wall = night ? new SKColor(0x2c, 0x34, 0x5a) : new SKColor(0xc8, 0xb8, 0xe0);
        Ink.Rect(c, new SKRect(-10, -10, w + 10, floorY), wall, 0);
        using (var paper = Ink.Stroke(Ink.Shade(wall, 0.12f), 5))
            for (float x = 30; x < w; x += 70) c.DrawLine(x, 0, x, floorY, paper);
        Ink.Rect(c, new SKRect(-10, floorY, w + 10, h + 10), night ? new SKColor(0x3a, 0x30, 0x38) : new SKColor(0x9c, 0x6c, 0x40));
        float wx = w * 0.7f, wy = floorY * 0.35f, wr = Math.Min(w, h) * 0.14f;
        Ink.Circle(c, wx, wy, wr * 1.15f, new SKColor(0x5a, 0x44, 0x30));
        // As in Kitchen, the clip holds the full-size sky inside the window and has to be undone
        // before the bars are drawn.
        c.Save();
        using (var clip = new SKPath()) { clip.AddCircle(wx, wy, wr); c.ClipPath(clip, antialias: true); }
        Sky(c, w, h, m == Mood.Storm ? Mood.Storm : Mood.Night, seed);
        // The bolt runs just from the top to the bottom of the window, with a core of 5 instead of
        // the default 10 to suit the small opening.
        if (m == Mood.Storm) Lightning(c, wx + wr * 0.3f, wy - wr, wy + wr, seed, 5);
        c.Restore();
        using (var cross = Ink.Line(6)) { c.DrawLine(wx - wr, wy, wx + wr, wy, cross); c.DrawLine(wx, wy - wr, wx, wy + wr, cross); c.DrawCircle(wx, wy, wr, cross); }
    }

    /// <summary>
    /// x is the middle of the bed and y a line through it, with the quilt reaching 0.55 of h above.
    /// Headboard, frame, pillow and quilt follow in that order, so the quilt lies over the pillow's
    /// right side.
    /// </summary>
    public static void Bed(SKCanvas c, float x, float y, float w, float h, SKColor quilt)
    {
        Ink.Rect(c, new SKRect(x - w / 2 - 20, y - h * 1.2f, x - w / 2 + 20, y + h * 0.4f), new SKColor(0x8a, 0x5c, 0x34));
        Ink.Rect(c, new SKRect(x - w / 2, y - h * 0.3f, x + w / 2, y + h * 0.2f), new SKColor(0xa8, 0x7c, 0x4c));
        Ink.Oval(c, x - w * 0.35f, y - h * 0.45f, w * 0.16f, h * 0.18f, Ink.White);
        using var q = new SKPath();
        q.AddRoundRect(new SKRect(x - w * 0.3f, y - h * 0.55f, x + w / 2 + 10, y + h * 0.1f), 30, 30);
        Ink.Shape(c, q, quilt);
        using var patch = Ink.Stroke(Ink.Shade(quilt, 0.25f), 4);
        // Seams are 70 apart, the first 70 from the quilt's left edge. A bed of 87.5 or less in
        // width gets none.
        for (float px = x - w * 0.3f + 70; px < x + w / 2; px += 70) c.DrawLine(px, y - h * 0.55f, px, y + h * 0.1f, patch);
    }

    /// <summary>The rocky cove at low tide and the tall black arch of the Hollow.</summary>
    public static SKRect Cove(SKCanvas c, float w, float h, float horizon, int seed, float archX = -1, float archScale = 1, Mood m = Mood.Fog)
    {
        // The sky ends at the horizon, so its stars and clouds are spread over the visible part.
        Sky(c, w, h, m, seed, horizon);
        var (_, skyLow) = SkyColours(m);
        Depth.Ridge(c, w * 0.6f, horizon - h * 0.05f, horizon + 4, h * 0.02f, Ink.Mix(new SKColor(0x3c, 0x40, 0x4c), skyLow, 0.55f), seed + 5);
        Sea(c, w, h, horizon, m, seed);
        Depth.Haze(c, new SKRect(0, horizon - h * 0.1f, w, horizon + h * 0.08f), skyLow, 0.35f);
        var rng = new Random(seed);
        float ax = archX < 0 ? w * 0.6f : archX;
        // Cliff builds its own generator from the seed, so its edge doesn't disturb the rocks
        // drawn from rng below. It runs past the right side of the picture.
        Cliff(c, ax - w * 0.6f * archScale, w + 20, horizon - h * 0.45f * archScale, h, seed, new SKColor(0x2c, 0x2c, 0x34));
        float aw = w * 0.22f * archScale, ah = h * 0.42f * archScale;
        // The foot of the arch is 0.18 of h below the horizon. With w and h 1000, horizon 400 and
        // archX 600 at scale 1, it spans x 490 to 710 and y 160 to 580.
        var arch = new SKRect(ax - aw / 2, horizon + h * 0.18f - ah, ax + aw / 2, horizon + h * 0.18f);
        using (var p = new SKPath())
        {
            p.MoveTo(arch.Left, arch.Bottom);
            p.LineTo(arch.Left + aw * 0.05f, arch.Top + aw * 0.4f);
            p.QuadTo(arch.MidX, arch.Top - aw * 0.3f, arch.Right - aw * 0.05f, arch.Top + aw * 0.4f);
            p.LineTo(arch.Right, arch.Bottom);
            p.Close();
            Ink.Shape(c, p, new SKColor(0x06, 0x08, 0x0c));
        }
        // sand and rocks
        using (var sand = new SKPath())
        {
            sand.MoveTo(-20, h);
            sand.LineTo(-20, horizon + h * 0.2f);
            // The sand's edge rises to 0.16 of h below the horizon in the middle, above the arch's
            // foot at 0.18, so the opening sinks into the beach.
            sand.QuadTo(w * 0.5f, horizon + h * 0.12f, w + 20, horizon + h * 0.2f);
            sand.LineTo(w + 20, h);
            sand.Close();
            Ink.Shape(c, sand, m == Mood.Day ? new SKColor(0xd8, 0xc8, 0x9c) : new SKColor(0x9c, 0x98, 0x88));
        }
        for (int i = 0; i < 9; i++)
        {
            float rx = (float)rng.NextDouble() * w, ry = horizon + h * (0.22f + (float)rng.NextDouble() * 0.35f), rs = 40 + (float)rng.NextDouble() * 90;
            // Rocks that would block the mouth of the arch are left out, so there may be fewer
            // than nine. Their random values have been taken by then, and those after them keep
            // their places.
            if (Math.Abs(rx - ax) < aw * 0.6f && ry < arch.Bottom + 60) continue;
            Ink.Oval(c, rx, ry, rs * 1.4f, rs * 0.7f, new SKColor(0x28, 0x2a, 0x30));
            using var weed = Ink.Stroke(Ink.Seaweed, 8);
            for (int k = 0; k < 4; k++) c.DrawLine(rx - rs + k * rs * 0.6f, ry - rs * 0.3f, rx - rs + k * rs * 0.6f + 10, ry + rs * 0.5f, weed);
        }
        for (int i = 0; i < 4; i++)
        {
            float px = (float)rng.NextDouble() * w, py = horizon + h * (0.3f + (float)rng.NextDouble() * 0.4f);
            Ink.Oval(c, px, py, 90, 30, new SKColor(0x9c, 0xc8, 0xd0), Ink.Thin);
        }
        if (m is Mood.Fog or Mood.Grey) FogOver(c, w, h, 0.4f, seed, 0);
        // Returns the box of the arch in canvas coordinates, for placing things in the opening.
        return arch;
    }

    /// <summary>The Hollow: the cave going on into the dark behind the air, wet teal rock walls and hanging rock lit
    /// along their edges, still black water with mist on it and the rocks mirrored, stepping stones, and near
    /// rock framing the top and bottom edges.</summary>
    public static void Hollow(SKCanvas c, float w, float h, float waterY, int seed, bool stones = true, bool lit = false, float lightX = -1, float lightY = -1)
    {
        // Layers go from far to near, all on one generator, so a changed loop count moves the
        // random detail of each layer after it.
        var rng = new Random(seed);
        var air = new SKColor(0x3c, 0x84, 0x8c);
        var edgeLight = new SKColor(0x7c, 0xd0, 0xc8);
        Ink.VerticalGradient(c, new SKRect(0, 0, w, h), new SKColor(0x06, 0x10, 0x18), Ink.CaveTeal);
        // far: the tunnel going on, a low ridge of far rock and small hanging rock, all thin in the air
        Depth.Ridge(c, w, waterY - h * 0.12f, waterY + 5, h * 0.06f, new SKColor(0x16, 0x36, 0x40), seed + 1);
        // These far rocks hang from a line at a quarter of waterY, not from the top edge, which
        // makes them look deep in the tunnel.
        for (int i = 0; i < 16; i++)
        {
            float x = (float)rng.NextDouble() * w, len = 40 + (float)rng.NextDouble() * 90;
            Ink.Poly(c, new SKColor(0x18, 0x3a, 0x46), 0, new SKPoint(x - 18, waterY * 0.25f - 10), new SKPoint(x + 18, waterY * 0.25f - 10), new SKPoint(x + 3, waterY * 0.25f + len));
        }
        // This haze lies over the far layer alone. A weaker one follows after the middle layer, so
        // the far rock is veiled twice and looks more distant.
        Depth.Haze(c, new SKRect(0, 0, w, waterY + 5), air, 0.22f);
        // middle: the rock walls on both sides and rock masses along the water, lit along their inner edges
        for (int side = 0; side < 2; side++)
        {
            // dir points into the picture, which lets one body of code draw both walls in mirror
            // image. x0 is 30 outside, so the outer edge stays unseen.
            float x0 = side == 0 ? -30 : w + 30, dir = side == 0 ? 1 : -1;
            float reach = w * (0.16f + 0.08f * (float)rng.NextDouble());
            using var p = new SKPath();
            p.MoveTo(x0, -30);
            float y = -30;
            // The points are kept because they serve twice, for the filled wall and for the lit
            // line along its inner edge.
            var pts = new List<SKPoint>();
            while (y < waterY + 20)
            {
                y += 60 + (float)rng.NextDouble() * 110;
                float x = x0 + dir * reach * (0.55f + 0.6f * (float)rng.NextDouble());
                // The last point is pinned to 20 below the waterline, where the water drawn later
                // covers it.
                pts.Add(new SKPoint(x, Math.Min(y, waterY + 20)));
            }
            foreach (var q in pts) p.LineTo(q);
            p.LineTo(x0, waterY + 20);
            p.Close();
            Ink.Shape(c, p, Ink.Mix(Ink.CaveSlate, Ink.CaveTeal, 0.35f), Ink.Thin + 1);
            // The tone falls from 0.7 at the outer side to -0.1 at 0.8 of reach, so the shading
            // thins out towards the lit edge; the two cases mirror it for left and right.
            Halftone.InPath(c, p, Ink.Alpha(Ink.Black, 0.35f), (px, py) => (side == 0 ? (x0 + reach * 0.8f - px) : (px - (x0 - reach * 0.8f))) / reach - 0.1f, 14);
            using var rim = Ink.Stroke(Ink.Alpha(edgeLight, 0.55f), 5);
            using var edge = new SKPath();
            edge.MoveTo(pts[0]);
            foreach (var q in pts.Skip(1)) edge.LineTo(q);
            c.Save();
            c.Translate(-dir * 6, 0);
            c.DrawPath(edge, rim);
            c.Restore();
        }
        for (int i = 0; i < 5; i++)
        {
            float x = w * (0.15f + 0.7f * (float)rng.NextDouble()), s = 80 + (float)rng.NextDouble() * 140;
            using var p = new SKPath();
            p.MoveTo(x - s, waterY + 4);
            for (int k = 0; k < 6; k++)
            {
                // The angle goes from half a turn to a full one in five steps of 36 degrees. Its
                // sine is zero or negative there, so the points form a low dome above the water.
                float a = MathF.PI + MathF.PI * k / 5;
                p.LineTo(x + MathF.Cos(a) * s * (0.75f + (float)rng.NextDouble() * 0.3f), waterY + 4 + MathF.Sin(a) * s * 0.5f);
            }
            p.Close();
            Ink.Shape(c, p, Ink.Mix(Ink.CaveSlate, Ink.CaveTeal, 0.2f + 0.3f * (float)rng.NextDouble()), Ink.Thin);
            using var rim = Ink.Stroke(Ink.Alpha(edgeLight, 0.5f), 4);
            // Starting at 200 degrees and sweeping 70 clockwise lights the upper left of each
            // rock.
            c.DrawArc(new SKRect(x - s * 0.8f, waterY + 4 - s * 0.45f, x + s * 0.6f, waterY + 4 + s * 0.45f), 200, 70, false, rim);
        }
        // hanging rock from the ceiling
        for (int i = 0; i < 10; i++)
        {
            float x = (float)rng.NextDouble() * w, len = 60 + (float)rng.NextDouble() * 170;
            Ink.Poly(c, new SKColor(0x14, 0x2a, 0x34), Ink.Thin, new SKPoint(x - 30, -10), new SKPoint(x + 30, -10), new SKPoint(x + 4, len));
            using var drip = Ink.Stroke(Ink.Alpha(edgeLight, 0.5f), 3);
            c.DrawLine(x - 16, 0, x + 2, len - 12, drip);
        }
        Depth.Haze(c, new SKRect(0, 0, w, waterY + 5), air, 0.08f);
        // water: the rocks' light mirrored in it, ripples, a mist lying on it
        Ink.VerticalGradient(c, new SKRect(-10, waterY, w + 10, h + 10), new SKColor(0x0c, 0x20, 0x28), new SKColor(0x02, 0x06, 0x0a));
        using (var mirror = Ink.Stroke(Ink.Alpha(edgeLight, 0.25f), 5))
            for (int i = 0; i < 18; i++)
            {
                // The gleams stay in the upper third or so of the water, near the rocks they
                // mirror, while the ripples after them spread over all of it.
                float x = (float)rng.NextDouble() * w, y = waterY + 10 + (float)rng.NextDouble() * (h - waterY) * 0.35f;
                c.DrawLine(x, y, x + 30 + (float)rng.NextDouble() * 60, y, mirror);
            }
        using (var ripple = Ink.Stroke(Ink.Alpha(new SKColor(0x5c, 0xa0, 0xa8), 0.6f), 3))
            for (int i = 0; i < 30; i++)
            {
                float x = (float)rng.NextDouble() * w, y = waterY + 20 + (float)rng.NextDouble() * (h - waterY);
                c.DrawLine(x, y, x + 40 + (y - waterY) * 0.2f, y, ripple);
            }
        Ink.VerticalGradient(c, new SKRect(-10, waterY - 30, w + 10, waterY + 60), Ink.Alpha(air, 0), Ink.Alpha(air, 0.22f));
        if (stones)
        {
            // Stones cross from 0.1 to 0.9 of w, and the sine scatters them between a quarter and
            // three quarters of the way down the water. They grow with t, so from left to right.
            // Nothing after them uses the generator, so leaving them out changes nothing else.
            for (int i = 0; i < 6; i++)
            {
                float t = i / 5f;
                float sx = w * (0.1f + 0.8f * t) + (float)(rng.NextDouble() - 0.5) * 60;
                float sy = waterY + (h - waterY) * (0.25f + 0.5f * (float)Math.Abs(Math.Sin(i * 1.3)));
                Ink.Oval(c, sx, sy + 12, 86 + 40 * t, 18 + 8 * t, Ink.Alpha(Ink.Black, 0.5f), 0);
                Ink.Oval(c, sx, sy, 80 + 40 * t, 28 + 10 * t, new SKColor(0x3c, 0x4c, 0x54));
                using var sheen = Ink.Stroke(Ink.Alpha(new SKColor(0x8c, 0xc0, 0xc0), 0.7f), 3);
                c.DrawArc(new SKRect(sx - 60, sy - 24, sx + 40, sy + 10), 200, 80, false, sheen);
            }
        }
        // lit needs lightX and lightY from the caller; a negative value is used as it stands and
        // isn't replaced by a default place.
        if (lit) Depth.LightPool(c, new SKPoint(lightX, lightY), Math.Max(w, h) * 0.45f, Ink.FlameGold, 0.5f);
        // near: big dark rock hanging into the top corners
        for (int side = 0; side < 2; side++)
        {
            float x0 = side == 0 ? -20 : w + 20, dir = side == 0 ? 1 : -1;
            // The caps of 300 and 260 stop the corner rocks from swallowing a large picture.
            float reach = Math.Min(w * 0.2f, 300), drop = Math.Min(h * 0.14f, 260);
            Ink.Poly(c, new SKColor(0x04, 0x0a, 0x0e), Ink.Thin, new SKPoint(x0, -20), new SKPoint(x0 + dir * reach, -20), new SKPoint(x0 + dir * reach * 0.55f, drop * 0.45f),
                new SKPoint(x0 + dir * reach * 0.3f, drop), new SKPoint(x0, drop * 0.8f));
        }
        Halftone.Vignette(c, w, h, Ink.Alpha(Ink.Black, 0.75f), 1.0f);
    }

    /// <summary>
    /// Bubbles are centred inside area and can stick out of it by their radius. A count of zero or
    /// less draws none.
    /// </summary>
    public static void Bubbles(SKCanvas c, SKRect area, int count, int seed, float minR = 20, float maxR = 60, string[]? sounds = null)
    {
        var rng = new Random(seed);
        // "note" is listed twice, so it turns up about two times in seven. A list passed in must
        // hold at least one sound, or the lookup below fails.
        sounds ??= ["gull", "dog", "bell", "laugh", "note", "gate", "note"];
        for (int i = 0; i < count; i++)
        {
            float x = area.Left + (float)rng.NextDouble() * area.Width, y = area.Top + (float)rng.NextDouble() * area.Height;
            float r = minR + (float)rng.NextDouble() * (maxR - minR);
            Creatures.Bubble(c, x, y, r, sounds[rng.Next(sounds.Length)]);
        }
    }

    /// <summary>The domed Bell Chamber: a far wall of rock courses behind the air, the dome's ribs, a shaft of pale
    /// light from a crack in the dome with motes in it, rippled white sand lit where the light lands, and dark rocks
    /// at the near corners.</summary>
    public static void BellChamber(SKCanvas c, float w, float h, float sandY, int seed, bool gold = false, bool shaft = true)
    {
        // gold swaps the cold palette for a warm one; the shapes stay the same for a given seed.
        var rng = new Random(seed);
        var top = gold ? new SKColor(0x5a, 0x3a, 0x18) : new SKColor(0x0c, 0x1c, 0x30);
        var low = gold ? new SKColor(0xe8, 0xa8, 0x40) : new SKColor(0x3c, 0x6c, 0x90);
        var air = gold ? new SKColor(0xff, 0xd8, 0x90) : new SKColor(0x9c, 0xc8, 0xe0);
        var light = gold ? Ink.FlameCore : new SKColor(0xd8, 0xf0, 0xff);
        Ink.VerticalGradient(c, new SKRect(0, 0, w, sandY), top, low);
        // far: the back wall, laid in rough courses of stone
        var stone = Ink.Mix(top, low, 0.45f);
        // Each course starts at its own random offset, which keeps the joints from lining up, and
        // courses get taller and wider apart further down.
        using (var course = Ink.Stroke(Ink.Alpha(Ink.Shade(stone, 0.35f), 0.55f), 3))
            for (float y = sandY * 0.08f; y < sandY; y += 46 + y * 0.04f)
                for (float x = -40 + (float)rng.NextDouble() * 60; x < w; x += 90 + (float)rng.NextDouble() * 70)
                    c.DrawRoundRect(new SKRect(x, y, x + 80 + (float)rng.NextDouble() * 50, y + 36 + y * 0.03f), 14, 14, course);
        // the far ribs, thin in the air
        using (var farRib = Ink.Stroke(Ink.Alpha(Ink.Shade(stone, 0.4f), 0.6f), 10))
            for (int i = -6; i <= 6; i++)
            {
                // Thirteen thin ribs stand closer together than the nine near ones drawn later,
                // 0.11 of w apart at the sand against 0.2, and so look further off.
                using var p = new SKPath();
                p.MoveTo(w / 2 + i * w * 0.03f, -20);
                p.QuadTo(w / 2 + i * w * 0.1f, sandY * 0.4f, w / 2 + i * w * 0.11f, sandY);
                c.DrawPath(p, farRib);
            }
        // The haze comes between the two sets of ribs, so it softens the far ones and leaves the
        // near ones sharp.
        Depth.Haze(c, new SKRect(0, 0, w, sandY), air, 0.16f);
        // middle: the near ribs of the dome
        using (var rib = Ink.Stroke(Ink.Alpha(gold ? new SKColor(0x7a, 0x4a, 0x1c) : new SKColor(0x14, 0x2c, 0x44), 0.92f), 24))
        using (var ribLit = Ink.Stroke(Ink.Alpha(Ink.Light(low, 0.2f), 0.45f), 5))
        using (var ribInk = Ink.Line(4))
            for (int i = -4; i <= 4; i++)
            {
                using var p = new SKPath();
                p.MoveTo(w / 2 + i * w * 0.05f, -20);
                p.QuadTo(w / 2 + i * w * 0.2f, sandY * 0.3f, w / 2 + i * w * 0.2f, sandY);
                c.DrawPath(p, rib);
                c.DrawPath(p, ribInk);
                c.Save();
                // The light line moves 8 towards the middle, where the shaft falls: right for ribs
                // on the left, left for the others, the centre rib included.
                c.Translate(i < 0 ? 8 : -8, 0);
                c.DrawPath(p, ribLit);
                c.Restore();
            }
        if (shaft)
        {
            // the light from the crack in the dome, in shafts, with motes hanging in it
            Depth.Rays(c, new SKPoint(w * 0.5f, -60), 90, 30, sandY * 1.25f, light, 0.32f, 6, seed);
            // Screen blending lightens the wall and ribs without hiding them. The shaft widens
            // from 0.1 of w at the top to 0.44 at the sand and fades from 0.4 to 0.06 on the way.
            using var sp = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Screen };
            sp.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, sandY), [Ink.Alpha(light, 0.4f), Ink.Alpha(light, 0.06f)], SKShaderTileMode.Clamp);
            using var shaftPath = new SKPath();
            shaftPath.MoveTo(w * 0.45f, 0); shaftPath.LineTo(w * 0.55f, 0); shaftPath.LineTo(w * 0.72f, sandY); shaftPath.LineTo(w * 0.28f, sandY); shaftPath.Close();
            c.DrawPath(shaftPath, sp);
            c.Save();
            // The motes are scattered over a rectangle, and the clip keeps those within the shaft.
            c.ClipPath(shaftPath, SKClipOperation.Intersect, true);
            Depth.Motes(c, new SKRect(w * 0.25f, 0, w * 0.75f, sandY), 40, light, seed + 3, 4);
            c.Restore();
        }
        var sand = gold ? new SKColor(0xf4, 0xdc, 0xa8) : Ink.Sand;
        Ink.Rect(c, new SKRect(-10, sandY, w + 10, h + 10), sand);
        // where the floor meets the wall, a soft dark seam
        Ink.VerticalGradient(c, new SKRect(-10, sandY, w + 10, sandY + Math.Max(20, (h - sandY) * 0.12f)), Ink.Alpha(Ink.Shade(low, 0.5f), 0.5f), Ink.Alpha(Ink.Shade(low, 0.5f), 0));
        using (var ripple = Ink.Stroke(Ink.Shade(sand, 0.18f), 4))
            for (float y = sandY + 20; y < h; y += 26 + (y - sandY) * 0.05f)
            {
                using var p = new SKPath();
                p.MoveTo(-10, y);
                // The crest of a ripple leans right: after the first short arc, each one is 120
                // long with its control point 90 along.
                for (float x = -10; x < w + 60; x += 120) p.QuadTo(x + 30, y - 10, x + 60, y);
                c.DrawPath(p, ripple);
            }
        if (shaft)
        {
            c.Save();
            // Squashes the round pool of light to 0.35 of its height so it lies flat on the sand.
            // The scale is taken about the pool's own centre, which therefore doesn't move.
            c.Scale(1, 0.35f, w / 2, sandY + (h - sandY) * 0.3f);
            Depth.LightPool(c, new SKPoint(w / 2, sandY + (h - sandY) * 0.3f), w * 0.45f, light, 0.5f);
            c.Restore();
        }
        // near: dark rocks in the bottom corners
        var near = gold ? new SKColor(0x4a, 0x2c, 0x14) : new SKColor(0x0c, 0x16, 0x20);
        for (int side = 0; side < 2; side++)
        {
            float x0 = side == 0 ? -20 : w + 20, dir = side == 0 ? 1 : -1;
            float rh = Math.Min(h * 0.08f, 160), rw = Math.Min(w * 0.14f, 220);
            using var p = new SKPath();
            p.MoveTo(x0, h + 20);
            p.LineTo(x0, h - rh);
            p.QuadTo(x0 + dir * rw * 0.5f, h - rh * 1.25f, x0 + dir * rw, h - rh * 0.3f);
            p.LineTo(x0 + dir * rw * 1.1f, h + 20);
            p.Close();
            Ink.Shape(c, p, near, Ink.Thin);
            using var wet = Ink.Stroke(Ink.Alpha(light, 0.45f), 3);
            c.DrawArc(new SKRect(x0 + dir * rw * 0.1f - rw * 0.2f, h - rh * 1.1f, x0 + dir * rw * 0.8f + rw * 0.2f, h - rh * 0.2f), side == 0 ? 220 : 250, 70, false, wet);
        }
        Halftone.Vignette(c, w, h, Ink.Alpha(gold ? new SKColor(0x5a, 0x2a, 0x10) : Ink.Black, 0.6f), 0.85f);
    }

    /// <summary>The great green-bronze festival bell, GULLHAVEN round its rim.</summary>
    public static void Bell(SKCanvas c, float x, float y, float size, float tiltDeg = -14, bool glowing = false, bool letters = true)
    {
        c.Save();
        // Everything up to Restore is laid out as if the bell hung straight, and the canvas turns
        // it about x, y. Negative angles lean it anticlockwise.
        c.RotateDegrees(tiltDeg, x, y);
        if (glowing) Ink.Glow(c, x, y, size * 1.2f, Ink.FlameGold, 0.7f);
        float hw = size * 0.5f;
        using var p = new SKPath();
        p.MoveTo(x - hw * 0.42f, y - size * 0.55f);
        p.QuadTo(x, y - size * 0.78f, x + hw * 0.42f, y - size * 0.55f);
        // The sides flare to the full size in width at the rim, 0.38 of size below y. The second
        // curve mirrors this one, so both need the same change.
        p.CubicTo(x + hw * 0.55f, y - size * 0.1f, x + hw * 0.62f, y + size * 0.2f, x + hw, y + size * 0.38f);
        p.LineTo(x - hw, y + size * 0.38f);
        p.CubicTo(x - hw * 0.62f, y + size * 0.2f, x - hw * 0.55f, y - size * 0.1f, x - hw * 0.42f, y - size * 0.55f);
        p.Close();
        using (var paint = new SKPaint { IsAntialias = true })
        {
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(x - hw, y), new SKPoint(x + hw, y), [Ink.Shade(Ink.BellBronze, 0.35f), Ink.Light(Ink.BellBronze, 0.3f), Ink.Shade(Ink.BellBronze, 0.45f)], SKShaderTileMode.Clamp);
            c.DrawPath(p, paint);
        }
        Halftone.InPath(c, p, Ink.Alpha(Ink.Black, 0.4f), (px, py) => (px - x) / hw * 0.8f, 12);
        using (var o = Ink.Line()) c.DrawPath(p, o);
        Ink.Oval(c, x, y + size * 0.38f, hw, size * 0.06f, Ink.Shade(Ink.BellBronze, 0.3f));
        // The seed is fixed, so the pale spots sit in the same places on the bell in each picture.
        var rng = new Random(7);
        for (int i = 0; i < 14; i++)
        {
            float bx = x + (float)(rng.NextDouble() - 0.5) * hw * 1.5f, by = y + size * (0.1f + (float)rng.NextDouble() * 0.25f);
            Ink.Circle(c, bx, by, size * 0.012f + (float)rng.NextDouble() * size * 0.015f, new SKColor(0xd8, 0xd4, 0xc4), 2);
        }
        // The letters go on after the spots, which would otherwise cover them.
        if (letters) Lettering.Sfx(c, "GULLHAVEN", x, y + size * 0.26f, size * 0.1f, new SKColor(0xc8, 0xd8, 0xa8), 0, Ink.Shade(Ink.BellBronze, 0.6f), false);
        Ink.Rect(c, new SKRect(x - size * 0.06f, y - size * 0.86f, x + size * 0.06f, y - size * 0.7f), Ink.Shade(Ink.BellBronze, 0.3f), Ink.Thin);
        c.Restore();
    }

    /// <summary>The iron spiral stair inside the tower, seen from below.</summary>
    public static void Stair(SKCanvas c, float w, float h)
    {
        Ink.VerticalGradient(c, new SKRect(0, 0, w, h), new SKColor(0x08, 0x0a, 0x14), new SKColor(0x2c, 0x34, 0x4c));
        // curved wall stones
        using (var stone = Ink.Stroke(Ink.Alpha(new SKColor(0x50, 0x5c, 0x74), 0.6f), 3))
            for (float y = 0; y < h; y += 70)
                for (float x = (y / 70 % 2) * 60; x < w; x += 120)
                    c.DrawRoundRect(new SKRect(x, y, x + 112, y + 62), 8, 8, stone);
        // spiral of steps around a central post
        float cx = w * 0.5f;
        Ink.Rect(c, new SKRect(cx - 22, -10, cx + 22, h + 10), new SKColor(0x30, 0x30, 0x38));
        // Twenty-two steps climb from 0.05 of h below the picture to as much above it, so neither
        // end shows. Each turns 0.9 radian, about seven to a full turn, and reach shrinks from
        // 0.42 to 0.19 of w to suggest height.
        for (int i = 0; i < 22; i++)
        {
            float t = i / 21f;
            float y = h * (1.05f - t * 1.1f);
            float ang = i * 0.9f;
            float reach = w * 0.42f * (1 - t * 0.55f);
            float sx = cx + MathF.Cos(ang) * reach;
            float depth = MathF.Sin(ang);
            // The sine of the angle, moved from -1..1 to 0..1, picks the shade, so steps change
            // from dark to light as they go round the post.
            var col = Ink.Mix(new SKColor(0x24, 0x28, 0x30), new SKColor(0x5a, 0x60, 0x70), (depth + 1) / 2);
            Ink.Poly(c, col, Ink.Thin, new SKPoint(cx, y), new SKPoint(sx, y - 20 * (1 - t)), new SKPoint(sx, y + 24 * (1 - t)), new SKPoint(cx, y + 26 * (1 - t)));
        }
        using (var rail = Ink.Stroke(Ink.Black, 8))
        {
            using var p = new SKPath();
            for (int i = 0; i < 60; i++)
            {
                // The rail turns 19 radians in all, close to the steps' 21 * 0.9 = 18.9, and
                // shrinks by the same rule, so it follows them; changing one needs the other. It
                // floats 80 above at the bottom and closes in towards the top.
                float t = i / 59f, ang = t * 19;
                float x = cx + MathF.Cos(ang) * w * 0.42f * (1 - t * 0.55f), y = h * (1.02f - t * 1.1f) - 80 * (1 - t);
                if (i == 0) p.MoveTo(x, y); else p.LineTo(x, y);
            }
            c.DrawPath(p, rail);
        }
        Halftone.Vignette(c, w, h, Ink.Alpha(Ink.Black, 0.7f), 1f);
    }
}
