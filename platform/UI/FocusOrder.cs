using System.Numerics;

namespace Mirthen.Platform.UI;

/// <summary>
/// The buttons the keyboard's focus moves among: every shown button a click could reach, which are the buttons
/// of the topmost open panel (a panel covers what lies under it), in reading order: rows from the top, each
/// from the left. A button of a list scrolled out of view counts while the list itself can be reached, and is
/// scrolled into view when it takes the focus.
/// </summary>
public static class FocusOrder
{
    /// <summary>How far inside a list's visible part its buttons are probed, in layout units.</summary>
    const float ProbeInset = 1;

    public static void Find(List<PlacedObject> placed, List<PlacedObject> into)
    {
        into.Clear();
        foreach (var p in placed)
            if (p.Object.Button != null && Shown(p) && Reachable(placed, p)) into.Add(p);
        SortInReadingOrder(into);
    }

    /// <summary>Something of the button shows: its own image, or for a button with none (a hotspot) the image it lies on.</summary>
    static bool Shown(PlacedObject p)
    {
        if (p.GroupAlpha <= PointerTargets.InvisibleAlpha) return false;
        for (var o = p.Object; o != null; o = o.Parent)
            if (o.Image is { } image) return image.Enabled && image.Colour.A > PointerTargets.InvisibleAlpha;
        return true;
    }

    static bool Reachable(List<PlacedObject> placed, PlacedObject p)
    {
        var probe = Centre(p);
        if (p.Clipped) probe = Vector2.Clamp(probe, p.ClipMin + new Vector2(ProbeInset), Vector2.Max(p.ClipMin, p.ClipMax - new Vector2(ProbeInset)));
        var hit = PointerTargets.HitTest(placed, probe)?.Object;
        if (ReferenceEquals(PointerTargets.NearestButton(hit), p.Object)) return true;
        return p.Clipped && PointerTargets.NearestScrollArea(p.Object) is { } list && ReferenceEquals(PointerTargets.NearestScrollArea(hit), list);
    }

    static Vector2 Centre(PlacedObject p) => p.Min + p.Size / 2;
    static float Top(PlacedObject p) => MathF.Max(p.Min.Y, p.Min.Y + p.Size.Y);
    static float Bottom(PlacedObject p) => MathF.Min(p.Min.Y, p.Min.Y + p.Size.Y);
    static float Left(PlacedObject p) => MathF.Min(p.Min.X, p.Min.X + p.Size.X);

    /// <summary>Rows from the top (y grows upward): a button whose centre lies within the height of the row's
    /// highest button is in that row. Within a row, from the left; buttons at the same place keep draw order.</summary>
    static void SortInReadingOrder(List<PlacedObject> buttons)
    {
        if (buttons.Count < 2) return;
        var byHeight = buttons.OrderByDescending(b => Centre(b).Y).ToList();
        buttons.Clear();
        for (int first = 0; first < byHeight.Count;)
        {
            float rowBottom = Bottom(byHeight[first]);
            int end = first + 1;
            while (end < byHeight.Count && Centre(byHeight[end]).Y >= rowBottom) end++;
            buttons.AddRange(byHeight.Skip(first).Take(end - first).OrderBy(Left));
            first = end;
        }
    }

    /// <summary>Scrolls the list a button lies in so that the whole button shows (as far as the list lets it).</summary>
    public static void ScrollIntoView(PlacedObject p)
    {
        if (!p.Clipped || PointerTargets.NearestScrollArea(p.Object) is not { ScrollArea: { } area } list) return;
        float scale = MathF.Abs(list.Rect.WorldScale.Y);
        if (scale == 0) return;
        float above = Top(p) - p.ClipMax.Y, below = p.ClipMin.Y - Bottom(p);
        if (above > 0) area.ScrollBy(list, -above / scale);
        else if (below > 0) area.ScrollBy(list, below / scale);
    }
}
