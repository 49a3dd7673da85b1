/*
 * Measures a clip's peak and RMS with the samples of its channels pooled together, and scales a
 * clip in place by a gain in dB.
 */
namespace Mirthen.ContentBuilder.Music.Render;

/// <summary>Peak and RMS levels in dBFS.</summary>
public readonly record struct Level(double PeakDb, double RmsDb)
{
    public static Level Of(Audio audio)
    {
        double peak = 0, sum = 0;
        long count = 0;
        foreach (var ch in audio.Channels)
        {
            foreach (var s in ch)
            {
                double a = Math.Abs(s);
                if (a > peak) peak = a;
                sum += (double)s * s;
            }
            count += ch.Length;
        }
        // An empty clip divides by 1 instead of 0, so both levels come out as -200, not NaN.
        return new Level(Db(peak), Db(Math.Sqrt(sum / Math.Max(1, count))));
    }

    public static void Apply(Audio audio, double gainDb)
    {
        float g = (float)Math.Pow(10, gainDb / 20);
        foreach (var ch in audio.Channels)
            for (int i = 0; i < ch.Length; i++) ch[i] *= g;
    }

    static double Db(double amplitude) => amplitude <= 0 ? -200 : 20 * Math.Log10(amplitude);
}
