using Mirthen.ContentBuilder.Templates;
using SkiaSharp;

namespace Mirthen.ContentBuilder.Pictures;

/// <summary>A rectangle in page layout units: x to the right, y upward, from the page's centre.</summary>
public readonly record struct PageBox(float Left, float Bottom, float Right, float Top)
{
    public static PageBox Centred(float x, float y, float w, float h) => new(x - w / 2, y - h / 2, x + w / 2, y + h / 2);

    public PageBox Inflate(float d) => new(Left - d, Bottom - d, Right + d, Top + d);

    public bool Overlaps(PageBox o) => Left < o.Right && o.Left < Right && Bottom < o.Top && o.Bottom < Top;
}

/// <summary>Between a panel picture's pixels (y down, from its top-left corner) and the page, as the panel
/// moves. Positions assume play without pauses; a motion is linear, so the places a box passes through between
/// two moments are spanned by where it is at those moments and where the motion starts and ends between them.</summary>
public static class PanelSpace
{
    public static PageBox ToPage(PanelSlot slot, SKRect r, float t)
    {
        var (x, y) = slot.PositionAt(t);
        float left = x - slot.W / 2, top = y + slot.H / 2;
        return new PageBox(left + r.Left, top - r.Bottom, left + r.Right, top - r.Top);
    }

    public static SKRect ToPanel(PanelSlot slot, PageBox b, float t)
    {
        var (x, y) = slot.PositionAt(t);
        float left = x - slot.W / 2, top = y + slot.H / 2;
        return new SKRect(b.Left - left, top - b.Top, b.Right - left, top - b.Bottom);
    }

    /// <summary>The moments between t0 and t1 at which the panel's motion changes, with the two ends.</summary>
    public static IEnumerable<float> KeyTimes(PanelSlot slot, float t0, float t1)
    {
        yield return t0;
        yield return t1;
        if (!slot.Moves) yield break;
        float dx = slot.FinalX - slot.StartX, dy = slot.FinalY - slot.StartY;
        float arrive = slot.MoveAt + MathF.Sqrt(dx * dx + dy * dy) / slot.Speed;
        foreach (var t in new[] { slot.MoveAt, arrive })
            if (t > t0 && t < t1) yield return t;
    }

    /// <summary>Everywhere a fixed page box lies over the panel between t0 and t1, in the panel's pixels.</summary>
    public static SKRect Swept(PanelSlot slot, PageBox b, float t0, float t1)
    {
        var all = KeyTimes(slot, t0, t1).Select(t => ToPanel(slot, b, t)).ToList();
        return new SKRect(all.Min(r => r.Left), all.Min(r => r.Top), all.Max(r => r.Right), all.Max(r => r.Bottom));
    }

    /// <summary>Everywhere another panel lies over this one between t0 and t1, in this panel's pixels.</summary>
    public static SKRect Swept(PanelSlot slot, PanelSlot other, float t0, float t1)
    {
        var times = KeyTimes(slot, t0, t1).Concat(KeyTimes(other, t0, t1)).Distinct();
        var all = times.Select(t => ToPanel(slot, ToPage(other, new SKRect(0, 0, other.W, other.H), t), t)).ToList();
        return new SKRect(all.Min(r => r.Left), all.Min(r => r.Top), all.Max(r => r.Right), all.Max(r => r.Bottom));
    }

    /// <summary>The part of the picture that is on the page all the time from t0 to t1.</summary>
    public static SKRect OnPageThroughout(PanelSlot slot, float t0, float t1)
    {
        var page = new PageBox(-PageLayouts.PageW / 2, -PageLayouts.PageH / 2, PageLayouts.PageW / 2, PageLayouts.PageH / 2);
        var r = new SKRect(0, 0, slot.W, slot.H);
        foreach (var t in KeyTimes(slot, t0, t1))
        {
            var p = ToPanel(slot, page, t);
            r = new SKRect(Math.Max(r.Left, p.Left), Math.Max(r.Top, p.Top), Math.Min(r.Right, p.Right), Math.Min(r.Bottom, p.Bottom));
        }
        return r;
    }
}
