namespace Mirthen.Reader.Pages;

/// <summary>A page's cue rows, indexed by the page state. Only the pending row runs; a state past the last
/// row does nothing, so after its last cue a page stands still until it is removed.</summary>
public sealed class CueSheet
{
    readonly Cue[] rows;

    public CueSheet(params Cue[] rows) => this.rows = rows;

    public static CueSheet Empty { get; } = new();

    public int Count => rows.Length;

    public int Run(int state) => state >= 0 && state < rows.Length ? rows[state].Run(state) : state;
}
