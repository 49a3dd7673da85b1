using Mirthen.Backend.Raylib.Pictures;
using Mirthen.Backend.Raylib.Text;
using Mirthen.Platform.Scene;
using Mirthen.Platform.UI;

namespace Mirthen.Backend.Raylib.Drawing;

/// <summary>Records the active objects in draw order: each object's image, its scrollbar handle, then its text.
/// Everything is clipped to the design layout (the letterbox bars stay black) and, inside scroll areas, to
/// the areas' rectangles. Buttons are drawn in their looks (<see cref="ButtonLooks"/>): a pressed one with
/// everything in it shrunk, a focused one with its ring drawn after everything in it.</summary>
internal sealed class SceneRenderer
{
    readonly List<PlacedObject> placed = new();
    readonly Dictionary<SceneObject, SceneObject> scrollAreaOfBar = new(ReferenceEqualityComparer.Instance);
    readonly ImageDrawer images;
    readonly TextDrawer texts;
    PixelRect? scissor;
    // The pressed button whose drawing shrinks, and the focused one whose ring is due, while their objects are drawn.
    (int Depth, float X, float Y)? shrinking;
    (int Depth, PixelRect Rect, PixelRect Clip)? ringDue;

    /// <summary>Whether the last frame recorded had the pointer over a button (the pointer then shows a hand).</summary>
    public bool PointerOverButton { get; private set; }

    public SceneRenderer(PictureLoader pictures, FontSet fonts)
    {
        images = new ImageDrawer(pictures);
        texts = new TextDrawer(fonts);
    }

    public void Record(SceneGraph graph, Viewport viewport, DrawList list)
    {
        list.Clear();
        SceneWalk.Visit(graph, placed);
        FindScrollbars();
        var layout = PixelRect.LayoutArea(viewport);
        // Pictures not decoded yet (a page turned before its pictures were decoded ahead) are all started on the
        // decoder threads first, so the frame waits for them side by side rather than one after another.
        foreach (var p in placed)
            if (p.GroupAlpha > 0 && p.Object.Image is { } wanted) images.Request(wanted, PixelRect.FromScene(p.Min, p.Size, viewport), p.Object.Rect.Pivot);
        PointerOverButton = false;
        foreach (var p in placed)
        {
            var o = p.Object;
            if (shrinking is { } s && p.Depth <= s.Depth) shrinking = null;
            if (ringDue is { } due && p.Depth <= due.Depth) RecordRing(viewport, list);
            bool draws = o.Image != null || o.Text != null || o.Scrollbar != null;
            if (o.Button is null && !draws) continue;
            var pixels = PixelRect.FromScene(p.Min, p.Size, viewport);
            if (o.Button is { } button) StartButton(p, button, pixels, layout, viewport);
            if (!draws) continue;
            if (p.GroupAlpha <= 0)
            {
                if (o.Image is { } faded) images.KeepInView(faded, pixels, o.Rect.Pivot);
                continue;
            }
            if (!SetScissor(ClipOf(p, layout, viewport), list)) continue;

            var rect = Shrunk(pixels);
            float shrink = shrinking is null ? 1 : ButtonLooks.PressedScale;
            if (o.Image is { } image) images.Record(image, rect, p.GroupAlpha, o.Rect.Pivot, list, ButtonLooks.Of(o.Button));
            if (o.Scrollbar is { } bar && scrollAreaOfBar.TryGetValue(o, out var area))
                ScrollbarDrawer.Record(bar, area, rect, p.GroupAlpha, viewport.Scale * shrink, list);
            if (o.Text is { } text) texts.Record(text, rect, p.GroupAlpha, viewport.Scale * shrink * MathF.Abs(o.Rect.WorldScale.Y), list);
        }
        if (ringDue != null) RecordRing(viewport, list);
        shrinking = null;
        if (scissor != null) list.EndClip();
        scissor = null;
    }

    /// <param name="pixels">The button's rectangle in the window.</param>
    void StartButton(PlacedObject p, Button button, PixelRect pixels, PixelRect layout, Viewport viewport)
    {
        if (button.Hovered || button.Pressed) PointerOverButton = true;
        if (button.Pressed && shrinking is null) shrinking = (p.Depth, pixels.X + pixels.Width / 2, pixels.Y + pixels.Height / 2);
        if (!button.Focused || p.GroupAlpha <= 0) return;
        ringDue = (p.Depth, Shrunk(pixels), ClipOf(p, layout, viewport));
    }

    /// <summary>Where an object may draw: the design layout, and inside scroll areas only their rectangles.</summary>
    static PixelRect ClipOf(PlacedObject p, PixelRect layout, Viewport viewport) =>
        p.Clipped ? layout.Intersect(PixelRect.FromSceneCorners(p.ClipMin, p.ClipMax, viewport)) : layout;

    PixelRect Shrunk(PixelRect rect) => shrinking is { } s ? ButtonLooks.Shrink(rect, s.X, s.Y) : rect;

    void RecordRing(Viewport viewport, DrawList list)
    {
        var (_, rect, clip) = ringDue!.Value;
        ringDue = null;
        if (SetScissor(clip, list)) ButtonLooks.RecordRing(rect, clip, viewport.Scale, list);
    }

    void FindScrollbars()
    {
        scrollAreaOfBar.Clear();
        foreach (var p in placed)
            if (p.Object.ScrollArea?.ScrollbarObject is { } bar) scrollAreaOfBar[bar] = p.Object;
    }

    /// <summary>Switches the scissor rectangle when it changes; false when nothing of the object can show.</summary>
    bool SetScissor(PixelRect clip, DrawList list)
    {
        int x = (int)MathF.Floor(clip.X), y = (int)MathF.Floor(clip.Y);
        int w = (int)MathF.Ceiling(clip.Right) - x, h = (int)MathF.Ceiling(clip.Bottom) - y;
        if (clip.IsEmpty || w <= 0 || h <= 0) return false;
        var pixels = new PixelRect(x, y, w, h);
        if (scissor == pixels) return true;
        if (scissor != null) list.EndClip();
        list.Clip(x, y, w, h);
        scissor = pixels;
        return true;
    }
}
