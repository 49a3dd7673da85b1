using System.Globalization;
using Mirthen.Platform.Input;
using Mirthen.Platform.Scene;
using Mirthen.Platform.Services;
using Mirthen.Platform.UI;

namespace Mirthen.Reader.Overlays;

/// <summary>
/// A volume slider of the settings panel, for one gain of the settings (0 ... 100 %). Its object is a button, so
/// it takes the keyboard's focus in reading order like any other; while it has the focus Left and Right move it
/// by <see cref="KeyStep"/>. The pointer sets it where it is pressed on the track and drags it while held, even
/// off the track (the value runs along the track, not the button around it, which is larger to hold the knob).
/// What it shows (the fill, the knob, the percentage) follows the setting, whoever changed it.
/// </summary>
internal sealed class VolumeSliderScript : Behaviour
{
    /// <summary>The settings key the slider changes.</summary>
    public string key = "";
    /// <summary>The track the value runs along, inside the slider's button (which is larger, to hold the knob).</summary>
    public SceneObject? track;
    /// <summary>The part of the track up to the value: its right anchor is the value.</summary>
    public SceneObject? fill;
    /// <summary>The knob: both its anchors across are the value.</summary>
    public SceneObject? knob;
    public TextLabel? valueText;

    public const float KeyStep = 0.05f;

    int shownVersion = -1;

    /// <summary>The gain the setting holds now.</summary>
    public float Value => Runtime.Settings.Gain(key);

    /// <summary>Called by the slider's button on a click: the value where the pointer was.</summary>
    public void TrackPressed() => SetFromPointer();

    protected override void OnFrame()
    {
        var button = SceneObject.Button;
        if (button != null && ReferenceEquals(Runtime.Pointer.HeldButton, button)) SetFromPointer();
        if (ReferenceEquals(Runtime.Focus.Focused, SceneObject))
        {
            var input = Runtime.Input;
            int steps = (input.KeyWentDown(Key.Right) ? 1 : 0) - (input.KeyWentDown(Key.Left) ? 1 : 0);
            // From a value between steps (set by the pointer), a key goes to the next step in its direction.
            if (steps != 0) Set(steps > 0 ? MathF.Floor(Value / KeyStep + 1e-3f) * KeyStep + KeyStep : MathF.Ceiling(Value / KeyStep - 1e-3f) * KeyStep - KeyStep);
        }
        if (Runtime.Settings.Version != shownVersion) Show();
    }

    void SetFromPointer()
    {
        var (min, size) = (track ?? SceneObject).Rect.WorldRect;
        if (size.X <= 0) return;
        var point = Runtime.Viewport.ToScene(Runtime.Input.PointerPosition);
        Set((point.X - min.X) / size.X);
    }

    void Set(float value)
    {
        Runtime.Settings.SetGain(key, value);
        Show();
    }

    void Show()
    {
        shownVersion = Runtime.Settings.Version;
        float value = Value;
        if (fill != null) fill.Rect.AnchorMax = fill.Rect.AnchorMax with { X = value };
        if (knob != null)
        {
            knob.Rect.AnchorMin = knob.Rect.AnchorMin with { X = value };
            knob.Rect.AnchorMax = knob.Rect.AnchorMax with { X = value };
        }
        if (valueText != null) valueText.Text = Percent(value);
    }

    public static string Percent(float value) => ((int)MathF.Round(value * 100)).ToString(CultureInfo.InvariantCulture) + "%";
}
