namespace Mirthen.ContentBuilder.Narration;

/// <summary>Levels of a stretch of audio in dB relative to full scale.</summary>
/// <param name="ActiveRmsDb">RMS of the speech alone: the pauses inside a line are left out, so a line
/// with a long pause is not judged quieter than it sounds.</param>
public readonly record struct Loudness(double PeakDb, double RmsDb, double ActiveRmsDb)
{
    const double FrameSeconds = 0.02;
    // Frames this far below the line's loudest frame count as pause.
    const double PauseBelowDb = 30;

    public static Loudness Of(ReadOnlySpan<float> samples, int sampleRate)
    {
        int frame = Math.Max(1, (int)(FrameSeconds * sampleRate));
        var frameEnergy = new List<double>();
        double peak = 0, total = 0;
        for (int start = 0; start < samples.Length; start += frame)
        {
            double energy = 0;
            foreach (var s in samples.Slice(start, Math.Min(frame, samples.Length - start)))
            {
                peak = Math.Max(peak, Math.Abs(s));
                energy += (double)s * s;
            }
            total += energy;
            frameEnergy.Add(energy / Math.Min(frame, samples.Length - start));
        }
        double gate = frameEnergy.Count == 0 ? 0 : frameEnergy.Max() * Math.Pow(10, -PauseBelowDb / 10);
        var active = frameEnergy.Where(e => e >= gate && e > 0).ToList();
        return new Loudness(
            AmplitudeDb(peak),
            PowerDb(total / Math.Max(1, samples.Length)),
            active.Count == 0 ? double.NegativeInfinity : PowerDb(active.Average()));
    }

    static double AmplitudeDb(double amplitude) => amplitude > 0 ? 20 * Math.Log10(amplitude) : double.NegativeInfinity;
    static double PowerDb(double power) => power > 0 ? 10 * Math.Log10(power) : double.NegativeInfinity;
}
