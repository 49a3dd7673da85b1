using System.Text.Json;

namespace Mirthen.ContentBuilder.Narration;

/// <summary>One spoken line of the story, with the page and panel it belongs to.</summary>
public sealed record ScriptLine(
    int Index, int Page, double PageStart, double HandOver,
    string Field, double ShownAt, string Speaker, string Text, double From, double To);

/// <summary>The parts of the story script that the narration needs: its lines in order and the track length.</summary>
public sealed record NarrationScript(double NarrationLength, IReadOnlyList<ScriptLine> Lines)
{
    public static NarrationScript Load(string path)
    {
        var options = new JsonSerializerOptions { PropertyNameCaseInsensitive = true };
        var story = JsonSerializer.Deserialize<StoryFile>(File.ReadAllText(path), options)
            ?? throw new InvalidDataException($"{path} is empty");
        var lines = new List<ScriptLine>();
        foreach (var page in story.Pages)
            foreach (var panel in page.Panels)
                foreach (var line in panel.Lines ?? [])
                    lines.Add(new ScriptLine(lines.Count, page.Page, page.Start, page.HandOver,
                        panel.Field, panel.ShownAt, line.Speaker, line.Text, line.From, line.To));
        return new NarrationScript(story.NarrationLength, lines);
    }

    sealed record StoryFile(double NarrationLength, List<StoryPage> Pages);
    sealed record StoryPage(int Page, double Start, double HandOver, List<StoryPanel> Panels);
    sealed record StoryPanel(string Field, double ShownAt, List<StoryLine>? Lines);
    sealed record StoryLine(string Speaker, string Text, double From, double To);
}
