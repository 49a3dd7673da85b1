using SkiaSharp;

namespace Mirthen.ContentBuilder.Pictures;

public enum LetterKind { Caption, Balloon }

/// <summary>
/// One box of lettering, measured: a caption (a rectangle of narration, or of an unseen speaker's words after
/// the speaker's name) or a speech balloon, its text wrapped to a width. Drawing it at a place is separate, so
/// the layout can try many widths and places cheaply.
/// </summary>
public sealed class LetterBox
{
    LetterBox(LetterKind kind, string text, string? tag, bool shout, float size, List<string> lines, SKSize box, SKSize block)
    {
        Kind = kind; Text = text; Tag = tag; Shout = shout; FontSize = size; Lines = lines; Size = box; Block = block;
    }

    public LetterKind Kind { get; }
    /// <summary>The words as lettered (upper case), without the speaker's tag.</summary>
    public string Text { get; }
    /// <summary>The name an unseen speaker's caption starts with.</summary>
    public string? Tag { get; }
    public bool Shout { get; }
    public float FontSize { get; }
    public List<string> Lines { get; }
    /// <summary>The whole box: caption rectangle, or the balloon's oval.</summary>
    public SKSize Size { get; }
    SKSize Block { get; }

    static float Pad(float size) => size * 0.5f;
    static float LineHeight(float size) => size * 1.2f;

    /// <summary>A caption whose text wraps to <paramref name="textWidth"/>.</summary>
    public static LetterBox Caption(string text, string? tag, float size, float textWidth)
    {
        var upper = text.ToUpperInvariant();
        using var font = Lettering.LetteringFont(size);
        var words = tag is null ? upper : TagWord(tag) + " " + upper;
        var lines = Lettering.Wrap(words, font, textWidth);
        var block = BlockSize(lines, font);
        float pad = Pad(size);
        return new LetterBox(LetterKind.Caption, upper, tag, false, size, lines, new SKSize(block.Width + 2 * pad, block.Height + 2 * pad), block);
    }

    /// <summary>A balloon whose text wraps to <paramref name="textWidth"/>; the oval is the smallest that holds the block.</summary>
    public static LetterBox Balloon(string text, bool shout, float size, float textWidth)
    {
        var upper = text.ToUpperInvariant();
        using var font = Lettering.LetteringFont(size);
        var lines = Lettering.Wrap(upper, font, textWidth);
        var block = BlockSize(lines, font);
        // Grow the oval round the block until the block's corners sit well inside it.
        float a = block.Width / 2 + size * 0.7f, b = block.Height / 2 + size * 0.6f;
        while (Sq(block.Width / 2 / a) + Sq(block.Height / 2 / b) > 0.9f) { a += size * 0.12f; b += size * 0.08f; }
        float grow = shout ? 1.18f : 1f;
        return new LetterBox(LetterKind.Balloon, upper, null, shout, size, lines, new SKSize(2 * a * grow, 2 * b * grow), block);
    }

    static float Sq(float v) => v * v;

    static string TagWord(string tag) => tag.ToUpperInvariant() + ":";

    static SKSize BlockSize(List<string> lines, SKFont font)
    {
        float cap = Lettering.CapHeight(font.Size);
        float width = lines.Count == 0 ? 0 : lines.Max(l => font.MeasureText(l));
        // from the cap line of the first line to the descenders of the last
        return new SKSize(width, cap + (lines.Count - 1) * LineHeight(font.Size) + font.Size * 0.22f);
    }

    /// <summary>Draws the box with its top-left corner at <paramref name="at"/>; a balloon's tail runs to <paramref name="tail"/>.</summary>
    public void Draw(SKCanvas c, SKPoint at, SKPoint? tail = null, SKColor? fill = null)
    {
        var box = SKRect.Create(at, Size);
        using var font = Lettering.LetteringFont(FontSize);
        if (Kind == LetterKind.Caption)
        {
            var shadow = box;
            shadow.Offset(6, 6);
            using (var sp = Ink.Fill(Ink.Alpha(Ink.Black, 0.55f))) c.DrawRect(shadow, sp);
            Ink.Rect(c, box, fill ?? (Tag is null ? Ink.CaptionYellow : Ink.White), 5);
            DrawLines(c, font, box.Left + Pad(FontSize), box.Top + Pad(FontSize), center: false);
            return;
        }
        using var outline = BalloonPath(box, tail);
        c.Save();
        c.Translate(5, 5);
        using (var sp = Ink.Fill(Ink.Alpha(Ink.Black, 0.45f))) c.DrawPath(outline, sp);
        c.Restore();
        Ink.Shape(c, outline, fill ?? Ink.White, 5);
        DrawLines(c, font, box.MidX, box.MidY - Block.Height / 2, center: true);
    }

    void DrawLines(SKCanvas c, SKFont font, float x, float top, bool center)
    {
        using var ink = Ink.Fill(Ink.Black);
        using var red = Ink.Fill(Ink.TowerRed);
        float y = top + Lettering.CapHeight(FontSize);
        for (int i = 0; i < Lines.Count; i++)
        {
            var line = Lines[i];
            if (i == 0 && Tag is not null && line.StartsWith(TagWord(Tag), StringComparison.Ordinal))
            {
                // the unseen speaker's name, in red, then the words in black on the same line
                string name = TagWord(Tag);
                c.DrawText(name, x, y, SKTextAlign.Left, font, red);
                c.DrawText(line[name.Length..], x + font.MeasureText(name), y, SKTextAlign.Left, font, ink);
            }
            else c.DrawText(line, x, y, center ? SKTextAlign.Center : SKTextAlign.Left, font, ink);
            y += LineHeight(FontSize);
        }
    }

    SKPath BalloonPath(SKRect box, SKPoint? tail)
    {
        var path = new SKPath();
        if (Shout) AddBurst(path, box);
        else path.AddOval(box);
        if (tail is not SKPoint t) return path;
        using var tailPath = new SKPath();
        var dir = new SKPoint(t.X - box.MidX, t.Y - box.MidY);
        float len = MathF.Max(1, dir.Length);
        var n = new SKPoint(-dir.Y / len, dir.X / len);
        // the tail leaves from well inside the oval, so the union has no seam
        var start = new SKPoint(box.MidX + dir.X / len * box.Height * 0.25f, box.MidY + dir.Y / len * box.Height * 0.25f);
        float spread = MathF.Min(box.Width, box.Height) * 0.14f;
        tailPath.MoveTo(start.X + n.X * spread, start.Y + n.Y * spread);
        tailPath.QuadTo((start.X + t.X) / 2 + n.X * spread * 0.3f, (start.Y + t.Y) / 2, t.X, t.Y);
        tailPath.LineTo(start.X - n.X * spread, start.Y - n.Y * spread);
        tailPath.Close();
        var joined = path.Op(tailPath, SKPathOp.Union);
        if (joined is null) return path;
        path.Dispose();
        return joined;
    }

    static void AddBurst(SKPath path, SKRect box)
    {
        const int spikes = 18;
        for (int i = 0; i <= spikes * 2; i++)
        {
            float a = MathF.PI * 2 * i / (spikes * 2);
            float k = i % 2 == 0 ? 0.5f : 0.43f;
            var p = new SKPoint(box.MidX + MathF.Cos(a) * box.Width * k, box.MidY + MathF.Sin(a) * box.Height * k);
            if (i == 0) path.MoveTo(p); else path.LineTo(p);
        }
        path.Close();
    }
}
