using Mirthen.ContentBuilder.Scenes;
using Mirthen.Platform.Content;

namespace Mirthen.ContentBuilder.Overlays;

/// <summary>Writes one popup template per character: a dim over the whole comic, the character's card and a
/// close button. The root fills whatever it is placed under, and starts transparent so the popup fades in.</summary>
public static class PopupTemplates
{
    public const string CloseButtonName = "PopupCloseButton";

    public static void Run(BuildContext context, IReadOnlyList<CastMember> cast)
    {
        foreach (var member in cast) context.Write(member.PopupTemplate, PackageJson.Template(Popup(member)));
    }

    public static string RootName(CastMember member) => $"{member.FirstName}Popup";

    static PackageNode Popup(CastMember member)
    {
        string root = RootName(member);
        // The dim catches the pointer, so nothing under the popup can be tapped while it is open.
        return new PackageNode(root).Fill().Plain(0, 0, 0, 0.72f).Group(0).Behaviour("PopupScript").Add(
            new PackageNode("PopupCard").At(0, 110, OverlayPictures.PopupW, OverlayPictures.PopupH).Picture(member.PopupPicture),
            new PackageNode(CloseButtonName).At(0, -700, 700, 150).Picture("pictures/shell/button.png")
                .OnClick(root, "PopupScript", "CloseButtonPressed")
                .Add(new PackageNode("Label").Fill().Text("Close", 58, bold: true, colour: SceneStage.ButtonInk)));
    }
}
