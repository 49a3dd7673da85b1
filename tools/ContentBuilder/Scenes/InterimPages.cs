/*
 * Fills gaps in the page templates: for each page number without a template file, it draws a
 * numbered picture and writes a one-node template that shows it at 1341 by 2048.
 */
using SkiaSharp;

namespace Mirthen.ContentBuilder.Scenes;

/// <summary>Stand-in page templates (a coloured panel with its page number) for pages the template stage has not written.</summary>
public static class InterimPages
{
    public static void WriteMissing(BuildContext context, int pages)
    {
        for (int n = 1; n <= pages; n++)
        {
            var template = context.ContentPath($"templates/pages/page{n:00}.json");
            // An existing template is kept as it is, interim ones included, so a rerun redraws a
            // page only after its template is deleted.
            if (File.Exists(template)) continue;
            var picture = $"pictures/interim/page{n:00}.png";
            // The picture comes first: if drawing throws, no template exists and the next run
            // tries this page again.
            DrawNumber(context.ContentPath(picture), n);
            Node.WriteTemplate(template, new Node($"Page{n:00}").At(0, 0, 1341, 2048).Picture(picture));
        }
    }

    static void DrawNumber(string path, int page)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var surface = SKSurface.Create(new SKImageInfo(335, 512));
        var canvas = surface.Canvas;
        // Spreads the hues over 38 pages: page 19 gets 19 * 360 / 38 = 180 degrees.
        canvas.Clear(SKColor.FromHsl(page * 360f / 38, 45, 45));
        using var font = new SKFont(SKTypeface.Default, 160);
        using var ink = new SKPaint { Color = SKColors.White, IsAntialias = true };
        canvas.DrawText(page.ToString(System.Globalization.CultureInfo.InvariantCulture), 167, 310, SKTextAlign.Center, font, ink);
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
    }
}
