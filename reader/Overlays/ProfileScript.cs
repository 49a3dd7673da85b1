using Mirthen.Platform.Scene;
using Mirthen.Platform.UI;

namespace Mirthen.Reader.Overlays;

/// <summary>A card that fades in while the pointer is on its trigger area and fades out when it leaves,
/// at one unit of alpha per second, whether or not the comic is paused.</summary>
internal sealed class ProfileScript : Behaviour
{
    public bool mouseDown;
    /// <summary>The group of the card's own object, looked up when the card starts.</summary>
    public Group? theCardGroup;

    protected override void OnStart() => theCardGroup = SceneObject.Group;

    protected override void OnFrame()
    {
        var group = theCardGroup!;
        float alpha = group.Alpha;
        if (mouseDown)
        {
            if (alpha < 1) group.Alpha = alpha + DeltaTime;
        }
        else if (alpha > 0) group.Alpha = alpha - DeltaTime;
    }

    public void MouseOverEnter() => mouseDown = true;

    public void MouseOverExit() => mouseDown = false;
}
