using System.Numerics;
using System.Text.Json.Nodes;
using Mirthen.Platform.Content;
using Mirthen.Tests.Support;
using static Mirthen.Platform.Content.PackageNode;

namespace Mirthen.Tests.Overlays;

/// <summary>Pages that carry a hotspot and a profile card, and the popup the hotspot opens.</summary>
static class OverlayScenes
{
    public const string PopupPath = "templates/popups/bio.json";

    /// <summary>Each page carries a hotspot opening the bio popup and a profile card with the given start alpha.</summary>
    public static ShellFixture Fixture(float popupAlpha = 0, float cardAlpha = 0) =>
        new(numPages: 3, pageTemplate: n => Page(n, cardAlpha), extraTemplates: [(PopupPath, Popup(popupAlpha))]);

    static PackageNode Page(int n, float cardAlpha)
    {
        string root = $"Page{n:00}";
        return new PackageNode(root).Fill().Add(
            new PackageNode("HotSpot").Image().OnClick($"{root}/HotSpot", "HotSpotScript", "HotSpotClicked")
                .Behaviour("HotSpotScript", new JsonObject
                {
                    ["whichPopupPrefab"] = TemplateRef(PopupPath),
                    ["popupPosition"] = Vector(120, -80, -3),
                    ["myParent"] = Ref(root),
                }),
            new PackageNode("Card").Image().Group(cardAlpha)
                .Pointer(onEnter: Call($"{root}/Card", "ProfileScript", "MouseOverEnter"), onExit: Call($"{root}/Card", "ProfileScript", "MouseOverExit"))
                .Behaviour("ProfileScript"));
    }

    // Offsets that do not fill the parent, so the hotspot's reset of them shows.
    static PackageNode Popup(float alpha) => new PackageNode("BioPopup")
        .Rect(anchorMin: Vector2.Zero, anchorMax: Vector2.One, position: new(40, 25), size: new(-300, -200))
        .Image().Group(alpha).Behaviour("PopupScript")
        .Add(new PackageNode("PopupCloseButton").Image().OnClick("BioPopup", "PopupScript", "CloseButtonPressed"));
}
