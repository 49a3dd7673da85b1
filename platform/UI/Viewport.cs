using System.Numerics;

namespace Mirthen.Platform.UI;

/// <summary>Fits the design layout into the window, letterboxed with its aspect kept, and converts between
/// window pixels (origin top-left, y down) and scene coordinates (origin at the layout's centre, y up).</summary>
public sealed class Viewport
{
    public int WindowWidth { get; private set; } = (int)DesignLayout.Width;
    public int WindowHeight { get; private set; } = (int)DesignLayout.Height;
    public float Scale { get; private set; } = 1;
    public Vector2 Offset { get; private set; }

    public void Resize(int width, int height)
    {
        WindowWidth = Math.Max(1, width);
        WindowHeight = Math.Max(1, height);
        Scale = ScaleFor(WindowWidth, WindowHeight);
        Offset = new Vector2((WindowWidth - DesignLayout.Width * Scale) / 2, (WindowHeight - DesignLayout.Height * Scale) / 2);
    }

    /// <summary>Window pixels per layout unit when the layout is fitted into a window of this size.</summary>
    public static float ScaleFor(int width, int height) => Math.Min(width / DesignLayout.Width, height / DesignLayout.Height);

    public Vector2 ToScene(Vector2 pixel)
    {
        var local = (pixel - Offset) / Scale;
        return new Vector2(local.X - DesignLayout.Width / 2, DesignLayout.Height / 2 - local.Y);
    }

    public Vector2 ToPixel(Vector2 scene) =>
        Offset + new Vector2(scene.X + DesignLayout.Width / 2, DesignLayout.Height / 2 - scene.Y) * Scale;
}
