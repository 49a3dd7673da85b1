/*
 * Loads Story/episode.json from the source folder into records and answers lookups over them by
 * page number, panel field and speaker id. Work starts at Load; the lookups then scan the lists in
 * script order, and the first match wins.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Mirthen.ContentBuilder.Pictures;

/// <summary>The parts of the story script the pictures are drawn from.</summary>
public sealed record Story(List<StoryPage> Pages, List<StoryCharacter> Characters)
{
    static readonly JsonSerializerOptions options = new() { PropertyNameCaseInsensitive = true };

    public static Story Load(string sourceDir)
    {
        var json = File.ReadAllText(Path.Combine(sourceDir, "Story", "episode.json"));
        // Deserialize returns null when the script is the bare JSON literal null; empty or
        // malformed text throws JsonException before this check.
        return JsonSerializer.Deserialize<Story>(json, options) ?? throw new InvalidDataException("empty story script");
    }

    /// <summary>
    /// Throws InvalidOperationException for a page number the script lacks, whereas StoryPage.Panel
    /// returns null for an unknown field.
    /// </summary>
    public StoryPage Page(int n) => Pages.First(p => p.Page == n);

    /// <summary>
    /// Cuts the name at its first space, so "Ada Stone" gives "Ada"; an unknown id comes back
    /// unchanged.
    /// </summary>
    public string NameOf(string speaker) => Characters.FirstOrDefault(c => c.Id == speaker)?.Name.Split(' ')[0] ?? speaker;
}

public sealed record StoryCharacter(string Id, string Name);

public sealed record StoryPage(int Page, float Start, float HandOver, List<StoryPanel> Panels)
{
    public StoryPanel? Panel(string field) => Panels.FirstOrDefault(p => p.Field == field);
}

public sealed record StoryPanel(
    string Field, float ShownAt, float HiddenAt, string? Place, string? Beat, string? Caption, string? Enter,
    List<string>? Characters, List<string>? Figures, List<StoryLine>? Lines, List<string>? Replaces = null)
{
    [JsonIgnore] public IReadOnlyList<StoryLine> Said => Lines ?? [];
    /// <summary>
    /// Symmetric: it is enough that either panel lists the other's field in Replaces.
    /// </summary>
    public bool Dissolves(StoryPanel other) => (Replaces?.Contains(other.Field) ?? false) || (other.Replaces?.Contains(Field) ?? false);
    public bool Has(string id) => (Characters?.Contains(id) ?? false) || (Figures?.Contains(id) ?? false);
}

public sealed record StoryLine(string Speaker, string Text, float From, float To);
