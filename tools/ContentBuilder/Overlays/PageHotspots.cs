using System.Text.Json.Nodes;
using Mirthen.Platform.Content;
using Mirthen.Reader.Shell;
using static Mirthen.Platform.Content.PackageNode;

namespace Mirthen.ContentBuilder.Overlays;

/// <summary>Adds a hotspot to the panel where each character first appears, opening that character's popup.
/// The page templates are written by the templates stage; this reads them back, replaces any hotspot an
/// earlier run added, and writes them again, so running the stage twice gives the same files.</summary>
public static class PageHotspots
{
    /// <summary>Where each badge sits, as an offset from its panel's centre: placed by eye beside the
    /// character in the drawn panel; the pictures stage checks it keeps clear of faces and lettering.</summary>
    static readonly Dictionary<string, (float X, float Y)> Placement = new()
    {
        ["wren"] = (-420, 170),
        ["abner"] = (260, -60),
        ["mirthen"] = (-165, -30),
    };

    public static string NodeName(CastMember member) => $"{member.FirstName}HotSpot";

    /// <summary>A hotspot's badge: the panel it sits on and its centre as an offset from the panel's centre.</summary>
    public sealed record Badge(CastMember Member, int Page, string Field, float X, float Y);

    public static IReadOnlyList<Badge> Badges(IEnumerable<Introduction> introductions) =>
        introductions.Select(i =>
        {
            var (x, y) = Placement.TryGetValue(i.Member.Id, out var at) ? at : throw new InvalidDataException($"no hotspot placement for '{i.Member.Id}'");
            return new Badge(i.Member, i.Page, i.Field, x, y);
        }).ToList();

    public static void Run(BuildContext context, IEnumerable<Introduction> introductions)
    {
        foreach (var intro in Badges(introductions))
        {
            var relative = GameScriptWiring.PageTemplate(intro.Page);
            var path = context.ContentPath(relative);
            var file = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
            var page = file["root"]!.AsObject();
            string pageName = (string)page["name"]!;
            string panelName = "Panel" + intro.Field["panel".Length..];
            var panel = Children(page).OfType<JsonObject>().FirstOrDefault(n => (string?)n["name"] == panelName)
                ?? throw new InvalidDataException($"{path} has no {panelName} for {intro.Member.Id}");

            var children = Children(panel);
            string name = NodeName(intro.Member);
            foreach (var old in children.OfType<JsonObject>().Where(n => (string?)n["name"] == name).ToList()) children.Remove(old);
            children.Add(Hotspot(intro, $"{pageName}/{panelName}/{name}", pageName));
            context.Write(relative, PackageJson.Format(file));
        }
    }

    static JsonArray Children(JsonObject node)
    {
        if (node["children"] is JsonArray existing) return existing;
        var created = new JsonArray();
        node["children"] = created;
        return created;
    }

    /// <summary>The tappable area over the badge. It draws nothing: the badge is part of the panel's picture, so it
    /// fades in and out with the panel. A button takes the pointer without a picture of its own.</summary>
    static JsonObject Hotspot(Badge badge, string path, string pageName)
    {
        var member = badge.Member;
        return new PackageNode(NodeName(member))
            .At(badge.X, badge.Y, OverlayPictures.HotspotSize, OverlayPictures.HotspotSize)
            .OnClick(path, "HotSpotScript", "HotSpotClicked")
            .Behaviour("HotSpotScript", new JsonObject
            {
                ["whichPopupPrefab"] = TemplateRef(member.PopupTemplate),
                ["popupPosition"] = Vector(0, 0, 0),
                ["myParent"] = Ref(pageName),
            })
            .ToJson();
    }
}
