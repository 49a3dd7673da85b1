namespace Mirthen.ContentBuilder.Narration;

/// <summary>
/// Holds peaks at a ceiling without lowering the whole sound: a look-ahead limiter whose gain reaches its value over
/// <see cref="LookAheadSeconds"/> before a peak and recovers over about <see cref="ReleaseSeconds"/>, so the few plosives
/// and bright vowels that stand above the rest of a line (or the attack of the music's sting) are turned down by
/// themselves and nothing clips.
/// </summary>
public static class PeakLimiter
{
    public const double LookAheadSeconds = 0.003;
    public const double ReleaseSeconds = 0.06;

    /// <summary>Scales by <paramref name="gain"/> and limits to <paramref name="ceiling"/> (linear) in place; returns the
    /// deepest gain reduction in dB.</summary>
    public static double Apply(float[] samples, int sampleRate, double gain, double ceiling) =>
        Apply([samples], sampleRate, gain, ceiling);

    /// <summary>The same for channels heard together: one gain for all, held by the loudest of them, so the stereo
    /// image does not move.</summary>
    public static double Apply(float[][] channels, int sampleRate, double gain, double ceiling)
    {
        int n = channels[0].Length, ahead = Math.Max(1, (int)Math.Round(LookAheadSeconds * sampleRate));
        var needed = new double[n];
        for (int i = 0; i < n; i++)
        {
            double a = 0;
            foreach (var samples in channels) a = Math.Max(a, Math.Abs(samples[i] * gain));
            needed[i] = a > ceiling ? ceiling / a : 1;
        }
        // The smallest gain needed anywhere in the look-ahead window ...
        var held = new double[n];
        for (int i = 0; i < n; i++)
        {
            double g = 1;
            for (int k = i; k < Math.Min(n, i + ahead + 1); k++) g = Math.Min(g, needed[k]);
            held[i] = g;
        }
        // ... recovering gradually after it ...
        double recover = 1 - Math.Exp(-1 / (ReleaseSeconds * sampleRate));
        for (int i = 1; i < n; i++) held[i] = Math.Min(held[i], held[i - 1] + (1 - held[i - 1]) * recover);
        // ... and ramped into over the window: each sample's gain is the mean of windows that all cover it, so it
        // is never above what that sample needs.
        double deepest = 1, sum = 0;
        var window = new Queue<double>();
        for (int i = 0; i < n; i++)
        {
            window.Enqueue(held[i]);
            sum += held[i];
            if (window.Count > ahead) sum -= window.Dequeue();
            double g = i < ahead ? Math.Min(sum / window.Count, held[i]) : sum / window.Count;
            deepest = Math.Min(deepest, g);
            foreach (var samples in channels) samples[i] = (float)(samples[i] * gain * g);
        }
        return -20 * Math.Log10(deepest);
    }
}
