using Mirthen.ContentBuilder.Scenes;

namespace Mirthen.ContentBuilder.Overlays;

/// <summary>Writes one popup template per character: a dim over the whole comic, the character's card and a
/// close button. The root fills whatever it is placed under, and starts transparent so the popup fades in.</summary>
public static class PopupTemplates
{
    public const string CloseButtonName = "PopupCloseButton";

    public static void Run(BuildContext context, IReadOnlyList<CastMember> cast)
    {
        foreach (var member in cast) Node.WriteTemplate(context.ContentPath(member.PopupTemplate), Popup(member));
    }

    public static string RootName(CastMember member) => $"{member.FirstName}Popup";

    static Node Popup(CastMember member)
    {
        string root = RootName(member);
        // The dim catches the pointer, so nothing under the popup can be tapped while it is open.
        return new Node(root).Fill().Plain(0, 0, 0, 0.72f).Group(0).Behaviour("PopupScript").Add(
            new Node("PopupCard").At(0, 110, OverlayPictures.PopupW, OverlayPictures.PopupH).Picture(member.PopupPicture),
            new Node(CloseButtonName).At(0, -700, 700, 150).Picture("pictures/shell/button.png")
                .OnClick(root, "PopupScript", "CloseButtonPressed")
                .Add(new Node("Label").Fill().Text("Close", 58, bold: true, r: 0.12f, g: 0.1f, b: 0.08f)));
    }
}
