using System.Text.Json.Nodes;
using Mirthen.Platform.Content;
using Mirthen.Platform.UI;
using Mirthen.Tests.Support;

namespace Mirthen.Tests.Pages;

/// <summary>
/// Test page templates: each page's root carries its controller with every content field bound to a child
/// of the same name. Panels have centred anchors, so a panel's anchored position is its local position, and
/// every sliding panel starts off its target so that its slide has a way to go.
/// </summary>
public static class PageTemplates
{
    public const int PageCount = 38;

    static readonly int[] PanelCounts = [4, 4, 4, 6, 4, 10, 7, 4, 6, 4, 5, 2, 5, 3, 6, 5, 9, 2, 4, 1, 5, 5, 6, 7, 7, 5, 5, 2, 4, 3, 4, 2, 3, 3, 2, 4, 5, 4];

    /// <summary>Pages whose first panel slides in from the left to x = 0.</summary>
    static readonly int[] SlideInFromLeft = [16, 17, 18, 19, 21, 22, 23, 25, 27, 28, 29, 30, 32, 33, 35];

    public static string RootName(int page) => $"Page{page:00}";

    /// <summary>The fields the content sets, in declaration order.</summary>
    public static IReadOnlyList<string> ContentFields(int page)
    {
        var fields = Enumerable.Range(1, PanelCounts[page - 1]).Select(i => $"panel{i}").ToList();
        if (page == 1) fields[0] = "lightningEffect";
        if (page == 3) fields.Add("blinkingEffect");
        if (page == 9) fields.Add("laterText");
        return fields;
    }

    /// <summary>All of a controller's fields, content and its own, in declaration order.</summary>
    public static IReadOnlyList<string> DeclaredFields(int page)
    {
        var fields = ContentFields(page).Where(f => f != "blinkingEffect").ToList();
        fields.AddRange(["pageTimer", "pageState", "gameScript"]);
        if (page == 3) fields.AddRange(["blinkingEffect", "blinkingTimer"]);
        fields.Add("episodeAudioSource");
        if (page == 38) fields.Add("episodeMusicSource");
        return fields;
    }

    public static PageLayout DefaultLayout(int page)
    {
        var layout = new PageLayout();
        foreach (var field in ContentFields(page)) layout[field] = new PanelPlacement();
        void At(string field, float x, float y) => layout[field] = layout[field] with { X = x, Y = y };

        if (SlideInFromLeft.Contains(page)) At("panel1", -1341, 0);
        switch (page)
        {
            case 1:
                layout["panel2"] = new PanelPlacement(Width: 1000, Height: 800) { Scale = new(0.9f, 0.9f, 1) };
                layout["panel3"] = new PanelPlacement(Width: 1200, Height: 900);
                layout["panel4"] = new PanelPlacement(Width: 600, Height: 1800) { Scale = new(1.1f, 1.1f, 1) };
                layout["lightningEffect"] = new PanelPlacement(40, -30, Width: 300, Height: 300); // page 1 sizes it to the layout
                break;
            case 7: At("panel7", 1341, 0); break;
            case 8: At("panel1", 600, 0); break;
            case 9: At("laterText", -500, 200); break;
            case 10:
                At("panel2", 0, -1050);
                At("panel3", 0, -5440); // arrives about 8 s into the page, after the 271 s cue
                At("panel4", 0, -1640);
                break;
            case 11: At("panel2", 0, -1036); At("panel3", 0, -1036); break;
            case 12: At("panel1", 500, 0); At("panel2", 1341, 0); break;
            case 13: for (int i = 1; i <= 5; i++) At($"panel{i}", 1341, 0); break;
            case 14: At("panel1", 0, 1600); At("panel2", 0, -1100); At("panel3", 600, 0); break;
        }
        return layout;
    }

    /// <summary>A page-template source for <see cref="ShellFixture"/>; <paramref name="adjust"/> may change a page's layout.</summary>
    public static Func<int, PackageNode> Generator(Action<int, PageLayout>? adjust = null) => page =>
    {
        var layout = DefaultLayout(page);
        adjust?.Invoke(page, layout);
        return Root(page, layout);
    };

    public static PackageNode Root(int page, PageLayout layout)
    {
        string root = RootName(page);
        var fields = new JsonObject();
        var children = new List<PackageNode>();
        foreach (var (field, placement) in layout.Panels)
        {
            fields[field] = PackageNode.Ref($"{root}/{field}");
            var panel = new PackageNode(field)
                .Rect(position: new(placement.X, placement.Y), size: new(placement.Width, placement.Height), scale: placement.Scale);
            children.Add(field == "laterText"
                ? panel.Text("Later that night")
                : panel.Image(colour: Colour.WhiteWithAlpha(placement.Alpha), enabled: placement.ImageEnabled));
        }
        return new PackageNode(root).Fill().Plain(0.2f, 0.2f, 0.3f).Behaviour($"Page{page}Script", fields).Add(children);
    }
}
