using Mirthen.Platform.UI;
using Raylib_cs;

namespace Mirthen.Backend.Raylib.Drawing;

internal static class Tint
{
    /// <summary>The colour as drawn: its alpha times the alpha of the groups above, every channel limited to 0 ... 1
    /// (fades may overshoot).</summary>
    public static Color From(Colour colour, float groupAlpha) =>
        new(ToByte(colour.R), ToByte(colour.G), ToByte(colour.B), ToByte(colour.A * groupAlpha));

    public static byte ToByte(float value) =>
        float.IsNaN(value) ? (byte)0 : (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);
}
