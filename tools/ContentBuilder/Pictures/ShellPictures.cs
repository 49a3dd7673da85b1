/*
 * Draws the reader's interface pictures with SkiaSharp and writes them to the content folder. Run
 * pairs output paths with drawing functions, adds one pair per credits block, and runs them in
 * parallel, so a drawing function must work on its own bitmap and share no changing state. A
 * drawing function gets a bitmap and canvas from New, paints from back to front, disposes the
 * canvas and returns the bitmap for saving. DrawPlate, RoundPlate and Title hold the looks that
 * several pictures share. The public sizes are read by the drawing code too, so changing one
 * changes the picture.
 */
using SkiaSharp;

namespace Mirthen.ContentBuilder.Pictures;

/// <summary>The reader's own pictures: splash logos, menu, buttons, pause menu, credits, More Games.</summary>
public static class ShellPictures
{
    /// <summary>
    /// Pixel size of a full page. The credits roll's ranges rest on this height: 2300 less and plus
    /// 1024 gives 1276 and 3324.
    /// </summary>
    const float W = 1341, H = 2048;

    /// <summary>
    /// Returns once the pictures are saved. An exception in a drawing, such as a credits block that
    /// overflows, comes out of Parallel.ForEach wrapped in an AggregateException and fails the run.
    /// </summary>
    public static void Run(BuildContext context)
    {
        // Functions are stored, not bitmaps, so nothing is drawn until a worker takes the job.
        // Order carries no meaning here, but paths must differ, or two workers could write the
        // same file at once.
        var jobs = new (string Path, Func<SKBitmap> Draw)[]
        {
            ("pictures/shell/logo_ruskal.png", Ruskal),
            ("pictures/shell/logo_velkor.png", Velkor),
            ("pictures/shell/menu_background.jpg", MenuBackground),
            ("pictures/shell/button.png", () => Plate(700, 150, Ink.CaptionYellow, 0.5f)),
            (SmallButton, () => Plate(SmallButtonSize.W, SmallButtonSize.H, Ink.CaptionYellow, 0.5f)),
            (WideButton, () => Plate(WideButtonSize.W, WideButtonSize.H, Ink.CaptionYellow, 0.5f)),
            (PagesTitle, PagesTitlePicture),
            (SettingsPanel, SettingsPanelPicture),
            (SliderKnob, SliderKnobPicture),
            (MuteMark, MuteMarkPicture),
            ("pictures/shell/instructions.png", Instructions),
            ("pictures/shell/pause_menu.png", PauseMenu),
            ("pictures/shell/pause_button.png", PauseButton),
            ("pictures/shell/page_label.png", () => Plate(520, 110, Ink.White, 0.3f)),
            (RatingDialog, RatingPanel),
            ("pictures/shell/loading_background.jpg", LoadingBackground),
            ("pictures/moregames/loading.png", () => Status("Loading games...", Ink.CaptionYellow, false)),
            ("pictures/moregames/error.png", () => Status("Could not load the games list", new SKColor(0xf4, 0xb0, 0xa0), true)),
            ("pictures/moregames/bar.png", Bar),
            ("pictures/moregames/logo.png", MoreGamesLogo),
            ("pictures/moregames/background.jpg", MoreGamesBackground),
        };
        // The credits' file names come from CreditBlocks, so a new block gets its picture without
        // a new entry above.
        jobs = [.. jobs, .. CreditBlocks.Select(b => (b.Picture, (Func<SKBitmap>)(() => Credit(b))))];
        // The last argument is true for paths ending in lowercase ".jpg". JPEG has no
        // transparency, so a picture given that ending needs an opaque clear colour passed to New,
        // as the three backgrounds do.
        Parallel.ForEach(jobs, job => PictureStage.Save(job.Draw(), context.ContentPath(job.Path), job.Path.EndsWith(".jpg")));
    }

    public const string RatingDialog = "pictures/shell/rating_dialog.png";

