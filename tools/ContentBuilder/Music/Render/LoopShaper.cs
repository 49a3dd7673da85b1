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

    /// <summary>The same loop begun <paramref name="leadSamples"/> before its first downbeat. Every loop ends in a
    /// breath (its last notes released a little early), so this is a moment of near silence: playing the file from
    /// its start begins from silence, and the first notes are not touched by the fades of <see cref="FadeEnds"/>.</summary>
    public static Audio StartBefore(Audio loop, int leadSamples) =>
        Audio.Concat(loop.Slice(loop.Length - leadSamples, leadSamples), loop.Slice(0, loop.Length - leadSamples));

    /// <summary>Raised-cosine fades over the first and last <paramref name="samples"/>, so the file starts from and
    /// ends in silence. On a loop both fall in its breath, where they remove nothing anyone could hear.</summary>
    public static void FadeEnds(Audio audio, int samples)
    {
        foreach (var ch in audio.Channels)
            for (int k = 0; k < samples && k < ch.Length; k++)
            {
                float g = (float)(0.5 - 0.5 * Math.Cos(Math.PI * k / samples));
                ch[k] *= g;
                ch[ch.Length - 1 - k] *= g;
            }
    }

    /// <summary>How loud the music is where a loop wraps, before its fades: the RMS over the fades' span on either
    /// side of the join, in dB relative to the whole loop's RMS.</summary>
    public static double JoinLevelDb(Audio loop, int samples)
    {
        double sum = 0;
        foreach (var ch in loop.Channels)
            for (int k = 0; k < samples; k++)
                sum += (double)ch[k] * ch[k] + (double)ch[ch.Length - 1 - k] * ch[ch.Length - 1 - k];
        double rms = Math.Sqrt(sum / (2.0 * samples * loop.Channels.Length));
        return (rms <= 0 ? -200 : 20 * Math.Log10(rms)) - Level.Of(loop).RmsDb;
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
