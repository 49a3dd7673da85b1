namespace Mirthen.ContentBuilder.Music.Score;

/// <summary>Chooses the keys that sound a chord.</summary>
public static class Voicing
{
    /// <summary>The close position within [low, high] that moves least from <paramref name="previous"/>
    /// (or sits nearest the middle of the range for the first chord).</summary>
    public static int[] Nearest(Chord chord, int low, int high, int voices, int[]? previous)
    {
        var pcs = chord.PitchClasses.ToList();
        // Thin the chord to the voices available: drop the fifth first, then upper extensions.
        while (pcs.Count > voices)
        {
            int fifth = pcs.FindIndex(pc => Chord.Mod12(pc - chord.Root) == 7);
            pcs.RemoveAt(fifth > 0 && pcs.Count > 3 ? fifth : pcs.Count - 1);
        }
        while (pcs.Count < voices) pcs.Add(pcs[pcs.Count % Math.Max(1, pcs.Count)]);

        int[]? best = null;
        double bestCost = double.MaxValue;
        for (int rotation = 0; rotation < pcs.Count; rotation++)
        {
            for (int floor = low; floor < low + 12; floor++)
            {
                var keys = new int[pcs.Count];
                int at = floor - 1;
                for (int v = 0; v < pcs.Count; v++)
                {
                    at = Chord.AtOrAbove(pcs[(rotation + v) % pcs.Count], at + 1);
                    keys[v] = at;
                }
                if (keys[0] != Chord.AtOrAbove(pcs[rotation], floor) || keys[^1] > high) continue;
                double cost = previous is { Length: > 0 } && previous.Length == keys.Length
                    ? keys.Zip(previous, (a, b) => (double)Math.Abs(a - b)).Sum()
                    : Math.Abs(keys.Average() - (previous is { Length: > 0 } ? previous.Average() : (low + high) / 2.0)) * keys.Length;
                if (cost < bestCost - 1e-9) { bestCost = cost; best = keys; }
            }
        }
        return best ?? throw new InvalidOperationException($"chord {chord.Symbol} does not fit between keys {low} and {high}");
    }

    /// <summary>The chord spread upward from its bass: bass, fifth, octave, then every chord tone for two more octaves.</summary>
    public static int[] Ladder(Chord chord, int low)
    {
        int bass = Chord.AtOrAbove(chord.Bass, low);
        var keys = new List<int> { bass };
        int fifth = chord.PitchClasses.Any(pc => Chord.Mod12(pc - chord.Root) == 7) ? Chord.Mod12(chord.Root + 7) : chord.PitchClasses.Last();
        keys.Add(Chord.AtOrAbove(fifth, bass + 1));
        for (int k = keys[^1] + 1; k <= bass + 36 && k <= 127; k++)
            if (chord.Contains(k) && k - bass >= 12) keys.Add(k);
        return keys.ToArray();
    }
}
