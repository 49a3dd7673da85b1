using Mirthen.Platform.Scene;
using Mirthen.Reader.Shell;

namespace Mirthen.Reader.Overlays;

/// <summary>A panel over the comic (a hotspot's popup, or the instructions): it pauses the comic when it
/// starts, fades itself in, and closes.</summary>
internal sealed class PopupScript : Behaviour
{
    public GameScript? gameScript;

    protected override void OnStart()
    {
        gameScript = FindBehaviour<GameScript>();
        gameScript!.TogglePopup(true);
    }

    protected override void OnFrame()
    {
        var group = SceneObject.Group!;
        if (group.Alpha < 1) group.Alpha += 2 * DeltaTime;
    }

    public void CloseButtonPressed()
    {
        gameScript!.TogglePopup(false);
        SceneObject.Destroy();
    }

    public void InstructionsCloseButtonPressed()
    {
        gameScript!.TogglePopup(false);
        SceneObject.SetActive(false);
        gameScript.CloseInstructions();
    }
}
