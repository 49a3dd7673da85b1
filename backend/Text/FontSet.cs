using Mirthen.Backend.Raylib.Drawing;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Mirthen.Backend.Raylib.Text;

/// <summary>
/// The regular and bold label fonts, rendered at the sizes they are drawn at, when first drawn. Sizes come from a
/// ladder about 12 % apart: a label is drawn from the step at or just above its size, scaled down a little, so a
/// label that grows or shrinks on screen renders a new size only every few steps of its animation, and the fonts
/// cost nothing before the first text is drawn.
/// </summary>
internal sealed class FontSet : IDisposable
{
    const float LadderStep = 1.12f;
    /// <summary>Larger labels are drawn scaled up from this size: an atlas above it takes tens of megabytes.</summary>
    const int SmallestSize = 6, LargestSize = 160;
    /// <summary>Empty texels around each glyph of an atlas, so scaling a glyph down never blends in its neighbour.</summary>
    const int GlyphPadding = 2;

    readonly int[] codepoints = Codepoints();
    readonly Dictionary<(bool Bold, int Size), FontFace> faces = new();
    readonly List<Font> owned = new();
    readonly Lazy<byte[]?> regularFile = new(() => Read(FontLocator.Find(bold: false)));
    readonly Lazy<byte[]?> boldFile = new(() => Read(FontLocator.Find(bold: true)));
    FontFace? builtIn;

    /// <summary>The face to draw a label of <paramref name="pixels"/> pixels with.</summary>
    public FontFace Face(bool bold, float pixels)
    {
        int size = LadderSize(pixels);
        if (faces.TryGetValue((bold, size), out var face)) return face;
        var file = bold ? boldFile.Value ?? regularFile.Value : regularFile.Value;
        face = file != null && TryRender(file, size, out var font) ? Own(font) : builtIn ??= new FontFace(GetFontDefault());
        faces[(bold, size)] = face;
        return face;
    }

    /// <summary>The smallest ladder step of at least <paramref name="pixels"/>.</summary>
    internal static int LadderSize(float pixels)
    {
        float size = SmallestSize;
        while (size < pixels && size < LargestSize) size = MathF.Max(size + 1, MathF.Round(size * LadderStep));
        return (int)size;
    }

    FontFace Own(Font font)
    {
        owned.Add(font);
        return new FontFace(font);
    }

    static byte[]? Read(string? path)
    {
        if (path is null) return null;
        try { return File.ReadAllBytes(path); }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }

    /// <summary>Renders the glyphs at one size into an atlas of our own, with room between the glyphs.</summary>
    unsafe bool TryRender(byte[] data, int size, out Font font)
    {
        font = default;
        GlyphInfo* glyphs;
        fixed (byte* file = data)
        fixed (int* wanted = codepoints)
            glyphs = LoadFontData(file, data.Length, size, wanted, codepoints.Length, FontType.Default);
        if (glyphs == null) return false;

        Rectangle* recs;
        var atlas = GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        var texture = LoadTextureFromImage(atlas);
        UnloadImage(atlas);
        font = new Font
        {
            BaseSize = size, GlyphCount = codepoints.Length, GlyphPadding = GlyphPadding,
            Recs = recs, Glyphs = glyphs, Texture = texture,
        };
        if (!IsTextureValid(texture)) { UnloadFont(font); font = default; return false; }
        SetTextureFilter(texture, TextureFilter.Bilinear);
        SetTextureWrap(texture, TextureWrap.Clamp);
        return true;
    }

    /// <summary>ASCII, Latin-1 and the typographic punctuation of Windows-1252 (curly quotes, dashes, ellipsis ...).</summary>
    static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 255; c++) list.Add(c);
        list.AddRange([0x152, 0x153, 0x160, 0x161, 0x178, 0x17D, 0x17E, 0x192, 0x2C6, 0x2DC,
            0x2013, 0x2014, 0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, 0x2020, 0x2021, 0x2022,
            0x2026, 0x2030, 0x2039, 0x203A, 0x20AC, 0x2122]);
        return list.ToArray();
    }

    public void Dispose()
    {
        foreach (var font in owned) UnloadFont(font);
        owned.Clear();
        faces.Clear();
    }
}
