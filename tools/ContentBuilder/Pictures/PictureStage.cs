/*
 * Rebuilds the pictures from the story and the page layouts: panels are drawn and lettered in
 * parallel, then backdrops, papers, the blinking light, shell pictures and the contact sheet
 * follow one by one. DrawPanel hands back a bitmap and a PanelResult; Save writes and disposes the
 * bitmap, while the results are kept for the lettering checks and the report. Lettering faults are
 * gathered and thrown at the very end, so the pictures and the report are already on disk when the
 * build fails.
 */
using Mirthen.ContentBuilder.Templates;
using SkiaSharp;

namespace Mirthen.ContentBuilder.Pictures;

/// <summary>Draws every picture of the package: page panels, page backgrounds, shell pictures, the contact sheet.</summary>
public static class PictureStage
{
    public const int JpegQuality = 82;

    /// <summary>
    /// The page is padded to two digits here (page 7 gives p07), unlike the keys in PanelScenes.
    /// </summary>
    public static string PanelPicture(int page, string field) => $"pictures/pages/p{page:00}/{field}.jpg";
    public static string BackdropPicture(int page) => $"pictures/pages/p{page:00}/backdrop.jpg";
    public const string PaperLight = "pictures/pages/paper_light.jpg";
    public const string PaperDark = "pictures/pages/paper_dark.jpg";
    /// <summary>
    /// A PNG, because the picture is transparent around the glint and JPEG has no alpha.
    /// </summary>
    public const string BlinkingLight = "pictures/pages/p03/blink.png";

    public const string LetteringReport = "pictures/pages/lettering.json";

    public static void Run(BuildContext context)
    {
        // Comes before the parallel loop, since its jobs letter their panels.
        Lettering.Load(Path.Combine(context.SourceDir, "Pictures", "Fonts"));
        var story = Story.Load(context.SourceDir);
        var badges = Overlays.PageHotspots.Badges(Overlays.Cast.Introductions(Overlays.Cast.Load(context.SourceDir), story));
        var pagesDir = context.ContentPath("pictures/pages");
        // Clears out pictures of panels that no longer exist. Anything written under this folder,
        // the report included, must come after this step.
        if (Directory.Exists(pagesDir)) Directory.Delete(pagesDir, true);

        var jobs = PageLayouts.All.SelectMany(l => l.Panels.Select(p => (Layout: l, Slot: p))).ToList();
        // Each job writes only the element at its own index, so no lock is needed and the results
        // keep layout order whichever job ends first.
        var results = new PanelResult[jobs.Count];
        Parallel.For(0, jobs.Count, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, i =>
        {
            var (layout, slot) = jobs[i];
            var page = story.Page(layout.Page);
            var panel = page.Panel(slot.Field) ?? throw new InvalidDataException($"page {layout.Page} has no {slot.Field} in the story");
            // Null when the panel has no badge; if several match, the first is used.
            var badge = badges.FirstOrDefault(b => b.Page == layout.Page && b.Field == slot.Field);
            var (bmp, result) = DrawPanel(story, layout, page, slot, panel, badge);
            Save(bmp, context.ContentPath(PanelPicture(layout.Page, slot.Field)), jpeg: true);
            results[i] = result;
        });

        foreach (var layout in PageLayouts.All.Where(l => l.Backdrop is not null))
            Save(Backdrop(story, layout), context.ContentPath(BackdropPicture(layout.Page)), jpeg: true);
        Save(PageBackground(false), context.ContentPath(PaperLight), true);
        Save(PageBackground(true), context.ContentPath(PaperDark), true);
        Save(Blink(), context.ContentPath(BlinkingLight), false);
        ShellPictures.Run(context);
        ContactSheet.Run(context, story);

        // Joins the lines that found no room during drawing with what the checks find in the
        // finished results.
        var faults = results.SelectMany(r => r.Failures).Concat(LetteringChecks.Run(results)).ToList();
        LetteringReportFile.Write(context.ContentPath(LetteringReport), results);
        Console.WriteLine(LetteringChecks.Summary(results));
        if (faults.Count > 0)
            throw new InvalidDataException($"the lettering does not hold ({faults.Count}):\n  " + string.Join("\n  ", faults));
    }

