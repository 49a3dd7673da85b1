using SkiaSharp;

namespace Mirthen.ContentBuilder.Pictures;

/// <summary>Comic lettering faces and the plain lettering of the pictures: sound effects, titles and signs.
/// Captions and balloons are <see cref="LetterBox"/>es, laid out by <see cref="PanelLettering"/>.</summary>
public static class Lettering
{
    static SKTypeface? hand, bold;

    /// <summary>Captions: the one size every narration box of the episode is lettered at (design pixels).</summary>
    public const float CaptionSize = 38;
    /// <summary>Speech balloons: the one size every balloon is lettered at.</summary>
    public const float BalloonSize = 40;
    /// <summary>The smallest cap height lettering may have: 1.2 % of the page height.</summary>
    public const float MinCapHeight = 0.012f * 2048;

    /// <summary>Loads the two lettering faces from the builder's Fonts folder (both SIL OFL).</summary>
    public static void Load(string fontDir)
    {
        hand = SKTypeface.FromFile(Path.Combine(fontDir, "TomsonTalks.ttf")) ?? throw new InvalidOperationException("lettering font missing");
        bold = SKTypeface.FromFile(Path.Combine(fontDir, "ComicNeue-Bold.otf")) ?? throw new InvalidOperationException("lettering font missing");
    }

    public static SKTypeface Hand => hand ?? throw new InvalidOperationException("Lettering.Load first");
    public static SKTypeface Bold => bold ?? throw new InvalidOperationException("Lettering.Load first");

    public static SKFont Font(float size, bool handFace = true) => new(handFace ? Hand : Bold, size) { Edging = SKFontEdging.Antialias };

    /// <summary>The face of captions and balloons: Comic Neue Bold, open and even, legible small.</summary>
    public static SKFont LetteringFont(float size) => Font(size, handFace: false);

    /// <summary>The height of a capital letter as inked (the H), in pixels, at a lettering size.</summary>
    public static float CapHeight(float size)
    {
        using var font = LetteringFont(size);
        using var h = font.GetTextPath("H", new SKPoint(0, 0));
        return h.Bounds.Height;
    }

    public static List<string> Wrap(string text, SKFont font, float maxWidth)
    {
        var lines = new List<string>();
        var current = "";
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var attempt = current.Length == 0 ? word : current + " " + word;
            if (font.MeasureText(attempt) > maxWidth && current.Length > 0)
            {
                lines.Add(current);
                current = word;
            }
            else current = attempt;
        }
        if (current.Length > 0) lines.Add(current);
        return lines;
    }

    /// <summary>The narrowest width, up to <paramref name="maxWidth"/>, at which <paramref name="text"/> still takes no more
    /// lines than at <paramref name="maxWidth"/>: wrapped there, its lines are of even length and none ends in a word alone.</summary>
    public static float EvenWidth(string text, float maxWidth, float size, bool handFace = true, bool upper = true)
    {
        using var font = Font(size, handFace);
        var words = upper ? text.ToUpperInvariant() : text;
        int lines = Wrap(words, font, maxWidth).Count;
        if (lines <= 1) return maxWidth;
        float narrow = 0, wide = maxWidth;
        while (wide - narrow > 0.5f)
        {
            float mid = (narrow + wide) / 2;
            if (Wrap(words, font, mid).Count <= lines) wide = mid;
            else narrow = mid;
        }
        return wide;
    }

    /// <summary>The widest a caption may be for its lines to be of even length (see <see cref="EvenWidth"/>), for
    /// captions set on their own, off the pages, where nothing else decides their width.</summary>
    public static float EvenCaptionWidth(string text, float maxWidth, float size) => EvenWidth(text, maxWidth - size, size, handFace: false) + size;

    static float LineHeight(SKFont font) => font.Size * 1.12f;

    /// <summary>The size a block of wrapped text takes.</summary>
    public static SKSize Measure(List<string> lines, SKFont font) =>
        new(lines.Count == 0 ? 0 : lines.Max(l => font.MeasureText(l)), lines.Count * LineHeight(font));

    static void DrawLines(SKCanvas c, List<string> lines, SKFont font, float cx, float top, SKColor color)
    {
        using var paint = Ink.Fill(color);
        float y = top + font.Size * 0.86f;
        foreach (var l in lines)
        {
            c.DrawText(l, cx, y, SKTextAlign.Center, font, paint);
            y += LineHeight(font);
        }
    }

    /// <summary>A caption box outside the pages (instructions, popup cards), its top-left at (left, top).</summary>
    public static SKRect Caption(SKCanvas c, string text, float left, float top, float maxWidth, float size)
    {
        var box = LetterBox.Caption(text, null, size, maxWidth - size);
        box.Draw(c, new SKPoint(left, top));
        return SKRect.Create(left, top, box.Size.Width, box.Size.Height);
    }

    public static SKSize CaptionBoxSize(string text, float maxWidth, float size) => LetterBox.Caption(text, null, size, maxWidth - size).Size;

    /// <summary>Big outlined sound-effect or title letters.</summary>
    public static void Sfx(SKCanvas c, string text, float x, float y, float size, SKColor fill, float rotateDeg = 0, SKColor? outline = null, bool handFace = true)
    {
        using var font = Font(size, handFace);
        c.Save();
        c.Translate(x, y);
        c.RotateDegrees(rotateDeg);
        using var textPath = font.GetTextPath(text, new SKPoint(-font.MeasureText(text) / 2, size * 0.35f));
        using var shadow = Ink.Stroke(outline ?? Ink.Black, size * 0.16f);
        c.Save(); c.Translate(size * 0.05f, size * 0.06f);
        c.DrawPath(textPath, shadow);
        using (var sf = Ink.Fill(outline ?? Ink.Black)) c.DrawPath(textPath, sf);
        c.Restore();
        c.DrawPath(textPath, shadow);
        using var f = Ink.Fill(fill);
        c.DrawPath(textPath, f);
        var bounds = textPath.Bounds;
        bounds.Inflate(size * 0.08f, size * 0.08f);
        bounds.Right += size * 0.05f; bounds.Bottom += size * 0.06f;
        PanelMarks.Add(c, MarkKind.Sfx, bounds, text);
        c.Restore();
    }

    /// <summary>Plain centred lettering wrapped to a width, no box: signs and writing inside the picture.</summary>
    public static float Text(SKCanvas c, string text, float cx, float top, float maxWidth, float size, SKColor color, bool handFace = true, bool upper = true)
    {
        using var font = Font(size, handFace);
        var lines = Wrap(upper ? text.ToUpperInvariant() : text, font, maxWidth);
        DrawLines(c, lines, font, cx, top, color);
        var block = Measure(lines, font);
        PanelMarks.Add(c, MarkKind.Sign, new SKRect(cx - block.Width / 2, top, cx + block.Width / 2, top + block.Height), text);
        return block.Height;
    }
}
