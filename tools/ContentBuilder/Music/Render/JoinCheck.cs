namespace Mirthen.ContentBuilder.Music.Render;

/// <summary>
/// Looks for a click where a loop wraps: the sample-to-sample step across the join compared with the largest step in
/// the 10 ms on either side of it. A click or gap shows as a join step well above its neighbours; a clean join does not.
/// </summary>
public static class JoinCheck
{
    public readonly record struct Result(double JoinStep, double NeighbourStep)
    {
        public double Ratio => NeighbourStep <= 0 ? (JoinStep <= 0 ? 0 : double.PositiveInfinity) : JoinStep / NeighbourStep;
        public override string ToString() => $"join step {JoinStep:F5}, largest nearby step {NeighbourStep:F5}, ratio {Ratio:F2}";
    }

    /// <summary>The join between sample <paramref name="from"/> (last played) and sample <paramref name="to"/> (played next).</summary>
    public static Result At(Audio audio, int from, int to)
    {
        int window = audio.SampleRate / 100;
        double join = 0, neighbours = 0;
        foreach (var ch in audio.Channels)
        {
            join = Math.Max(join, Math.Abs(ch[to] - ch[from]));
            for (int k = 1; k < window; k++)
            {
                neighbours = Math.Max(neighbours, Math.Abs(ch[Wrap(from - k + 1, ch.Length)] - ch[Wrap(from - k, ch.Length)]));
                neighbours = Math.Max(neighbours, Math.Abs(ch[Wrap(to + k, ch.Length)] - ch[Wrap(to + k - 1, ch.Length)]));
            }
        }
        return new Result(join, neighbours);
    }

    /// <summary>The wrap of a looping track: its last sample followed by its first.</summary>
    public static Result Wrap(Audio audio) => At(audio, audio.Length - 1, 0);

    /// <summary>How far apart two stretches of the same length are, in dB below the second one's level.</summary>
    public static double DifferenceDb(Audio first, int a, Audio second, int b, int length)
    {
        double diff = 0, signal = 0;
        for (int c = 0; c < first.Channels.Length; c++)
            for (int i = 0; i < length; i++)
            {
                double d = first.Channels[c][a + i] - second.Channels[c][b + i];
                diff += d * d;
                signal += (double)second.Channels[c][b + i] * second.Channels[c][b + i];
            }
        if (diff == 0) return double.NegativeInfinity;
        return 10 * Math.Log10(diff / Math.Max(signal, 1e-20));
    }

    static int Wrap(int i, int n) => ((i % n) + n) % n;
}
