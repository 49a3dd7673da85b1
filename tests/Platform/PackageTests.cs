/*
 * Builds small content packages in a temporary folder and checks what ContentPackage.Load makes of
 * them, both sound and damaged. Valid writes a sound package; the edit helpers read one of its
 * JSON files back, change a node at a fixed place and write it out again, so the damage must come
 * before the load under test. One group of tests then expects a ContentError that names the file,
 * node and field at fault. Others build copies from a loaded template, or load far more nodes or
 * templates than a hand-made package holds.
 */
using System.Text.Json.Nodes;
using Mirthen.Platform;
using Mirthen.Platform.Content;
using Mirthen.Tests.Support;
using static Mirthen.Platform.Content.PackageNode;

namespace Mirthen.Tests.Platform;

public class PackageTests
{
    /// <summary>
    /// Shared by the loads in this class. The row that expects 'NoSuchScript' to be unknown holds
    /// only while this catalog has no behaviour of that name.
    /// </summary>
    static readonly BehaviourCatalog Catalog = FieldHolder.Catalog;

    /// <summary>A valid package: a main scene whose holder names a template; the template has a holder
    /// that refers to its own child.</summary>
    static TempPackage Valid()
    {
        // The layout is a contract with the edit helpers, which index into it: Holder must stay
        // the first child of the first root, and FieldHolder the first behaviour on both Holder
        // and Tpl.
        var p = new TempPackage();
        p.Ogg("audio/a.ogg", 2);
        p.Scene("scenes/LoadingScene.json", new PackageNode("Loading"));
        p.Scene("scenes/MainScene.json", new PackageNode("Main").Add(
            new PackageNode("Holder").Behaviour("FieldHolder", new JsonObject
            {
                ["number"] = 3,
                ["target"] = Ref("Main/Holder"),
                ["clip"] = ClipRef("audio/a.ogg"),
                ["template"] = TemplateRef("templates/t.json"),
            })));
        // Target and image hold the same path, yet one must resolve to the node and the other to
        // the image on it. Taking the image off Child therefore breaks only the second, which the
        // "image component missing" row relies on.
        p.Template("templates/t.json", new PackageNode("Tpl")
            .Behaviour("FieldHolder", new JsonObject
            {
                ["number"] = 7,
                ["values"] = new JsonArray(1, 2),
                ["target"] = Ref("Tpl/Child"),
                ["image"] = Ref("Tpl/Child"),
            })
            .Add(new PackageNode("Child").Image()));
        return p;
    }

    /// <summary>
    /// Two copies are taken before anything changes and a third afterwards. The second shows
    /// whether copies share state with each other, the third whether a copy shares state with the
    /// template itself.
    /// </summary>
    [Fact]
    public void TemplateCopiesAreDeepAndTheirReferencesPointIntoTheCopy()
    {
        using var p = Valid();
        var content = ContentPackage.Load(p.Root, Catalog);
        var runtime = new Runtime(new RuntimeParts { Content = content });
        var template = content.Templates["templates/t.json"];
        var first = runtime.CreateFromTemplate(template, null);
        var second = runtime.CreateFromTemplate(template, null);

        var h1 = first.GetBehaviour<FieldHolder>()!;
        var h2 = second.GetBehaviour<FieldHolder>()!;
        Assert.True(h1.sawFieldsAtCreation);
        // FindPath starts below the copy's own root, so "Child" here is what the package writes as
        // "Tpl/Child". Assert.Same compares identity: an equal node in the template or in the
        // other copy would fail.
        Assert.Same(first.FindPath("Child"), h1.target);
        Assert.Same(second.FindPath("Child"), h2.target);
        Assert.Same(h1.target!.Image, h1.image);

        // The three changes reach different depths: a plain value, an element inside an array and
        // a property of another component. A copy that duplicated only the fields would pass the
        // first and fail the others, since both holders would point at one array and one image.
        h1.number = 99;
        h1.values![0] = 99;
        h1.image!.Colour = Mirthen.Platform.UI.Colour.WhiteWithAlpha(0);
        Assert.Equal(7, h2.number);
        Assert.Equal([1f, 2f], h2.values!);
        Assert.Equal(1, h2.image!.Colour.A);
        // Made after the first copy was changed: if that copy's array were the template's own,
        // this one would start with 99 instead of 1.
        var third = runtime.CreateFromTemplate(template, null).GetBehaviour<FieldHolder>()!;
        Assert.Equal(1f, third.values![0]);
        Assert.Equal(1, third.image!.Colour.A);
    }

