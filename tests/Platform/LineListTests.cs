/*
 * Checks which line a LineList gives for a time, and how a package's line list file is read and
 * refused. The lookups use a list built in code. The file tests write a package with WithLines, in
 * which a FieldHolder in the main scene refers to audio/lines.json, and load it. A fault inside
 * the list is reported against the list file with the path of the bad property, while a fault in
 * the reference is reported against the scene and node that hold it.
 */
using System.Text.Json.Nodes;
using Mirthen.Platform.Audio;
using Mirthen.Platform.Content;
using Mirthen.Tests.Support;
using static Mirthen.Platform.Content.PackageNode;

namespace Mirthen.Tests.Platform;

/// <summary>Line lists: which line is heard when, and how a package's line list file is checked.</summary>
public class LineListTests
{
    /// <summary>
    /// Lines one and two meet at 2 s, and a gap lies between 3.5 s and 5 s, so both kinds of
    /// boundary can be asked for.
    /// </summary>
    static readonly LineList Three = new("l.json", [new(1, 2, "one"), new(2, 3.5, "two"), new(5, 6, "three")]);

    /// <summary>
    /// A line includes its start and excludes its end: at 2 s the answer is already "two", and at
    /// 3.5 s there is none. One list answers the whole sequence, so a lookup that relied on time
    /// only moving forward would fail at the step from 100 back to 1.2.
    /// </summary>
    [Fact]
    public void ALineIsHeardFromItsStartUpToItsEndAndNoneBetweenLines()
    {
        // Asked in this order: playing on, a gap, the end, then seeks back and forward as a page jump does.
        (double Time, string? Line)[] asked =
        [
            (0, null), (0.999, null), (1, "one"), (1.5, "one"), (2, "two"), (3.499, "two"), (3.5, null), (4.9, null),
            (5, "three"), (6, null), (100, null), (1.2, "one"), (5.5, "three"), (0.5, null), (2.1, "two"), (-1, null),
        ];
        foreach (var (time, line) in asked) Assert.True(Three.At(time)?.Text == line, $"at {time} s: {Three.At(time)?.Text ?? "none"}, not {line ?? "none"}");
        Assert.Null(new LineList("empty.json", []).At(1));
    }

    /// <summary>A main scene whose holder names <c>audio/lines.json</c> with the text given.</summary>
    static TempPackage WithLines(string? text)
    {
        var p = new TempPackage();
        p.Scene("scenes/LoadingScene.json", new PackageNode("Loading"));
        var fields = new JsonObject();
        // The reference and the file are written under the same condition, so a null text gives a
        // valid package with neither, and not a reference to a missing file.
        if (text != null) fields["lines"] = LinesRef("audio/lines.json");
        p.Scene("scenes/MainScene.json", new PackageNode("Main").Add(new PackageNode("Holder").Behaviour("FieldHolder", fields)));
        if (text != null) p.Text("audio/lines.json", text);
        return p;
    }

    /// <summary>
    /// Goes the whole way from files to a live object: loads the package, shows the main scene in a
    /// new runtime and finds the one FieldHolder there, so the tests see the list as a behaviour
    /// receives it.
    /// </summary>
    static FieldHolder Holder(TempPackage p)
    {
        var content = ContentPackage.Load(p.Root, FieldHolder.Catalog);
        var runtime = new Mirthen.Platform.Runtime(new() { Content = content });
        runtime.Scenes.LoadNow("MainScene");
        return runtime.Graph.FindBehaviour<FieldHolder>()!;
    }

    [Fact]
    public void APackageLineListIsReadInOrder_APackageWithoutOneHasNone()
    {
        using (var p = WithLines("""
            // comments and trailing commas, as in the scenes
            { "lines": [ { "start": 0.5, "end": 1.25, "text": "Fog rolled in." }, { "text": "Two\nlines", "end": 3, "start": 1.25 }, ] }
            """))
        {
            var lines = Holder(p).lines!;
            Assert.Equal("audio/lines.json", lines.Name);
            // The second line starts at 1.25 s, exactly where the first ends, which is allowed.
            // Its keys stand in another order in the file, and the \n there is a JSON escape that
            // becomes a real line break.
            Assert.Equal([new TimedLine(0.5, 1.25, "Fog rolled in."), new TimedLine(1.25, 3, "Two\nlines")], lines.Lines);
        }
        using (var p = WithLines(null)) Assert.Null(Holder(p).lines);
    }

