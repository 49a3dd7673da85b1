using System.Text.Json.Nodes;
using Mirthen.Tests.Support;
using static Mirthen.Tests.Support.ShellFixture;

namespace Mirthen.Tests.Overlays;

/// <summary>Pages that carry a hotspot and a profile card, and the popup the hotspot opens.</summary>
static class OverlayScenes
{
    public const string PopupPath = "templates/popups/bio.json";

    /// <summary>Each page carries a hotspot opening the bio popup and a profile card with the given start alpha.</summary>
    public static ShellFixture Fixture(float popupAlpha = 0, float cardAlpha = 0) =>
        new(numPages: 3, pageTemplate: n => Page(n, cardAlpha), extraTemplates: [(PopupPath, Popup(popupAlpha))]);

    static JsonObject Page(int n, float cardAlpha)
    {
        string root = $"Page{n:00}";
        var card = Node("Card", group: cardAlpha, image: Image(), behaviours: [Behaviour("ProfileScript")]);
        card["pointer"] = new JsonObject
        {
            ["onEnter"] = Call($"{root}/Card", "ProfileScript", "MouseOverEnter"),
            ["onExit"] = Call($"{root}/Card", "ProfileScript", "MouseOverExit"),
        };
        return Node(root, rect: Fill(), children:
        [
            Node("HotSpot", image: Image(), onClick: Call($"{root}/HotSpot", "HotSpotScript", "HotSpotClicked"),
                behaviours: [Behaviour("HotSpotScript", new JsonObject
                {
                    ["whichPopupPrefab"] = new JsonObject { ["template"] = PopupPath },
                    ["popupPosition"] = new JsonArray(120, -80, -3),
                    ["myParent"] = Ref(root),
                })]),
            card,
        ]);
    }

    // Offsets that do not fill the parent, so the hotspot's reset of them shows.
    static JsonObject Popup(float alpha) => Node("BioPopup", group: alpha, image: Image(),
        rect: new JsonObject
        {
            ["anchorMin"] = new JsonArray(0, 0), ["anchorMax"] = new JsonArray(1, 1),
            ["anchoredPosition"] = new JsonArray(40, 25), ["sizeDelta"] = new JsonArray(-300, -200),
        },
        behaviours: [Behaviour("PopupScript")],
        children: [Node("PopupCloseButton", image: Image(), onClick: Call("BioPopup", "PopupScript", "CloseButtonPressed"))]);
}