    /// <summary>
    /// Columns are the fault's label, the damage, then the expected file, node path, field and a
    /// piece of the message. A null node or field means the error must carry none, as with JSON too
    /// broken to have nodes. A fault inside the template is charged to templates/t.json with a path
    /// from Tpl, not to the scene that refers to it.
    /// </summary>
    public static TheoryData<string, Action<TempPackage>, string, string?, string?, string> Faults => new()
    {
        { "malformed JSON", p => p.Text("scenes/MainScene.json", "{ \"roots\": [ {\"name\": \"Main\" "), "scenes/MainScene.json", null, null, "malformed JSON" },
        { "unknown behaviour type", p => SetHolder(p, h => h["type"] = "NoSuchScript"), "scenes/MainScene.json", "Main/Holder", "behaviours", "unknown behaviour type 'NoSuchScript'" },
        { "unknown field", p => SetField(p, "nope", 1), "scenes/MainScene.json", "Main/Holder", "FieldHolder.nope", "unknown field" },
        { "wrong value type", p => SetField(p, "number", "three"), "scenes/MainScene.json", "Main/Holder", "FieldHolder.number", "expected a whole number, found the string \"three\"" },
        { "missing node", p => SetField(p, "target", Ref("Main/Nobody")), "scenes/MainScene.json", "Main/Holder", "FieldHolder.target", "no node at path 'Main/Nobody'" },
        { "missing template", p => SetField(p, "template", new JsonObject { ["template"] = "templates/none.json" }), "scenes/MainScene.json", "Main/Holder", "FieldHolder.template", "template 'templates/none.json' is missing" },
        { "missing asset", p => SetField(p, "clip", new JsonObject { ["clip"] = "audio/none.ogg" }), "scenes/MainScene.json", "Main/Holder", "FieldHolder.clip", "sound 'audio/none.ogg' is missing" },
        { "path escaping the package", p => SetField(p, "clip", new JsonObject { ["clip"] = "../a.ogg" }), "scenes/MainScene.json", "Main/Holder", "FieldHolder.clip", "'../a.ogg' is not a path inside the package" },
        { "absolute path", p => SetField(p, "template", new JsonObject { ["template"] = "/etc/t.json" }), "scenes/MainScene.json", "Main/Holder", "FieldHolder.template", "not a path inside the package" },
        { "fault inside a template", p => EditTemplate(p, root => root["behaviours"]![0]!["fields"]!["target"] = Ref("Tpl/Gone")), "templates/t.json", "Tpl", "FieldHolder.target", "no node at path 'Tpl/Gone'" },
        { "image component missing", p => EditTemplate(p, root => root["children"]![0]!.AsObject().Remove("image")), "templates/t.json", "Tpl", "FieldHolder.image", "has no image" },
    };

    /// <summary>
    /// Checks the error's properties exactly and its message by pieces, so the wording around the
    /// file, node and field may change but the quoted forms node '...' and field '...' may not.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faults))]
    public void LoadErrorsNameTheFileTheNodeAndTheField(string fault, Action<TempPackage> damage, string file, string? node, string? field, string problem)
    {
        using var p = Valid();
        // Loading the undamaged package first proves that the error caught below comes from the
        // damage and not from Valid.
        ContentPackage.Load(p.Root, Catalog);
        damage(p);
        var e = Assert.Throws<ContentError>(() => ContentPackage.Load(p.Root, Catalog));
        // One combined condition, so that a failure prints the label and the full message. With a
        // null expectation the comparison demands that the property is null too.
        Assert.True(e.File == file && e.NodePath == node && e.Field == field, $"{fault}: {e.Message}");
        Assert.Contains(problem, e.Message);
        Assert.Contains(file, e.Message);
        if (node != null) Assert.Contains($"node '{node}'", e.Message);
        if (field != null) Assert.Contains($"field '{field}'", e.Message);
    }

