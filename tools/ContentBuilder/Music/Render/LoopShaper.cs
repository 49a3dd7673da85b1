namespace Mirthen.ContentBuilder.Music.Render;

/// <summary>Turns a rendering of one period of a piece (with its release and reverb tail after it) into a loop.</summary>
public static class LoopShaper
{
    /// <summary>
    /// Adds everything past the loop length back onto the start, period by period. The result is exactly what a
    /// listener hears in the middle of endless repetition: the tail of the previous pass is present at the start,
    /// and each sustained note continues across the wrap in its own phase, so the join has no click and no gap.
    /// Cutting the second of two rendered passes would do the same only if the synthesiser placed the second pass's
    /// notes exactly one period after the first; it rounds event times to its processing blocks (about 1.5 ms),
    /// which shifts the phase of notes held across the join.
    /// </summary>
    public static Audio Fold(Audio rendering, int loopSamples)
    {
        if (rendering.Length < loopSamples)
            throw new InvalidOperationException($"rendering has {rendering.Length} samples, fewer than the loop's {loopSamples}");
        var channels = rendering.Channels.Select(source =>
        {
            var loop = new float[loopSamples];
            for (int i = 0; i < source.Length; i++) loop[i % loopSamples] += source[i];
            return loop;
        }).ToArray();
        return new Audio(rendering.SampleRate, channels);
    }

    /// <summary>A track that is started (and, after each wrap, pushed forward) at <paramref name="offsetSamples"/>:
    /// the loop preceded by its own first <paramref name="offsetSamples"/>, so the music at 0 is the music at the offset.</summary>
    public static Audio WithLeadIn(Audio loop, int offsetSamples)
    {
        if (loop.Length < offsetSamples)
            throw new InvalidOperationException($"loop of {loop.Length} samples is shorter than its start offset {offsetSamples}");
        return Audio.Concat(loop.Slice(0, offsetSamples), loop);
    }

    /// <summary>A one-shot ends where its decay falls below <paramref name="floorDb"/>; a few milliseconds of fade at
    /// that (already inaudible) point keep the final sample at zero.</summary>
    public static Audio TrimDecay(Audio rendering, double floorDb, int maxSamples, int fadeSamples)
    {
        float floor = (float)Math.Pow(10, floorDb / 20);
        int last = 0;
        foreach (var ch in rendering.Channels)
            for (int i = ch.Length - 1; i > last; i--)
                if (Math.Abs(ch[i]) > floor) { last = i; break; }
        int length = Math.Min(maxSamples, last + 1 + fadeSamples);
        var trimmed = rendering.Slice(0, Math.Min(length, rendering.Length));
        foreach (var ch in trimmed.Channels)
            for (int k = 0; k < fadeSamples && k < ch.Length; k++)
                ch[ch.Length - 1 - k] *= (float)k / fadeSamples;
        return trimmed;
    }
}
