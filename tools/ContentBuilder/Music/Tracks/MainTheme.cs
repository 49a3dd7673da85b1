/*
 * Builds a 48-bar waltz from three 16-bar sections, with the chord strings joined in the order A,
 * B, A. Define writes the tunes at bars 1, 17 and 33, and the accompaniment follows slices of the
 * progression, so chords, melodies and counter-melody must all keep their 16-bar length to stay
 * aligned. The second A reuses the same melody and chords and differs in its added layers. Strings
 * and cello enter halfway through the first A and play to the end.
 */
using Mirthen.ContentBuilder.Music.Score;
using static Mirthen.ContentBuilder.Music.Score.GeneralMidi;

namespace Mirthen.ContentBuilder.Music.Tracks;

/// <summary>Item 0: the wistful main theme, a D minor waltz heard on the main menu and over the episode's last stretch.
/// A (music box over harp), B (flute, turning to F major), A again with flute, celesta and full strings.</summary>
public static class MainTheme
{
    /// <summary>The A melody; the credits music reuses its shape in D major.</summary>
    public const string ThemeA =
        "A5:q. G5:e F5:q | D5:h F5:q | C5:q. D5:e F5:q | E5:h. | A5:q. G5:e F5:q | Bb5:h A5:e G5:e | D5:h E5:q | C#5:h. |" +
        "D5:q. E5:e F5:q | D6:h Bb5:q | A5:q. G5:e F5:q | G5:h E5:q | Bb5:q A5:q G5:q | F5:q E5:q D5:q | E5:h C#5:q | D5:h. |";
    const string ChordsA = "Dm | Bb | F | C | Dm | Gm | Asus4 | A | Dm | Bb | F | C/E | Gm | Dm/A | A7 | Dm |";

    /// <summary>The B melody, in the key of F major.</summary>
    public const string ThemeB =
        "D5:q F5:q Bb5:q | A5:h G5:q | E5:q. F5:e G5:q | A5:h. | Bb5:q. A5:e G5:q | E5:q F5:q G5:q | A5:h F5:q | E5:h C#5:q |" +
        "D6:q. C6:e Bb5:q | C6:h G5:q | A5:q. G5:e E5:q | F5:h D5:q | Bb5:q A5:q G5:q | E5:q G5:q Bb5:q | A5:h. | E5:h C#5:q |";
    /// <summary>
    /// The last bar changes from Asus4 to A on beat three, just as ThemeB moves from E5 to C#5, so
    /// the C sharp arrives with the chord that contains it and leads back to Dm.
    /// </summary>
    const string ChordsB = "Bb | C | Am | Dm | Gm | C | F | A7 | Bb | C | Am | Dm | Gm7 | C7 | Fmaj7 | Asus4:h A:q |";

    /// <summary>
    /// Every bar rests on beat one, so this line moves on beats two and three, after the melody's
    /// downbeat.
    /// </summary>
    const string Counter =
        "r:q D6:q C6:q | r:q Bb5:q A5:q | r:q A5:q C6:q | r:q G5:q C6:q | r:q D6:q F6:q | r:q D6:q Bb5:q | r:q A5:q D6:q | r:q C#6:q E6:q |" +
        "r:q A5:q D6:q | r:q F5:q Bb5:q | r:q C6:q A5:q | r:q C6:q G5:q | r:q D6:q Bb5:q | r:q A5:q F5:q | r:q G5:q E5:q | r:q F5:q D5:q |";

    public static TrackDefinition Define()
    {
        var meter = new Meter(3, 4);
        int bar = meter.TicksPerBar;
        // 666,667 microseconds a quarter is 90 beats a minute: a bar lasts 2 s, a section 32 s and
        // the whole piece 96 s.
        var piece = new Composition("Mirthen main theme", meter, 666_667, 48 * bar);
        var chords = Progression.Parse(meter, 0, ChordsA + ChordsB + ChordsA);
        piece.Harmony = chords;

        var musicBox = piece.AddPart("Music box", MusicBox, volume: 96, pan: 58, reverb: 64);
        var flute = piece.AddPart("Flute", Flute, volume: 92, pan: 72, reverb: 56);
        var celesta = piece.AddPart("Celesta", Celesta, volume: 70, pan: 88, reverb: 70);
        var harp = piece.AddPart("Harp", OrchestralHarp, volume: 92, pan: 44, reverb: 58);
        var strings = piece.AddPart("Strings", SlowStrings, volume: 84, pan: 70, reverb: 66);
        var cello = piece.AddPart("Cello", Cello, volume: 86, pan: 50, reverb: 52);

        Notation.Write(musicBox, meter, 0, ThemeA, velocity: 92);
        Notation.Write(flute, meter, 16 * bar, ThemeB, velocity: 84, gate: 0.97);
        Notation.Write(musicBox, meter, 32 * bar, ThemeA, velocity: 86);
        // Doubles the music box an octave lower. The lowest note of ThemeA, C5, becomes C4, the
        // bottom of a standard flute's range, so there is no room to transpose further down.
        Notation.Write(flute, meter, 32 * bar, ThemeA, velocity: 70, gate: 0.97, transpose: -12);
        Notation.Write(celesta, meter, 32 * bar, Counter, velocity: 64, transpose: 12);

        Accompaniment.Arpeggio(harp, chords.Between(0, 16 * bar), [0, 1, 2, 3, 4, 3], bar / 6, Pitch.Key("D3"), 64);
        // A zigzag figure sets the B section apart; like the A figure it has six eighth-note
        // steps, which fill one 3/4 bar.
        Accompaniment.Arpeggio(harp, chords.Between(16 * bar, 32 * bar), [0, 2, 1, 3, 2, 4], bar / 6, Pitch.Key("D3"), 60);
        Accompaniment.Arpeggio(harp, chords.Between(32 * bar, 48 * bar), [0, 1, 2, 3, 4, 3], bar / 6, Pitch.Key("D3"), 66);

        Accompaniment.Pad(strings, chords.Between(8 * bar, 48 * bar), Pitch.Key("F3"), Pitch.Key("D5"), 52);
        // The pad enters at 40 and reaches 100 in two bars, then stays there until the closing
        // curve starts from the same 100 at bar 45.
        strings.Expression(8 * bar, 10 * bar, 40, 100);
        strings.Expression(44 * bar, 48 * bar, 100, 58);

        Accompaniment.Bass(cello, chords.Between(8 * bar, 48 * bar), "R:h. ", Pitch.Key("C2"), 64, gate: 0.98);

        // Runs after the last note is written, so the pass has the whole score to work on.
        piece.Humanise();
        return new TrackDefinition(0, "main theme (menu and pages 27-38)", "D minor", piece, TrackForm.Loop) { BreathTicks = 2 * Meter.TicksPerQuarter };
    }
}
