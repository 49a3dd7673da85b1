using Mirthen.ContentBuilder.Music.Midi;
using Mirthen.ContentBuilder.Music.Tracks;

namespace Mirthen.ContentBuilder.Music.Render;

/// <summary>Note data to OGG: writes the MIDI file, renders it with the General MIDI soundfont, shapes the loop or the
/// one-shot, sets the level, encodes, and measures what was written.</summary>
public sealed class TrackRenderer
{
    public const int SampleRate = 44100;
    public const string SoundFont = "/usr/share/sounds/sf2/FluidR3_GM.sf2";
    const double PeakCeilingDb = -2.0;
    /// <summary>Where a loop file starts: this long before its first downbeat, in the breath before it.</summary>
    public const double LoopLeadSeconds = 0.03;
    /// <summary>The fades that start every file from silence and end it in silence.</summary>
    public const double EdgeFadeSeconds = 0.005;
    /// <summary>The sting's hit, its loudest moment, is heard this far above the beds' loudest (it plays under a page,
    /// at the bed level, like them).</summary>
    const double StingOverBedsLu = 3;
    /// <summary>The limited sting's peaks, as written: under the other tracks' ceiling, as the codec's overshoot on a
    /// limited attack is larger.</summary>
    const double StingCeilingDb = PeakCeilingDb - 0.5;
    const double StingLoudestLufs = Mix.MixTargets.BedFileLoudestLufs + StingOverBedsLu;
    const double TailSeconds = 8.0;

    readonly string workDir;

    public TrackRenderer(string workDir) => this.workDir = workDir;

    public TrackReport Render(TrackDefinition track, string oggPath)
    {
        if (!File.Exists(SoundFont)) throw new InvalidOperationException($"{SoundFont} is missing; see tools/ContentBuilder/Music/README.md");
        string stem = Path.Combine(workDir, $"track{track.Index}");
        var piece = track.Piece;
        if (track.Form != TrackForm.OneShot)
        {
            if (track.BreathTicks <= 0) throw new InvalidOperationException($"track {track.Index}: a loop needs a breath before its wrap");
            piece.BreatheBeforeEnd(track.BreathTicks);
        }
        int tailTicks = (int)Math.Ceiling(TailSeconds / piece.Seconds(1));
        byte[] midi = SmfWriter.Write(piece, tailTicks);
        File.WriteAllBytes(stem + ".mid", midi);

        // Float output: nothing clips before the level is set, and no dither noise is added.
        ToolRunner.Run("fluidsynth", "-ni", "-F", stem + ".render.wav", "-r", SampleRate.ToString(), "-g", "0.6",
            "-O", "float",
            "-o", "synth.reverb.room-size=0.62", "-o", "synth.reverb.damp=0.35",
            "-o", "synth.reverb.width=0.9", "-o", "synth.reverb.level=0.75",
            SoundFont, stem + ".mid");
        var rendering = WavFile.Read(stem + ".render.wav");
        if (rendering.SampleRate != SampleRate) throw new InvalidOperationException($"fluidsynth rendered at {rendering.SampleRate} Hz");

        int period = Samples(track.PeriodSeconds);
        if (Math.Abs(track.PeriodSeconds - piece.LengthSeconds) > 0.001)
            throw new InvalidOperationException($"track {track.Index}: the notes last {piece.LengthSeconds:F4} s, not the period {track.PeriodSeconds} s");
        Audio audio;
        double? joinLevel = null, levelled = null;
        if (track.Form == TrackForm.OneShot)
        {
            audio = LoopShaper.TrimDecay(rendering, -66, Samples(track.MaxSeconds), SampleRate / 50);
        }
        else
        {
            var loop = LoopShaper.StartBefore(LoopShaper.Fold(rendering, period), Samples(LoopLeadSeconds));
            if (track.Mastering == Mastering.Bed) levelled = BedLeveller.Apply(loop);
            joinLevel = LoopShaper.JoinLevelDb(loop, Samples(EdgeFadeSeconds));
            audio = loop;
        }
        double gain;
        double? limited = null;
        if (track.Mastering == Mastering.Sting) (gain, limited) = LimitSting(audio);
        else
        {
            gain = GainFor(track, audio);
            Level.Apply(audio, gain);
        }
        LoopShaper.FadeEnds(audio, Samples(EdgeFadeSeconds));
        if (track.Form == TrackForm.LoopFromOffset) audio = LoopShaper.WithLeadIn(audio, Samples(track.OffsetSeconds));
        WavFile.Write(stem + ".final.wav", audio);

        Directory.CreateDirectory(Path.GetDirectoryName(oggPath)!);
        ToolRunner.Run("oggenc", "-Q", "-q", "4", "--serial", (4200 + track.Index).ToString(),
            "-t", $"Mirthen - {track.Role}", "-a", "Mirthen Reader", "-o", oggPath, stem + ".final.wav");

        ToolRunner.Run("sox", oggPath, "-e", "floating-point", "-b", "32", stem + ".decoded.wav");
        var decoded = WavFile.Read(stem + ".decoded.wav");
        return new TrackReport(track, midi, audio, decoded, gain, ToolRunner.Run("sox", oggPath, "-n", "stats"),
            new FileInfo(oggPath).Length) { JoinLevelDb = joinLevel, LevelledDb = levelled, LimitedDb = limited };
    }

