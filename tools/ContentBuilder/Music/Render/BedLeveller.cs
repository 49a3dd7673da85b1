namespace Mirthen.ContentBuilder.Music.Render;

/// <summary>
/// Rides the level of a music bed the way a mixer's hand would: where its momentary loudness rises more than
/// <see cref="HeadroomLu"/> above its integrated loudness, it is turned down, slowly and smoothly, just enough. A bed
/// is mastered by its loudest moment (the narration must stand clear of it everywhere), so taming the few swells lets
/// the rest of the music sit higher. The gain curve is computed around the loop, so it joins itself at the wrap.
/// </summary>
public static class BedLeveller
{
    public const double HeadroomLu = 2.5;
    const double HopSeconds = 0.1;
    // The reduction is widened by this much on either side of a loud block, then averaged over twice that: the
    // result covers every loud block in full and changes over about a second and a half.
    const double SpreadSeconds = 0.75;

    /// <summary>Levels a loop in place; returns the largest reduction in dB.</summary>
    public static double Apply(Audio loop)
    {
        int hop = (int)Math.Round(loop.SampleRate * HopSeconds);
        int steps = loop.Length / hop;
        int perBlock = (int)Math.Round(LoudnessMeter.BlockSeconds / HopSeconds);
        double ceiling = LoudnessMeter.IntegratedLooping(loop) + HeadroomLu;
        double largest = 0;
        // Each pass measures the result of the last; two settle the blocks that a reduction next door pushed about.
        for (int pass = 0; pass < 3; pass++)
        {
            var momentary = LoudnessMeter.Momentary(loop, looping: true, HopSeconds);
            var cut = new double[steps];
            for (int b = 0; b < steps; b++)
            {
                double over = LoudnessMeter.Lufs(momentary[b]) - ceiling;
                if (over <= 0) continue;
                for (int k = 0; k < perBlock; k++) cut[(b + k) % steps] = Math.Max(cut[(b + k) % steps], over);
            }
            if (cut.All(c => c == 0)) break;
            int spread = (int)Math.Round(SpreadSeconds / HopSeconds);
            var smooth = Average(Widen(cut, spread), 2 * spread + 1);
            largest = Math.Max(largest, smooth.Max());
            ApplyCurve(loop, smooth, hop);
        }
        return largest;
    }

    static double[] Widen(double[] values, int spread)
    {
        int n = values.Length;
        var result = new double[n];
        for (int i = 0; i < n; i++)
            for (int k = -spread; k <= spread; k++)
                result[i] = Math.Max(result[i], values[((i + k) % n + n) % n]);
        return result;
    }

    static double[] Average(double[] values, int width)
    {
        int n = values.Length, half = width / 2;
        var result = new double[n];
        for (int i = 0; i < n; i++)
        {
            double sum = 0;
            for (int k = -half; k <= half; k++) sum += values[((i + k) % n + n) % n];
            result[i] = sum / width;
        }
        return result;
    }

    /// <summary>Applies a cut in dB given per hop (at each hop's middle), interpolated linearly, around the loop.</summary>
    static void ApplyCurve(Audio loop, double[] cutDb, int hop)
    {
        int n = cutDb.Length;
        foreach (var channel in loop.Channels)
        {
            for (int i = 0; i < channel.Length; i++)
            {
                double position = (i - hop / 2.0) / hop;
                int a = (int)Math.Floor(position);
                double f = position - a;
                double db = cutDb[((a % n) + n) % n] * (1 - f) + cutDb[(((a + 1) % n) + n) % n] * f;
                channel[i] *= (float)Math.Pow(10, -db / 20);
            }
        }
    }
}
