using SkiaSharp;

namespace Mirthen.ContentBuilder.Pictures;

/// <summary>Comic lettering: caption boxes, speech balloons, sound effects and titles.</summary>
public static class Lettering
{
    static SKTypeface? hand, bold;

    /// <summary>Loads the two lettering faces from the builder's Fonts folder (both SIL OFL).</summary>
    public static void Load(string fontDir)
    {
        hand = SKTypeface.FromFile(Path.Combine(fontDir, "TomsonTalks.ttf")) ?? throw new InvalidOperationException("lettering font missing");
        bold = SKTypeface.FromFile(Path.Combine(fontDir, "ComicNeue-Bold.otf")) ?? throw new InvalidOperationException("lettering font missing");
    }

    public static SKTypeface Hand => hand ?? throw new InvalidOperationException("Lettering.Load first");
    public static SKTypeface Bold => bold ?? throw new InvalidOperationException("Lettering.Load first");

    public static SKFont Font(float size, bool handFace = true) => new(handFace ? Hand : Bold, size) { Edging = SKFontEdging.Antialias };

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

    static float LineHeight(SKFont font) => font.Size * 1.12f;

    /// <summary>The size a block of wrapped text takes.</summary>
    public static SKSize Measure(List<string> lines, SKFont font) =>
        new(lines.Count == 0 ? 0 : lines.Max(l => font.MeasureText(l)), lines.Count * LineHeight(font));

    static void DrawLines(SKCanvas c, List<string> lines, SKFont font, float cx, float top, SKColor color, SKTextAlign align = SKTextAlign.Center, float left = 0)
    {
        using var paint = Ink.Fill(color);
        float y = top + font.Size * 0.86f;
        foreach (var l in lines)
        {
            if (align == SKTextAlign.Left) c.DrawText(l, left, y, SKTextAlign.Left, font, paint);
            else c.DrawText(l, cx, y, SKTextAlign.Center, font, paint);
            y += LineHeight(font);
        }
    }

    /// <summary>A rectangular narration box; <paramref name="speaker"/> adds a name tag for an unseen speaker.</summary>
    public static SKRect Caption(SKCanvas c, string text, float left, float top, float maxWidth, float size, string? speaker = null, SKColor? fill = null)
    {
        using var font = Font(size);
        float pad = size * 0.42f;
        var lines = Wrap(text.ToUpperInvariant(), font, maxWidth - 2 * pad);
        var block = Measure(lines, font);
        float tagH = 0;
        using var tagFont = Font(size * 0.72f, false);
        if (speaker != null) tagH = tagFont.Size * 1.1f;
        var box = new SKRect(left, top, left + block.Width + 2 * pad, top + block.Height + 2 * pad + tagH);
        DrawBox(c, box, fill ?? Ink.CaptionYellow);
        if (speaker != null)
        {
            using var tp = Ink.Fill(Ink.TowerRed);
            c.DrawText(speaker.ToUpperInvariant() + ":", box.Left + pad, box.Top + pad + tagFont.Size * 0.8f, SKTextAlign.Left, tagFont, tp);
        }
        DrawLines(c, lines, font, box.MidX, box.Top + pad + tagH, Ink.Black, SKTextAlign.Left, box.Left + pad);
        return box;
    }

    public static SKSize CaptionSize(string text, float maxWidth, float size, bool tagged)
    {
        using var font = Font(size);
        float pad = size * 0.42f;
        var block = Measure(Wrap(text.ToUpperInvariant(), font, maxWidth - 2 * pad), font);
        return new SKSize(block.Width + 2 * pad, block.Height + 2 * pad + (tagged ? size * 0.72f * 1.1f : 0));
    }

    static void DrawBox(SKCanvas c, SKRect box, SKColor fill)
    {
        var shadow = box;
        shadow.Offset(6, 6);
        using (var sp = Ink.Fill(Ink.Alpha(Ink.Black, 0.55f))) c.DrawRect(shadow, sp);
        Ink.Rect(c, box, fill, 5);
    }

