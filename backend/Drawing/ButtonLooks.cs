using Mirthen.Platform.UI;
using Raylib_cs;

namespace Mirthen.Backend.Raylib.Drawing;

/// <summary>How a button answers the pointer and the keyboard on screen: lighter under the pointer, darker and
/// a little smaller while pressed (everything drawn in it shrinks about its centre), and a gold ring around it
/// while the keyboard's focus is on it. Only the drawing changes: the layout, and where a click lands, stay.</summary>
internal static class ButtonLooks
{
    /// <summary>Share of its own colour a hovered picture gains, drawn once more added to itself.</summary>
    public const float HoverGlow = 0.3f;
    /// <summary>A hovered plain rectangle goes this share of the way to white.</summary>
    public const float HoverToWhite = 0.25f;
    /// <summary>A pressed button's colour is multiplied by this.</summary>
    public const float PressedShade = 0.78f;
    /// <summary>A pressed button is drawn at this share of its size.</summary>
    public const float PressedScale = 0.95f;

    /// <summary>Gap between the button and its focus ring, and the ring's width, in layout units (at least
    /// <see cref="RingMinPixels"/> pixels each).</summary>
    const float RingGapUnits = 12, RingWidthUnits = 9, RingMinPixels = 3;
    static readonly Color RingColour = new(255, 200, 58, 255);
    static readonly Color RingEdge = new(20, 16, 24, 220);

    public static ImageLook Of(Button? button) => button switch
    {
        { Pressed: true } => ImageLook.Pressed,
        { Hovered: true } => ImageLook.Hovered,
        _ => ImageLook.Plain,
    };

    public static Colour Shade(Colour colour, ImageLook look) => look switch
    {
        ImageLook.Pressed => new Colour(colour.R * PressedShade, colour.G * PressedShade, colour.B * PressedShade, colour.A),
        ImageLook.Hovered => new Colour(ToWhite(colour.R), ToWhite(colour.G), ToWhite(colour.B), colour.A),
        _ => colour,
    };

    static float ToWhite(float channel) => channel + (1 - channel) * HoverToWhite;

    /// <summary>The pressed button's rectangle, or anything drawn inside it, shrunk about the button's centre.</summary>
    public static PixelRect Shrink(PixelRect rect, float centreX, float centreY) =>
        rect with
        {
            X = centreX + (rect.X - centreX) * PressedScale,
            Y = centreY + (rect.Y - centreY) * PressedScale,
            Width = rect.Width * PressedScale,
            Height = rect.Height * PressedScale,
        };

    /// <summary>The focus ring around a button's rectangle: a dark edge under a gold line, round for a square
    /// button (the pause button is a disc) and with rounded corners otherwise. Where the ring would not fit
    /// around the button inside <paramref name="clip"/> (a banner as wide as its list), it is drawn just inside
    /// the button's edge instead.</summary>
    public static void RecordRing(PixelRect button, PixelRect clip, float pixelsPerUnit, DrawList list)
    {
        float gap = MathF.Max(RingMinPixels, RingGapUnits * pixelsPerUnit);
        float width = MathF.Max(RingMinPixels, RingWidthUnits * pixelsPerUnit);
        bool square = MathF.Abs(button.Width - button.Height) < 0.1f * MathF.Max(button.Width, button.Height);
        float roundness = square ? 1 : 0.4f;
        // The line is drawn outside the rectangle it is given.
        float line = Fits(Grow(button, gap + width + 1), clip) ? gap : -(width + 1);
        list.RoundedOutline(Grow(button, line - 1).ToRectangle(), roundness, width + 2, RingEdge);
        list.RoundedOutline(Grow(button, line).ToRectangle(), roundness, width, RingColour);
    }

    static bool Fits(PixelRect r, PixelRect clip) => r.X >= clip.X && r.Y >= clip.Y && r.Right <= clip.Right && r.Bottom <= clip.Bottom;

    static PixelRect Grow(PixelRect r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);
}