    /// <summary>A button plate for half a row (two side by side), and one for a long label.</summary>
    public const string SmallButton = "pictures/shell/button_small.png", WideButton = "pictures/shell/button_wide.png";
    /// <summary>
    /// Whole bitmap sizes, shadow margin included. The visible plate is smaller: at 340 by 150 it
    /// runs from 6 to 324 across and from 6 to 134 down.
    /// </summary>
    public static readonly (float W, float H) SmallButtonSize = (340, 150), WideButtonSize = (800, 150);
    /// <summary>The page picker's title, lettered as the pause menu's is.</summary>
    public const string PagesTitle = "pictures/shell/pages_title.png";
    public static readonly (float W, float H) PagesTitleSize = (1000, 240);
    /// <summary>The settings panel's plate, lettered "Settings" across its top like the pause menu, with room below
    /// for two volume sliders and three buttons.</summary>
    public const string SettingsPanel = "pictures/shell/settings_panel.png";
    /// <summary>
    /// The panel's title is placed across from this width but at fixed heights, so a taller panel
    /// gains its room below the title.
    /// </summary>
    public static readonly (float W, float H) SettingsPanelSize = (1100, 1560);
    /// <summary>A volume slider's knob: a round plate like the pause button's.</summary>
    public const string SliderKnob = "pictures/shell/slider_knob.png";
    public static readonly (float W, float H) SliderKnobSize = (96, 96);
    /// <summary>The speaker-off mark shown in a corner while the sound is muted.</summary>
    public const string MuteMark = "pictures/shell/mute_mark.png";
    public static readonly (float W, float H) MuteMarkSize = (128, 128);
    /// <summary>The pause menu's plate: its title at the top, then room for where the reader is and four buttons.</summary>
    public static readonly (float W, float H) PauseMenuSize = (900, 1400);

    /// <summary>One block of the credits roll: its node, where its centre sits on the roll (layout units from the
    /// roll's centre, y up), its height, and what it says.</summary>
    public sealed record CreditBlock(string Name, float Y, float Height, string Heading, string[] Lines)
    {
        /// <summary>
        /// Cuts the first seven characters off the name and lowercases the rest, so "CreditsCast"
        /// gives "credits_cast.png". Names must start with "Credits" and differ by more than letter
        /// case; a name shorter than the prefix throws.
        /// </summary>
        public string Picture => $"pictures/shell/credits_{Name["Credits".Length..].ToLowerInvariant()}.png";
    }

    /// <summary>The roll, top to bottom. The roll moves from 2300 below the page to 2300 above it, so the page shows
    /// roll heights 1276 ... 3324 at the start and -3324 ... -1276 at the end: the title starts on the page, the
    /// blocks lie less than a page apart, and the thanks end in the middle of the page.</summary>
    public static readonly CreditBlock[] CreditBlocks =
    [
        new("CreditsTitle", 2700, 760, "", ["A motion comic in 38 pages"]),
        new("CreditsCast", 1950, 620, "Starring", ["Wren Albery", "Abner Albery, keeper of the Gullhaven Light", "Mirthen, the flame in the lamp", "and the Hush"]),
        new("CreditsStory", 1300, 320, "Story and art", ["The Mirthen Reader team"]),
        new("CreditsNarration", 800, 360, "Narration", ["Voices by the Festival speech synthesis system (HTS voice) and Flite"]),
        new("CreditsMusic", 250, 460, "Music", ["Composed as note data by the Mirthen Reader team", "Played by FluidSynth with the FluidR3 GM soundfont"]),
        new("CreditsTools", -300, 360, "Made with", [".NET, Raylib, SkiaSharp, FluidSynth", "and the FluidR3 GM soundfont"]),
        new("CreditsLettering", -800, 320, "Lettering", ["Comic Neue and Tomson Talks (SIL Open Font License)"]),
        new("CreditsWave", -1480, 720, "", []),
        new("CreditsThanks", -2300, 420, "Thank you for reading", []),
    ];

