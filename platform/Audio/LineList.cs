namespace Mirthen.Platform.Audio;

/// <summary>
/// The lines of a sound track in the order they are heard, none overlapping the next, so at any moment at most
/// one is heard. <see cref="At"/> keeps a cursor on the line last found: a track that plays on asks about the
/// same line, or the next, frame after frame, and finding it costs nothing; a seek finds its line by a search.
/// </summary>
public sealed class LineList
{
    readonly TimedLine[] lines;
    int cursor = -1;

    /// <summary>The lines must be in order and must not overlap (the package's reader checks both).</summary>
    public LineList(string name, IReadOnlyList<TimedLine> lines)
    {
        Name = name;
        this.lines = [.. lines];
        for (int i = 0; i < this.lines.Length; i++)
        {
            var l = this.lines[i];
            if (!(l.End > l.Start) || (i > 0 && l.Start < this.lines[i - 1].End))
                throw new ArgumentException($"line {i} ({l.Start} .. {l.End}) is empty, or starts before the line before it ends", nameof(lines));
        }
    }

    /// <summary>The package file the lines came from.</summary>
    public string Name { get; }
    public IReadOnlyList<TimedLine> Lines => lines;

    /// <summary>The line heard at <paramref name="time"/> (from its start up to, not including, its end), or null between lines.</summary>
    public TimedLine? At(double time)
    {
        if (!StartsLastBy(cursor, time))
            cursor = StartsLastBy(cursor + 1, time) ? cursor + 1 : LastStartingBy(time);
        return cursor >= 0 && time < lines[cursor].End ? lines[cursor] : null;
    }

    /// <summary>Whether line <paramref name="i"/> is the last to start at or before <paramref name="time"/>
    /// (-1: no line has started yet).</summary>
    bool StartsLastBy(int i, double time) =>
        i < lines.Length && (i < 0 || lines[i].Start <= time) && (i + 1 == lines.Length || time < lines[i + 1].Start);

    int LastStartingBy(double time)
    {
        int lo = 0, hi = lines.Length - 1, found = -1;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            if (lines[mid].Start <= time) { found = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        return found;
    }
}
