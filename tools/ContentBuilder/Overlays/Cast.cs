using System.Text.Json;
using Mirthen.ContentBuilder.Pictures;

namespace Mirthen.ContentBuilder.Overlays;

/// <summary>A named character as the popups and profile cards present them.</summary>
public sealed record CastMember(string Id, string Name, string Role, string Bio)
{
    public string FirstName => Name.Split(' ')[0];
    public string PopupTemplate => $"templates/popups/{Id}.json";
    public string PopupPicture => $"pictures/overlays/popup_{Id}.png";
    public string PortraitPicture => $"pictures/overlays/portrait_{Id}.png";
    public string CardPicture => $"pictures/overlays/card_{Id}.png";
}

/// <summary>Where the story first shows a character: the page and the panel field.</summary>
public sealed record Introduction(CastMember Member, int Page, string Field);

/// <summary>The named characters of the story script, read straight from it so a new character gets its
/// popup and card without touching the builder.</summary>
public static class Cast
{
    static readonly JsonSerializerOptions options = new() { PropertyNameCaseInsensitive = true };

    sealed record Script(List<CastMember> Characters);

    public static IReadOnlyList<CastMember> Load(string sourceDir)
    {
        var json = File.ReadAllText(Path.Combine(sourceDir, "Story", "episode.json"));
        var script = JsonSerializer.Deserialize<Script>(json, options) ?? throw new InvalidDataException("empty story script");
        return script.Characters;
    }

    /// <summary>The first panel, in reading order, that draws each member.</summary>
    public static IReadOnlyList<Introduction> Introductions(IReadOnlyList<CastMember> cast, Story story)
    {
        var found = new List<Introduction>();
        foreach (var member in cast)
        {
            var first = story.Pages.OrderBy(p => p.Page)
                .SelectMany(p => p.Panels.Select(panel => (p.Page, panel)))
                .FirstOrDefault(x => x.panel.Characters?.Contains(member.Id) ?? false);
            if (first.panel is null) throw new InvalidDataException($"the story never draws {member.Id}");
            found.Add(new Introduction(member, first.Page, first.panel.Field));
        }
        return found;
    }
}