    /// <summary>
    /// Draws one block on a transparent strip of page width and the block's own height. Y plays no
    /// part here, since it places the strip on the roll and not the content within it.
    /// </summary>
    static SKBitmap Credit(CreditBlock b)
    {
        var (bmp, c) = New(W, b.Height);
        using (c)
        {
            // Where the next text goes, measured from the strip's top. It grows with what is
            // written and ends as the height used, which the check at the end compares with the
            // block's height.
            float y = 30;
            // Blocks are matched by name, so renaming one of these three loses its special
            // drawing. Other names go straight on to the heading and lines.
            switch (b.Name)
            {
                case "CreditsTitle":
                    Title(c, W / 2 - 60, 250, 220);
                    // Moves the tagline below the big lettering, which is centred at 250. The
                    // title block has an empty heading, so the tagline is the next thing written.
                    y = 520;
                    break;
                case "CreditsWave":
                {
                    // the cast waving goodbye on the sand
                    float feet = b.Height - 60;
                    // Later calls paint over earlier ones, so the Hush stands behind the two
                    // figures. With a height of 720 the feet are at 660, and the Hush is set 20
                    // lower.
                    Creatures.Hush(c, W * 0.78f, feet + 20, 560, 0.9f, -6, crinkly: true, seed: 4, arms: true, reach: 0.5f, bell: false);
                    var abner = Figures.Abner(c, W * 0.3f, feet, 470, Pose.Wave, Face.Grin);
                    var wren = Figures.Wren(c, W * 0.52f, feet, 330, Pose.Wave with { Arm1A = 30, Arm1B = 40 }, Face.Laugh, faceLeft: true);
                    // The lantern hangs from the hand position the drawn figure returns, 45 px
                    // below it (0.75 of its size 60), so it follows a change of pose. Grip comes
                    // after it to paint the hand over the lantern.
                    Creatures.Lantern(c, wren.Hand1.X, wren.Hand1.Y + 0.75f * 60, 60, Ink.FlameGold, FlameMood.Wink);
                    wren.Grip(c, wren.Hand1);
                    Creatures.Mirthen(c, W * 0.52f, feet - 430, 90, FlameMood.Blazing, 0.9f);
                    _ = abner;
                    break;
                }
                case "CreditsThanks":
                    // The thanks are centred in the strip as large lettering. Returning here keeps
                    // the heading from being drawn a second time below; the using statement still
                    // disposes the canvas.
                    Lettering.Sfx(c, b.Heading, W / 2, b.Height / 2, 96, Ink.CaptionYellow);
                    return bmp;
            }
            if (b.Heading.Length > 0)
            {
                Lettering.Text(c, b.Heading, W / 2, y, W * 0.85f, 64, Ink.FlameGold);
                // A fixed step, unlike the lines below, which advance by the height Text returns.
                // It counts on a heading staying on one line at size 64.
                y += 96;
            }
            // narrower than the page, clear of the pause button over its top right corner; a credit that wraps is set in
            // lines of even length, so that its last word does not stand alone like a credit of its own
            foreach (var l in b.Lines)
                y += Lettering.Text(c, l, W / 2, y, Lettering.EvenWidth(l, W * 0.66f, 52, false, false), 52, Ink.White, false, false) + 12;
            // Stops the build instead of saving a block whose last lines are cut off at the
            // strip's edge. The 12 px gap after the last line counts too, so text that only just
            // fits can still fail.
            if (y > b.Height) throw new InvalidDataException($"the credits' {b.Heading} block needs {y:F0} px, not {b.Height}");
        }
        return bmp;
    }

    /// <summary>
    /// Makes a bitmap and a canvas that draws into it; the caller owns both. Fractions of a pixel
    /// are cut off by the casts. Without a clear colour the picture starts transparent, which suits
    /// the PNG plates and lettering.
    /// </summary>
    static (SKBitmap, SKCanvas) New(float w, float h, SKColor? clear = null)
    {
        var bmp = new SKBitmap((int)w, (int)h);
        var c = new SKCanvas(bmp);
        c.Clear(clear ?? SKColors.Transparent);
        return (bmp, c);
    }

