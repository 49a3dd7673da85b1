using System.Text.Json.Nodes;
using Mirthen.ContentBuilder.Scenes;

namespace Mirthen.ContentBuilder.Overlays;

/// <summary>The cast row under the instructions: a portrait per character that, while held or hovered, fades in
/// that character's profile card above it.</summary>
public static class ProfileCards
{
    const float RowY = -830, CardY = -300, Spacing = 300;

    public static string PortraitName(CastMember member) => $"{member.FirstName}Portrait";
    public static string CardName(CastMember member) => $"{member.FirstName}Card";

    /// <summary>The row's nodes, for a parent at <paramref name="parentPath"/>.</summary>
    public static Node Row(string parentPath, IReadOnlyList<CastMember> cast)
    {
        const string rowName = "ProfileCards";
        string rowPath = $"{parentPath}/{rowName}";
        var row = new Node(rowName).Fill();
        float x = -Spacing * (cast.Count - 1) / 2;
        var cards = new List<Node>();
        foreach (var member in cast)
        {
            string card = $"{rowPath}/{CardName(member)}";
            row.Add(new Node(PortraitName(member)).At(x, RowY, OverlayPictures.PortraitSize, OverlayPictures.PortraitSize)
                .Picture(member.PortraitPicture)
                .Set("pointer", new JsonObject
                {
                    ["onEnter"] = new JsonArray(Node.Call(card, "ProfileScript", "MouseOverEnter")),
                    ["onExit"] = new JsonArray(Node.Call(card, "ProfileScript", "MouseOverExit")),
                }));
            // The card lies over other controls; it must never take the pointer from its portrait, or the
            // portrait would see the pointer leave and the card would flicker.
            cards.Add(new Node(CardName(member)).At(0, CardY, OverlayPictures.CardW, OverlayPictures.CardH)
                .Set("image", new JsonObject
                {
                    ["picture"] = member.CardPicture, ["color"] = Node.Colour(1, 1, 1, 1), ["catchesPointer"] = false,
                })
                .Group(0)
                .Behaviour("ProfileScript"));
            x += Spacing;
        }
        return row.Add([.. cards]).Add(new Node("ProfileCaption").At(0, RowY - 150, 1000, 60)
            .Text("Hold a portrait to meet the cast", 42, bold: true, r: 0.96f, g: 0.93f, b: 0.85f));
    }
}
