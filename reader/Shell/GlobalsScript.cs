using System.Numerics;
using Mirthen.Platform.Scene;
using Mirthen.Platform.UI;

namespace Mirthen.Reader.Shell;

/// <summary>Values several behaviours share: the design resolution, the full-screen flash overlay and the
/// catalogue's open flag.</summary>
internal sealed class GlobalsScript : Behaviour
{
    public static bool moreGamesOpen = false;
    public static Vector2 targetScreenRes = DesignLayout.Size;
    public static SceneObject? fadeOutObject = null;

    protected override void OnStart()
    {
        moreGamesOpen = false;
        fadeOutObject = FindObject("fadeOutObject");
    }

    /// <summary>Scales a box to the design width keeping its aspect: (X, (X / width) × height).</summary>
    public static Vector2 ResizeToScreen(float width, float height)
    {
        float x = targetScreenRes.X;
        float ratio = x / width;
        return new Vector2(x, ratio * height);
    }
}
