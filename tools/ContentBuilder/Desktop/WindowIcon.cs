using Mirthen.ContentBuilder.Pictures;
using SkiaSharp;

namespace Mirthen.ContentBuilder.Desktop;

/// <summary>The reader's icon: Mirthen, the flame, on a night-blue tile with rounded corners, drawn once large
/// and scaled down to each size a window system or a desktop asks for.</summary>
public static class WindowIcon
{
    /// <summary>The sizes written, in pixels a side: the window system picks among them for the title bar,
    /// the task bar and the window switcher.</summary>
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256];

    const int DrawnSide = 1024;

    public static string PictureFor(int size) => $"icons/mirthen-{size}.png";

    public static void Write(BuildContext context)
    {
        using var large = Draw();
        using var image = SKImage.FromBitmap(large);
        foreach (var size in Sizes)
        {
            using var small = new SKBitmap(size, size, SKColorType.Rgba8888, SKAlphaType.Premul);
            using (var c = new SKCanvas(small))
            {
                c.Clear(SKColors.Transparent);
                // Mipmaps average the large drawing down, so the small sizes keep the flame's shape without shimmer.
                c.DrawImage(image, new SKRect(0, 0, size, size), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
            }
            PictureStage.Save(small.Copy(), context.ContentPath(PictureFor(size)), jpeg: false);
        }
    }

    static SKBitmap Draw()
    {
        var bmp = new SKBitmap(DrawnSide, DrawnSide, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var c = new SKCanvas(bmp);
        c.Clear(SKColors.Transparent);
        float s = DrawnSide;
        var tile = new SKRoundRect(new SKRect(s * 0.04f, s * 0.04f, s * 0.96f, s * 0.96f), s * 0.2f);
        using (var night = new SKPaint { IsAntialias = true })
        {
            night.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, s),
                [new SKColor(0x2a, 0x40, 0x86), new SKColor(0x0e, 0x14, 0x34)], SKShaderTileMode.Clamp);
            c.DrawRoundRect(tile, night);
        }
        // The flame's soft glow would wash the night to grey at the sizes of a task bar: it is thinned (alpha
        // cubed) where it is faint, leaving the inked flame as it is.
        using (var flame = new SKBitmap(DrawnSide, DrawnSide, SKColorType.Rgba8888, SKAlphaType.Premul))
        {
            using (var fc = new SKCanvas(flame))
            {
                fc.Clear(SKColors.Transparent);
                Creatures.Mirthen(fc, s * 0.5f, s * 0.45f, s * 0.56f, FlameMood.Happy, 0.6f);
            }
            var alpha = new byte[256];
            var same = new byte[256];
            for (int i = 0; i < 256; i++)
            {
                alpha[i] = (byte)MathF.Round(255 * MathF.Pow(i / 255f, 3));
                same[i] = (byte)i;
            }
            using var thin = new SKPaint { ColorFilter = SKColorFilter.CreateTable(alpha, same, same, same) };
            c.Save();
            c.ClipRoundRect(tile, antialias: true);
            c.DrawBitmap(flame, 0, 0, thin);
            c.Restore();
        }
        using (var rim = Ink.Stroke(Ink.Black, s * 0.03f)) c.DrawRoundRect(tile, rim);
        return bmp;
    }
}