    [Fact]
    public void MalformedJsonNamesOneLineAndPositionCountedAsEditorsCountThem()
    {
        using var p = Valid();
        // The second comma on the third line is the fault. Four spaces, "name":, a space and "Tpl"
        // fill columns 1 to 17, the first comma is 18 and the stray one 19. System.Text.Json
        // counts both line and position from zero and would report 2 and 18, so the loader has to
        // add one to each.
        p.Text("templates/t.json", "{\n  \"root\": {\n    \"name\": \"Tpl\",,\n  }\n}\n");
        var e = Assert.Throws<ContentError>(() => ContentPackage.Load(p.Root, Catalog));
        Assert.StartsWith("malformed JSON at line 3, position 19: ", e.Problem);
        // JsonException ends its own message with LineNumber and BytePositionInLine. Passing that
        // text on would give a second, zero-based position beside the first.
        Assert.DoesNotContain("LineNumber", e.Problem);
        // Counts "line" in any case over the whole message, which would catch either of the
        // parser's two words. A file or node name containing "line" would also count, so keep such
        // names out of this test.
        Assert.Single(System.Text.RegularExpressions.Regex.Matches(e.Message, "line", System.Text.RegularExpressions.RegexOptions.IgnoreCase));
    }

    /// <summary>
    /// Columns are the label, the damage, the expected field and a piece of the message. The test
    /// itself fixes the file, and the node too except in the last row, so damage added here must
    /// fall on Tpl/Child. The number 1e39 fits a double but exceeds the largest float, about
    /// 3.4e38, so it must be refused rather than turn into infinity.
    /// </summary>
    public static TheoryData<string, Action<TempPackage>, string?, string> ShapeFaults => new()
    {
        { "rect", p => SetPart(p, "rect", new JsonArray(1, 2)), "rect", "expected an object, found an array" },
        { "image", p => SetPart(p, "image", "pictures/p.png"), "image", "expected an object, found the string \"pictures/p.png\"" },
        { "text", p => SetPart(p, "text", 12), "text", "expected an object, found the number 12" },
        { "audio", p => SetPart(p, "audio", new JsonArray()), "audio", "expected an object" },
        { "group", p => SetPart(p, "group", 0.5), "group", "expected an object" },
        { "scrollbar", p => SetPart(p, "scrollbar", true), "scrollbar", "expected an object" },
        { "button", p => SetPart(p, "button", new JsonArray()), "button", "expected an object" },
        { "pointer", p => SetPart(p, "pointer", "enter"), "pointer", "expected an object" },
        { "scrollArea", p => SetPart(p, "scrollArea", 3), "scrollArea", "expected an object" },
        { "behaviour entry", p => SetPart(p, "behaviours", new JsonArray("FieldHolder")), "behaviours", "every behaviour must be an object" },
        { "fields", p => SetPart(p, "behaviours", JsonNode.Parse("[{ \"type\": \"FieldHolder\", \"fields\": [] }]")!), "FieldHolder fields", "expected an object, found an array" },
        { "number beyond a float", p => SetPart(p, "rect", new JsonObject { ["z"] = JsonNode.Parse("1e39") }), "rect.z", "expected a number within the range of a float, found the number 1e39" },
        { "twin siblings", p => EditTemplate(p, root => root["children"]!.AsArray().Add(new PackageNode("Child").ToJson())), "name", "two siblings have the same name" },
        { "template that is an array", p => p.Text("templates/t.json", "[ { \"root\": {} } ]"), "root", "a template file needs an object \"root\"" },
    };

    /// <summary>
    /// Unlike the test above, this goes straight to the damaged load, relying on the others to show
    /// that Valid loads.
    /// </summary>
    [Theory]
    [MemberData(nameof(ShapeFaults))]
    public void EveryPartOfTheWrongShapeIsALoadErrorNamingItsNodeAndField(string fault, Action<TempPackage> damage, string? field, string problem)
    {
        using var p = Valid();
        damage(p);
        var e = Assert.Throws<ContentError>(() => ContentPackage.Load(p.Root, Catalog));
        Assert.True(e.File == "templates/t.json" && e.Field == field, $"{fault}: {e.Message}");
        // When the file has no usable root object there is no node to name yet, so only the "root"
        // row expects a null path.
        Assert.Equal(field == "root" ? null : "Tpl/Child", e.NodePath);
        Assert.Contains(problem, e.Message);
    }

