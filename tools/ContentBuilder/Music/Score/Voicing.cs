namespace Mirthen.ContentBuilder.Music.Score;

/// <summary>Chooses the keys that sound a chord.</summary>
public static class Voicing
{
    /// <summary>The voicing of <paramref name="voices"/> chord tones within [low, high], no two more than a sixth apart,
    /// sounding every tone of the (thinned) chord, that moves least from <paramref name="previous"/> (or, for the first
    /// chord, sits nearest the middle of the range).</summary>
    public static int[] Nearest(Chord chord, int low, int high, int voices, int[]? previous)
    {
        var required = chord.PitchClasses.ToList();
        // Thin the chord to the voices available: drop the fifth first, then upper extensions.
        while (required.Count > voices)
        {
            int fifth = required.FindIndex(pc => Chord.Mod12(pc - chord.Root) == 7);
            required.RemoveAt(fifth > 0 && required.Count > 3 ? fifth : required.Count - 1);
        }
        int third = required.Count > 1 ? required[1] : -1;
        var tones = Enumerable.Range(low, high - low + 1).Where(k => required.Contains(Chord.Mod12(k))).ToArray();

        int[]? best = null;
        double bestCost = double.MaxValue;
        foreach (var keys in Choose(tones, voices))
        {
            if (required.Any(pc => !keys.Any(k => Chord.Mod12(k) == pc))) continue;
            bool close = true;
            for (int v = 1; v < keys.Length; v++) close &= keys[v] - keys[v - 1] <= 9;
            if (!close) continue;
            double cost = previous is { Length: > 0 } && previous.Length == keys.Length
                ? keys.Zip(previous, (a, b) => (double)Math.Abs(a - b)).Sum()
                : Math.Abs(keys.Average() - (previous is { Length: > 0 } ? previous.Average() : (low + high) / 2.0)) * keys.Length;
            cost += 1.5 * (keys.Count(k => Chord.Mod12(k) == third) - 1);
            if (cost < bestCost - 1e-9) { bestCost = cost; best = keys; }
        }
        return best ?? throw new InvalidOperationException($"chord {chord.Symbol} does not fit between keys {low} and {high}");
    }

    static IEnumerable<int[]> Choose(int[] from, int count, int start = 0)
    {
        if (count == 0) { yield return []; yield break; }
        for (int i = start; i <= from.Length - count; i++)
            foreach (var rest in Choose(from, count - 1, i + 1))
                yield return [from[i], .. rest];
    }

    /// <summary>The chord spread upward from its bass: bass, fifth, then the chord's own tones (not a foreign slash bass)
    /// from an octave above the bass for two more octaves.</summary>
    public static int[] Ladder(Chord chord, int low)
    {
        int bass = Chord.AtOrAbove(chord.Bass, low);
        var keys = new List<int> { bass };
        int fifth = chord.PitchClasses.Any(pc => Chord.Mod12(pc - chord.Root) == 7) ? Chord.Mod12(chord.Root + 7) : chord.PitchClasses.Last();
        keys.Add(Chord.AtOrAbove(fifth, bass + 1));
        for (int k = keys[^1] + 1; k <= bass + 36 && k <= 127; k++)
            if (chord.PitchClasses.Contains(Chord.Mod12(k)) && k - bass >= 12) keys.Add(k);
        return keys.ToArray();
    }
}
