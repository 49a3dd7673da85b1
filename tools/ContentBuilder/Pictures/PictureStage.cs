using Mirthen.ContentBuilder.Templates;
using SkiaSharp;

namespace Mirthen.ContentBuilder.Pictures;

/// <summary>Draws every picture of the package: page panels, page backgrounds, shell pictures, the contact sheet.</summary>
public static class PictureStage
{
    public const int JpegQuality = 82;

    public static string PanelPicture(int page, string field) => $"pictures/pages/p{page:00}/{field}.jpg";
    public const string PaperLight = "pictures/pages/paper_light.jpg";
    public const string PaperDark = "pictures/pages/paper_dark.jpg";
    public const string BlinkingLight = "pictures/pages/p03/blink.png";

    public static void Run(BuildContext context)
    {
        Lettering.Load(Path.Combine(context.SourceDir, "Pictures", "Fonts"));
        var story = Story.Load(context.SourceDir);
        var pagesDir = context.ContentPath("pictures/pages");
        if (Directory.Exists(pagesDir)) Directory.Delete(pagesDir, true);

        var jobs = PageLayouts.All.SelectMany(l => l.Panels.Select(p => (l.Page, Slot: p))).ToList();
        Parallel.ForEach(jobs, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, job =>
        {
            var panel = story.Page(job.Page).Panel(job.Slot.Field) ?? throw new InvalidDataException($"page {job.Page} has no {job.Slot.Field} in the story");
            using var bmp = DrawPanel(story, job.Page, job.Slot, panel);
            Save(bmp, context.ContentPath(PanelPicture(job.Page, job.Slot.Field)), jpeg: true);
        });

        Save(PageBackground(false), context.ContentPath(PaperLight), true);
        Save(PageBackground(true), context.ContentPath(PaperDark), true);
        Save(Blink(), context.ContentPath(BlinkingLight), false);
        ShellPictures.Run(context);
        ContactSheet.Run(context, story);
    }

    static SKBitmap DrawPanel(Story story, int page, PanelSlot slot, StoryPanel panel)
    {
        var bmp = new SKBitmap((int)slot.W, (int)slot.H);
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(Ink.Paper);
        int seed = page * 100 + int.Parse(slot.Field.AsSpan(5));
        var art = new PanelArt(canvas, slot.W, slot.H, seed, panel, slot);
        PanelScenes.Draw(art, page);
        Captions.Letter(art, story);
        art.Border();
        return bmp;
    }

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
        Ink.Glow(c, 75, 75, 72, Ink.FlameGold, 0.9f);
        Creatures.Star(c, 75, 75, 40, Ink.FlameCore, 4);
        Ink.Circle(c, 75, 75, 12, SKColors.White, 0);
        return bmp;
    }
}
