/*
 * Holds the figures measured by the mix stage and turns them into text and JSON. MixStage builds
 * the line and track entries, wraps them in one MixLevels, prints what Describe yields, calls
 * WriteTable and passes the same object to MixChecks. Medians, margins and bed level are computed
 * from the stored values on each read, so report and table differ only by rounding. Describe and
 * the minimum margin need at least one line.
 */
using System.Globalization;
using System.Text.Json;
using Mirthen.ContentBuilder.Music.Render;

namespace Mirthen.ContentBuilder.Mix;

/// <summary>One narration line against the music under it (LUFS as heard; the margin in LU).</summary>
public sealed record LineLevel(int Page, string Speaker, string Text, double Start, double End, string? Music, double NarrationLufs, double MusicLufs)
{
    public double MarginLu => NarrationLufs - MusicLufs;
}

/// <summary>A soundtrack clip: its file's loudness, its peak, and how it starts and ends; and where the reader plays it
/// with no narration over it, how loud it is heard there (null where it never is).</summary>
public sealed record TrackLevel(string Clip, string Sha256, double IntegratedLufs, double PeakDbfs, double FirstSampleDbfs, double LastSampleDbfs,
    double? HeardAloneLufs)
{
    /// <summary>
    /// The loudness heard alone is the file's integrated loudness shifted by the gain in dB: -17
    /// LUFS at gain 0.5 is heard at about -23. A null gain stays null. The audio needs at least one
    /// sample, since both edges are read.
    /// </summary>
    public static TrackLevel Of(string clip, Audio decoded, string path, float? heardAloneGain)
    {
        // The louder channel decides, so an abrupt start or stop on one side still shows.
        double Edge(int i) => Db(decoded.Channels.Max(c => Math.Abs(c[i])));
        double integrated = LoudnessMeter.Integrated(decoded);
        // The hash comes from the file on disk and the levels from the decoded audio, so path must
        // name the file that was decoded.
        return new TrackLevel(clip, MixStage.Hash(path), integrated, Level.Of(decoded).PeakDb, Edge(0), Edge(decoded.Length - 1),
            heardAloneGain is { } gain ? integrated + Db(gain) : null);
    }

    /// <summary>
    /// The logarithm of zero is minus infinity, so silence is pinned at -200 dB.
    /// </summary>
    static double Db(double amplitude) => amplitude > 0 ? 20 * Math.Log10(amplitude) : -200;
}

/// <summary>Everything the mix stage measured, as a report and as the table the package's tests read.</summary>
public sealed record MixLevels(IReadOnlyList<LineLevel> Lines, double SumPeak, double SumPeakAt, int SamplesOverFullScale,
    IReadOnlyList<TrackLevel> Tracks, string NarrationSha256, float BedGain)
{
    /// <summary>The bed level the reader lays the music at under the narration.</summary>
    public double BedLevelDb => 20 * Math.Log10(Math.Max(BedGain, 1e-10));
    /// <summary>
    /// The clamp to 1e-10 gives a floor of -200 dB; a peak of 1.0 reads 0 dBFS, and a larger one is
    /// positive.
    /// </summary>
    public double SumPeakDbfs => 20 * Math.Log10(Math.Max(SumPeak, 1e-10));
    public double MedianMarginLu => Median(Lines.Select(l => l.MarginLu));
    public double MinimumMarginLu => Lines.Min(l => l.MarginLu);
    /// <summary>
    /// Strictly under: a line exactly at the limit is not counted.
    /// </summary>
    public int LinesUnder(double lu) => Lines.Count(l => l.MarginLu < lu);

    public IEnumerable<string> Describe()
    {
        var inv = CultureInfo.InvariantCulture;
        var weakest = Lines.MinBy(l => l.MarginLu)!;
        yield return string.Create(inv, $"narration over the music, per line: median {MedianMarginLu:F1} LU, minimum {MinimumMarginLu:F1} LU (page {weakest.Page}, \"{weakest.Text}\" over {weakest.Music ?? "silence"}), {LinesUnder(MixChecks.MinimumMarginLu)} of {Lines.Count} lines under {MixChecks.MinimumMarginLu} LU");
        // MixStage sets Music from the clip playing at the line's start, so a line counts there
        // even if the music changes before it ends.
        foreach (var group in Lines.GroupBy(l => l.Music ?? "silence").OrderBy(g => g.Key, StringComparer.Ordinal))
            yield return string.Create(inv, $"  under {group.Key,-22} {group.Count(),3} lines: narration {Median(group.Select(l => l.NarrationLufs)):F1} LUFS, music {Median(group.Select(l => l.MusicLufs)):F1} LUFS (medians), margin {group.Min(l => l.MarginLu):F1} .. {group.Max(l => l.MarginLu):F1} LU");
        yield return string.Create(inv, $"peak of narration plus music: {SumPeakDbfs:F2} dBFS at {SumPeakAt:F2} s of narration; {SamplesOverFullScale} samples at or over full scale");
        yield return string.Create(inv, $"the music under the narration: bed level {BedLevelDb:F2} dB");
        foreach (var t in Tracks)
            yield return string.Create(inv, $"{t.Clip,-22} alone: {t.IntegratedLufs:F1} LUFS, peak {t.PeakDbfs:F1} dBFS, first sample {t.FirstSampleDbfs:F0} dBFS, last {t.LastSampleDbfs:F0} dBFS{(t.HeardAloneLufs is { } heard ? string.Create(inv, $"; heard with no narration at {heard:F1} LUFS") : "")}");
    }

    public void WriteTable(string path)
    {
        // JSON has no NaN or infinity and the serializer throws on them by default, so they become
        // -200.
        static double R(double v) => double.IsFinite(v) ? Math.Round(v, 2) : -200;
        // The member names become the JSON property names, so renaming one changes the table for
        // its readers.
        var table = new
        {
            narration = new { clip = "audio/narration.ogg", sha256 = NarrationSha256 },
            summary = new
            {
                lines = Lines.Count,
                medianMarginLu = R(MedianMarginLu),
                minimumMarginLu = R(MinimumMarginLu),
                linesUnder10Lu = LinesUnder(10),
                sumPeakDbfs = R(SumPeakDbfs),
                sumPeakAt = R(SumPeakAt),
                samplesOverFullScale = SamplesOverFullScale,
                bedLevelDb = R(BedLevelDb),
            },
            tracks = Tracks.Select(t => new
            {
                clip = t.Clip, sha256 = t.Sha256, integratedLufs = R(t.IntegratedLufs), peakDbfs = R(t.PeakDbfs),
                firstSampleDbfs = R(t.FirstSampleDbfs), lastSampleDbfs = R(t.LastSampleDbfs),
                heardAloneLufs = t.HeardAloneLufs is { } heard ? R(heard) : (double?)null,
            }),
            lines = Lines.Select(l => new
            {
                page = l.Page, speaker = l.Speaker, start = l.Start, end = l.End, music = l.Music,
                narrationLufs = R(l.NarrationLufs), musicLufs = R(l.MusicLufs), marginLu = R(l.MarginLu),
            }),
        };
        File.WriteAllText(path, JsonSerializer.Serialize(table, new JsonSerializerOptions { WriteIndented = true }) + "\n");
    }

    static double Median(IEnumerable<double> values)
    {
        // An even count takes the mean of the two middle values: 8, 10, 12, 15 gives 11. Empty
        // input gives NaN, which R writes as -200.
        var sorted = values.Order().ToArray();
        return sorted.Length == 0 ? double.NaN : sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }
}
