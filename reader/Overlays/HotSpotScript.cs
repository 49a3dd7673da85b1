using System.Numerics;
using Mirthen.Platform.Content;
using Mirthen.Platform.Scene;
using Mirthen.Reader.Shell;

namespace Mirthen.Reader.Overlays;

/// <summary>A tappable area on a page that opens a popup over the comic and stops the comic while it is open.</summary>
internal sealed class HotSpotScript : Behaviour
{
    public Template? whichPopupPrefab;
    public Vector3 popupPosition;
    public GameScript? gameScript;
    public SceneObject? myParent;

    protected override void OnStart() => gameScript = FindBehaviour<GameScript>();

    public void HotSpotClicked()
    {
        // One popup at a time; the instructions count as one.
        if (gameScript!.popupOpen) return;

        var popup = Runtime.CreateFromTemplate(whichPopupPrefab!, myParent);
        popup.Rect.WorldPosition = popupPosition;
        // The popup must outlive the page it was opened from, so it lives under the placeholder.
        popup.SetParent(gameScript.popupPlaceholder, keepScenePlacement: true);
        // Zero offsets make the popup span its anchors inside the placeholder; only the depth of
        // popupPosition survives.
        popup.Rect.OffsetMin = Vector2.Zero;
        popup.Rect.OffsetMax = Vector2.Zero;

        // The page stands still from its next frame; the narration pauses when the popup starts.
        gameScript.popupOpen = true;
        gameScript.gamePaused = true;
    }
}