    /// <summary>The gain that brings a loop to its level (see <see cref="Mastering"/>), never lifting its peak over
    /// the ceiling.</summary>
    static double GainFor(TrackDefinition track, Audio audio)
    {
        bool looping = track.Form != TrackForm.OneShot;
        double alone = Mix.MixTargets.AloneLufs - (looping ? LoudnessMeter.IntegratedLooping(audio) : LoudnessMeter.Integrated(audio));
        double gain = track.Mastering switch
        {
            Mastering.Bed => Math.Min(alone, Mix.MixTargets.BedFileLoudestLufs - LoudnessMeter.LoudestMoment(audio, looping)),
            Mastering.Alone => alone,
            _ => throw new ArgumentOutOfRangeException(nameof(track)),
        };
        return Math.Min(gain, PeakCeilingDb - Level.Of(audio).PeakDb);
    }

    /// <summary>
    /// The sting plays under a page, at the bed level, so its file has to be loud for its hit to be heard over the beds;
    /// a full-orchestra hit's attack stands 9 dB and more over its loudness, which would take it past full scale. The
    /// attack is held at the sting's ceiling by a look-ahead limiter and the gain is raised until the hit, limited, is
    /// at its loudness. Limiting takes loudness off the hit as well (about two thirds of each dB added, near the
    /// target), so the gain is found by the secant method. Returns the gain and the limiter's deepest reduction, in dB.
    /// </summary>
    static (double Gain, double LimitedDb) LimitSting(Audio audio)
    {
        double ceiling = Math.Pow(10, StingCeilingDb / 20);
        (Audio Audio, double Reduction, double Short) Try(double gain)
        {
            var limited = audio.Slice(0, audio.Length);
            double reduction = Narration.PeakLimiter.Apply(limited.Channels, audio.SampleRate, Math.Pow(10, gain / 20), ceiling);
            return (limited, reduction, StingLoudestLufs - LoudnessMeter.LoudestMoment(limited, looping: false));
        }
        // The first try is the gain that would be right with no limiting; unlimited, the hit rises dB for dB.
        double lastGain = 0, lastShort = StingLoudestLufs - LoudnessMeter.LoudestMoment(audio, looping: false), gain = lastShort;
        var tried = Try(gain);
        for (int round = 0; round < 8 && Math.Abs(tried.Short) > 0.02 && gain != lastGain; round++)
        {
            double slope = (lastShort - tried.Short) / (gain - lastGain);
            (lastGain, lastShort) = (gain, tried.Short);
            gain += tried.Short / Math.Max(slope, 0.1);
            tried = Try(gain);
        }
        for (int c = 0; c < audio.Channels.Length; c++) tried.Audio.Channels[c].CopyTo(audio.Channels[c], 0);
        return (gain, tried.Reduction);
    }

    public static int Samples(double seconds)
    {
        double exact = seconds * SampleRate;
        return (int)Math.Round(exact);
    }
}
