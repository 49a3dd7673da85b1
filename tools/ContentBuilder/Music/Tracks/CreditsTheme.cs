/*
 * Joins chord sections of 4, 16, 8 and 10 bars into a 38-bar waltz, and places the melodies at
 * tick offsets for the start of each section. Harp, pads and bass read slices of the joined
 * progression, but the tunes are separate strings, so changing a section's length means changing
 * its chords, its melody and the offsets in Define together. ThemeSecond serves both the theme and
 * the closing section, so an edit to it is heard in both.
 */
using Mirthen.ContentBuilder.Music.Score;
using static Mirthen.ContentBuilder.Music.Score.GeneralMidi;

namespace Mirthen.ContentBuilder.Music.Tracks;

/// <summary>Item 7: the credits. The main theme resolved into D major, slower and warm: a harp introduction, the theme
/// on flute (the music box joining for its second half), the B strain on oboe, and the last phrase for violins and
/// horns, cadencing on D at 75 s, just before the reader starts fading it at about 76.7 s. 81.4 s in all; it still
/// loops cleanly in case the roll is paused.</summary>
public static class CreditsTheme
{
    /// <summary>
    /// Each section string ends with a bar line, so joining them never runs two bars together. The
    /// last bar here gives two beats to Asus4 and one to A.
    /// </summary>
    const string ChordsIntro = "D | G/D | D | Asus4:h A:q |";
    const string ChordsTheme = "D | Bm | G | A | D | Em | Asus4 | A | D | G | D/F# | Em7 | G | D/A | A7 | D |";
    const string ChordsB = "G | A | F#m | Bm | Em | A | D | F#7 |";
    /// <summary>
    /// Bm replaces the D that opens the second half of ChordsTheme, so the returning melody gets a
    /// new chord in its first bar only. The next seven chords are the same, and two more bars of D
    /// hold the ending.
    /// </summary>
    const string ChordsLast = "Bm | G | D/F# | Em7 | G | D/A | A7 | D | D | D |";

    /// <summary>
    /// Follows MainTheme.ThemeA with F and B flat raised to F sharp and B, except in bar 3, where
    /// C5 D5 F5 moves up a whole step to D5 E5 G5 over the G chord.
    /// </summary>
    const string ThemeFirst = "A5:q. G5:e F#5:q | D5:h F#5:q | D5:q. E5:e G5:q | E5:h. | A5:q. G5:e F#5:q | B5:h A5:e G5:e | D5:h E5:q | C#5:h. |";
    const string ThemeSecond = "D5:q. E5:e F#5:q | D6:h B5:q | A5:q. G5:e F#5:q | G5:h E5:q | B5:q A5:q G5:q | F#5:q E5:q D5:q | E5:h C#5:q | D5:h. |";
    /// <summary>
    /// Ends on A#4, the third of F#7, which leads into the Bm that opens the last section.
    /// </summary>
    const string StrainB = "B4:q D5:q G5:q | F#5:h E5:q | C#5:q. D5:e E5:q | F#5:h. | G5:q. F#5:e E5:q | C#5:q D5:q E5:q | F#5:h D5:q | C#5:h A#4:q |";

