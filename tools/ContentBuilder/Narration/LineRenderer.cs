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

    const double TargetActiveRmsDb = -18;
    const double PeakCeilingDb = -2;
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
        float[] samples = [];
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

        Level(samples, Loudness.Of(samples, sampleRate).GainTowards(TargetActiveRmsDb, PeakCeilingDb));
        return new RenderedLine(line, samples, pace, fit, shortened, Loudness.Of(samples, sampleRate));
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

    void Level(float[] samples, double gainDb)
    {
        float gain = (float)Math.Pow(10, gainDb / 20);
        int fadeIn = (int)(FadeInSeconds * sampleRate), fadeOut = (int)(FadeOutSeconds * sampleRate);
        for (int i = 0; i < samples.Length; i++)
        {
            double edge = Math.Min(1, Math.Min((i + 1.0) / fadeIn, (samples.Length - i) / (double)fadeOut));
            samples[i] *= gain * (float)(0.5 - 0.5 * Math.Cos(Math.PI * edge));
        }
    }
}
