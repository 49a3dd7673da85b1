using Mirthen.Backend.Raylib.Drawing;
using Mirthen.Platform.Scene;
using Mirthen.Platform.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Mirthen.Backend.Raylib;

/// <summary>The scene drawn off screen at the design layout's size (1340 x 2048: an even width, as video
/// encoders want), frame after frame, to record the reader's own frames.</summary>
public sealed class OffscreenFrames : IDisposable
{
    public const int Width = 1340, Height = (int)DesignLayout.Height;

    readonly SceneRenderer renderer;
    readonly Viewport viewport = new();
    readonly RenderTexture2D target;
    DrawList recorded = new(), drawn = new();
    bool hasDrawn;

    internal OffscreenFrames(SceneRenderer renderer)
    {
        this.renderer = renderer;
        viewport.Resize(Width, Height);
        target = LoadRenderTexture(Width, Height);
    }

    /// <summary>Draws the scene; false when it would give the pixels of the previous frame (nothing drawn).</summary>
    public bool Draw(SceneGraph graph)
    {
        renderer.Record(graph, viewport, recorded);
        if (hasDrawn && recorded.SameAs(drawn)) return false;
        BeginTextureMode(target);
        ClearBackground(Color.Black);
        recorded.Execute();
        EndTextureMode();
        (recorded, drawn) = (drawn, recorded);
        hasDrawn = true;
        return true;
    }

    /// <summary>The last frame drawn as RGBA rows, bottom row first (as OpenGL keeps them).</summary>
    public unsafe void ReadPixels(byte[] into)
    {
        var image = LoadImageFromTexture(target.Texture);
        try
        {
            int bytes = Width * Height * 4;
            new ReadOnlySpan<byte>(image.Data, Math.Min(bytes, into.Length)).CopyTo(into);
        }
        finally { UnloadImage(image); }
    }

    /// <summary>Releases the target; nothing to do once the window (and its graphics context) has closed.</summary>
    public void Dispose()
    {
        if (IsWindowReady()) UnloadRenderTexture(target);
    }
}
