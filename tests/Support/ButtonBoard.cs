using System.Numerics;
using Mirthen.Platform;
using Mirthen.Platform.Scene;
using Mirthen.Platform.UI;

namespace Mirthen.Tests.Support;

/// <summary>A runtime with a full-layout backdrop and buttons placed where a test puts them; clicks are counted
/// by name, and the pointer is given in scene coordinates.</summary>
public sealed class ButtonBoard
{
    public Runtime Runtime { get; } = new();
    public SceneObject Backdrop { get; }
    public Dictionary<string, int> Clicks { get; } = new();

    public ButtonBoard()
    {
        Backdrop = Runtime.CreateEmpty("Backdrop", null);
        Fill(Backdrop);
        Backdrop.AddImage().Colour = new Colour(0, 0, 0.3f, 1);
    }

    public static void Fill(SceneObject o)
    {
        o.Rect.AnchorMin = Vector2.Zero;
        o.Rect.AnchorMax = Vector2.One;
        o.Rect.SizeDelta = Vector2.Zero;
    }

    /// <summary>A button with a plain image, its centre at (x, y) from the layout's centre (y up).</summary>
    public SceneObject Button(string name, float x, float y, SceneObject? parent = null, float width = 300, float height = 100, bool image = true)
    {
        var o = Runtime.CreateEmpty(name, parent ?? Backdrop);
        o.Rect.AnchoredPosition = new Vector2(x, y);
        o.Rect.SizeDelta = new Vector2(width, height);
        if (image) o.AddImage();
        o.Button = new Button();
        o.Button.AddListener(() => Clicks[name] = Clicks.GetValueOrDefault(name) + 1);
        return o;
    }

    /// <summary>The window pixel of a scene point, for the pointer.</summary>
    public Vector2 Pixel(SceneObject o)
    {
        var (min, size) = o.Rect.WorldRect;
        return Runtime.Viewport.ToPixel(min + size / 2);
    }

    public void Frame(Action? input = null) => Frames.Run(Runtime, beforeEach: input);
}
