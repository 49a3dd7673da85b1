using SkiaSharp;

namespace Mirthen.ContentBuilder.Pictures;

/// <summary>What a mark on a panel is: the things lettering must keep clear of, and the lettering itself.</summary>
public enum MarkKind
{
    // drawn in the picture; a subject is what a panel is about when it is not a face (the shadow rabbit)
    Face, Subject, Sfx, Sign, Badge,
    // over the picture on the page, where they pass over it while it shows
    PageLabel, PauseButton, OtherPanel,
    // the lettering
    Caption, Balloon,
}

/// <summary>One box on a panel picture, in the picture's pixels (y down).</summary>
public sealed record Mark(MarkKind Kind, SKRect Rect, string What);

/// <summary>
/// The boxes of the panel being drawn: faces, sound effects and painted signs as the drawing kit draws them,
/// so the lettering can be placed clear of them and the build can check it. Each panel is drawn on one
/// thread from start to end, so the collector of the panel in progress is kept per thread.
/// </summary>
public sealed class PanelMarks
{
    [ThreadStatic] static PanelMarks? current;
    [ThreadStatic] static int quiet;

    readonly List<Mark> marks = [];

    public IReadOnlyList<Mark> All => marks;
    public IEnumerable<Mark> Of(MarkKind kind) => marks.Where(m => m.Kind == kind);

    /// <summary>Collects what is drawn on this thread into <paramref name="into"/> until disposed.</summary>
    public static IDisposable Collect(PanelMarks into)
    {
        var previous = current;
        current = into;
        return new Scope(() => current = previous);
    }

    /// <summary>Draws without marking: silhouettes, shadows and pictures inside pictures have no face to keep clear of.</summary>
    public static IDisposable Quiet()
    {
        quiet++;
        return new Scope(() => quiet--);
    }

    /// <summary>Marks a box given in the canvas's current coordinates (it is mapped to the picture's pixels).</summary>
    public static void Add(SKCanvas c, MarkKind kind, SKRect local, string what)
    {
        if (current is null || quiet > 0) return;
        current.marks.Add(new Mark(kind, c.TotalMatrix.MapRect(local), what));
    }

    /// <summary>Adds a box already in the picture's pixels.</summary>
    public void Add(Mark mark) => marks.Add(mark);

    sealed class Scope(Action end) : IDisposable
    {
        bool done;
        public void Dispose()
        {
            if (done) return;
            done = true;
            end();
        }
    }
}
