using System.Numerics;
using System.Runtime.CompilerServices;
using Mirthen.Backend.Raylib.Drawing;
using Mirthen.Platform.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Mirthen.Backend.Raylib.Text;

/// <summary>Records text labels: wrapped to the rectangle's width, aligned left, centre or right, and centred
/// vertically or set on the rectangle's bottom edge, with a box behind the lines when the label has a backdrop.
/// A label's lines are worked out again only when its text, size, width or weight change.</summary>
internal sealed class TextDrawer
{
    const float LineSpacing = 1.15f;
    /// <summary>A backdrop reaches this far beyond the lines, across and up and down, in font sizes.</summary>
    const float BackdropPadX = 0.45f, BackdropPadY = 0.2f;
    /// <summary>The backdrop's corners are rounded by this much of the font size.</summary>
    const float BackdropCorner = 0.25f;

    readonly FontSet fonts;
    readonly ConditionalWeakTable<TextLabel, TextLayout> layouts = new();

    public TextDrawer(FontSet fonts) => this.fonts = fonts;

    /// <param name="pixelsPerUnit">Window pixels per layout unit for this label (viewport scale times the object's scale).</param>
    public void Record(TextLabel label, PixelRect rect, float groupAlpha, float pixelsPerUnit, DrawList list)
    {
        if (label.Text.Length == 0) return;
        var tint = Tint.From(label.Colour, groupAlpha);
        if (tint.A == 0) return;
        float fontPx = label.Size * pixelsPerUnit;
        if (fontPx < 1) return;

        var face = fonts.Face(label.Bold, fontPx);
        var font = face.Font;
        // A rectangle with no width gives the text no measure to wrap to, so it stays on its lines.
        float padX = label.Backdrop is null ? 0 : BackdropPadX * fontPx, padY = label.Backdrop is null ? 0 : BackdropPadY * fontPx;
        float wrapWidth = rect.Width - 2 * padX;
        var layout = LayoutFor(label, font, fontPx, wrapWidth >= 1 ? wrapWidth : float.PositiveInfinity);
        float lineHeight = fontPx * LineSpacing;
        float blockHeight = layout.Lines.Length * lineHeight;
        float blockTop = label.SitsOnBottom ? rect.Bottom - padY - blockHeight : rect.Y + (rect.Height - blockHeight) / 2;
        if (label.Backdrop is { } backdrop) RecordBackdrop(label, layout, rect, blockTop, blockHeight, padX, padY, fontPx, Tint.From(backdrop, groupAlpha), list);
        float top = blockTop + (lineHeight - fontPx) / 2;
        for (int i = 0; i < layout.Lines.Length; i++)
        {
            var line = layout.Lines[i];
            if (line.Codepoints.Length == 0) continue;
            var position = new Vector2(MathF.Round(AlignedX(label.Align, rect, line.Width)), MathF.Round(top + i * lineHeight));
            list.Text(face, line.Codepoints, position, fontPx, tint);
        }
    }

    /// <summary>One box round all the lines, as wide as the widest and placed as the lines are aligned.</summary>
    static void RecordBackdrop(TextLabel label, TextLayout layout, PixelRect rect, float blockTop, float blockHeight,
        float padX, float padY, float fontPx, Raylib_cs.Color tint, DrawList list)
    {
        if (tint.A == 0) return;
        float width = layout.Lines.Max(l => l.Width) + 2 * padX;
        var box = new Rectangle(MathF.Round(AlignedX(label.Align, rect, width)), MathF.Round(blockTop - padY), MathF.Round(width), MathF.Round(blockHeight + 2 * padY));
        list.RoundedRectangle(box, tint, roundness: 2 * BackdropCorner * fontPx / MathF.Max(1, MathF.Min(box.Width, box.Height)));
    }

    /// <summary>The left edge of something <paramref name="width"/> pixels wide, set across the rectangle as aligned.</summary>
    static float AlignedX(TextAlign align, PixelRect rect, float width) => align switch
    {
        TextAlign.Left => rect.X,
        TextAlign.Right => rect.Right - width,
        _ => rect.X + (rect.Width - width) / 2,
    };

    TextLayout LayoutFor(TextLabel label, Font font, float fontPx, float width)
    {
        if (layouts.TryGetValue(label, out var cached) && cached.Matches(label.Text, fontPx, width, label.Bold)) return cached;
        Func<string, float> measure = s => MeasureTextEx(font, s, fontPx, 0).X;
        var lines = TextWrapper.Wrap(label.Text, width, measure);
        // Words on a box are set in lines of even length, so the box is no wider than the words need and a long
        // line does not end in one word alone.
        if (label.Backdrop != null && lines.Count > 1 && float.IsFinite(width)) lines = Balanced(label.Text, width, lines.Count, measure);
        var layout = new TextLayout(label.Text, fontPx, width, label.Bold,
            lines.Select(l => new TextLine(ToCodepoints(l), MeasureTextEx(font, l, fontPx, 0).X)).ToArray());
        layouts.AddOrUpdate(label, layout);
        return layout;
    }

    /// <summary>The text wrapped at the narrowest width (to a pixel) that still takes no more than <paramref name="count"/> lines.</summary>
    static List<string> Balanced(string text, float width, int count, Func<string, float> measure)
    {
        float narrow = width / count, wide = width;
        var best = TextWrapper.Wrap(text, wide, measure);
        while (wide - narrow > 1)
        {
            float mid = (narrow + wide) / 2;
            var tried = TextWrapper.Wrap(text, mid, measure);
            if (tried.Count <= count) { wide = mid; best = tried; }
            else narrow = mid;
        }
        return best;
    }

    static int[] ToCodepoints(string s)
    {
        var list = new List<int>(s.Length);
        foreach (var rune in s.EnumerateRunes()) list.Add(rune.Value);
        return list.ToArray();
    }

    sealed record TextLayout(string Text, float FontPx, float Width, bool Bold, TextLine[] Lines)
    {
        public bool Matches(string text, float fontPx, float width, bool bold) =>
            FontPx == fontPx && Width == width && Bold == bold && text == Text;
    }

    readonly record struct TextLine(int[] Codepoints, float Width);
}