    /// <summary>Studio one: a paper boat on a wave inside a round seal.</summary>
    static SKBitmap Ruskal()
    {
        var (bmp, c) = New(900, 500);
        using (c)
        {
            Ink.Circle(c, 200, 250, 170, new SKColor(0xd8, 0x4a, 0x2c), 10);
            Ink.Circle(c, 200, 250, 135, new SKColor(0xf6, 0xd8, 0x9c), 6);
            using (var wave = new SKPath())
            {
                wave.MoveTo(80, 300);
                // Four arcs, each 60 wide, carry the crest from x 80 to 320: the first bends
                // through (110, 270) to (140, 300), and the last ends at (320, 300), where the
                // straight side goes down.
                for (int i = 0; i < 4; i++) wave.QuadTo(110 + i * 60, 270, 140 + i * 60, 300);
                wave.LineTo(320, 360); wave.LineTo(80, 360); wave.Close();
                // The wave's lower corners, at x 80 and 320, lie outside the inner disc, so the
                // clip trims them to the seal. Restore must come before the lettering at x 620,
                // which the clip would hide completely.
                c.Save();
                using (var clip = new SKPath()) { clip.AddCircle(200, 250, 135); c.ClipPath(clip, antialias: true); }
                Ink.Shape(c, wave, new SKColor(0x2c, 0x6c, 0xa8), 6);
                c.Restore();
            }
            Ink.Poly(c, Ink.White, 6, new SKPoint(120, 270), new SKPoint(280, 270), new SKPoint(250, 305), new SKPoint(150, 305));
            Ink.Poly(c, Ink.White, 6, new SKPoint(200, 150), new SKPoint(200, 265), new SKPoint(130, 265));
            Ink.Poly(c, new SKColor(0xf0, 0xe8, 0xd8), 6, new SKPoint(208, 170), new SKPoint(208, 265), new SKPoint(262, 265));
            Lettering.Sfx(c, "RUSKAL", 620, 225, 150, new SKColor(0xd8, 0x4a, 0x2c), -3, null, false);
            Lettering.Sfx(c, "STUDIO", 620, 345, 62, Ink.White, 0, null, false);
        }
        return bmp;
    }

    /// <summary>Studio two: a star-burst with a crescent, lettered VELKOR.</summary>
    static SKBitmap Velkor()
    {
        var (bmp, c) = New(900, 500);
        using (c)
        {
            using (var burst = new SKPath())
            {
                // Runs to 24 inclusive, so the last point falls on the first again before Close.
                // Even steps use radius 190 and odd ones 140, which makes twelve spikes.
                for (int i = 0; i <= 24; i++)
                {
                    float a = MathF.PI * 2 * i / 24, r = i % 2 == 0 ? 190 : 140;
                    // Stretches the star into a wide oval: step 0 lands at (849, 200) and step 6
                    // at (450, 352), which leaves the space below for the second word.
                    var p = new SKPoint(450 + MathF.Cos(a) * r * 2.1f, 200 + MathF.Sin(a) * r * 0.8f);
                    if (i == 0) burst.MoveTo(p); else burst.LineTo(p);
                }
                burst.Close();
                Ink.Shape(c, burst, new SKColor(0x3c, 0x5c, 0xc8), 10);
            }
            Lettering.Sfx(c, "VELKOR", 450, 200, 170, Ink.CaptionYellow, 0, null, true);
            Lettering.Sfx(c, "PICTURES", 450, 430, 70, Ink.White, 0, null, false);
        }
        return bmp;
    }

    /// <summary>
    /// Letters the comic's name with a glow beneath and the flame to the upper right, for the menu
    /// and the credits. Offsets scale with size: at 220 the flame sits 385 right of x and 121 above
    /// y. Callers pass an x left of the middle to make room for it.
    /// </summary>
    static void Title(SKCanvas c, float x, float y, float size)
    {
        Ink.Glow(c, x, y, size * 2.2f, Ink.FlameGold, 0.45f);
        Lettering.Sfx(c, "Mirthen", x, y, size, Ink.FlameGold, -4, Ink.Black, true);
        using var star = Ink.Fill(Ink.White);
        Creatures.Mirthen(c, x + size * 1.75f, y - size * 0.55f, size * 0.55f, FlameMood.Wink, 0.6f);
    }

