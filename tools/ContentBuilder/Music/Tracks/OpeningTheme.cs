/*
 * Lays out four 8-bar sections in 4/4 over the chords A, A, B, A. The celesta motif opens, the
 * clarinet tune follows, the bassoon and clarinet share the B section four bars each, and the
 * motif returns with long clarinet notes. Define writes these lines at fixed bar offsets and cuts
 * the accompaniment from the same progression, so moving a section means moving both its melody
 * and its slices.
 */
using Mirthen.ContentBuilder.Music.Score;
using static Mirthen.ContentBuilder.Music.Score.GeneralMidi;

namespace Mirthen.ContentBuilder.Music.Tracks;

/// <summary>Item 1: the calm, curious opening of pages 1-9. G major with a Lydian C sharp (the A/G chord) for the
/// sense of something new; pizzicato steps, a celesta motif, then the clarinet's tune and a bassoon answer in E minor.</summary>
public static class OpeningTheme
{
    /// <summary>
    /// The last bar holds two chords, C and D, and the tune's closing half notes C5 and D5 are
    /// written to fall one on each.
    /// </summary>
    const string ChordsA = "G | A/G | Em7 | Cmaj7 | G | A/G | Bm7 | C D |";
    const string ChordsB = "Em | C | Am7 | D | Em | C | Am7 | D7sus4 D7 |";

    const string Motif =
        "r:h D6:e C#6:e D6:e E6:e | F#6:q. E6:e C#6:h | r:h B5:e A5:e B5:e D6:e | E6:q. D6:e B5:h |" +
        "r:h D6:e C#6:e D6:e E6:e | F#6:q A6:q F#6:q E6:q | D6:h B5:h | C6:q. B5:e A5:q F#5:q |";

    const string Tune =
        "B4:q D5:q G5:q. F#5:e | E5:h C#5:q E5:q | D5:q. B4:e G4:q B4:q | E5:w |" +
        "B4:q D5:q G5:q A5:q | B5:h. A5:e G5:e | F#5:q. E5:e D5:q B4:q | C5:h D5:h |";

    /// <summary>
    /// The closing rest leaves a beat of air before the clarinet replies in the next bar.
    /// </summary>
    const string Answer = "E3:q. F#3:e G3:q B3:q | C4:h. B3:q | A3:q. G3:e E3:q C4:q | D4:h. r:q |";
    /// <summary>
    /// Ends with G5 falling to F#5, which is the suspended fourth of D7sus4 resolving to the third
    /// of D7.
    /// </summary>
    const string AnswerBack = "G5:q. F#5:e E5:q B4:q | C5:q E5:q G5:q C6:q | B5:h. A5:q | G5:h F#5:h |";
    /// <summary>
    /// The four notes belong to the G, A/G, Em7 and Cmaj7 chords beneath them. They cover just the
    /// first half of the returning motif, which then finishes without the clarinet.
    /// </summary>
    const string LongTones = "D5:w | E5:w | B4:w | G4:h. r:q |";

    public static TrackDefinition Define()
    {
        var meter = new Meter(4, 4);
        int bar = meter.TicksPerBar;
        // 789,474 microseconds a quarter is 76 beats a minute, so a bar takes 3.16 s and the 32
        // bars about 101 s.
        var piece = new Composition("Mirthen opening", meter, 789_474, 32 * bar);
        var chords = Progression.Parse(meter, 0, ChordsA + ChordsA + ChordsB + ChordsA);
        piece.Harmony = chords;

        var clarinet = piece.AddPart("Clarinet", Clarinet, volume: 92, pan: 60, reverb: 56);
        var bassoon = piece.AddPart("Bassoon", Bassoon, volume: 88, pan: 48, reverb: 50);
        var celesta = piece.AddPart("Celesta", Celesta, volume: 82, pan: 84, reverb: 70);
        var pizz = piece.AddPart("Pizzicato", PizzicatoStrings, volume: 88, pan: 40, reverb: 58);
        var harp = piece.AddPart("Harp", OrchestralHarp, volume: 80, pan: 76, reverb: 60);
        var strings = piece.AddPart("Strings", SlowStrings, volume: 74, pan: 64, reverb: 70);
        var basses = piece.AddPart("Pizzicato basses", PizzicatoStrings, volume: 86, pan: 56, reverb: 50);
        var bells = piece.AddPercussion("Triangle", volume: 60, pan: 90, reverb: 70);

        Notation.Write(celesta, meter, 0, Motif, velocity: 72);
        Notation.Write(clarinet, meter, 8 * bar, Tune, velocity: 80, gate: 0.95);
        Notation.Write(bassoon, meter, 16 * bar, Answer, velocity: 80);
        Notation.Write(clarinet, meter, 20 * bar, AnswerBack, velocity: 78, gate: 0.95);
        Notation.Write(clarinet, meter, 24 * bar, LongTones, velocity: 70, gate: 0.98);
        Notation.Write(celesta, meter, 24 * bar, Motif, velocity: 66);

        // Pizzicato walks through every section except the bassoon's, where the harp carries the pulse.
        int[] walk = [0, 2, 1, 3, 2, 4, 3, 1];
        // Eight steps of an eighth note make the walk exactly one bar long, so it restarts on each
        // downbeat.
        Accompaniment.Arpeggio(pizz, chords.Between(0, 16 * bar), walk, bar / 8, Pitch.Key("G3"), 62, gate: 0.5, accent: 6);
        Accompaniment.Arpeggio(pizz, chords.Between(24 * bar, 32 * bar), walk, bar / 8, Pitch.Key("G3"), 58, gate: 0.5, accent: 6);
        Accompaniment.Arpeggio(harp, chords.Between(16 * bar, 24 * bar), [0, 1, 2, 3], bar / 4, Pitch.Key("E3"), 60);

        Accompaniment.Pad(strings, chords.Between(4 * bar, 32 * bar), Pitch.Key("G3"), Pitch.Key("D5"), 46);
        // The pad swells from 30 to 90 before the clarinet enters at bar 9, and keeps that level
        // until the last four bars.
        strings.Expression(4 * bar, 8 * bar, 30, 90);
        strings.Expression(28 * bar, 32 * bar, 90, 50);

        // Upper-case R is the chord root and lower-case r a rest, so the basses pluck the root on
        // beat one and the fifth on beat three.
        Accompaniment.Bass(basses, chords, "R:q r:q 5:q r:q", Pitch.Key("E2"), 66, gate: 0.6);
        // The pattern is 32 eighth-note steps, or four bars, with one stroke at the start of each
        // bar.
        Accompaniment.Rhythm(bells, 8 * bar, 32 * bar, "o.......o.......o.......o.......", bar / 8, MuteTriangle, 54);

        piece.Humanise();
        return new TrackDefinition(1, "opening (pages 1-9)", "G major (Lydian colour)", piece, TrackForm.Loop) { BreathTicks = Meter.TicksPerQuarter };
    }
}