    public static SKSize BalloonSize(string text, float maxWidth, float size)
    {
        using var font = Font(size);
        var block = Measure(Wrap(text.ToUpperInvariant(), font, maxWidth * 0.78f), font);
        return new SKSize(block.Width / 0.78f + size, block.Height / 0.72f + size * 0.6f);
    }

    /// <summary>A speech balloon centred at (cx, top + h/2) with a tail pointing at <paramref name="tail"/>.</summary>
    public static SKRect Balloon(SKCanvas c, string text, float cx, float top, float maxWidth, float size, SKPoint? tail, bool shout = false, SKColor? fill = null)
    {
        using var font = Font(size);
        var lines = Wrap(text.ToUpperInvariant(), font, maxWidth * 0.78f);
        var block = Measure(lines, font);
        float w = block.Width / 0.78f + size, h = block.Height / 0.72f + size * 0.6f;
        var box = new SKRect(cx - w / 2, top, cx + w / 2, top + h);
        using var path = new SKPath();
        if (shout) AddBurst(path, box);
        else path.AddOval(box);
        if (tail is SKPoint t)
        {
            using var tailPath = new SKPath();
            var baseDir = new SKPoint(t.X - box.MidX, t.Y - box.MidY);
            float len = MathF.Max(1, baseDir.Length);
            var n = new SKPoint(-baseDir.Y / len, baseDir.X / len);
            var b = new SKPoint(box.MidX + baseDir.X / len * h * 0.3f, box.MidY + baseDir.Y / len * h * 0.3f);
            float spread = MathF.Min(w, h) * 0.16f;
            tailPath.MoveTo(b.X + n.X * spread, b.Y + n.Y * spread);
            tailPath.QuadTo((b.X + t.X) / 2 + n.X * spread * 0.3f, (b.Y + t.Y) / 2, t.X, t.Y);
            tailPath.LineTo(b.X - n.X * spread, b.Y - n.Y * spread);
            tailPath.Close();
            using var joined = path.Op(tailPath, SKPathOp.Union);
            if (joined != null) { DrawBalloonPath(c, joined, fill ?? Ink.White); }
            else DrawBalloonPath(c, path, fill ?? Ink.White);
        }
        else DrawBalloonPath(c, path, fill ?? Ink.White);
        DrawLines(c, lines, font, box.MidX, box.MidY - block.Height / 2, Ink.Black);
        return box;
    }

    static void DrawBalloonPath(SKCanvas c, SKPath p, SKColor fill)
    {
        c.Save();
        c.Translate(5, 5);
        using (var sp = Ink.Fill(Ink.Alpha(Ink.Black, 0.45f))) c.DrawPath(p, sp);
        c.Restore();
        Ink.Shape(c, p, fill, 5);
    }

    static void AddBurst(SKPath path, SKRect box)
    {
        int spikes = 18;
        for (int i = 0; i <= spikes * 2; i++)
        {
            float a = MathF.PI * 2 * i / (spikes * 2);
            float k = i % 2 == 0 ? 0.62f : 0.5f;
            var p = new SKPoint(box.MidX + MathF.Cos(a) * box.Width * k, box.MidY + MathF.Sin(a) * box.Height * k * 1.05f);
            if (i == 0) path.MoveTo(p); else path.LineTo(p);
        }
        path.Close();
    }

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
        c.Restore();
    }

    /// <summary>Plain centred lettering wrapped to a width, no box.</summary>
    public static float Text(SKCanvas c, string text, float cx, float top, float maxWidth, float size, SKColor color, bool handFace = true, bool upper = true)
    {
        using var font = Font(size, handFace);
        var lines = Wrap(upper ? text.ToUpperInvariant() : text, font, maxWidth);
        DrawLines(c, lines, font, cx, top, color);
        return Measure(lines, font).Height;
    }
}
