/*
 * Checks the package writer from both sides: by loading what it wrote and by comparing its text.
 * The constructor lays down the picture, the sound and a main scene that names templates/t.json;
 * Load then writes a node tree as that template, loads the whole package and builds the template.
 * Until Load has run, the scene's reference has no file behind it. The layout test skips the disk
 * and compares the output of PackageJson.Template directly.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Mirthen.Platform.Content;
using Mirthen.Platform.Scene;
using Mirthen.Platform.UI;
using Mirthen.Tests.Support;
using static Mirthen.Platform.Content.PackageNode;

namespace Mirthen.Tests.Platform;

/// <summary>The package writer: what it writes loads as what it was given, what it leaves out loads as the
/// defaults, and its files read like the documented lean form.</summary>
public sealed class PackageWriterTests : IDisposable
{
    static readonly BehaviourCatalog Catalog = FieldHolder.Catalog;
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each works in its own package
    /// and Dispose clears up after it.
    /// </summary>
    readonly TempPackage p = new();

    public PackageWriterTests()
    {
        p.Png("pictures/p.png").Ogg("audio/a.ogg", 2);
        p.Scene("scenes/LoadingScene.json", new PackageNode("Loading"));
        p.Scene("scenes/MainScene.json", new PackageNode("Main").Behaviour("FieldHolder", new JsonObject { ["template"] = TemplateRef("templates/t.json") }));
    }

    /// <summary>
    /// Returns a tree built straight from the template, with no Runtime involved, so the tests see
    /// the values as loaded and before any frame has run.
    /// </summary>
    SceneObject Load(PackageNode root)
    {
        p.Template("templates/t.json", root);
        return ContentPackage.Load(p.Root, Catalog).Templates["templates/t.json"].Build();
    }

    /// <summary>
    /// Each value set here differs from the default that the next test pins, such as size 30
    /// against 48 or volume 0.5 against 1. A property lost in writing or reading would come back as
    /// its default and show.
    /// </summary>
    [Fact]
    public void EveryPropertyAwayFromItsDefaultLoadsAsWritten()
    {
        var colour = new Colour(0.1f, 0.2f, 0.3f, 0.4f);
        // Paths start at the root's own name, so the scroll area's content is "N/Content". It can
        // be named before the child is added, because the path is only text until the package is
        // loaded.
        var o = Load(new PackageNode("N").Inactive()
            .Rect(anchorMin: new(0.1f, 0.2f), anchorMax: new(0.3f, 0.4f), pivot: new(0, 1), position: new(5, -6), size: new(70, 80), z: 2, scale: new(1, 2, 3))
            .Image("pictures/p.png", colour, enabled: false, preserveAspect: true, catchesPointer: false)
            .Text("Hello", 30, bold: true, align: TextAlign.Right, colour: colour)
            .Group(0.5f).Scrollbar(0.25f).ScrollArea("N/Content", "N")
            .OnClick("N", "FieldHolder", "StopAllRoutines")
            .Pointer(onEnter: Call("N", "FieldHolder", "StopAllRoutines"), onExit: Call("N", "FieldHolder", "StopAllRoutines"))
            .Audio("audio/a.ogg", volume: 0.5f, loop: true)
            .Behaviour("FieldHolder", new JsonObject { ["number"] = 4, ["values"] = Vector(1.5f, 2) })
            .Add(new PackageNode("Content")));

        var r = o.Rect;
        // The tuples compare floats exactly, without tolerance: 0.1f must be written with enough
        // digits to read back as the same float.
        Assert.Equal((false, new Vector2(0.1f, 0.2f), new Vector2(0.3f, 0.4f), new Vector2(0, 1), new Vector2(5, -6), new Vector2(70, 80), 2f, new Vector3(1, 2, 3)),
            (o.ActiveSelf, r.AnchorMin, r.AnchorMax, r.Pivot, r.AnchoredPosition, r.SizeDelta, r.Z, r.LocalScale));
        // The width of 16 is that of the picture the constructor writes with Png, which is given
        // no size there.
        Assert.Equal((colour, false, true, false, 16), (o.Image!.Colour, o.Image.Enabled, o.Image.PreserveAspect, o.Image.CatchesPointer, o.Image.Picture!.Texture.Width));
        Assert.Equal(("Hello", 30f, true, TextAlign.Right, colour), (o.Text!.Text, o.Text.Size, o.Text.Bold, o.Text.Align, o.Text.Colour));
        Assert.Equal((0.5f, 0.25f, "Content", "N"), (o.Group!.Alpha, o.Scrollbar!.Value, o.ScrollArea!.Content!.Name, o.ScrollArea.ScrollbarObject!.Name));
        // Only the number of listeners is checked; none of the calls is made.
        Assert.Equal((1, 1, 1), (o.Button!.ListenerCount, o.Pointer!.OnEnter.Count, o.Pointer.OnExit.Count));
        Assert.Equal(("audio/a.ogg", 0.5f, true), (o.Audio!.Clip!.Name, o.Audio.Volume, o.Audio.Loop));
        var holder = o.GetBehaviour<FieldHolder>()!;
        Assert.Equal(4, holder.number);
        Assert.Equal([1.5f, 2], holder.values!);
    }

    /// <summary>
    /// Pins the lean form: a value equal to its default is left out, but the part that holds it is
    /// still written, because its presence is what gives the node the component.
    /// </summary>
    [Fact]
    public void PartsAtTheirDefaultsAreWrittenEmptyAndLoadAsTheDefaults()
    {
        var root = new PackageNode("N").At(0, 0, 100, 100).Image().Text().Group().Scrollbar().Audio().Behaviour("FieldHolder", new JsonObject());
        // At(0, 0, 100, 100) leaves no trace, since that is the default rectangle. The behaviour
        // likewise drops its empty "fields", and a node without children has no "children".
        Assert.Equal("""{"name":"N","image":{},"text":{},"group":{},"scrollbar":{},"audio":{},"behaviours":[{"type":"FieldHolder"}]}""",
            root.ToJson().ToJsonString());

        var o = Load(root);
        // An untouched SceneObject supplies the expected rectangle, so a change of the platform's
        // defaults that the writer doesn't follow makes this fail.
        var fresh = new SceneObject("fresh");
        Assert.Equal((fresh.Rect.AnchorMin, fresh.Rect.AnchorMax, fresh.Rect.Pivot, fresh.Rect.AnchoredPosition, fresh.Rect.SizeDelta, fresh.Rect.LocalScale),
            (o.Rect.AnchorMin, o.Rect.AnchorMax, o.Rect.Pivot, o.Rect.AnchoredPosition, o.Rect.SizeDelta, o.Rect.LocalScale));
        Assert.Equal((Colour.White, true, false, true, null), (o.Image!.Colour, o.Image.Enabled, o.Image.PreserveAspect, o.Image.CatchesPointer, o.Image.Picture));
        Assert.Equal(("", 48f, false, TextAlign.Center, Colour.White), (o.Text!.Text, o.Text.Size, o.Text.Bold, o.Text.Align, o.Text.Colour));
        Assert.Equal((1f, 1f, 1f, false), (o.Group!.Alpha, o.Scrollbar!.Value, o.Audio!.Volume, o.Audio.Loop));
    }

    [Fact]
    public void AFileGivesEachChildALineVectorsStayInlineAndLongNodesBreak()
    {
        const string caption = "A caption that breaks its node";
        // Panel1 is short enough for one line. Caption would run to about 170 characters, so its
        // node breaks, though only one level deep: its rect and text stay inline.
        var text = PackageJson.Template(new PackageNode("Page").At(0, 0, 1341, 2048).Add(
            new PackageNode("Panel1").At(360, 0, 2080, 2048),
            new PackageNode("Caption").At(0, -700, 900, 120).Text(caption, 72, bold: true)));
        // With two dollar signs single braces are literal and only the doubled ones insert the
        // caption. The blank line before the closing quotes stands for the newline that ends the
        // file.
        Assert.Equal($$"""
            {
              "root": {
                "name": "Page",
                "rect": { "sizeDelta": [1341, 2048] },
                "children": [
                  { "name": "Panel1", "rect": { "anchoredPosition": [360, 0], "sizeDelta": [2080, 2048] } },
                  {
                    "name": "Caption",
                    "rect": { "anchoredPosition": [0, -700], "sizeDelta": [900, 120] },
                    "text": { "value": "{{caption}}", "size": 72, "bold": true }
                  }
                ]
              }
            }

            """, text);
        // Passing the line as the message makes a failure show which one is too long.
        Assert.All(text.Split('\n'), line => Assert.True(line.Length <= PackageJson.Width, line));
    }

    public void Dispose() => p.Dispose();
}
