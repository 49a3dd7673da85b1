using Mirthen.Backend.Raylib.Drawing;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Mirthen.Backend.Raylib.Text;

/// <summary>The regular and bold label fonts. Glyphs are rendered once at a generous size and filtered
/// (with mipmaps) so that every label size scales smoothly from them.</summary>
internal sealed class FontSet : IDisposable
{
    const int GlyphSize = 96;
    /// <summary>Empty texels around each glyph of the atlas; the mipmap levels used for small text reach this far.</summary>
    const int GlyphPadding = 16;

    readonly List<Font> owned = new();

    public FontSet()
    {
        var codepoints = Codepoints();
        var regular = Load(FontLocator.Find(bold: false), codepoints);
        Regular = new FontFace(regular);
        Bold = new FontFace(Load(FontLocator.Find(bold: true), codepoints, fallback: regular));
    }

    public FontFace Regular { get; }
    public FontFace Bold { get; }
    /// <summary>True when no TrueType font was found and the built-in font stands in.</summary>
    public bool UsesBuiltIn { get; private set; }

    Font Load(string? path, int[] codepoints, Font? fallback = null)
    {
        if (path != null && TryLoad(path, codepoints, out var font))
        {
            owned.Add(font);
            return font;
        }
        if (fallback is { } f) return f;
        UsesBuiltIn = true;
        return GetFontDefault();
    }

    /// <summary>Renders the glyphs into an atlas of our own rather than Raylib's default one: its glyphs lie far
    /// enough apart that the small mipmap levels do not blend neighbouring glyphs into each other.</summary>
    static unsafe bool TryLoad(string path, int[] codepoints, out Font font)
    {
        font = default;
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (IOException) { return false; }
        catch (UnauthorizedAccessException) { return false; }

        GlyphInfo* glyphs;
        fixed (byte* file = data)
        fixed (int* wanted = codepoints)
            glyphs = LoadFontData(file, data.Length, GlyphSize, wanted, codepoints.Length, FontType.Default);
        if (glyphs == null) return false;

        Rectangle* recs;
        var atlas = GenImageFontAtlas(glyphs, &recs, codepoints.Length, GlyphSize, GlyphPadding, 0);
        var texture = LoadTextureFromImage(atlas);
        UnloadImage(atlas);
        font = new Font
        {
            BaseSize = GlyphSize, GlyphCount = codepoints.Length, GlyphPadding = GlyphPadding,
            Recs = recs, Glyphs = glyphs, Texture = texture,
        };
        if (!IsTextureValid(texture)) { UnloadFont(font); font = default; return false; }
        GenTextureMipmaps(ref texture);
        SetTextureFilter(texture, TextureFilter.Trilinear);
        SetTextureWrap(texture, TextureWrap.Clamp);
        font.Texture = texture;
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
    }
}