    public static TrackDefinition Define()
    {
        var meter = new Meter(3, 4);
        int bar = meter.TicksPerBar;
        // 714,286 microseconds a quarter is 84 beats a minute, so a three-beat bar takes 2.14 s,
        // 35 bars reach 75.0 s and 38 bars reach 81.4 s.
        var piece = new Composition("Mirthen credits", meter, 714_286, 38 * bar);
        var chords = Progression.Parse(meter, 0, ChordsIntro + ChordsTheme + ChordsB + ChordsLast);
        piece.Harmony = chords;
        // The cadence lies seven bars after last, where the final D5 of ThemeSecond falls.
        int theme = 4 * bar, strain = 20 * bar, last = 28 * bar, cadence = 35 * bar, end = 38 * bar;

        var flute = piece.AddPart("Flute", Flute, volume: 94, pan: 68, reverb: 60);
        var musicBox = piece.AddPart("Music box", MusicBox, volume: 80, pan: 84, reverb: 66);
        var oboe = piece.AddPart("Oboe", Oboe, volume: 90, pan: 58, reverb: 60);
        var violins = piece.AddPart("Violins", Violin, volume: 92, pan: 78, reverb: 64);
        var horns = piece.AddPart("Horns", FrenchHorn, volume: 92, pan: 48, reverb: 62);
        var celesta = piece.AddPart("Celesta", Celesta, volume: 74, pan: 90, reverb: 72);
        var harp = piece.AddPart("Harp", OrchestralHarp, volume: 90, pan: 40, reverb: 62);
        var strings = piece.AddPart("Strings", SlowStrings, volume: 86, pan: 64, reverb: 70);
        var voices = piece.AddPart("Voices", VoiceOohs, volume: 70, pan: 60, reverb: 78);
        var cello = piece.AddPart("Cello", Cello, volume: 88, pan: 52, reverb: 56);
        var timpani = piece.AddPart("Timpani", Timpani, volume: 76, pan: 64, reverb: 60);
        var triangle = piece.AddPercussion("Triangle", volume: 64, pan: 92, reverb: 70);

        Notation.Write(celesta, meter, 0, "r:q A5:q D6:q | r:q B5:q D6:q | r:q F#6:q A6:q | r:q E6:q C#6:q |", velocity: 62);
        Notation.Write(flute, meter, theme, ThemeFirst + ThemeSecond, velocity: 84, gate: 0.97);
        Notation.Write(musicBox, meter, theme + 8 * bar, ThemeSecond, velocity: 70, transpose: 12);
        Notation.Write(oboe, meter, strain, StrainB, velocity: 82, gate: 0.96);
        Notation.Write(violins, meter, last, ThemeSecond + "r:h. | r:h. |", velocity: 88, gate: 0.98);
        Notation.Write(horns, meter, last, ThemeSecond, velocity: 78, gate: 0.98, transpose: -12);
        Notation.Write(celesta, meter, cadence, "D6:q F#6:q A6:q | D7:h. | r:h. |", velocity: 58);

        Accompaniment.Arpeggio(harp, chords.Between(0, cadence), [0, 1, 2, 3, 4, 3], bar / 6, Pitch.Key("D3"), 62);
        // The figure climbs through its sixth step instead of turning back, over the closing bars
        // of D.
        Accompaniment.Arpeggio(harp, chords.Between(cadence, end), [0, 1, 2, 3, 4, 5], bar / 6, Pitch.Key("D3"), 56);

        Accompaniment.Pad(strings, chords, Pitch.Key("F#3"), Pitch.Key("D5"), 54);
        strings.Expression(0, 2 * bar, 50, 96);
        // Each curve starts at the level the previous one reached, 96 here and 120 in the fade, so
        // the pad does not jump in loudness.
        strings.Expression(last, last + 2 * bar, 96, 120);
        strings.Expression(cadence + bar, end, 120, 30);
        // Ends at last, where the horns leave the pad to take the melody.
        Accompaniment.Pad(horns, chords.Between(strain, last), Pitch.Key("D3"), Pitch.Key("A4"), 56, voices: 3);
        Accompaniment.Pad(voices, chords.Between(last, end), Pitch.Key("A3"), Pitch.Key("E5"), 58, voices: 3);
        voices.Expression(cadence + bar, end, 110, 20);

        Accompaniment.Bass(cello, chords.Between(0, cadence), "R:h. ", Pitch.Key("C#2"), 64, gate: 0.98);
        // The bass pattern stops at the cadence so that this one tied D, three dotted halves long,
        // can fill the last three bars without a new attack.
        Notation.Write(cello, meter, cadence, "D2:h.+h.+h.", velocity: 64, gate: 1.0);
        cello.Expression(cadence + bar, end, 127, 40);

        // Fills the final bar of the B strain and swells from 24 to 70, so the D3 stroke at 74
        // continues the rise.
        Accompaniment.Roll(timpani, last - bar, last, 40, Pitch.Key("A2"), 24, 70);
        timpani.Add(last, 480, Pitch.Key("D3"), 74);
        timpani.Add(cadence, 480, Pitch.Key("D3"), 70);
        triangle.Add(last, 480, Triangle, 70);
        triangle.Add(cadence, 480, Triangle, 64);

        piece.Humanise();
        return new TrackDefinition(7, "credits", "D major", piece, TrackForm.Loop) { BreathTicks = Meter.TicksPerQuarter, Mastering = Mastering.Alone };
    }
}
