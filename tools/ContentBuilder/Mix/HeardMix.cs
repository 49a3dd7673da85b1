using Mirthen.ContentBuilder.Music.Render;

namespace Mirthen.ContentBuilder.Mix;

/// <summary>The narration and the music as the reader plays them together, measured in steps of 10 ms of narration
/// time: the K-weighted energy of each (the mono narration sounds on both channels), and the peak of their sum.</summary>
public sealed class HeardMix
{
    public const double StepSeconds = 0.01;

    HeardMix(int sampleRate, double[] narration, double[] music, double sumPeak, double sumPeakAt, int overFullScale)
    {
        SampleRate = sampleRate;
        NarrationEnergy = narration;
        MusicEnergy = music;
        SumPeak = sumPeak;
        SumPeakAt = sumPeakAt;
        SamplesOverFullScale = overFullScale;
    }

    public int SampleRate { get; }
    public int StepSamples => (int)Math.Round(SampleRate * StepSeconds);
    /// <summary>K-weighted energy per step, summed over both channels.</summary>
    public double[] NarrationEnergy { get; }
    public double[] MusicEnergy { get; }
    /// <summary>The largest sample of narration plus music on either channel, and the narration time it falls at.</summary>
    public double SumPeak { get; }
    public double SumPeakAt { get; }
    public int SamplesOverFullScale { get; }

    /// <param name="narration">The decoded narration, mono, at the music's sample rate.</param>
    /// <param name="tracks">Every clip the schedule names, decoded (stereo).</param>
    /// <param name="mixWav">Where to write the mix as 16-bit WAV for listening, or null.</param>
    public static HeardMix Render(float[] narration, int sampleRate, IReadOnlyDictionary<string, Audio> tracks, MusicSchedule schedule, string? mixWav)
    {
        int length = narration.Length;
        var left = new float[length];
        var right = new float[length];
        foreach (var span in schedule.Spans)
        {
            if (span.Clip == null) continue;
            var clip = tracks[span.Clip];
            int from = Math.Min(length, (int)Math.Ceiling(span.From * sampleRate));
            int to = Math.Min(length, (int)Math.Ceiling(span.To * sampleRate));
            long start = (long)Math.Round((span.ClipTime + (from / (double)sampleRate - span.From)) * sampleRate);
            var l = clip.Channels[0];
            var r = clip.Channels[clip.Channels.Length > 1 ? 1 : 0];
            for (int i = from; i < to; i++)
            {
                long at = start + (i - from);
                if (span.Loop) at %= clip.Length;
                else if (at >= clip.Length) break;
                left[i] = l[at] * span.Heard;
                right[i] = r[at] * span.Heard;
            }
        }

        double peak = 0, peakAt = 0;
        int over = 0;
        for (int i = 0; i < length; i++)
        {
            double a = Math.Max(Math.Abs(narration[i] + left[i]), Math.Abs(narration[i] + right[i]));
            if (a >= 1) over++;
            if (a > peak) { peak = a; peakAt = i / (double)sampleRate; }
        }
        if (mixWav != null) WriteMix(mixWav, narration, left, right, sampleRate);

        int step = (int)Math.Round(sampleRate * StepSeconds);
        var voice = LoudnessMeter.StepEnergies(new Audio(sampleRate, [narration, narration]), step);
        var music = LoudnessMeter.StepEnergies(new Audio(sampleRate, [left, right]), step);
        return new HeardMix(sampleRate, voice, music, peak, peakAt, over);
    }

    /// <summary>Loudness of the narration and of the music under it over one line (see <see cref="LineLoudness"/>).</summary>
    public (double Narration, double Music) Over(double from, double to) =>
        LineLoudness.Over(NarrationEnergy, MusicEnergy, StepSamples, StepSeconds, from, to);

    /// <summary>Momentary loudness (400 ms ending at each 100 ms step) of the narration, the music and both.</summary>
    public IEnumerable<(double Time, double Narration, double Music)> MomentaryCurve()
    {
        int perBlock = (int)Math.Round(LoudnessMeter.BlockSeconds / StepSeconds), hop = 10;
        double samples = perBlock * (double)StepSamples;
        for (int b = 0; b + perBlock <= NarrationEnergy.Length; b += hop)
        {
            double v = 0, m = 0;
            for (int k = b; k < b + perBlock; k++) { v += NarrationEnergy[k]; m += MusicEnergy[k]; }
            yield return ((b + perBlock) * StepSeconds, LoudnessMeter.Lufs(v / samples), LoudnessMeter.Lufs(m / samples));
        }
    }

    static void WriteMix(string path, float[] narration, float[] left, float[] right, int sampleRate)
    {
        using var writer = new BinaryWriter(File.Create(path));
        int dataBytes = checked(narration.Length * 4);
        writer.Write("RIFF"u8);
        writer.Write(36 + dataBytes);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((ushort)1);
        writer.Write((ushort)2);
        writer.Write(sampleRate);
        writer.Write(sampleRate * 4);
        writer.Write((ushort)4);
        writer.Write((ushort)16);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        static short Pcm(double x) => (short)Math.Clamp(Math.Round(x * 32767.0), short.MinValue, short.MaxValue);
        for (int i = 0; i < narration.Length; i++)
        {
            writer.Write(Pcm(narration[i] + left[i]));
            writer.Write(Pcm(narration[i] + right[i]));
        }
    }
}
