using Mirthen.ContentBuilder.Templates;
using SkiaSharp;

namespace Mirthen.ContentBuilder.Pictures;

/// <summary>All 38 pages as they look at their last cue, in one picture with page numbers, each page at the scale
/// of the reader's default window (962 pixels high on a 1080-line screen), so the lettering reads as it will; and
/// each page on its own, small, as the page picker's thumbnail.</summary>
public static class ContactSheet
{
    public const string Path = "contact-sheet.jpg";
    const float Scale = 962f / 2048f;
    const int Columns = 8, Gap = 24, Label = 46;

    /// <summary>A thumbnail's pixels: the page's shape, about twice what the picker shows at 1080 lines, so it stays
    /// sharp on a larger screen; 38 of them take about a megabyte.</summary>
    public const int ThumbnailWidth = 240, ThumbnailHeight = 366;
    public static string Thumbnail(int page) => $"pictures/thumbs/page{page:00}.jpg";

    public static void Run(BuildContext context, Story story)
    {
        int pw = (int)(PageLayouts.PageW * Scale), ph = (int)(PageLayouts.PageH * Scale);
        int rows = (PageLayouts.All.Count + Columns - 1) / Columns;
        var sheet = new SKBitmap(new SKImageInfo(Columns * (pw + Gap) + Gap, rows * (ph + Gap + Label) + Gap, SKColorType.Rgba8888, SKAlphaType.Opaque));
        using var c = new SKCanvas(sheet);
        c.Clear(new SKColor(0x30, 0x30, 0x38));
        using var labelFont = Lettering.Font(34, false);
        using var labelPaint = Ink.Fill(Ink.White);
        foreach (var layout in PageLayouts.All)
        {
            int i = layout.Page - 1;
            float x0 = Gap + i % Columns * (pw + Gap), y0 = Gap + i / Columns * (ph + Gap + Label);
            c.Save();
            c.ClipRect(new SKRect(x0, y0, x0 + pw, y0 + ph));
            using (var back = SKBitmap.Decode(context.ContentPath(layout.DarkGutter ? PictureStage.PaperDark : PictureStage.PaperLight)))
                c.DrawBitmap(back, new SKRect(x0, y0, x0 + pw, y0 + ph));
            var page = story.Page(layout.Page);
            foreach (var slot in layout.Panels)
            {
                var panel = page.Panel(slot.Field);
                if (panel == null || panel.HiddenAt < page.HandOver) continue;
                var (px, py) = slot.PositionAt(page.HandOver);
                float cx = x0 + (px + PageLayouts.PageW / 2) * Scale, cy = y0 + (PageLayouts.PageH / 2 - py) * Scale;
                using var bmp = SKBitmap.Decode(context.ContentPath(PictureStage.PanelPicture(layout.Page, slot.Field)));
                using var paint = new SKPaint { IsAntialias = true };
                using var image = SKImage.FromBitmap(bmp);
                c.DrawImage(image, new SKRect(cx - slot.W * Scale / 2, cy - slot.H * Scale / 2, cx + slot.W * Scale / 2, cy + slot.H * Scale / 2),
                    new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
            }
            c.Restore();
            c.DrawText($"Page {layout.Page}", x0 + pw / 2f, y0 + ph + 36, SKTextAlign.Center, labelFont, labelPaint);
        }
        Thumbnails(context, sheet, pw, ph);
        PictureStage.Save(sheet, context.ContentPath(Path), jpeg: true);
        Proofs(context);
    }

    /// <summary>Each page of the sheet, made smaller, as its own picture.</summary>
    static void Thumbnails(BuildContext context, SKBitmap sheet, int pw, int ph)
    {
        using var sheetImage = SKImage.FromBitmap(sheet);
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);
        foreach (var layout in PageLayouts.All)
        {
            int i = layout.Page - 1;
            float x0 = Gap + i % Columns * (pw + Gap), y0 = Gap + i / Columns * (ph + Gap + Label);
            var thumb = new SKBitmap(new SKImageInfo(ThumbnailWidth, ThumbnailHeight, SKColorType.Rgba8888, SKAlphaType.Opaque));
            using (var c = new SKCanvas(thumb))
            using (var paint = new SKPaint { IsAntialias = true })
                c.DrawImage(sheetImage, new SKRect(x0, y0, x0 + pw, y0 + ph), new SKRect(0, 0, ThumbnailWidth, ThumbnailHeight), sampling, paint);
            PictureStage.Save(thumb, context.ContentPath(Thumbnail(layout.Page)), jpeg: true);
        }
    }

    /// <summary>Every panel of every page at the same scale, two pages to a sheet, in the scratch folder for
    /// checking by eye.</summary>
    static void Proofs(BuildContext context)
    {
        const float s = Scale;
        for (int first = 1; first <= PageLayouts.All.Count; first += 2)
        {
            var pages = PageLayouts.All.Skip(first - 1).Take(2).ToList();
            float rowH = PageLayouts.PageH * s + 20;
            float width = pages.Max(p => p.Panels.Sum(q => q.W * s + 10)) + 10;
            var sheet = new SKBitmap((int)Math.Min(width, 16000), (int)(rowH * pages.Count + 10));
            using var c = new SKCanvas(sheet);
            c.Clear(new SKColor(0x50, 0x50, 0x58));
            float y = 10;
            foreach (var layout in pages)
            {
                float x = 10;
                foreach (var slot in layout.Panels)
                {
                    using var bmp = SKBitmap.Decode(context.ContentPath(PictureStage.PanelPicture(layout.Page, slot.Field)));
                    using var image = SKImage.FromBitmap(bmp);
                    c.DrawImage(image, new SKRect(x, y, x + slot.W * s, y + slot.H * s), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
                    x += slot.W * s + 10;
                }
                y += rowH;
            }
            PictureStage.Save(sheet, System.IO.Path.Combine(context.WorkDir, $"proof_p{first:00}.png"), jpeg: false);
        }
    }
}
