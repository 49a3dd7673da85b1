namespace Mirthen.ContentBuilder.Music.Score;

/// <summary>A chord symbol such as Dm, Bbmaj7, A7sus4 or C/E: a root pitch class, intervals above it and a bass.</summary>
public sealed record Chord(string Symbol, int Root, int[] Intervals, int Bass)
{
    static readonly Dictionary<string, int[]> Qualities = new()
    {
        [""] = [0, 4, 7], ["m"] = [0, 3, 7], ["dim"] = [0, 3, 6], ["aug"] = [0, 4, 8],
        ["5"] = [0, 7], ["sus2"] = [0, 2, 7], ["sus4"] = [0, 5, 7],
        ["6"] = [0, 4, 7, 9], ["m6"] = [0, 3, 7, 9], ["7"] = [0, 4, 7, 10], ["maj7"] = [0, 4, 7, 11],
        ["m7"] = [0, 3, 7, 10], ["mmaj7"] = [0, 3, 7, 11], ["m7b5"] = [0, 3, 6, 10], ["dim7"] = [0, 3, 6, 9],
        ["7sus4"] = [0, 5, 7, 10], ["7b9"] = [0, 4, 7, 10, 13], ["add9"] = [0, 4, 7, 14], ["madd9"] = [0, 3, 7, 14],
        ["9"] = [0, 4, 7, 10, 14], ["m9"] = [0, 3, 7, 10, 14], ["maj9"] = [0, 4, 7, 11, 14],
        ["maj7#11"] = [0, 4, 7, 11, 18], ["6/9"] = [0, 4, 7, 9, 14],
    };

    public static Chord Parse(string symbol)
    {
        int i = 0;
        int root = Mod12(Pitch.Letter(symbol, ref i));
        string rest = symbol[i..];
        int bass = root;
        int slash = rest.LastIndexOf('/');
        if (slash >= 0 && slash + 1 < rest.Length && char.IsUpper(rest[slash + 1]))
        {
            int j = 0;
            string bassText = rest[(slash + 1)..];
            bass = Mod12(Pitch.Letter(bassText, ref j));
            if (j != bassText.Length) throw new FormatException($"chord '{symbol}' has a bad bass note");
            rest = rest[..slash];
        }
        if (!Qualities.TryGetValue(rest, out var intervals))
            throw new FormatException($"chord '{symbol}' has an unknown quality '{rest}'");
        return new Chord(symbol, root, intervals, bass);
    }

    /// <summary>The chord's pitch classes, root first.</summary>
    public IEnumerable<int> PitchClasses => Intervals.Select(n => Mod12(Root + n)).Distinct();

    public bool Contains(int key) => Mod12(key) == Bass || PitchClasses.Contains(Mod12(key));

    /// <summary>The lowest key at or above <paramref name="floor"/> with the given pitch class.</summary>
    public static int AtOrAbove(int pitchClass, int floor) => floor + Mod12(pitchClass - floor);

    public static int Mod12(int n) => ((n % 12) + 12) % 12;
}

/// <summary>A chord held over a stretch of the score.</summary>
public readonly record struct ChordSpan(int Start, int Length, Chord Chord)
{
    public int End => Start + Length;
}

/// <summary>Reads a chord progression written one bar at a time: "Dm | Bb | F C | Gm:h A7:q".</summary>
public static class Progression
{
    /// <remarks>Chords in a bar without durations share it equally; with durations (<see cref="Notation.Duration"/>) they must fill it.</remarks>
    public static List<ChordSpan> Parse(Meter meter, int start, string text)
    {
        var spans = new List<ChordSpan>();
        int barStart = start;
        foreach (var bar in text.Split('|'))
        {
            var tokens = bar.Split((char[])[' ', '\n', '\r', '\t'], StringSplitOptions.RemoveEmptyEntries);
            if (tokens.Length == 0) continue;
            bool timed = tokens.All(t => t.Contains(':'));
            if (!timed && tokens.Any(t => t.Contains(':')))
                throw new FormatException($"bar '{bar.Trim()}' mixes timed and untimed chords");
            int position = barStart;
            for (int k = 0; k < tokens.Length; k++)
            {
                string symbol = timed ? tokens[k][..tokens[k].LastIndexOf(':')] : tokens[k];
                int length = timed
                    ? Notation.Duration(tokens[k][(tokens[k].LastIndexOf(':') + 1)..])
                    : meter.TicksPerBar / tokens.Length;
                spans.Add(new ChordSpan(position, length, Chord.Parse(symbol)));
                position += length;
            }
            if (position - barStart != meter.TicksPerBar)
                throw new FormatException($"bar '{bar.Trim()}' lasts {(position - barStart) / (double)meter.TicksPerBar:F3} bars");
            barStart += meter.TicksPerBar;
        }
        return spans;
    }

    /// <summary>The chords that start within [start, end).</summary>
    public static List<ChordSpan> Between(this IReadOnlyList<ChordSpan> spans, int start, int end) =>
        spans.Where(s => s.Start >= start && s.Start < end).ToList();
}
