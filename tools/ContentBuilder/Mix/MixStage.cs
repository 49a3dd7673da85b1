using System.Globalization;
using System.Text.Json;
using Mirthen.ContentBuilder.Music.Render;

namespace Mirthen.ContentBuilder.Mix;

/// <summary>
/// Plays the package's narration and music together as the reader does over a straight play-through (each at the
/// level the reader gives it: the player's volume times the mix gain), measures every line against the music under
/// it, the peak of the sum, and the menu and credits music heard alone;
/// writes the figures to content/audio/mix-levels.json and fails the build when the mix does not hold.
/// </summary>
public static class MixStage
{
    public const string Table = "audio/mix-levels.json";
    const string NarrationClip = "audio/narration.ogg";
    const int SampleRate = TrackRenderer.SampleRate;
    // The reader plays the narration to its end, five seconds into the credits; a little more covers the credits' start.
    const double PlayThroughSeconds = 760;

    public static void Run(BuildContext context)
    {
        string workDir = Path.Combine(context.WorkDir, "mix");
        Directory.CreateDirectory(workDir);

        var tracks = new SortedDictionary<string, Audio>(StringComparer.Ordinal);
        foreach (var file in Directory.GetFiles(context.ContentPath("audio/music"), "*.ogg").Order(StringComparer.Ordinal))
            tracks[$"audio/music/{Path.GetFileName(file)}"] = Decode(file, workDir, mono: false);
        var narration = Decode(context.ContentPath(NarrationClip), workDir, mono: true).Channels[0];
        var lines = NarrationLines.Read(context.ContentPath("audio/narration-lines.json"));

        var frames = PlayThrough.Record(context.ContentDir, workDir, PlayThroughSeconds);
        var schedule = MusicSchedule.From(frames, tracks.ToDictionary(t => t.Key, t => t.Value.Seconds));
        File.WriteAllLines(Path.Combine(workDir, "schedule.txt"), schedule.Spans.Select(s => string.Create(CultureInfo.InvariantCulture,
            $"{s.From,10:F4} {s.To,10:F4}  {s.Clip ?? "-",-22} from {s.ClipTime,9:F4}  loop {s.Loop,-5}  volume {s.Volume:F4}  heard {s.Heard:F4}")));

        var mix = HeardMix.Render(narration, SampleRate, tracks, schedule, Path.Combine(workDir, "mix.wav"));
        File.WriteAllLines(Path.Combine(workDir, "momentary.csv"), new[] { "time,narration,music" }
            .Concat(mix.MomentaryCurve().Select(m => string.Create(CultureInfo.InvariantCulture, $"{m.Time:F1},{m.Narration:F2},{m.Music:F2}"))));

        var levels = new MixLevels(
            lines.Select(l =>
            {
                var (voice, music) = mix.Over(l.Start, l.End);
                return new LineLevel(l.Page, l.Speaker, l.Text, l.Start, l.End, schedule.ClipAt(l.Start), voice, music);
            }).ToList(),
            mix.SumPeak, mix.SumPeakAt, mix.SamplesOverFullScale,
            tracks.Select(t => TrackLevel.Of(t.Key, t.Value, context.ContentPath(t.Key), HeardAloneGain(frames, t.Key))).ToList(),
            Hash(context.ContentPath(NarrationClip)), BedGain(frames));

        var report = levels.Describe().ToList();
        File.WriteAllLines(Path.Combine(workDir, "report.txt"), report);
        foreach (var line in report) Console.WriteLine("  " + line);
        levels.WriteTable(context.ContentPath(Table));

        var problems = MixChecks.Problems(levels);
        if (problems.Count > 0)
            throw new InvalidOperationException("the mix does not hold:\n  " + string.Join("\n  ", problems));
    }

    /// <summary>The level a clip is heard at with no narration running (on the menu, the instructions, the credits once
    /// the narration has ended): the steadiest, highest one the reader gave it there, or null when it never played so.</summary>
    static float? HeardAloneGain(IReadOnlyList<PlayerFrame> frames, string clip)
    {
        var alone = frames.Where(f => !f.NarrationPlaying && f.MusicPlaying && f.MusicClip == clip).ToList();
        return alone.Count == 0 ? null : alone.Max(f => f.MusicHeard);
    }

    /// <summary>The mix gain the reader lays the music at while the narration runs: its lowest.</summary>
    static float BedGain(IReadOnlyList<PlayerFrame> frames) =>
        frames.Where(f => f.NarrationPlaying).Select(f => f.MusicMixGain).DefaultIfEmpty(1).Min();

    static Audio Decode(string ogg, string workDir, bool mono)
    {
        string wav = Path.Combine(workDir, Path.GetFileNameWithoutExtension(ogg) + ".wav");
        ToolRunner.Run("sox", ogg, "-e", "floating-point", "-b", "32", wav, "rate", "-v", SampleRate.ToString(CultureInfo.InvariantCulture));
        var audio = WavFile.Read(wav);
        if (audio.Channels.Length != (mono ? 1 : 2))
            throw new InvalidDataException($"{ogg} has {audio.Channels.Length} channels");
        return audio;
    }

    public static string Hash(string path) => Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(path))).ToLowerInvariant();
}

/// <summary>The package's narration-lines.json: when each line is heard.</summary>
public sealed record NarrationLine(int Page, string Speaker, string Text, double Start, double End);

public static class NarrationLines
{
    public static IReadOnlyList<NarrationLine> Read(string path)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        return doc.RootElement.GetProperty("lines").EnumerateArray().Select(l => new NarrationLine(
            l.GetProperty("page").GetInt32(), l.GetProperty("speaker").GetString()!, l.GetProperty("text").GetString()!,
            l.GetProperty("start").GetDouble(), l.GetProperty("end").GetDouble())).ToList();
    }
}
