/*
 * Checks the table of lettered boxes against the story file and against the objects the reader
 * draws. StoryLines reads the story's own words and the first test joins the boxes of each line
 * back together to compare them. The second test looks only at sizes in the table. The third
 * places the boxes over the pause button and page label of a live main scene, then over the
 * hotspots of freshly built page templates. The tests gather their text and overlap faults in a
 * list, so one run reports them together.
 */
using System.Numerics;
using System.Text.Json;
using Mirthen.Platform;
using Mirthen.Platform.Content;
using Mirthen.Reader.Host;
using Mirthen.Reader.Overlays;
using Mirthen.Tests.Support;

namespace Mirthen.Tests.Package;

/// <summary>The lettering as the content builder lettered it (its table of boxes in the package): every line of the
/// story lettered with its own words, big enough to read in the default window, in at most two sizes, and clear of
/// what the reader puts over the pages.</summary>
public class LetteringContentTests
{
    /// <summary>
    /// Scales the smallest permitted cap height: 0.012 of 2048 is 24.576, so a cap height of 24.5
    /// fails and 24.6 passes.
    /// </summary>
    const float PageHeight = 2048;

    static readonly Lazy<ContentPackage> Package = new(() => ContentPackage.Load(RepoPaths.Content, ReaderHost.Behaviours));

    /// <summary>
    /// Filled from JSON by property name, ignoring case, so renaming a member here cuts it off from
    /// its value in the table.
    /// </summary>
    sealed record Box(int Page, string Panel, int Line, int Part, string Kind, string Text, float Size, float CapHeight, float[] Rect, float[] OnPage, bool PanelMoves, float ShownAt);

