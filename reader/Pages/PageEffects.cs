using System.Numerics;
using Mirthen.Platform.Scene;
using Mirthen.Platform.UI;
using Mirthen.Reader.Shell;

namespace Mirthen.Reader.Pages;

/// <summary>
/// The effect words the cue sheets are written in. Fades and slides step by rate × frame delta and are not
/// limited, so their last step may pass 1, 0 or the target; only a slide asked to be clamped ends exactly on
/// its target. When a colour is set outright it is white with the alpha given; fades keep the red, green and
/// blue they read.
/// </summary>
internal abstract class PageEffects : Behaviour
{
    protected internal static void Show(UiImage? panel) => panel!.Owner.SetActive(true);

    protected internal static void Show(SceneObject? obj) => obj!.SetActive(true);

    protected internal static void Hide(params UiImage?[] panels)
    {
        foreach (var panel in panels) panel!.Owner.SetActive(false);
    }

    protected internal static void Hide(SceneObject? obj) => obj!.SetActive(false);

    protected internal static void ShowWithAlpha(UiImage? panel, float alpha)
    {
        Show(panel);
        SetAlpha(panel, alpha);
    }

    protected internal static void SetAlpha(UiImage? panel, float alpha) => panel!.Colour = Colour.WhiteWithAlpha(alpha);

    protected internal static void SetAlpha(TextLabel? label, float alpha) => label!.Colour = Colour.WhiteWithAlpha(alpha);

    /// <summary>Sets an overlay to white at <paramref name="alpha"/>; a fade out named by the page lets it decay.</summary>
    protected internal static void Flash(UiImage? overlay, float alpha) => SetAlpha(overlay, alpha);

    protected internal void FadeIn(UiImage? panel, float rate = 1)
    {
        var c = panel!.Colour;
        if (c.A < 1) panel.Colour = c with { A = c.A + rate * DeltaTime };
    }

    protected internal void FadeIn(TextLabel? label, float rate = 1)
    {
        var c = label!.Colour;
        if (c.A < 1) label.Colour = c with { A = c.A + rate * DeltaTime };
    }

    protected internal void FadeOut(UiImage? panel, float rate = 1)
    {
        var c = panel!.Colour;
        if (c.A > 0) panel.Colour = c with { A = c.A - rate * DeltaTime };
    }

    /// <summary><paramref name="from"/> fades out and <paramref name="to"/> takes the rest of
    /// <paramref name="sum"/>, in the outgoing panel's colour.</summary>
    protected internal void CrossFade(UiImage? from, UiImage? to, float rate = 1, float sum = 1)
    {
        var c = from!.Colour;
        if (c.A <= 0) return;
        float fading = c.A - rate * DeltaTime;
        from.Colour = c with { A = fading };
        to!.Colour = c with { A = sum - fading };
    }

    /// <summary>The incoming panel fades in at 1/s and every outgoing panel takes 1 minus its alpha,
    /// in the incoming panel's colour.</summary>
    protected internal void CrossFadeLedBy(UiImage? incoming, params UiImage?[] outgoing)
    {
        var c = incoming!.Colour;
        if (c.A >= 1) return;
        float rising = c.A + DeltaTime;
        incoming.Colour = c with { A = rising };
        foreach (var panel in outgoing) panel!.Colour = c with { A = 1 - rising };
    }

    /// <summary>Moves the panel toward <paramref name="target"/> along one axis until it has reached it.
    /// Returns true in the frame in which this frame's step reached or passed the target.</summary>
    protected internal bool Slide(UiImage? panel, Axis axis, float speed, float target, bool clamped = false)
    {
        var rect = panel!.Owner.Rect;
        var position = rect.LocalPosition;
        float value = Coordinate(position, axis);
        if (Reached(value, axis, target)) return false;
        value = Forward(axis) ? value + speed * DeltaTime : value - speed * DeltaTime;
        bool arrived = Reached(value, axis, target);
        if (clamped && arrived) value = target;
        rect.LocalPosition = WithCoordinate(position, axis, value);
        return arrived;
    }

    /// <summary>Moves the object along one axis on every frame it runs, with no target.</summary>
    protected internal void Drift(SceneObject? obj, Axis axis, float speed)
    {
        var rect = obj!.Rect;
        var position = rect.LocalPosition;
        float value = Coordinate(position, axis);
        value = Forward(axis) ? value + speed * DeltaTime : value - speed * DeltaTime;
        rect.LocalPosition = WithCoordinate(position, axis, value);
    }

    protected internal void Drift(UiImage? panel, Axis axis, float speed) => Drift(panel!.Owner, axis, speed);

    protected internal static void Place(UiImage? panel, float x, float y, float z) => panel!.Owner.Rect.LocalPosition = new Vector3(x, y, z);

    /// <summary>Gives the overlay the panel's layout size and local scale; the overlay keeps its position.</summary>
    protected internal static void Fit(UiImage? overlay, UiImage? panel)
    {
        var o = overlay!.Owner.Rect;
        var p = panel!.Owner.Rect;
        o.Size = p.Size;
        o.LocalScale = p.LocalScale;
    }

    static UiImage PageTurnOverlay => GlobalsScript.fadeOutObject!.Image!;

    /// <summary>Turns the whole screen white for the turn to the next page.</summary>
    protected internal static void PageTurnFlash() => PageTurnOverlay.Colour = Colour.White;

    protected internal static void ClearPageTurnFlash() => PageTurnOverlay.Colour = Colour.WhiteWithAlpha(0);

    protected internal void FadeOutPageTurnFlash() => FadeOut(PageTurnOverlay);

    /// <summary>Counts <paramref name="timer"/> down and toggles the object each time it runs out.</summary>
    protected internal void Blink(SceneObject? obj, ref float timer, float interval)
    {
        if (!(timer > 0)) return;
        timer -= DeltaTime;
        if (timer > 0) return;
        obj!.SetActive(!obj.ActiveInHierarchy);
        timer = interval;
    }

    static bool Forward(Axis axis) => axis is Axis.PlusX or Axis.PlusY;

    static bool Reached(float value, Axis axis, float target) => Forward(axis) ? value >= target : value <= target;

    static float Coordinate(Vector3 p, Axis axis) => axis is Axis.PlusX or Axis.MinusX ? p.X : p.Y;

    static Vector3 WithCoordinate(Vector3 p, Axis axis, float value) =>
        axis is Axis.PlusX or Axis.MinusX ? p with { X = value } : p with { Y = value };
}
