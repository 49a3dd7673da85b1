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

    /// <summary>Scrolls by a distance in layout units (positive moves the content up).</summary>
    public void ScrollBy(Scene.SceneObject area, float distance)
    {
        float overflow = Overflow(area);
        if (overflow <= 0 || ScrollbarObject?.Scrollbar is not { } bar) return;
        bar.Value -= distance / overflow;
    }
}
