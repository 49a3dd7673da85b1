using Raylib_cs;

namespace Mirthen.Backend.Raylib.Drawing;

/// <summary>One drawing call and everything that decides its pixels. Text keeps its size in the width of
/// <see cref="Dest"/>, a rounded rectangle its roundness (and an outline its width) in <see cref="Source"/>.</summary>
internal readonly record struct DrawCommand(DrawKind Kind, Rectangle Dest, Color Tint)
{
    public Texture2D Texture { get; init; }
    public long Serial { get; init; }
    public Rectangle Source { get; init; }
    public FontFace? Face { get; init; }
    public int[]? Codepoints { get; init; }

    public bool SameAs(in DrawCommand other) =>
        Kind == other.Kind && Same(Dest, other.Dest) && Same(Tint, other.Tint) && Serial == other.Serial &&
        Same(Source, other.Source) && ReferenceEquals(Face, other.Face) && ReferenceEquals(Codepoints, other.Codepoints);

    static bool Same(Rectangle a, Rectangle b) => a.X == b.X && a.Y == b.Y && a.Width == b.Width && a.Height == b.Height;
    static bool Same(Color a, Color b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;
}
