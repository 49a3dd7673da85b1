using Raylib_cs;

namespace Mirthen.Backend.Raylib.Drawing;

/// <summary>A font as the text commands name it: one rasterised face, told apart by reference.</summary>
internal sealed class FontFace(Font font)
{
    public Font Font { get; } = font;
}