    static SKBitmap MenuBackground()
    {
        var (bmp, c) = New(W, H, Ink.Black);
        using (c)
        {
            // Sky and sea are given the same horizon, 0.62 of the height. Change both together, or
            // they no longer meet.
            Places.Sky(c, W, H, Mood.Night, 11, H * 0.62f);
            Places.Sea(c, W, H, H * 0.62f, Mood.Night, 11);
            Places.Cliff(c, W * 0.35f, W + 20, H * 0.5f, H * 0.66f, 12);
            // The tower and cottage stand at 0.505 of the height, about 10 px below the 0.5 given
            // to the cliff, so that their feet sink into the ground instead of floating above it.
            Places.Tower(c, W * 0.72f, H * 0.505f, H * 0.36f, true, false, 195);
            Places.Cottage(c, W * 0.86f, H * 0.505f, H * 0.07f, true);
            var f = Figures.Wren(c, W * 0.47f, H * 0.52f, H * 0.17f, Pose.HoldHigh, Face.Grin);
            // Placed from the returned hand, about 51 px below it, so the lantern stays with the
            // figure when its pose or size changes.
            Creatures.Lantern(c, f.Hand2.X, f.Hand2.Y + H * 0.025f, H * 0.04f, Ink.FlameGold, FlameMood.Happy);
            // calm lower third for the buttons: the sea darkens
            Ink.VerticalGradient(c, new SKRect(0, H * 0.64f, W, H), Ink.Alpha(new SKColor(0x06, 0x0c, 0x20), 0.2f), Ink.Alpha(new SKColor(0x06, 0x0c, 0x20), 0.92f));
            Title(c, W * 0.45f, H * 0.15f, 260);
            Lettering.Text(c, "A motion comic in 38 pages", W / 2, H * 0.25f, W * 0.8f, 56, Ink.White);
            // A stroke is centred on its path, so a 14 px line inset by 7 fills the outer 14 px
            // exactly and loses nothing at the edge.
            using var frame = Ink.Line(14);
            c.DrawRect(7, 7, W - 14, H - 14, frame);
        }
        return bmp;
    }

    /// <summary>A comic plate: a rounded box with an inked border, drop shadow and halftone shading.</summary>
    static SKBitmap Plate(float w, float h, SKColor fill, float halftone)
    {
        var (bmp, c) = New(w, h);
        // SKRect takes edges, not a width and height. The larger margin at right and bottom holds
        // the shadow: on a 700 px plate the face ends at 684 and the shadow at 693.
        using (c) DrawPlate(c, new SKRect(6, 6, w - 16, h - 16), fill, halftone);
        return bmp;
    }

    /// <summary>
    /// Draws a plate on an existing canvas, layer by layer: shadow, filled shape, dots, border. The
    /// shadow lies 9 px right and down, so the caller must leave at least that much room beyond r.
    /// </summary>
    static void DrawPlate(SKCanvas c, SKRect r, SKColor fill, float halftone, float radius = 28)
    {
        using var shadow = Ink.Fill(Ink.Alpha(Ink.Black, 0.7f));
        // SKRect is a struct, so this moves a copy and r stays where the face is drawn.
        var s = r; s.Offset(9, 9);
        c.DrawRoundRect(s, radius, radius, shadow);
        using var p = new SKPath();
        p.AddRoundRect(r, radius, radius);
        Ink.Shape(c, p, fill, 8);
        // Dot strength rises from 0 at the top edge to the halftone value at the bottom; with 0.5
        // it is 0.25 halfway down. Zero leaves the face plain.
        if (halftone > 0) Halftone.InPath(c, p, Ink.Alpha(Ink.Shade(fill, 0.4f), 0.8f), (x, y) => (y - r.Top) / r.Height * halftone, 10);
        // The dots reach the path itself, which is the middle of the 8 px border, so the border is
        // drawn again to cover those on its inner half.
        using var o = Ink.Line(8);
        c.DrawPath(p, o);
    }