    /// <summary>
    /// The template ends up with MaxNodes new children besides Tpl and Child, two more nodes than
    /// the bound allows.
    /// </summary>
    [Fact]
    public void APackageOfMoreNodesThanTheBoundIsALoadError()
    {
        using var p = Valid();
        EditTemplate(p, root =>
        {
            var children = root["children"]!.AsArray();
            // Each name is different, since two equal siblings would raise the duplicate name
            // error instead of the one wanted here.
            for (int i = 0; i < PackageReader.MaxNodes; i++) children.Add(new JsonObject { ["name"] = $"N{i}" });
        });
        var e = Assert.Throws<ContentError>(() => ContentPackage.Load(p.Root, Catalog));
        Assert.Equal(("templates/t.json", "Tpl"), (e.File, e.NodePath));
        // The loop follows PackageReader.MaxNodes but this text is a literal, so a change to the
        // bound needs a change here as well.
        Assert.Contains("more than the 50,000 nodes allowed", e.Message);
    }

    /// <summary>
    /// A loader that went one call deeper for each template would need 20,000 nested calls here,
    /// and an overflowing stack ends the whole test process rather than failing one test.
    /// </summary>
    [Fact]
    public void AChainOfTemplatesEachNamingTheNextLoadsHoweverLong()
    {
        const int length = 20_000;
        using var p = Valid();
        // The overlay holds the extra templates as text in memory on top of the folder, so 20,000
        // files need not be written to disk.
        var files = new Mirthen.Tests.Package.PackageOverlay(p.Root);
        static string Link(int i) => $"templates/chain/{i}.json";
        for (int i = 0; i < length; i++)
        {
            // Link i names link i + 1; the last, 19999, gets empty fields and ends the chain.
            var fields = i + 1 < length ? new JsonObject { ["template"] = new JsonObject { ["template"] = Link(i + 1) } } : new JsonObject();
            files.Json[Link(i)] = PackageJson.Template(new PackageNode("C").Behaviour("FieldHolder", fields));
        }
        // Ties the chain to the package: the scene names templates/t.json, which from here on
        // names link 0.
        var holder = JsonNode.Parse(File.ReadAllText(p.Full("templates/t.json")))!;
        holder["root"]!["behaviours"]![0]!["fields"]!["template"] = new JsonObject { ["template"] = Link(0) };
        files.Json["templates/t.json"] = holder.ToJsonString();

        var package = ContentPackage.Load(files, Catalog);
        // The 20,000 links and templates/t.json itself make 20,001.
        Assert.Equal(length + 1, package.Templates.Count);
    }

    /// <summary>
    /// Adds the part to Tpl/Child or replaces the one there. A JsonNode can have only one parent,
    /// so each row creates its value inside its own lambda rather than sharing one.
    /// </summary>
    static void SetPart(TempPackage p, string part, JsonNode value) => EditTemplate(p, root => root["children"]![0]![part] = value);

    /// <summary>
    /// Hands over the whole behaviour entry, both "type" and "fields", of Main/Holder and writes
    /// the scene back.
    /// </summary>
    static void SetHolder(TempPackage p, Action<JsonObject> change)
    {
        var scene = JsonNode.Parse(File.ReadAllText(p.Full("scenes/MainScene.json")))!;
        change(scene["roots"]![0]!["children"]![0]!["behaviours"]![0]!.AsObject());
        p.Json("scenes/MainScene.json", scene);
    }

    /// <summary>
    /// The change receives the "root" object, not the whole file, so it cannot damage the file's
    /// outer shape; rows that need that write the text directly.
    /// </summary>
    static void EditTemplate(TempPackage p, Action<JsonNode> change)
    {
        var file = JsonNode.Parse(File.ReadAllText(p.Full("templates/t.json")))!;
        change(file["root"]!);
        p.Json("templates/t.json", file);
    }

    /// <summary>
    /// Assigning by name replaces a field that exists and adds one that doesn't, which is how the
    /// unknown field "nope" gets in.
    /// </summary>
    static void SetField(TempPackage p, string name, JsonNode value) => SetHolder(p, h => h["fields"]![name] = value);
}
