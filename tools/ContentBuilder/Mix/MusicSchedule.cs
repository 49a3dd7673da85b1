namespace Mirthen.ContentBuilder.Mix;

/// <summary>One stretch of narration time during which the music plays on without a jump: from
/// <see cref="ClipTime"/> in <see cref="Clip"/> (null: no music) at a steady volume, heard at <see cref="Heard"/>
/// (the volume times the mix gain).</summary>
public sealed record MusicSpan(double From, double To, string? Clip, double ClipTime, bool Loop, float Volume, float Heard);

/// <summary>What the music does against the narration clock over a play-through, frame by frame.</summary>
public sealed class MusicSchedule
{
    MusicSchedule(IReadOnlyList<MusicSpan> spans) => Spans = spans;

    public IReadOnlyList<MusicSpan> Spans { get; }

    /// <summary>The music a frame leaves playing sounds until the next frame changes it; spans that continue one
    /// another (same clip, heard level and loop flag, the clip time running on with the narration) are merged.</summary>
    public static MusicSchedule From(IReadOnlyList<PlayerFrame> frames, IReadOnlyDictionary<string, double> clipSeconds)
    {
        var spans = new List<MusicSpan>();
        for (int k = 0; k + 1 < frames.Count; k++)
        {
            var f = frames[k];
            var next = frames[k + 1];
            // Only while the narration runs on: before page 1, after the track ends, a pause.
            if (!f.NarrationPlaying || !next.NarrationPlaying || next.Narration <= f.Narration) continue;
            string? clip = f.MusicPlaying && f.MusicHeard > 0 ? f.MusicClip : null;
            var span = new MusicSpan(f.Narration, next.Narration, clip, clip == null ? 0 : f.MusicTime, f.MusicLoop,
                clip == null ? 0 : f.MusicVolume, clip == null ? 0 : f.MusicHeard);
            if (spans.Count > 0 && Continues(spans[^1], span, clipSeconds))
                spans[^1] = spans[^1] with { To = span.To };
            else
                spans.Add(span);
        }
        return new MusicSchedule(spans);
    }

    static bool Continues(MusicSpan before, MusicSpan after, IReadOnlyDictionary<string, double> clipSeconds)
    {
        if (before.Clip != after.Clip || before.Loop != after.Loop || before.Heard != after.Heard || Math.Abs(before.To - after.From) > 1e-9)
            return false;
        if (before.Clip == null) return true;
        double expected = before.ClipTime + (after.From - before.From);
        if (before.Loop) expected %= clipSeconds[before.Clip];
        return Math.Abs(expected - after.ClipTime) < 1e-6;
    }

    /// <summary>The clip playing at a narration time, or null.</summary>
    public string? ClipAt(double narration) =>
        Spans.FirstOrDefault(s => s.From <= narration && narration < s.To)?.Clip;
}
