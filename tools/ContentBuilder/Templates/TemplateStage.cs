using System.Text.Json;
using System.Text.Json.Nodes;
using Mirthen.ContentBuilder.Pictures;

namespace Mirthen.ContentBuilder.Templates;

/// <summary>Writes the 38 page templates: the page rectangle, its background, its controller and its panels.</summary>
public static class TemplateStage
{
    static readonly JsonSerializerOptions pretty = new() { WriteIndented = true };

    public static void Run(BuildContext context)
    {
        var story = Story.Load(context.SourceDir);
        foreach (var layout in PageLayouts.All)
        {
            var root = PageNode(layout, story.Page(layout.Page));
            var path = context.ContentPath($"templates/pages/page{layout.Page:00}.json");
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, new JsonObject { ["root"] = root }.ToJsonString(pretty) + "\n");
        }
    }

    static JsonArray Vec(params float[] v) => new(v.Select(x => (JsonNode)JsonValue.Create(MathF.Round(x, 2))).ToArray());

    static JsonObject Rect(float x, float y, float w, float h) => new()
    {
        ["anchorMin"] = Vec(0.5f, 0.5f),
        ["anchorMax"] = Vec(0.5f, 0.5f),
        ["pivot"] = Vec(0.5f, 0.5f),
        ["anchoredPosition"] = Vec(x, y),
        ["sizeDelta"] = Vec(w, h),
    };

    static string NodeName(string field) => "Panel" + field["panel".Length..];

    static JsonObject PageNode(PageLayout layout, StoryPage page)
    {
        string rootName = $"Page{layout.Page:00}";
        var children = new JsonArray();
        if (layout.Backdrop is { } backdrop)
            children.Add(new JsonObject
            {
                ["name"] = backdrop,
                ["rect"] = Rect(0, 0, PageLayouts.PageW, PageLayouts.PageH),
                ["image"] = new JsonObject { ["picture"] = PictureStage.BackdropPicture(layout.Page) },
            });
        foreach (var slot in layout.Panels)
        {
            children.Add(new JsonObject
            {
                ["name"] = NodeName(slot.Field),
                ["rect"] = Rect(slot.StartX, slot.StartY, slot.W, slot.H),
                ["image"] = new JsonObject { ["picture"] = PictureStage.PanelPicture(layout.Page, slot.Field) },
            });
        }
        foreach (var special in layout.Specials) children.Add(SpecialNode(layout.Page, special, page));

        var fields = new JsonObject();
        foreach (var field in FieldOrder(layout))
        {
            var special = layout.Specials.FirstOrDefault(s => s.Field == field);
            string node = special != null ? special.Node : NodeName(field);
            fields[field] = new JsonObject { ["node"] = $"{rootName}/{node}" };
        }

        var background = new JsonObject { ["picture"] = layout.DarkGutter ? PictureStage.PaperDark : PictureStage.PaperLight };
        // Page 1 drops its picture at start and shows this colour under the lightning.
        if (layout.Page == 1) background["color"] = Vec(0.04f, 0.05f, 0.1f, 1);
        return new JsonObject
        {
            ["name"] = rootName,
            ["rect"] = Rect(0, 0, PageLayouts.PageW, PageLayouts.PageH),
            ["image"] = background,
            ["behaviours"] = new JsonArray(new JsonObject { ["type"] = $"Page{layout.Page}Script", ["fields"] = fields }),
            ["children"] = children,
        };
    }

    /// <summary>The controller's public fields in declaration order.</summary>
    static IEnumerable<string> FieldOrder(PageLayout layout) => layout.Page switch
    {
        1 => ["lightningEffect", "panel2", "panel3", "panel4"],
        3 => ["panel1", "panel2", "panel3", "panel4", "blinkingEffect"],
        9 => ["panel1", "panel2", "panel3", "panel4", "panel5", "panel6", "laterText"],
        _ => layout.Panels.Select(p => p.Field),
    };

    static JsonObject SpecialNode(int page, SpecialNode s, StoryPage story)
    {
        var node = new JsonObject { ["name"] = s.Node, ["rect"] = Rect(s.X, s.Y, s.W, s.H) };
        switch (s.Field)
        {
            case "lightningEffect":
                // a plain white rectangle: the controller sets its alpha and fits it to each panel
                node["image"] = new JsonObject { ["color"] = Vec(1, 1, 1, 0) };
                break;
            case "blinkingEffect":
                node["image"] = new JsonObject { ["picture"] = PictureStage.BlinkingLight };
                break;
            case "laterText":
                node["text"] = new JsonObject
                {
                    ["value"] = story.Panel("laterText")?.Caption ?? "Later...",
                    ["size"] = 120, ["color"] = Vec(1, 1, 1, 1), ["align"] = "center", ["bold"] = true,
                };
                break;
        }
        return node;
    }
}