    public static TheoryData<string, string, string?, string> Faults => new()
    {
        { "malformed JSON", """{ "lines": [ { "start": 1, """, null, "malformed JSON at line 1" },
        { "not an object", """[]""", null, "a line list is an object" },
        { "no lines", """{ }""", "lines", "needs an array \"lines\"" },
        { "lines not an array", """{ "lines": {} }""", "lines", "needs an array \"lines\"" },
        { "unknown file key", """{ "lines": [], "clip": "a.ogg" }""", "clip", "unknown line list property" },
        { "a line not an object", """{ "lines": [ "Fog" ] }""", "lines[0]", "a line is an object" },
        { "unknown line key", """{ "lines": [ { "start": 1, "end": 2, "text": "a", "speaker": "Wren" } ] }""", "lines[0].speaker", "unknown line property" },
        { "a key twice", """{ "lines": [ { "start": 1, "end": 2, "end": 3, "text": "a" } ] }""", "lines[0].end", "written twice" },
        { "no end", """{ "lines": [ { "start": 1, "text": "a" } ] }""", "lines[0].end", "missing" },
        { "no text", """{ "lines": [ { "start": 1, "end": 2 } ] }""", "lines[0].text", "missing" },
        { "a time as a string", """{ "lines": [ { "start": "1", "end": 2, "text": "a" } ] }""", "lines[0].start", "expected seconds from 0 on, found \"1\"" },
        { "a negative time", """{ "lines": [ { "start": -1, "end": 2, "text": "a" } ] }""", "lines[0].start", "expected seconds from 0 on" },
        { "a time too large for a number", """{ "lines": [ { "start": 1, "end": 1e400, "text": "a" } ] }""", "lines[0].end", "expected seconds from 0 on" },
        { "ends at its start", """{ "lines": [ { "start": 2, "end": 2, "text": "a" } ] }""", "lines[0].end", "ends at 2.0 s, not after its start" },
        { "overlaps the line before", """{ "lines": [ { "start": 1, "end": 2, "text": "a" }, { "start": 1.5, "end": 3, "text": "b" } ] }""", "lines[1].start", "before the line before it ends (2.0 s)" },
        { "out of order", """{ "lines": [ { "start": 5, "end": 6, "text": "a" }, { "start": 1, "end": 2, "text": "b" } ] }""", "lines[1].start", "lines are in order" },
        { "empty text", """{ "lines": [ { "start": 1, "end": 2, "text": "  " } ] }""", "lines[0].text", "this one is empty" },
        { "text not a string", """{ "lines": [ { "start": 1, "end": 2, "text": 7 } ] }""", "lines[0].text", "expected a string" },
        { "a control character", """{ "lines": [ { "start": 1, "end": 2, "text": "a\u0007b" } ] }""", "lines[0].text", "control character" },
        { "text too long", $$"""{ "lines": [ { "start": 1, "end": 2, "text": "{{new string('a', 501)}}" } ] }""", "lines[0].text", "501 characters, more than the 500" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void ABadLineListIsALoadErrorNamingTheFileAndTheLine(string fault, string text, string? field, string problem)
    {
        using var p = WithLines(text);
        var e = Assert.Throws<ContentError>(() => ContentPackage.Load(p.Root, FieldHolder.Catalog));
        // Checked together in one condition so that a failure shows the row's label and the actual
        // message.
        Assert.True(e.File == "audio/lines.json" && e.Field == field, $"{fault}: {e.Message}");
        Assert.Contains(problem, e.Message);
    }

    /// <summary>
    /// The null row stands for a reference of the wrong shape: a bare string instead of an object
    /// with a "lines" key. That string names a file that exists, so only the shape can be at fault.
    /// </summary>
    [Theory]
    [InlineData("audio/none.json", "line list 'audio/none.json' is missing")]
    [InlineData("../lines.json", "'../lines.json' is not a path inside the package")]
    [InlineData(null, "expected {\"lines\": PATH}")]
    public void ALineListThatCannotBeFoundIsALoadErrorWhereItIsNamed(string? path, string problem)
    {
        using var p = WithLines("""{ "lines": [] }""");
        JsonNode reference = path is null ? "audio/lines.json" : LinesRef(path);
        // Overwrites the scene from WithLines with the same nodes and a bad reference, so the
        // error must name Main/Holder and the field there, not the list file.
        p.Scene("scenes/MainScene.json", new PackageNode("Main").Add(new PackageNode("Holder").Behaviour("FieldHolder", new JsonObject { ["lines"] = reference })));
        var e = Assert.Throws<ContentError>(() => ContentPackage.Load(p.Root, FieldHolder.Catalog));
        Assert.True(e.File == "scenes/MainScene.json" && e.NodePath == "Main/Holder" && e.Field == "FieldHolder.lines", e.Message);
        Assert.Contains(problem, e.Message);
    }
}