    static readonly Lazy<List<Box>> Boxes = new(() =>
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoPaths.Content, "pictures", "pages", "lettering.json")));
        return doc.RootElement.GetProperty("boxes").Deserialize<List<Box>>(new JsonSerializerOptions { PropertyNameCaseInsensitive = true })!;
    });

    sealed record Line(int Page, string Panel, int Index, string Speaker, string Text);

    static IEnumerable<Line> StoryLines()
    {
        using var story = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoPaths.Root, "tools", "ContentBuilder", "Story", "episode.json")));
        foreach (var page in story.RootElement.GetProperty("pages").EnumerateArray())
        {
            // The index counts lines over the whole page and does not restart at a panel: if the
            // first panel has two lines, the first line of the next panel is 2. Box.Line has to be
            // numbered the same way.
            int n = page.GetProperty("page").GetInt32(), index = 0;
            foreach (var panel in page.GetProperty("panels").EnumerateArray())
                if (panel.TryGetProperty("lines", out var lines))
                    foreach (var line in lines.EnumerateArray())
                        yield return new Line(n, panel.GetProperty("field").GetString()!, index++, line.GetProperty("speaker").GetString()!, line.GetProperty("text").GetString()!);
        }
    }

    [Fact]
    public void EveryLineOfTheStoryIsLetteredOnItsPanelWithItsOwnWords()
    {
        var lines = StoryLines().ToList();
        Assert.Equal(198, lines.Count);
        var missing = new List<string>();
        foreach (var line in lines)
        {
            // A line may be split over several boxes; they are put in Part order and joined with
            // one space, so "WAIT" and "FOR ME" match the story text "Wait for me". A line with no
            // box gives an empty string and is reported as missing.
            var parts = Boxes.Value.Where(b => b.Page == line.Page && b.Line == line.Index).OrderBy(b => b.Part).ToList();
            string lettered = string.Join(" ", parts.Select(b => b.Text));
            if (lettered != line.Text.ToUpperInvariant() || parts.Any(b => b.Panel != line.Panel))
                missing.Add($"page {line.Page} {line.Panel}: \"{line.Text}\" lettered as \"{lettered}\"");
        }
        Assert.Empty(missing);
    }

    [Fact]
    public void LetteringIsAtLeastOnePointTwoPercentOfThePageHighInOneSizeForCaptionsAndOneForBalloons()
    {
        Assert.All(Boxes.Value, b => Assert.True(b.CapHeight >= 0.012f * PageHeight, $"page {b.Page} {b.Panel}: cap height {b.CapHeight}"));
        // Sizes are grouped by kind over the whole episode, so a single caption of another size on
        // one page is enough to fail. The key check also rejects a third kind.
        var sizes = Boxes.Value.GroupBy(b => b.Kind).ToDictionary(g => g.Key, g => g.Select(b => b.Size).Distinct().ToList());
        Assert.Equal(["balloon", "caption"], sizes.Keys.Order());
        Assert.All(sizes.Values, s => Assert.Single(s));
    }

    [Fact]
    public void LetteringKeepsClearOfThePauseButtonThePageLabelAndTheHotspotBadges()
    {
        var runtime = new Runtime(new RuntimeParts { Content = Package.Value });
        runtime.Scenes.LoadNow("MainScene");
        var pause = Rect(runtime.Graph.Find("PauseButton")!);
        var label = Rect(runtime.Graph.Find("PageLabelPanel")!);
        var pageStarts = PageStarts();
        var faults = new List<string>();
        // Boxes on moving panels are skipped here because OnPage is one fixed rectangle. The
        // hotspot check below does include them, since it measures inside the panel.
        foreach (var b in Boxes.Value.Where(b => !b.PanelMoves))
        {
            // Both rectangles are stored as min x, min y, max x, max y. OnPage is compared
            // directly with world rectangles, so it must use the same axes and units as they do.
            var box = (Min: new Vector2(b.OnPage[0], b.OnPage[1]), Max: new Vector2(b.OnPage[2], b.OnPage[3]));
            if (Overlap(box, pause)) faults.Add($"page {b.Page} {b.Panel}: \"{b.Text}\" is under the pause button");
            // The label counts only against lettering shown in a page's first three seconds: on a
            // page starting at 100 s, a box shown at 102.9 s is checked and one shown at 103 s is
            // not.
            if (b.ShownAt < pageStarts[b.Page] + 3 && Overlap(box, label)) faults.Add($"page {b.Page} {b.Panel}: \"{b.Text}\" is under the page label");
        }
        // The slice takes the two digits before ".json", so page07.json gives 7. A page template
        // whose name does not end in two digits would make the parse throw.
        foreach (var (page, template) in Package.Value.Templates.Where(t => t.Key.StartsWith("templates/pages/")).Select(t => (Page: int.Parse(t.Key[^7..^5]), t.Value)))
        {
            var root = template.Build();
            foreach (var hotspot in root.SelfAndDescendants().Where(o => o.GetBehaviour<HotSpotScript>() != null))
            {
                var panel = hotspot.Parent!;
                var (pmin, psize) = panel.Rect.WorldRect;
                var (hmin, hsize) = hotspot.Rect.WorldRect;
                // the badge in the panel picture's pixels, y down from its top-left corner
                var badge = (Min: new Vector2(hmin.X - pmin.X, pmin.Y + psize.Y - (hmin.Y + hsize.Y)), Max: new Vector2(hmin.X + hsize.X - pmin.X, pmin.Y + psize.Y - hmin.Y));
                // The table's panel names start in lower case and the scene objects' in upper
                // case, so only the first word's case is changed before comparing.
                foreach (var b in Boxes.Value.Where(b => b.Page == page && panel.Name == "Panel" + b.Panel["panel".Length..]))
                    if (Overlap((new Vector2(b.Rect[0], b.Rect[1]), new Vector2(b.Rect[2], b.Rect[3])), badge))
                        faults.Add($"page {page} {b.Panel}: \"{b.Text}\" covers {hotspot.Name}");
            }
        }
        Assert.Empty(faults);
    }

    static (Vector2 Min, Vector2 Max) Rect(Mirthen.Platform.Scene.SceneObject o)
    {
        var (min, size) = o.Rect.WorldRect;
        return (min, min + size);
    }

    /// <summary>
    /// Strict comparisons mean that boxes which only touch do not overlap: 0 to 10 and 10 to 20 are
    /// clear of each other.
    /// </summary>
    static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    static Dictionary<int, float> PageStarts()
    {
        using var story = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoPaths.Root, "tools", "ContentBuilder", "Story", "episode.json")));
        return story.RootElement.GetProperty("pages").EnumerateArray().ToDictionary(p => p.GetProperty("page").GetInt32(), p => p.GetProperty("start").GetSingle());
    }
}
