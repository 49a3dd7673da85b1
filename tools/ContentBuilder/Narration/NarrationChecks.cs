namespace Mirthen.ContentBuilder.Narration;

/// <summary>
/// The promises the reader depends on: a line never starts before its window or its panel, never
/// runs past its window (a page reached by a swipe seeks to its start and must begin on its own
/// line), stays inside its page, and the track runs at least as long as the story asks.
/// </summary>
public static class NarrationChecks
{
    public static IReadOnlyList<string> Problems(NarrationTrack track, double narrationLength)
    {
        var problems = new List<string>();
        if (track.Seconds < narrationLength)
            problems.Add($"the track lasts {track.Seconds:F3} s, the story needs {narrationLength} s");
        PlacedLine? previous = null;
        foreach (var placed in track.Lines)
        {
            var line = placed.Line;
            string where = $"page {line.Page} {line.Field} \"{line.Text}\"";
            if (placed.Start < line.From) problems.Add($"{where} starts at {placed.Start:F3}, before its window opens at {line.From}");
            if (placed.Start < line.ShownAt) problems.Add($"{where} starts at {placed.Start:F3}, before its panel shows at {line.ShownAt}");
            if (placed.End > line.To) problems.Add($"{where} ends at {placed.End:F3}, after its window closes at {line.To}");
            if (placed.Start < line.PageStart || placed.End >= line.HandOver)
                problems.Add($"{where} at {placed.Start:F3}..{placed.End:F3} leaves its page's {line.PageStart}..{line.HandOver}");
            if (previous != null && placed.Start < previous.End)
                problems.Add($"{where} starts at {placed.Start:F3}, before the line before it ends at {previous.End:F3}");
            if (placed.Rendered.Level.PeakDb > -1)
                problems.Add($"{where} peaks at {placed.Rendered.Level.PeakDb:F2} dBFS");
            previous = placed;
        }
        return problems;
    }
}