    static SKBitmap Instructions()
    {
        var (bmp, c) = New(1100, 1500);
        using (c)
        {
            DrawPlate(c, new SKRect(10, 10, 1080, 1480), Ink.Paper, 0.15f, 40);
            Lettering.Sfx(c, "HOW TO READ", 550, 130, 110, Ink.FlameGold, -2);
            string[] tips = ["The episode plays by itself", "Swipe or press the arrow keys to turn pages", "Pause with the pause button, Space or Escape"];
            for (int i = 0; i < tips.Length; i++)
            {
                // Rows are 320 apart, starting at 270, 590 and 910. The icon's disc is centred 110
                // below the row's start, so the last one ends at 1125, well inside the plate.
                float y = 270 + i * 320;
                Lettering.Caption(c, tips[i], 330, y + 40, Lettering.EvenCaptionWidth(tips[i], 690, 58), 58);
                Ink.Circle(c, 180, y + 110, 105, new SKColor(0xb0, 0xd4, 0xf0));
                // The icon is chosen by the tip's position, not its text, so reordering the tips
                // means reordering these cases. Any row after the second gets the pause bars.
                switch (i)
                {
                    case 0:
                        Creatures.Mirthen(c, 180, y + 110, 130, FlameMood.Happy, 0.7f);
                        break;
                    case 1:
                        Ink.Poly(c, Ink.CaptionYellow, 7, new SKPoint(100, y + 110), new SKPoint(160, y + 55), new SKPoint(160, y + 165));
                        Ink.Poly(c, Ink.CaptionYellow, 7, new SKPoint(260, y + 110), new SKPoint(200, y + 55), new SKPoint(200, y + 165));
                        break;
                    default:
                        Ink.Rect(c, new SKRect(135, y + 55, 165, y + 165), Ink.White, 7);
                        Ink.Rect(c, new SKRect(195, y + 55, 225, y + 165), Ink.White, 7);
                        break;
                }
            }
        }
        return bmp;
    }

    static SKBitmap PauseMenu()
    {
        var (w, h) = PauseMenuSize;
        var (bmp, c) = New(w, h);
        using (c)
        {
            // The face runs from 10 to 880, so its middle is 445, the x used for the title. The
            // title and flame positions are fixed numbers and do not follow PauseMenuSize.
            DrawPlate(c, new SKRect(10, 10, w - 20, h - 20), new SKColor(0x24, 0x34, 0x5e), 0.5f, 44);
            Lettering.Sfx(c, "Paused", 445, 170, 150, Ink.CaptionYellow, -3);
            Creatures.Mirthen(c, 730, 110, 110, FlameMood.Sleepy);
        }
        return bmp;
    }

    static SKBitmap PagesTitlePicture()
    {
        var (w, h) = PagesTitleSize;
        var (bmp, c) = New(w, h);
        using (c)
        {
            // There is no plate here, only lettering on a transparent ground. It sits 40 left of
            // the middle to balance the flame 250 to the right, and both move with PagesTitleSize.
            Lettering.Sfx(c, "Pages", w / 2 - 40, h / 2 + 20, 150, Ink.CaptionYellow, -3);
            Creatures.Mirthen(c, w / 2 + 250, h / 2 - 10, 80, FlameMood.Happy, 0.6f);
        }
        return bmp;
    }

    static SKBitmap SettingsPanelPicture()
    {
        var (w, h) = SettingsPanelSize;
        var (bmp, c) = New(w, h);
        using (c)
        {
            DrawPlate(c, new SKRect(10, 10, w - 20, h - 20), Ink.Navy, 0.5f, 44);
            Lettering.Sfx(c, "Settings", w / 2 - 60, 165, 140, Ink.CaptionYellow, -3);
            Creatures.Mirthen(c, w / 2 + 330, 120, 100, FlameMood.Happy, 0.6f);
        }
        return bmp;
    }

