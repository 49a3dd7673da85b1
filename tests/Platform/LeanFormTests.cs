/*
 * Checks that a page template written by hand with its defaults left out builds the same object
 * tree as one with every property spelled out, and that misspelt or repeated keys stop the load.
 * The constructor writes the pictures and scenes of a small package; each test then adds its own
 * template file and loads the whole package with ContentPackage.Load. The equality test turns both
 * built trees into text with Describe and compares the lists. The fault test puts one bad property
 * into a child node and checks where the ContentError points.
 */
using Mirthen.Platform.Content;
using Mirthen.Platform.Scene;
using Mirthen.Reader.Pages;
using Mirthen.Tests.Support;

namespace Mirthen.Tests.Platform;

/// <summary>The lean form of the package: a file leaves out what is at its default and writes small parts on one
/// line. Written by hand, it loads as the same page written out in full, and a key that is misspelt or given
/// twice is a load error, not a property quietly left at its default.</summary>
public sealed class LeanFormTests : IDisposable
{
    static readonly BehaviourCatalog Catalog = Make();
    readonly TempPackage p = new();

    /// <summary>
    /// Takes the behaviours from the assembly that declares Page12Script and adds FieldHolder by
    /// type, because the packages here name both: Page12Script in the page, FieldHolder in the main
    /// scene and in several faults.
    /// </summary>
    static BehaviourCatalog Make()
    {
        var c = BehaviourCatalog.FromAssemblies(typeof(Page12Script).Assembly);
        c.Add(typeof(FieldHolder));
        return c;
    }

    /// <summary>
    /// Serves both as the reference in the main scene and as the key into Templates, so the two
    /// must stay the same string.
    /// </summary>
    const string Page = "templates/pages/page12.json";

    /// <summary>
    /// Leaves the template itself unwritten: the main scene already refers to it, so a test has to
    /// write it, or replace the scene, before it loads.
    /// </summary>
    public LeanFormTests()
    {
        p.Png("pictures/paper.png", 64, 64).Png("pictures/panel1.png", 64, 64).Png("pictures/panel2.png", 64, 64);
        p.Scene("scenes/LoadingScene.json", new PackageNode("Loading"));
        p.Scene("scenes/MainScene.json", new PackageNode("Main").Behaviour("FieldHolder", new() { ["template"] = PackageNode.TemplateRef(Page) }));
    }

    /// <summary>
    /// Anchors, pivot, z, scale, colour and the flags are left out, and so is the root's
    /// anchoredPosition. The comment inside the JSON also shows that the loader accepts comments.
    /// </summary>
    const string LeanPage = """
        {
          "root": {
            "name": "Page12",
            "rect": { "sizeDelta": [1341, 2048] },
            "image": { "picture": "pictures/paper.png" },
            "behaviours": [ { "type": "Page12Script", "fields": { "panel1": { "node": "Page12/Panel1" }, "panel2": { "node": "Page12/Panel2" } } } ],
            "children": [
              // both panels start to the right of the page and slide in
              { "name": "Panel1", "rect": { "anchoredPosition": [360, 0], "sizeDelta": [2080, 2048] }, "image": { "picture": "pictures/panel1.png" } },
              { "name": "Panel2", "rect": { "anchoredPosition": [360, 0], "sizeDelta": [2080, 2048] }, "image": { "picture": "pictures/panel2.png" } }
            ]
          }
        }
        """;

    /// <summary>The same page with every property written, each at the value the lean form leaves to its default.</summary>
    static string FullPage()
    {
        // With two dollar signs, single braces are JSON and double braces are filled in. The text
        // in more follows the image object directly, so it must be empty or begin with a comma.
        static string Node(string name, int x, int width, string picture, string more = "") => $$"""
            {
              "name": "{{name}}", "active": true,
              "rect": { "anchorMin": [0.5, 0.5], "anchorMax": [0.5, 0.5], "pivot": [0.5, 0.5], "anchoredPosition": [{{x}}, 0], "sizeDelta": [{{width}}, 2048], "z": 0, "scale": [1, 1, 1] },
              "image": { "picture": "{{picture}}", "color": [1, 1, 1, 1], "enabled": true, "preserveAspect": false, "catchesPointer": true }{{more}}
            }
            """;
        var panels = Node("Panel1", 360, 2080, "pictures/panel1.png") + "," + Node("Panel2", 360, 2080, "pictures/panel2.png");
        var behaviours = """, "behaviours": [ { "type": "Page12Script", "fields": { "panel1": { "node": "Page12/Panel1" }, "panel2": { "node": "Page12/Panel2" } } } ]""";
        return $$"""{ "root": {{Node("Page12", 0, 1341, "pictures/paper.png", behaviours + ", \"children\": [" + panels + "]")}} }""";
    }

