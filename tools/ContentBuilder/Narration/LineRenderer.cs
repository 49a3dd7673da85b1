using System.Globalization;

namespace Mirthen.ContentBuilder.Narration;

/// <summary>Turns one script line into levelled speech that fits inside its window.</summary>
public sealed class LineRenderer(string workDir, int sampleRate)
{
    /// <summary>Keeps a line's end clear of its window's end once it is rounded to whole samples.</summary>
    public const double EndGuard = 0.02;
    /// <summary>Beyond this speed-up speech starts to sound hurried.</summary>
    public const double ComfortableTempo = 1.25;
    /// <summary>Last resort after the pauses have been shortened; the build reports every line that needs it.</summary>
    public const double HardTempoLimit = 1.35;

    /// <summary>A line's peaks, after the limiter. With the music's peaks added the sum stays under full scale.</summary>
    const double PeakCeilingDb = -3;
    // Sound that stays this far below full scale (after peak normalisation to -3 dB) counts as silence.
    const string SilenceThreshold = "-50d";
    const double LongestInnerPause = 0.15;
    const double FadeInSeconds = 0.005, FadeOutSeconds = 0.02;

    public RenderedLine Render(ScriptLine line)
    {
        var voice = VoiceCast.For(line.Speaker);
        string stem = Path.Combine(workDir, $"line-{line.Index:D3}");
        string text = stem + "-text.txt", spoken = stem + "-spoken.wav", trimmed = stem + "-trimmed.wav", voiced = stem + "-voiced.wav";
        File.WriteAllText(text, line.Text + "\n");
        double budget = line.To - line.From - EndGuard;

        // The means of fitting, gentlest first: the engine's normal pace instead of the voice's slower
        // one, then a sox speed-up, then shorter pauses inside the line and a larger speed-up.
        double pace = voice.Pace;
        double seconds = SpeakAndTrim(voice, pace, text, spoken, trimmed, shortenPauses: false);
        if (seconds > budget && pace > 1)
        {
            pace = 1;
            seconds = SpeakAndTrim(voice, pace, text, spoken, trimmed, shortenPauses: false);
        }
        double fit = FitFor(seconds, budget);
        bool shortened = false;
        if (fit > ComfortableTempo)
        {
            seconds = SpeakAndTrim(voice, pace, text, spoken, trimmed, shortenPauses: true);
            fit = FitFor(seconds, budget);
            shortened = true;
        }

        // sox's tempo does not hit a length exactly, so nudge it until the line fits.
        float[] samples;
        for (int attempt = 0; ; attempt++)
        {
            if (fit > HardTempoLimit || attempt == 6)
                throw new InvalidOperationException(
                    $"page {line.Page} {line.Field}: \"{line.Text}\" needs a speed-up of {fit:F2} to fit {line.From}..{line.To}");
            Shape(voice, fit, trimmed, voiced);
            samples = WaveFile.ReadMono(voiced, sampleRate);
            double length = samples.Length / (double)sampleRate;
            if (length <= budget) break;
            fit *= length / budget * 1.002;
        }

        SpeechFilter.Apply(samples, sampleRate);
        double limited = Level(samples);
        return new RenderedLine(line, samples, pace, fit, shortened, Loudness.Of(samples, sampleRate), HeardLoudness(samples), limited);
    }

    static double FitFor(double seconds, double budget) => seconds <= budget ? 1 : seconds / budget * 1.005;

    static double SpeakAndTrim(Voice voice, double pace, string text, string spoken, string trimmed, bool shortenPauses)
    {
        voice.Speak(text, spoken, pace);
        var args = new List<string> { "-R", spoken, "-e", "floating-point", "-b", "32", trimmed,
            "norm", "-3",
            "silence", "1", "0.01", SilenceThreshold, "reverse",
            "silence", "1", "0.01", SilenceThreshold, "reverse" };
        if (shortenPauses)
            args.AddRange(["silence", "-l", "1", "0.01", SilenceThreshold,
                "-1", LongestInnerPause.ToString(CultureInfo.InvariantCulture), SilenceThreshold]);
        ExternalTool.Run("sox", [.. args]);
        return double.Parse(ExternalTool.RunForOutput("soxi", "-D", trimmed).Trim(), CultureInfo.InvariantCulture);
    }

    void Shape(Voice voice, double fit, string input, string output)
    {
        var args = new List<string> { "-R", input, "-e", "floating-point", "-b", "32", output };
        if (voice.PitchCents != 0) args.AddRange(["pitch", voice.PitchCents.ToString(CultureInfo.InvariantCulture)]);
        if (fit > 1) args.AddRange(["tempo", "-s", fit.ToString("0.0000", CultureInfo.InvariantCulture)]);
        args.AddRange(voice.Colour);
        args.AddRange(["rate", "-v", sampleRate.ToString(CultureInfo.InvariantCulture)]);
        ExternalTool.Run("sox", [.. args]);
    }

    /// <summary>Brings the line to the narration's loudness as heard, holding its peaks at the ceiling with the limiter
    /// (limiting takes a little loudness off, so the gain is found again from the result), then fades its ends.
    /// Returns the limiter's deepest gain reduction in dB.</summary>
    double Level(float[] samples)
    {
        var source = (float[])samples.Clone();
        double gain = Math.Pow(10, (Mix.MixTargets.NarrationLineLufs - HeardLoudness(source)) / 20), limited = 0;
        for (int pass = 0; pass < 4; pass++)
        {
            Array.Copy(source, samples, source.Length);
            limited = PeakLimiter.Apply(samples, sampleRate, gain, Math.Pow(10, PeakCeilingDb / 20));
            double error = Mix.MixTargets.NarrationLineLufs - HeardLoudness(samples);
            if (Math.Abs(error) < 0.05) break;
            gain *= Math.Pow(10, error / 20);
        }
        int fadeIn = (int)(FadeInSeconds * sampleRate), fadeOut = (int)(FadeOutSeconds * sampleRate);
        for (int i = 0; i < samples.Length; i++)
        {
            double edge = Math.Min(1, Math.Min((i + 1.0) / fadeIn, (samples.Length - i) / (double)fadeOut));
            samples[i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * edge));
        }
        return limited;
    }

    /// <summary>The line's loudness as the reader plays it, the mono voice on both channels, measured as the mix
    /// stage measures it: over the line, in 400 ms blocks, its pauses gated out.</summary>
    double HeardLoudness(float[] samples)
    {
        int step = (int)Math.Round(sampleRate * Mix.HeardMix.StepSeconds);
        int pad = (int)Math.Round(Music.Render.LoudnessMeter.BlockSeconds * sampleRate);
        var padded = new float[samples.Length + 2 * pad];
        Array.Copy(samples, 0, padded, pad, samples.Length);
        var energies = Music.Render.LoudnessMeter.StepEnergies(new Music.Render.Audio(sampleRate, [padded, padded]), step);
        double stepSeconds = step / (double)sampleRate;
        return Mix.LineLoudness.Over(energies, null, step, stepSeconds, pad / (double)sampleRate, (pad + samples.Length) / (double)sampleRate).Voice;
    }
}