    static SKBitmap SliderKnobPicture()
    {
        var (w, h) = SliderKnobSize;
        var (bmp, c) = New(w, h);
        using (c)
        {
            // The 10 px taken off the radius keeps the shadow inside the picture: at 96 wide the
            // radius is 38, and the shadow ends at 48 + 4 + 38 = 90.
            RoundPlate(c, w / 2, h / 2, w / 2 - 10, 4, Ink.CaptionYellow, 6);
        }
        return bmp;
    }

    /// <summary>A loudspeaker with a cross beside it, on a dark round plate so it reads over any page.</summary>
    static SKBitmap MuteMarkPicture()
    {
        var (w, h) = MuteMarkSize;
        var (bmp, c) = New(w, h);
        using (c)
        {
            RoundPlate(c, w / 2, h / 2, w / 2 - 10, 5, Ink.Navy, 7);
            Ink.Poly(c, Ink.CaptionYellow, 5, new SKPoint(26, 50), new SKPoint(44, 50), new SKPoint(66, 30), new SKPoint(66, 98), new SKPoint(44, 78), new SKPoint(26, 78));
            using var cross = Ink.Stroke(Ink.CaptionYellow, 10);
            // Round caps add 5 px beyond each end, so the cross spans about 73 to 107: clear of
            // the speaker, whose points end at 66, and inside the disc.
            cross.StrokeCap = SKStrokeCap.Round;
            c.DrawLine(78, 50, 102, 78, cross);
            c.DrawLine(102, 50, 78, 78, cross);
        }
        return bmp;
    }

    /// <summary>A round inked plate with its shadow down and to the right, as the pause button is drawn.</summary>
    static void RoundPlate(SKCanvas c, float x, float y, float r, float shadowOffset, SKColor fill, float outline)
    {
        using var shadow = Ink.Fill(Ink.Alpha(Ink.Black, 0.6f));
        c.DrawCircle(x + shadowOffset, y + shadowOffset, r, shadow);
        Ink.Circle(c, x, y, r, fill, outline);
    }

    static SKBitmap PauseButton()
    {
        var (bmp, c) = New(120, 120);
        using (c)
        {
            // Centred at 58 instead of 60 to leave room for the shadow, which ends at 58 + 5 + 52
            // = 115 of 120. The two bars lie evenly about the same 58.
            RoundPlate(c, 58, 58, 52, 5, Ink.CaptionYellow, 6);
            Ink.Rect(c, new SKRect(40, 36, 52, 80), Ink.Black, 0);
            Ink.Rect(c, new SKRect(64, 36, 76, 80), Ink.Black, 0);
        }
        return bmp;
    }

    /// <summary>The rating dialog: a panel like the pause menu's, its own question lettered across the top, and
    /// Mirthen holding up a star; the three buttons sit on its lower part.</summary>
    static SKBitmap RatingPanel()
    {
        var (bmp, c) = New(1000, 1000);
        using (c)
        {
            // The panel's lettering and figures keep to roughly the upper 400 px; the buttons are
            // not painted into the picture.
            DrawPlate(c, new SKRect(10, 10, 980, 980), new SKColor(0x24, 0x34, 0x5e), 0.5f, 44);
            Lettering.Sfx(c, "Enjoying", 430, 135, 118, Ink.CaptionYellow, -3);
            Lettering.Sfx(c, "Mirthen?", 470, 270, 136, Ink.FlameGold, -3);
            Creatures.Mirthen(c, 850, 150, 130, FlameMood.Happy, 1.1f);
            Creatures.Star(c, 905, 60, 34, Ink.CaptionYellow, 4);
            Creatures.Star(c, 110, 330, 18, Ink.White, 3);
            Creatures.Star(c, 880, 360, 14, Ink.White, 3);
        }
        return bmp;
    }