    static (SKBitmap, PanelResult) DrawPanel(Story story, PageLayout layout, StoryPage page, PanelSlot slot, StoryPanel panel, Overlays.PageHotspots.Badge? badge)
    {
        var bmp = new SKBitmap((int)slot.W, (int)slot.H);
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(Ink.Paper);
        // A fixed seed makes the panel's random details repeat from build to build. Page 7 with
        // field number 3 gives 703. The field must be five characters followed by a number, or the
        // parse throws.
        int seed = page.Page * 100 + int.Parse(slot.Field.AsSpan(5));
        var marks = new PanelMarks();
        var surroundings = PanelSurroundings.For(layout, page, slot, panel);
        List<LetteredBox> boxes;
        List<string> failures;
        // While this scope is open, marks made by the drawing code on this thread land in the same
        // collector that art carries, which is where Letter looks for boxes to avoid.
        using (PanelMarks.Collect(marks))
        {
            var art = new PanelArt(canvas, slot.W, slot.H, seed, panel, slot, page, marks);
            PanelScenes.Draw(art, page.Page);
            if (badge is not null)
            {
                // Badge positions run from the panel's centre with y upward, pixels from the top
                // left with y down: in a 400 x 600 slot, (50, 100) becomes (250, 200). The badge
                // is drawn and marked before the lettering so that Letter keeps clear of it.
                var at = Overlays.OverlayPictures.DrawHotspotBadge(canvas, slot.W / 2 + badge.X, slot.H / 2 - badge.Y);
                marks.Add(new Mark(MarkKind.Badge, at, $"{badge.Member.FirstName}'s hotspot"));
            }
            // Counts the lines said in the page's earlier panels, giving line indexes that run
            // through the page: after panels with 2 and 3 lines, this one starts at 5.
            int firstLine = page.Panels.TakeWhile(p => p != panel).Sum(p => p.Said.Count);
            (boxes, failures) = PanelLettering.Letter(art, story, surroundings, firstLine);
            art.Border();
        }
        // The marks are copied after Letter has added its captions and balloons, so the checks see
        // those too. The caller now owns the bitmap.
        return (bmp, new PanelResult(layout, page, slot, panel, marks.All.ToList(), surroundings, boxes, failures));
    }

    static SKBitmap Backdrop(Story story, PageLayout layout)
    {
        var bmp = new SKBitmap((int)PageLayouts.PageW, (int)PageLayouts.PageH);
        using var canvas = new SKCanvas(bmp);
        var page = story.Page(layout.Page);
        // Poses the whole page as one unmoving panel shown from the page's start to its hand-over,
        // so scene code can draw it like any other. No collector is opened, so marks made through
        // the static Add are dropped.
        var whole = new PanelSlot(layout.Backdrop!, PageLayouts.PageW, PageLayouts.PageH, 0, 0);
        var art = new PanelArt(canvas, whole.W, whole.H, layout.Page * 100, new StoryPanel(whole.Field, page.Start, page.HandOver, null, null, null, null, null, null, null), whole, page, new PanelMarks());
        PanelScenes.DrawBackdrop(art, layout.Page);
        return bmp;
    }

    /// <summary>
    /// Takes over the bitmap and disposes it after writing, so callers must not use it again. An
    /// existing file is overwritten.
    /// </summary>
    public static void Save(SKBitmap bmp, string path, bool jpeg)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var image = SKImage.FromBitmap(bmp);
        using var data = image.Encode(jpeg ? SKEncodedImageFormat.Jpeg : SKEncodedImageFormat.Png, jpeg ? JpegQuality : 100);
        using var file = File.Create(path);
        data.SaveTo(file);
        bmp.Dispose();
    }

    /// <summary>The page behind the panels: printed paper, or a dark gutter for the night and cave pages.</summary>
    static SKBitmap PageBackground(bool dark)
    {
        var bmp = new SKBitmap((int)PageLayouts.PageW, (int)PageLayouts.PageH);
        using var c = new SKCanvas(bmp);
        var baseCol = dark ? new SKColor(0x14, 0x16, 0x20) : Ink.Paper;
        c.Clear(baseCol);
        // The value passed for the dots swings between 0.06 and 0.30 around 0.18, repeating about
        // every 1508 px across and 1948 px down, which gives the paper a slow, uneven tone.
        Halftone.Dots(c, new SKRect(0, 0, bmp.Width, bmp.Height), Ink.Alpha(dark ? new SKColor(0x2c, 0x34, 0x50) : new SKColor(0xd8, 0xc8, 0xa0), 0.8f),
            (x, y) => 0.18f + 0.12f * MathF.Sin(x / 240f) * MathF.Cos(y / 310f), 18);
        return bmp;
    }

    /// <summary>Page 3's blinking light: a small gold glint with a soft halo, transparent around it.</summary>
    static SKBitmap Blink()
    {
        var bmp = new SKBitmap(150, 150);
        using var c = new SKCanvas(bmp);
        c.Clear(SKColors.Transparent);
        // Painted from the halo inward, so the white core ends on top. A reach of 72 from the
        // centre at 75 leaves 3 px clear at the edges.
        Ink.Glow(c, 75, 75, 72, Ink.FlameGold, 0.9f);
        Creatures.Star(c, 75, 75, 40, Ink.FlameCore, 4);
        Ink.Circle(c, 75, 75, 12, SKColors.White, 0);
        return bmp;
    }
}
