namespace Mirthen.ContentBuilder.Music.Score;

/// <summary>Finds held notes that are not in the chord under them: a typing slip in a melody shows up here as a long
/// clash, while deliberate colour (a suspension, a sharp fourth) can be read off the list and left alone.</summary>
public static class HarmonyCheck
{
    public static IEnumerable<string> OutsideTones(Composition piece, int minimumTicks = Meter.TicksPerQuarter)
    {
        if (piece.Harmony.Count == 0) yield break;
        foreach (var part in piece.Parts.Where(p => !p.IsPercussion))
        {
            foreach (var note in part.Notes.Where(n => n.Length >= minimumTicks).OrderBy(n => n.Start))
            {
                var span = piece.Harmony.LastOrDefault(s => s.Start <= note.Start);
                if (span.Chord is null || note.Start >= span.End || span.Chord.Contains(note.Key)) continue;
                double bar = note.Start / (double)piece.Meter.TicksPerBar + 1;
                yield return $"{part.Name}: key {note.Key} ({Name(note.Key)}) in bar {bar:F2} over {span.Chord.Symbol}";
            }
        }
    }

    static string Name(int key) =>
        new[] { "C", "C#", "D", "Eb", "E", "F", "F#", "G", "Ab", "A", "Bb", "B" }[key % 12] + (key / 12 - 1);
}
