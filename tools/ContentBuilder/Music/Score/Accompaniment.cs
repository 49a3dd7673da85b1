namespace Mirthen.ContentBuilder.Music.Score;

/// <summary>Writes the usual accompaniment figures over a chord progression: held chords, broken chords, bass lines, rhythms.</summary>
public static class Accompaniment
{
    /// <summary>Held chords of <paramref name="voices"/> notes between <paramref name="low"/> and <paramref name="high"/>,
    /// each voiced close to the one before so the inner voices move little. A note kept by the next chord is held over.</summary>
    public static void Pad(Part part, IReadOnlyList<ChordSpan> spans, int low, int high, int velocity, int voices = 4)
    {
        int[]? previous = null;
        var open = new Dictionary<int, (int Start, int Velocity)>();
        foreach (var span in spans)
        {
            var voicing = Voicing.Nearest(span.Chord, low, high, voices, previous);
            foreach (var key in open.Keys.ToList())
            {
                if (voicing.Contains(key)) continue;
                part.Add(open[key].Start, span.Start - open[key].Start, key, open[key].Velocity);
                open.Remove(key);
            }
            foreach (var key in voicing)
                open.TryAdd(key, (span.Start, velocity));
            previous = voicing;
        }
        int end = spans[^1].End;
        foreach (var (key, (start, v)) in open)
            part.Add(start, end - start, key, v);
    }

    /// <summary>A broken chord: <paramref name="pattern"/> indexes the chord's open ladder (root, fifth, octave, tenth ...
    /// upward from <paramref name="low"/>), one index a step; -1 is a rest. The pattern restarts with each chord.</summary>
    public static void Arpeggio(Part part, IReadOnlyList<ChordSpan> spans, int[] pattern, int stepTicks, int low,
        int velocity, double gate = 1.6, int accent = 8)
    {
        foreach (var span in spans)
        {
            var ladder = Voicing.Ladder(span.Chord, low);
            int k = 0;
            for (int t = span.Start; t < span.End; t += stepTicks, k++)
            {
                int index = pattern[k % pattern.Length];
                if (index < 0) continue;
                int length = Math.Max(1, (int)(stepTicks * gate));
                int v = velocity + (k == 0 ? accent : 0);
                part.Add(t, length, ladder[Math.Min(index, ladder.Length - 1)], v);
            }
        }
    }

    /// <summary>A bass line from a pattern of chord degrees with durations, repeated to fill each chord:
    /// R the bass note (the slash note if any), 3, 5, 7 the chord's third, fifth and seventh above it, 8 the octave,
    /// -5 the fifth below, r a rest. Example: "R:q. 5:e R:h".</summary>
    public static void Bass(Part part, IReadOnlyList<ChordSpan> spans, string pattern, int low, int velocity, double gate = 0.9)
    {
        var steps = pattern.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(s => (Degree: s[..s.IndexOf(':')], Mods: s[(s.IndexOf(':') + 1)..]))
            .Select(s => (s.Degree, Length: Notation.Duration(s.Mods.TrimEnd('!', '\'')), Accent: s.Mods.Contains('!'), Short: s.Mods.Contains('\'')))
            .ToArray();
        foreach (var span in spans)
        {
            int root = Chord.AtOrAbove(span.Chord.Bass, low);
            int k = 0;
            for (int t = span.Start; t < span.End; k++)
            {
                var step = steps[k % steps.Length];
                int length = Math.Min(step.Length, span.End - t);
                if (step.Degree != "r")
                {
                    int key = step.Degree switch
                    {
                        "R" => root,
                        "8" => root + 12,
                        "-5" => root - 12 + FifthAbove(span.Chord, root),
                        "3" => root + Above(span.Chord, root, 1),
                        "5" => root + FifthAbove(span.Chord, root),
                        "7" => root + Above(span.Chord, root, 3),
                        _ => throw new FormatException($"unknown bass degree '{step.Degree}'"),
                    };
                    double g = step.Short ? 0.45 : gate;
                    part.Add(t, Math.Max(1, (int)(length * g)), key, velocity + (step.Accent ? 14 : 0));
                }
                t += length;
            }
        }
    }

    /// <summary>A repeated rhythm on one key: each character of <paramref name="grid"/> is one step;
    /// x strikes, X accents, o strikes softly, . rests; spaces and | are ignored.</summary>
    public static void Rhythm(Part part, int start, int end, string grid, int stepTicks, int key, int velocity, int? length = null)
    {
        var cells = grid.Where(c => c is not (' ' or '|')).ToArray();
        int k = 0;
        for (int t = start; t < end; t += stepTicks, k++)
        {
            char c = cells[k % cells.Length];
            if (c == '.') continue;
            int v = c switch { 'X' => velocity + 20, 'o' => velocity - 22, 'x' => velocity, _ => throw new FormatException($"unknown rhythm mark '{c}'") };
            part.Add(t, length ?? stepTicks, key, v);
        }
    }

    /// <summary>The voiced chord struck on a rhythm grid (see <see cref="Rhythm"/>), each chord voiced close to the last.</summary>
    public static void Stabs(Part part, IReadOnlyList<ChordSpan> spans, string grid, int stepTicks, int low, int high,
        int velocity, int voices = 3, double gate = 0.5)
    {
        var cells = grid.Where(c => c is not (' ' or '|')).ToArray();
        int[]? previous = null;
        foreach (var span in spans)
        {
            var voicing = Voicing.Nearest(span.Chord, low, high, voices, previous);
            previous = voicing;
            int k = 0;
            for (int t = span.Start; t < span.End; t += stepTicks, k++)
            {
                char c = cells[k % cells.Length];
                if (c == '.') continue;
                int v = c switch { 'X' => velocity + 20, 'o' => velocity - 22, _ => velocity };
                foreach (var key in voicing) part.Add(t, Math.Max(1, (int)(stepTicks * gate)), key, v);
            }
        }
    }

    /// <summary>A roll: strokes every <paramref name="stepTicks"/> with the velocity gliding from one value to another.</summary>
    public static void Roll(Part part, int start, int end, int stepTicks, int key, int fromVelocity, int toVelocity)
    {
        for (int t = start; t < end; t += stepTicks)
        {
            double f = (double)(t - start) / (end - start);
            part.Add(t, stepTicks, key, (int)Math.Round(fromVelocity + f * (toVelocity - fromVelocity)));
        }
    }

    static int Above(Chord chord, int root, int index)
    {
        var sorted = chord.Intervals.Select(i => Chord.Mod12(chord.Root + i - root)).Distinct().OrderBy(i => i).ToArray();
        return sorted[Math.Min(index, sorted.Length - 1)];
    }

    static int FifthAbove(Chord chord, int root)
    {
        var candidates = chord.Intervals.Select(i => Chord.Mod12(chord.Root + i - root)).Where(i => i is 6 or 7 or 8).ToArray();
        return candidates.Length > 0 ? candidates[0] : 7;
    }
}
