namespace Mirthen.Platform.UI;

/// <summary>Shows a part of a taller content object, positioned by a scrollbar (value 1 shows the top of the
/// content), and clips what lies outside its own rectangle. The shift is applied when placing the content
/// in the scene, so the content's own layout rectangle stays as the layout code set it.</summary>
public sealed class ScrollArea
{
    public Scene.SceneObject? Content { get; set; }
    public Scene.SceneObject? ScrollbarObject { get; set; }

    /// <summary>How far the content reaches below the area, in layout units.</summary>
    public float Overflow(Scene.SceneObject area) =>
        Content is null ? 0 : Math.Max(0, Content.Rect.Size.Y - area.Rect.Size.Y);

    /// <summary>Upward shift of the content for the scrollbar's current value.</summary>
    public float Shift(Scene.SceneObject area)
    {
        float value = ScrollbarObject?.Scrollbar?.Value ?? 1;
        return (1 - value) * Overflow(area);
    }

    /// <summary>Scrolls so that the centre of <paramref name="target"/> (an object inside the content) comes as
    /// near the middle of the area as the content allows; with <paramref name="onlyIfHidden"/>, only when its
    /// centre lies outside the area now.</summary>
    public void ScrollToShow(Scene.SceneObject area, Scene.SceneObject target, bool onlyIfHidden = false)
    {
        float overflow = Overflow(area);
        if (overflow <= 0 || ScrollbarObject?.Scrollbar is not { } bar) return;
        var (areaMin, areaSize) = area.Rect.WorldRect;
        var (targetMin, targetSize) = target.Rect.WorldRect;
        float centre = targetMin.Y + targetSize.Y / 2;
        if (onlyIfHidden && centre >= areaMin.Y && centre <= areaMin.Y + areaSize.Y) return;
        // Shifting the content up by d moves the target up by d (scaled with the area).
        float scale = area.Rect.WorldScale.Y;
        float shift = Shift(area) + (areaMin.Y + areaSize.Y / 2 - centre) / (scale == 0 ? 1 : scale);
        bar.Value = 1 - Math.Clamp(shift, 0, overflow) / overflow;
    }

    /// <summary>Scrolls by a distance in layout units (positive moves the content up).</summary>
    public void ScrollBy(Scene.SceneObject area, float distance)
    {
        float overflow = Overflow(area);
        if (overflow <= 0 || ScrollbarObject?.Scrollbar is not { } bar) return;
        bar.Value -= distance / overflow;
    }
}
