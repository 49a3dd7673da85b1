using Mirthen.Platform.Content;
using Mirthen.Platform.UI;
using static Mirthen.Platform.Content.PackageNode;

namespace Mirthen.ContentBuilder.Overlays;

/// <summary>The cast row under the instructions: a portrait per character that, while held or hovered, fades in
/// that character's profile card above it.</summary>
public static class ProfileCards
{
    const float RowY = -830, CardY = -300, Spacing = 300;

    public static string PortraitName(CastMember member) => $"{member.FirstName}Portrait";
    public static string CardName(CastMember member) => $"{member.FirstName}Card";

    /// <summary>The row's nodes, for a parent at <paramref name="parentPath"/>.</summary>
    public static PackageNode Row(string parentPath, IReadOnlyList<CastMember> cast)
    {
        const string rowName = "ProfileCards";
        string rowPath = $"{parentPath}/{rowName}";
        var row = new PackageNode(rowName).Fill();
        float x = -Spacing * (cast.Count - 1) / 2;
        var cards = new List<PackageNode>();
        foreach (var member in cast)
        {
            string card = $"{rowPath}/{CardName(member)}";
            row.Add(new PackageNode(PortraitName(member)).At(x, RowY, OverlayPictures.PortraitSize, OverlayPictures.PortraitSize)
                .Picture(member.PortraitPicture)
                .Pointer(onEnter: Call(card, "ProfileScript", "MouseOverEnter"), onExit: Call(card, "ProfileScript", "MouseOverExit")));
            // The card lies over other controls; it must never take the pointer from its portrait, or the
            // portrait would see the pointer leave and the card would flicker.
            cards.Add(new PackageNode(CardName(member)).At(0, CardY, OverlayPictures.CardW, OverlayPictures.CardH)
                .Picture(member.CardPicture, catchesPointer: false)
                .Group(0)
                .Behaviour("ProfileScript"));
            x += Spacing;
        }
        return row.Add(cards).Add(new PackageNode("ProfileCaption").At(0, RowY - 150, 1000, 60)
            .Text("Hold a portrait to meet the cast", 42, bold: true, colour: new Colour(0.96f, 0.93f, 0.85f, 1)));
    }
}