    static SKBitmap LoadingBackground()
    {
        var (bmp, c) = New(W, H, new SKColor(0x0a, 0x0e, 0x1c));
        using (c)
        {
            // The dots' strength grows down the page, from 0.3 at the top to 0.6 at the bottom.
            Halftone.Dots(c, new SKRect(0, 0, W, H), new SKColor(0x18, 0x22, 0x3c), (x, y) => 0.3f + 0.3f * (y / H), 22);
            Places.Tower(c, W / 2, H * 0.62f, 300, true, false, 200);
            // Drawn after the tower and starting 10 px above its foot, so the rock hides the line
            // where the tower ends.
            Places.Cliff(c, W / 2 - 200, W / 2 + 200, H * 0.62f - 10, H * 0.66f, 5);
        }
        return bmp;
    }

    /// <summary>
    /// Makes both notices from one layout: the flag picks the weak flame or the bubbles at the
    /// left, and the text's height.
    /// </summary>
    static SKBitmap Status(string text, SKColor fill, bool error)
    {
        var (bmp, c) = New(600, 300);
        using (c)
        {
            DrawPlate(c, new SKRect(8, 8, 584, 284), fill, 0.3f, 30);
            if (error) Creatures.Mirthen(c, 90, 150, 110, FlameMood.Weak);
            else for (int i = 0; i < 3; i++) Creatures.Bubble(c, 70 + i * 0, 150, 40, "note");
            // Text is centred on 340 and at most 400 wide, so it stays between 140 and 540. The
            // longer error sentence starts 30 px higher to leave room for wrapping.
            Lettering.Text(c, text, 340, error ? 80 : 110, 400, 54, Ink.Black);
        }
        return bmp;
    }

    static SKBitmap Bar()
    {
        var (bmp, c) = New(1341, 614);
        using (c)
        {
            DrawPlate(c, new SKRect(8, 8, 1323, 596), new SKColor(0x24, 0x34, 0x5e), 0.6f, 36);
            // A second, coarser grid over the plate's own dots, at an even strength. It is inset
            // to 30 so that it stays clear of the border and the rounded corners.
            Halftone.Dots(c, new SKRect(30, 30, 1310, 580), Ink.Alpha(new SKColor(0x40, 0x58, 0x90), 0.8f), (x, y) => 0.25f, 20);
        }
        return bmp;
    }

    static SKBitmap MoreGamesLogo()
    {
        var (bmp, c) = New(500, 300);
        using (c)
        {
            using (var burst = new SKPath())
            {
                // As in Velkor, the last step repeats the first point. The 28 steps give fourteen
                // spikes, and r shortens both axes of the oval to 0.82 on odd steps; the widest
                // points are at x 20 and 480.
                for (int i = 0; i <= 28; i++)
                {
                    float a = MathF.PI * 2 * i / 28, r = i % 2 == 0 ? 1f : 0.82f;
                    var p = new SKPoint(250 + MathF.Cos(a) * 230 * r, 150 + MathF.Sin(a) * 130 * r);
                    if (i == 0) burst.MoveTo(p); else burst.LineTo(p);
                }
                burst.Close();
                Ink.Shape(c, burst, Ink.TowerRed, 8);
            }
            Lettering.Sfx(c, "MORE", 250, 105, 100, Ink.CaptionYellow, -4);
            Lettering.Sfx(c, "GAMES", 250, 205, 100, Ink.White, -4);
        }
        return bmp;
    }

    static SKBitmap MoreGamesBackground()
    {
        var (bmp, c) = New(1341, 1434, new SKColor(0x14, 0x1c, 0x34));
        using (c)
        {
            // The rays start from the picture's middle, half of 1341 by 1434. The vignette follows
            // so that it darkens them towards the edges.
            Creatures.Burst(c, 670, 717, 120, 1500, 48, new SKColor(0x1e, 0x2a, 0x4c), 30, 4);
            Halftone.Vignette(c, 1341, 1434, Ink.Alpha(Ink.Black, 0.8f), 0.9f);
            using var frame = Ink.Line(12);
            // DrawRect takes a width and height here: 6 + 1329 + 6 is 1341 and 6 + 1422 + 6 is
            // 1434, so the 12 px frame ends exactly at the edges. A new picture size must change
            // these numbers too.
            c.DrawRect(6, 6, 1329, 1422, frame);
        }
        return bmp;
    }
}
