namespace Mirthen.Tests.Pages;

/// <summary>The panels of one page template by field name, in field order.</summary>
public sealed class PageLayout
{
    readonly List<string> order = new();
    readonly Dictionary<string, PanelPlacement> placements = new();

    public PanelPlacement this[string field]
    {
        get => placements[field];
        set { if (!placements.ContainsKey(field)) order.Add(field); placements[field] = value; }
    }

    public IEnumerable<(string Field, PanelPlacement Placement)> Panels => order.Select(f => (f, placements[f]));
}
