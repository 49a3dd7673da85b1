using System.Globalization;

namespace Mirthen.ContentBuilder.Narration;

/// <summary>A synthesiser voice and the settings that turn it into one character's voice.</summary>
/// <param name="Pace">Speaking pace as a stretch of the engine's own durations: above 1 is slower.
/// The engine does this far more naturally than stretching the sound afterwards.</param>
/// <param name="PitchCents">Pitch shift applied by sox after synthesis; 0 keeps the engine's pitch.</param>
/// <param name="Colour">Further sox effects (tone) applied after the pitch shift.</param>
public sealed record Voice(string Name, VoiceEngine Engine, string EngineVoice, double Pace, int PitchCents, IReadOnlyList<string> Colour)
{
    /// <summary>Speaks the text into a WAV file at the engine's own sample rate.</summary>
    public void Speak(string textFile, string wavFile, double pace)
    {
        string invariant(double value) => value.ToString("0.000", CultureInfo.InvariantCulture);
        switch (Engine)
        {
            case VoiceEngine.FestivalHts:
                // The HTS engine takes a speed ratio, the inverse of a stretch.
                ExternalTool.Run("text2wave", "-eval", $"(voice_{EngineVoice})",
                    "-eval", $"(set! hts_engine_params (append {EngineVoice}::hts_engine_params '((\"-r\" {invariant(1 / pace)}))))",
                    textFile, "-o", wavFile);
                break;
            case VoiceEngine.Flite:
                ExternalTool.Run("flite", "-voice", EngineVoice, "--setf", $"duration_stretch={invariant(pace)}",
                    "-f", textFile, "-o", wavFile);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(Engine), Engine, null);
        }
    }
}

public enum VoiceEngine { FestivalHts, Flite }

/// <summary>Who speaks with which voice. The README says why these voices.</summary>
public static class VoiceCast
{
    const string Hts = "cmu_us_slt_arctic_hts";

    // The most natural voice on offer carries most of the story, at an unhurried storytelling pace.
    static readonly Voice Narrator = new("narrator", VoiceEngine.FestivalHts, Hts, 1.10, 0, []);

    // An eleven-year-old: the narrator's voice raised by a few semitones (sox's pitch shift moves the
    // formants too, which is what makes it sound younger), bright and quick.
    static readonly Voice Wren = new("wren", VoiceEngine.FestivalHts, Hts, 0.97, 250, []);

    // A sparrow-sized flame: higher than Wren, but only by a semitone, so his words stay as easy to follow as
    // hers (a shift of more than about 400 cents starts to smear the vowels). What keeps him apart is a faint
    // chorus, one copy 20 ms late and slowly wavering, that gives the small voice a chiming shimmer, like a bell.
    static readonly Voice Mirthen = new("mirthen", VoiceEngine.FestivalHts, Hts, 0.95, 350,
        ["chorus", "0.9", "0.9", "20", "0.25", "0.4", "2", "-s"]);

    // An old man: a real male voice, slow, lowered a little and given some warmth in the low end.
    static readonly Voice Abner = new("abner", VoiceEngine.Flite, "rms", 1.10, -150, ["bass", "+3"]);

    public static IReadOnlyList<Voice> All { get; } = [Narrator, Wren, Mirthen, Abner];

    public static Voice For(string speaker) =>
        All.FirstOrDefault(v => v.Name == speaker)
        ?? throw new InvalidDataException($"no voice for speaker '{speaker}'");
}
