namespace Mirthen.ContentBuilder.Narration;

/// <summary>
/// Cleans the bottom of a spoken line: removes its DC offset (the synthesiser's output sits slightly off zero) and
/// high-passes it at 40 Hz (second-order Butterworth), below the lowest voice, so no rumble or offset reaches the
/// speakers and the lines laid into silence start and end on zero.
/// </summary>
public static class SpeechFilter
{
    public const double HighPassHz = 40;

    public static void Apply(float[] samples, int sampleRate)
    {
        if (samples.Length == 0) return;
        double mean = samples.Average(s => (double)s);
        // Bilinear-transform Butterworth high-pass, Q = 1/sqrt 2.
        double k = Math.Tan(Math.PI * HighPassHz / sampleRate), q = Math.Sqrt(0.5);
        double norm = 1 / (1 + k / q + k * k);
        double b0 = norm, b1 = -2 * norm, b2 = norm;
        double a1 = 2 * (k * k - 1) * norm, a2 = (1 - k / q + k * k) * norm;
        double z1 = 0, z2 = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            double x = samples[i] - mean;
            double y = b0 * x + z1;
            z1 = b1 * x - a1 * y + z2;
            z2 = b2 * x - a2 * y;
            samples[i] = (float)y;
        }
    }
}
