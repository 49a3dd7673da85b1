using Mirthen.Platform.Scene;
using Mirthen.Platform.UI;
using Raylib_cs;

namespace Mirthen.Backend.Raylib.Drawing;

/// <summary>Records a scrollbar's handle: a thin bar whose length is the visible share of the scroll area's content
/// and whose place follows the scrollbar's value (1 at the top).</summary>
internal static class ScrollbarDrawer
{
    const float HandleWidthUnits = 12;
    static readonly Colour HandleColour = new(1, 1, 1, 0.55f);

    public static void Record(Scrollbar bar, SceneObject areaObject, PixelRect rect, float groupAlpha, float pixelsPerUnit, DrawList list)
    {
        if (areaObject.ScrollArea is not { Content: { } content } area) return;
        float contentHeight = content.Rect.Size.Y;
        if (area.Overflow(areaObject) <= 0 || contentHeight <= 0 || rect.IsEmpty) return;
        var tint = Tint.From(HandleColour, groupAlpha);
        if (tint.A == 0) return;

        float visible = Math.Clamp(areaObject.Rect.Size.Y / contentHeight, 0.05f, 1f);
        float length = rect.Height * visible;
        float top = rect.Y + (1 - bar.Value) * (rect.Height - length);
        float width = MathF.Min(rect.Width, HandleWidthUnits * pixelsPerUnit);
        list.RoundedRectangle(new Rectangle(rect.X + (rect.Width - width) / 2, top, width, length), tint);
    }
}
