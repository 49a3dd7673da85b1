using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Mirthen.ContentBuilder.Templates;

namespace Mirthen.ContentBuilder.Pictures;

/// <summary>A panel as drawn: what is on it, what lies over it on the page, and its lettering.</summary>
public sealed record PanelResult(PageLayout Layout, StoryPage Page, PanelSlot Slot, StoryPanel Panel,
    IReadOnlyList<Mark> Marks, IReadOnlyList<Mark> Surroundings, IReadOnlyList<LetteredBox> Boxes, IReadOnlyList<string> Failures)
{
    public string Where => $"page {Page.Page} {Panel.Field}";
}

/// <summary>
/// The build's checks of the lettering, made on the boxes as drawn: every line lettered with its own words, at
/// least the smallest cap height, in at most two sizes, on the page while it is spoken, and clear of faces,
/// sound effects, signs, badges, the page label, the pause button, the panels over it and the other lettering.
/// </summary>
public static class LetteringChecks
{
    static readonly MarkKind[] KeepClear = [MarkKind.Face, MarkKind.Subject, MarkKind.Sfx, MarkKind.Sign, MarkKind.Badge, MarkKind.Caption, MarkKind.Balloon];

    public static List<string> Run(IReadOnlyList<PanelResult> panels)
    {
        var faults = new List<string>();
        var sizes = panels.SelectMany(p => p.Boxes).Select(b => (b.Box.Kind, b.Box.FontSize)).Distinct().ToList();
        if (sizes.Count > 2) faults.Add($"lettering in {sizes.Count} sizes: {string.Join(", ", sizes)}");
        foreach (var p in panels)
        {
            foreach (var line in p.Panel.Said)
            {
                var parts = p.Boxes.Where(b => b.Line == line).OrderBy(b => b.Part).ToList();
                if (parts.Count == 0) continue; // reported by the layout
                string lettered = string.Join(" ", parts.Select(b => b.Box.Text));
                if (lettered != line.Text.ToUpperInvariant()) faults.Add($"{p.Where}: lettered \"{lettered}\" for \"{line.Text}\"");
            }
            foreach (var b in p.Boxes)
            {
                string what = $"{p.Where}: \"{b.Box.Text}\"";
                float cap = Lettering.CapHeight(b.Box.FontSize);
                if (cap < Lettering.MinCapHeight) faults.Add($"{what} has a cap height of {cap:F1} px, under {Lettering.MinCapHeight:F1}");
                var on = PanelLettering.Readable(p.Slot, p.Panel, b.Line);
                if (!on.Contains(b.Rect)) faults.Add($"{what} is off the page while it is spoken or after");
                foreach (var m in p.Marks.Where(m => KeepClear.Contains(m.Kind)).Concat(p.Surroundings))
                {
                    if (m.Rect == b.Rect || !m.Rect.IntersectsWith(b.Rect)) continue;
                    faults.Add($"{what} overlaps {Describe(m)}");
                }
            }
            foreach (var badge in p.Marks.Where(m => m.Kind == MarkKind.Badge))
                foreach (var face in p.Marks.Where(m => m.Kind == MarkKind.Face && m.Rect.IntersectsWith(badge.Rect)))
                    faults.Add($"{p.Where}: {badge.What} covers {face.What}");
        }
        return faults;
    }

    static string Describe(Mark m) => m.Kind switch
    {
        MarkKind.Face or MarkKind.Subject => m.What,
        MarkKind.Sfx => $"the sound effect \"{m.What}\"",
        MarkKind.Sign => $"the writing \"{m.What}\"",
        MarkKind.OtherPanel => $"{m.What}, drawn over it",
        MarkKind.Caption or MarkKind.Balloon => $"\"{m.What}\"",
        _ => m.What,
    };

    public static string Summary(IReadOnlyList<PanelResult> panels)
    {
        var boxes = panels.SelectMany(p => p.Boxes).ToList();
        if (boxes.Count == 0) return "lettering: no boxes";
        int lines = boxes.Select(b => b.Line).Distinct().Count();
        int split = boxes.GroupBy(b => b.Line).Count(g => g.Count() > 1);
        var sizes = boxes.Select(b => b.Box.FontSize).Distinct().Order()
            .Select(s => $"{s:0} px (cap height {Lettering.CapHeight(s):F1} px)");
        float smallest = boxes.Min(b => Lettering.CapHeight(b.Box.FontSize));
        return $"lettering: {lines} lines in {boxes.Count} boxes ({split} lines split over boxes), sizes {string.Join(" and ", sizes)}, " +
            $"smallest cap height {smallest:F1} px ({smallest / PageLayouts.PageH * 100:F2} % of the page)";
    }
}

/// <summary>Writes the lettering's boxes into the package, so its tests can check what the reader shows.</summary>
public static class LetteringReportFile
{
    public static void Write(string path, IReadOnlyList<PanelResult> panels)
    {
        static JsonArray Numbers(params float[] v) => new(v.Select(x => (JsonNode)JsonValue.Create(MathF.Round(x, 1))).ToArray());
        var boxes = new JsonArray();
        foreach (var p in panels.OrderBy(p => p.Page.Page).ThenBy(p => int.Parse(p.Panel.Field.AsSpan(5), CultureInfo.InvariantCulture)))
            foreach (var b in p.Boxes)
            {
                var rest = PanelSpace.ToPage(p.Slot, b.Rect, p.Panel.HiddenAt);
                boxes.Add(new JsonObject
                {
                    ["page"] = p.Page.Page,
                    ["panel"] = p.Panel.Field,
                    ["line"] = b.LineIndex,
                    ["part"] = b.Part,
                    ["kind"] = b.Box.Kind == LetterKind.Caption ? "caption" : "balloon",
                    ["speaker"] = b.Line.Speaker,
                    ["text"] = b.Box.Text,
                    ["size"] = b.Box.FontSize,
                    ["capHeight"] = MathF.Round(Lettering.CapHeight(b.Box.FontSize), 2),
                    // in the panel's picture: left, top, right, bottom (pixels, y down)
                    ["rect"] = Numbers(b.Rect.Left, b.Rect.Top, b.Rect.Right, b.Rect.Bottom),
                    // on the page with the panel where it comes to rest: left, bottom, right, top (layout units, y up)
                    ["onPage"] = Numbers(rest.Left, rest.Bottom, rest.Right, rest.Top),
                    ["panelMoves"] = p.Slot.Moves,
                    ["shownAt"] = p.Panel.ShownAt,
                });
            }
        var report = new JsonObject
        {
            ["pageHeight"] = PageLayouts.PageH,
            ["minCapHeight"] = MathF.Round(Lettering.MinCapHeight, 2),
            ["boxes"] = boxes,
        };
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, report.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n");
    }
}
