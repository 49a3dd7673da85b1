using Mirthen.ContentBuilder.Music.Score;
using static Mirthen.ContentBuilder.Music.Score.GeneralMidi;

namespace Mirthen.ContentBuilder.Music.Tracks;

/// <summary>Item 2: the change at page 10 and its unease. E Phrygian over an E pedal (E minor against F major 7),
/// a low piano ostinato, tremolo strings that breathe, an English horn line and tritone bells on the vibraphone.
/// One 16-bar phrase of exactly 48.5 s: the reader starts it at 48.5 s, so the file is the phrase twice and the
/// music at 0 is the music at 48.5 s.</summary>
public static class UneaseTheme
{
    public const double PhraseSeconds = 48.5;

    const string Chords =
        "Em | Fmaj7/E | Em | Fmaj7/E | Cmaj7 | Bb6 | Am6 | B7 |" +
        "Em | Fmaj7/E | Em | Fmaj7/E | Cmaj7 | Bbmaj7 | Am7 | B7b9 |";

    const string Line =
        "r:h B4:q. C5:e | B4:h. A4:q | G4:q. A4:e B4:h | C5:h. r:q | E5:q. D5:e C5:q B4:q | D5:h. F5:q | E5:q. D5:e C5:q F#4:q | D#5:w |" +
        "r:h E5:q. F5:e | E5:h. D5:q | B4:q. C5:e B4:h | A4:w | G4:q. A4:e B4:q C5:q | D5:h. A4:q | C5:q. B4:e A4:q G4:q | F#4:w |";

    const string Bells =
        "r:q. B5:e r:h | r:q. F5:e r:h | r:q. B5:e r:q E6:q | r:w | r:w | r:w | r:w | r:h F6:q B5:q |" +
        "r:q. B5:e r:h | r:q. F5:e r:h | r:q. B5:e r:q E6:q | r:w | r:w | r:w | r:h C6:q F#5:q | r:w |";

    public static TrackDefinition Define()
    {
        var meter = new Meter(4, 4);
        int bar = meter.TicksPerBar;
        // 64 quarters of 757 812.5 µs make 48.5 s; the half microsecond lost per quarter adds up to 32 µs.
        var piece = new Composition("Mirthen unease", meter, 757_813, 16 * bar);
        var chords = Progression.Parse(meter, 0, Chords);
        piece.Harmony = chords;

        var englishHorn = piece.AddPart("English horn", EnglishHorn, volume: 94, pan: 58, reverb: 62);
        var vibes = piece.AddPart("Vibraphone", Vibraphone, volume: 72, pan: 88, reverb: 80);
        var piano = piece.AddPart("Piano", AcousticGrandPiano, volume: 84, pan: 46, reverb: 60);
        var tremolo = piece.AddPart("Tremolo strings", TremoloStrings, volume: 78, pan: 70, reverb: 70);
        var air = piece.AddPart("Air", Atmosphere, volume: 56, pan: 64, reverb: 90);
        var basses = piece.AddPart("Contrabass", Contrabass, volume: 84, pan: 54, reverb: 56);
        var timpani = piece.AddPart("Timpani", Timpani, volume: 80, pan: 64, reverb: 60);

        Notation.Write(englishHorn, meter, 0, Line, velocity: 80, gate: 0.96);
        Notation.Write(vibes, meter, 0, Bells, velocity: 62, gate: 1.8);
        Accompaniment.Arpeggio(piano, chords, [0, 1, 2, 1, 3, 1, 2, 1], bar / 8, Pitch.Key("E2"), 54, gate: 1.1, accent: 10);
        Accompaniment.Pad(tremolo, chords, Pitch.Key("E3"), Pitch.Key("B4"), 48);
        for (int b = 0; b < 16; b += 4)
        {
            tremolo.Expression(b * bar, (b + 2) * bar, 60, 108);
            tremolo.Expression((b + 2) * bar, (b + 4) * bar - 60, 108, 60);
        }
        Notation.Write(air, meter, 0, "E3&B3:w+w+w+w | C3&G3:w+w+w | B2&F#3:w | E3&B3:w+w+w+w | C3&G3:w+w+w | B2&F#3:w |", velocity: 50, gate: 1.0);
        Accompaniment.Bass(basses, chords, "R:w", Pitch.Key("E1"), 70, gate: 1.0);
        Accompaniment.Roll(timpani, 7 * bar + bar / 2, 8 * bar, 60, Pitch.Key("B2"), 30, 80);
        Accompaniment.Roll(timpani, 15 * bar + bar / 2, 16 * bar, 60, Pitch.Key("B2"), 30, 84);
        timpani.Add(8 * bar, 480, Pitch.Key("E2"), 74);
        timpani.Add(0, 480, Pitch.Key("E2"), 78);

        piece.Humanise();
        return new TrackDefinition(2, "unease (from page 10)", "E Phrygian", piece, TrackForm.LoopFromOffset)
        {
            BreathTicks = Meter.TicksPerQuarter,
            ExactPeriodSeconds = PhraseSeconds,
            OffsetSeconds = PhraseSeconds,
        };
    }
}
