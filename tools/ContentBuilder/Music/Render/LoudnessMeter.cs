namespace Mirthen.ContentBuilder.Music.Render;

/// <summary>
/// Loudness as ITU-R BS.1770 and EBU R128 define it: the signal K-weighted (a high shelf for the head's effect and a
/// high-pass that ignores rumble), its mean square summed over the channels, -0.691 + 10 log10 of that in LUFS.
/// Momentary loudness is that over 400 ms; integrated loudness averages 400 ms blocks (75 % overlap) that pass an
/// absolute gate at -70 LUFS and a relative gate 10 LU below the level of the blocks that passed the first.
/// </summary>
public static class LoudnessMeter
{
    public const double AbsoluteGateLufs = -70;
    public const double RelativeGateLu = -10;
    public const double BlockSeconds = 0.4;

    public static double Lufs(double meanSquare) => meanSquare > 0 ? -0.691 + 10 * Math.Log10(meanSquare) : double.NegativeInfinity;
    public static double MeanSquare(double lufs) => double.IsNegativeInfinity(lufs) ? 0 : Math.Pow(10, (lufs + 0.691) / 10);

    /// <summary>The K-weighted energy (summed over channels) of every stretch of <paramref name="step"/> samples;
    /// a last partial stretch is dropped.</summary>
    public static double[] StepEnergies(Audio audio, int step)
    {
        int steps = audio.Length / step;
        var energies = new double[steps];
        foreach (var channel in audio.Channels)
        {
            var filter = new KWeighting(audio.SampleRate);
            for (int s = 0; s < steps; s++)
            {
                double sum = 0;
                for (int i = s * step, end = i + step; i < end; i++)
                {
                    double y = filter.Next(channel[i]);
                    sum += y * y;
                }
                energies[s] += sum;
            }
        }
        return energies;
    }

    /// <summary>Integrated loudness of a whole clip, played once from its start.</summary>
    public static double Integrated(Audio audio)
    {
        int step = audio.SampleRate / 10;
        var energies = StepEnergies(audio, step);
        return Integrated(Blocks(energies, 4, step));
    }

    /// <summary>Integrated loudness of a looping clip as it sounds in endless repetition: the filters run through
    /// the loop once before measuring, and the 400 ms blocks wrap around the join.</summary>
    public static double IntegratedLooping(Audio loop)
    {
        int step = loop.SampleRate / 10;
        var twice = Audio.Concat(loop, loop);
        var energies = StepEnergies(twice, step);
        int perLoop = loop.Length / step;
        var wrapped = energies.Skip(energies.Length - perLoop).Concat(energies.Skip(energies.Length - perLoop).Take(3)).ToArray();
        return Integrated(Blocks(wrapped, 4, step));
    }

    /// <summary>Momentary loudness (400 ms blocks) every <paramref name="hopSeconds"/>, as mean squares. A looping
    /// clip is measured as it sounds in repetition: the blocks run on across the join.</summary>
    public static double[] Momentary(Audio audio, bool looping, double hopSeconds = 0.01)
    {
        int step = (int)Math.Round(audio.SampleRate * hopSeconds);
        int perBlock = (int)Math.Round(BlockSeconds / hopSeconds);
        if (!looping) return Blocks(StepEnergies(audio, step), perBlock, step).ToArray();
        var energies = StepEnergies(Audio.Concat(audio, audio), step);
        int perLoop = audio.Length / step;
        var second = energies.Skip(energies.Length - perLoop).ToArray();
        return Blocks([.. second, .. second.Take(perBlock - 1)], perBlock, step).ToArray();
    }

    /// <summary>The loudest 400 ms, in LUFS.</summary>
    public static double LoudestMoment(Audio audio, bool looping) => Lufs(Momentary(audio, looping).Max());

    /// <summary>Mean squares of blocks of <paramref name="stepsPerBlock"/> consecutive steps, one block per step.</summary>
    public static IEnumerable<double> Blocks(double[] stepEnergies, int stepsPerBlock, int stepSamples)
    {
        for (int s = 0; s + stepsPerBlock <= stepEnergies.Length; s++)
        {
            double sum = 0;
            for (int k = 0; k < stepsPerBlock; k++) sum += stepEnergies[s + k];
            yield return sum / (stepsPerBlock * (double)stepSamples);
        }
    }

    /// <summary>Gated integration of block mean squares.</summary>
    public static double Integrated(IEnumerable<double> blockMeanSquares)
    {
        var blocks = blockMeanSquares.Where(b => Lufs(b) > AbsoluteGateLufs).ToList();
        if (blocks.Count == 0) return double.NegativeInfinity;
        double relativeGate = Lufs(blocks.Average()) + RelativeGateLu;
        var kept = blocks.Where(b => Lufs(b) > relativeGate).ToList();
        return Lufs(kept.Average());
    }
}

/// <summary>The K-weighting filter of one channel: the two biquads of BS.1770, designed for any sample rate.</summary>
public sealed class KWeighting
{
    readonly Biquad shelf, highPass;

    public KWeighting(int sampleRate)
    {
        // The high shelf: +4 dB above about 1.7 kHz.
        double f0 = 1681.974450955533, gainDb = 3.999843853973347, q = 0.7071752369554196;
        double k = Math.Tan(Math.PI * f0 / sampleRate);
        double vh = Math.Pow(10, gainDb / 20), vb = Math.Pow(vh, 0.4996667741545416);
        double a0 = 1 + k / q + k * k;
        shelf = new Biquad((vh + vb * k / q + k * k) / a0, 2 * (k * k - vh) / a0, (vh - vb * k / q + k * k) / a0,
            2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
        // The high-pass at about 38 Hz.
        f0 = 38.13547087602444;
        q = 0.5003270373238773;
        k = Math.Tan(Math.PI * f0 / sampleRate);
        a0 = 1 + k / q + k * k;
        highPass = new Biquad(1, -2, 1, 2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
    }

    public double Next(double x) => highPass.Next(shelf.Next(x));

    sealed class Biquad(double b0, double b1, double b2, double a1, double a2)
    {
        double z1, z2;

        public double Next(double x)
        {
            double y = b0 * x + z1;
            z1 = b1 * x - a1 * y + z2;
            z2 = b2 * x - a2 * y;
            return y;
        }
    }
}
