using System.Text.Json.Nodes;
using Mirthen.ContentBuilder.Pictures;
using Mirthen.Platform.Content;
using Mirthen.Platform.UI;
using Mirthen.Reader.Shell;

namespace Mirthen.ContentBuilder.Templates;

/// <summary>Writes the 38 page templates: the page rectangle, its background, its controller and its panels.</summary>
public static class TemplateStage
{
    public static void Run(BuildContext context)
    {
        var story = Story.Load(context.SourceDir);
        foreach (var layout in PageLayouts.All)
        {
            var root = PageNode(layout, story.Page(layout.Page));
            context.Write(GameScriptWiring.PageTemplate(layout.Page), PackageJson.Template(root));
        }
    }

    /// <summary>Layout figures to the hundredth, so that sums of float steps are written as the round numbers meant.</summary>
    static float R(float v) => MathF.Round(v, 2);

    /// <summary>A node centred on (x, y) of the page.</summary>
    static PackageNode At(string name, float x, float y, float w, float h) => new PackageNode(name).At(R(x), R(y), R(w), R(h));

    static string NodeName(string field) => "Panel" + field["panel".Length..];

    static PackageNode PageNode(PageLayout layout, StoryPage page)
    {
        string rootName = $"Page{layout.Page:00}";
        var children = new List<PackageNode>();
        if (layout.Backdrop is { } backdrop)
            children.Add(At(backdrop, 0, 0, PageLayouts.PageW, PageLayouts.PageH).Image(PictureStage.BackdropPicture(layout.Page)));
        foreach (var slot in layout.Panels)
            children.Add(At(NodeName(slot.Field), slot.StartX, slot.StartY, slot.W, slot.H).Image(PictureStage.PanelPicture(layout.Page, slot.Field)));
        foreach (var special in layout.Specials) children.Add(SpecialNode(special, page));

        var fields = new JsonObject();
        foreach (var field in FieldOrder(layout))
        {
            var special = layout.Specials.FirstOrDefault(s => s.Field == field);
            string node = special != null ? special.Node : NodeName(field);
            fields[field] = PackageNode.Ref($"{rootName}/{node}");
        }

        var paper = layout.DarkGutter ? PictureStage.PaperDark : PictureStage.PaperLight;
        // Page 1 drops its picture at start and shows this colour under the lightning.
        Colour? under = layout.Page == 1 ? new Colour(0.04f, 0.05f, 0.1f, 1) : null;
        return At(rootName, 0, 0, PageLayouts.PageW, PageLayouts.PageH).Image(paper, under)
            .Behaviour($"Page{layout.Page}Script", fields)
            .Add(children);
    }

    /// <summary>The controller's public fields in declaration order.</summary>
    static IEnumerable<string> FieldOrder(PageLayout layout) => layout.Page switch
    {
        1 => ["lightningEffect", "panel2", "panel3", "panel4"],
        3 => ["panel1", "panel2", "panel3", "panel4", "blinkingEffect"],
        9 => ["panel1", "panel2", "panel3", "panel4", "panel5", "panel6", "laterText"],
        _ => layout.Panels.Select(p => p.Field),
    };

    static PackageNode SpecialNode(SpecialNode s, StoryPage story)
    {
        var node = At(s.Node, s.X, s.Y, s.W, s.H);
        return s.Field switch
        {
            // a plain white rectangle: the controller sets its alpha and fits it to each panel
            "lightningEffect" => node.Plain(1, 1, 1, 0),
            "blinkingEffect" => node.Image(PictureStage.BlinkingLight),
            "laterText" => node.Text(story.Panel("laterText")?.Caption ?? "Later...", 120, bold: true),
            _ => node,
        };
    }
}