    [Fact]
    public void AHandWrittenLeanPageTemplateLoadsAsTheSamePageWrittenInFull()
    {
        // Both forms go to the same path, so the lean tree has to be built before the full text
        // overwrites the file.
        p.Text(Page, LeanPage);
        var lean = ContentPackage.Load(p.Root, Catalog).Templates[Page].Build();
        p.Text(Page, FullPage());
        var full = ContentPackage.Load(p.Root, Catalog).Templates[Page].Build();

        Assert.Equal(Describe(full), Describe(lean));
        var controller = lean.GetBehaviour<Page12Script>()!;
        // The fields name their targets from the root's own name, as in "Page12/Panel1", while
        // FindPath starts below the root. Assert.Same proves that the script holds the Image of
        // this built tree and not an equal one elsewhere.
        Assert.Same(lean.FindPath("Panel1")!.Image, controller.panel1);
        Assert.Same(lean.FindPath("Panel2")!.Image, controller.panel2);
    }

    /// <summary>Everything the package sets on each object of a tree, one line per object.</summary>
    static List<string> Describe(SceneObject root) => root.SelfAndDescendants().Select(o =>
    {
        // Only what is put into this text gets compared, so a property added to the package needs
        // a place here and in FullPage to be covered.
        var r = o.Rect;
        var image = o.Image is { } i ? $"{i.Picture?.Texture.SourcePath} {i.Colour} {i.Enabled} {i.PreserveAspect} {i.CatchesPointer}" : "no image";
        return $"{o.Name} {o.ActiveSelf} {r.AnchorMin} {r.AnchorMax} {r.Pivot} {r.AnchoredPosition} {r.SizeDelta} {r.Z} {r.LocalScale} {image} "
            + string.Join(",", o.Behaviours.Select(b => b.GetType().Name));
    }).ToList();

    /// <summary>
    /// Each row holds a label, the properties to insert, the expected Field and a part of the
    /// message. A bad key of a behaviour entry is reported under "behaviours", but a repeated entry
    /// inside its fields as "FieldHolder.number". The rows "Value" and "onclick" also show that a
    /// key differing only in case is refused.
    /// </summary>
    public static TheoryData<string, string, string, string> LeanFaults => new()
    {
        { "group alpha misspelt", """ "group": { "alhpa": 0 } """, "group.alhpa", "unknown group property" },
        { "scrollbar value misspelt", """ "scrollbar": { "Value": 0 } """, "scrollbar.Value", "unknown scrollbar property" },
        { "button calls misspelt", """ "button": { "onclick": [] } """, "button.onclick", "unknown button property" },
        { "pointer calls misspelt", """ "pointer": { "onEnterr": [] } """, "pointer.onEnterr", "unknown pointer property" },
        { "scroll area content misspelt", """ "scrollArea": { "contents": { "node": "Tpl" } } """, "scrollArea.contents", "unknown scroll area property" },
        { "behaviour fields misspelt", """ "behaviours": [ { "type": "FieldHolder", "feilds": { "number": 1 } } ] """, "behaviours", "'feilds' is not a behaviour property" },
        { "a part given twice", """ "image": {}, "image": { "enabled": false } """, "image", "written twice" },
        { "a layout property given twice", """ "rect": { "sizeDelta": [10, 10], "sizeDelta": [20, 20] } """, "rect.sizeDelta", "written twice" },
        { "an image property given twice", """ "image": { "enabled": true, "enabled": false } """, "image.enabled", "written twice" },
        { "a field given twice", """ "behaviours": [ { "type": "FieldHolder", "fields": { "number": 1, "number": 2 } } ] """, "FieldHolder.number", "written twice" },
        { "a behaviour's fields given twice", """ "behaviours": [ { "type": "FieldHolder", "fields": {}, "fields": { "number": 2 } } ] """, "behaviours", "'fields' written twice" },
    };

    [Theory]
    [MemberData(nameof(LeanFaults))]
    public void AKeyMisspeltOrGivenTwiceIsALoadErrorNotADefault(string fault, string properties, string field, string problem)
    {
        // Replaces the constructor's main scene, which refers to a page that this test doesn't
        // write.
        p.Scene("scenes/MainScene.json", new PackageNode("Main").Behaviour("FieldHolder", new() { ["template"] = PackageNode.TemplateRef("templates/t.json") }));
        // The inserted text follows the name property, so a row supplies whole properties without
        // outer braces. The fault then always sits on the node Tpl/Child.
        p.Text("templates/t.json", $$"""{ "root": { "name": "Tpl", "children": [ { "name": "Child", {{properties}} } ] } }""");
        var e = Assert.Throws<ContentError>(() => ContentPackage.Load(p.Root, Catalog));
        Assert.True(e.File == "templates/t.json" && e.NodePath == "Tpl/Child" && e.Field == field, $"{fault}: {e.Message}");
        Assert.Contains(problem, e.Message);
    }

    public void Dispose() => p.Dispose();
}
