namespace Mirthen.Reader.Pages;

/// <summary>A page's cue sheet: how its panels stand when it starts, and its cue rows, indexed by the page
/// state. Only the pending row runs; a state past the last row does nothing, so after its last cue a page
/// stands still until it is removed.</summary>
internal sealed class CueSheet
{
    readonly Action start;
    readonly Cue[] rows;

    /// <param name="start">Shows and hides the panels as the page starts, in field order, and sets up its
    /// special fields.</param>
    /// <param name="rows">The cue rows, one per page state from 0.</param>
    public CueSheet(Action start, params Cue[] rows)
    {
        this.start = start;
        this.rows = rows;
    }

    public static CueSheet Empty { get; } = new(() => { });

    public int Count => rows.Length;

    public void Start() => start();

    public int Run(int state) => state >= 0 && state < rows.Length ? rows[state].Run(state) : state;
}
