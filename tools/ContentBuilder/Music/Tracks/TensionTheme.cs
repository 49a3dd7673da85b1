/*
 * Stacks a twelve-bar loop in 4/4 from three four-bar blocks. Horns lead the first block, violins
 * and brass stabs take over in the second, and all of them play in the third, while ostinato,
 * basses, timpani and hi-hat run throughout. Define writes the melodic lines from tick 0 with
 * rests marking the silent blocks, so each string must total twelve bars to stay in step with the
 * chords.
 */
using Mirthen.ContentBuilder.Music.Score;
using static Mirthen.ContentBuilder.Music.Score.GeneralMidi;

namespace Mirthen.ContentBuilder.Music.Tracks;

/// <summary>Item 4: the tension after the dramatic page. B minor over a driving sixteenth-note string ostinato on a
/// B pedal, with C major pressing on it from a half step above, brass stabs off the beat, toms and timpani, and high
/// violins holding half-step clashes.</summary>
public static class TensionTheme
{
    /// <summary>
    /// Ends on F#7b9, the dominant of B minor, so the jump back to the opening Bm sounds like a
    /// resolution.
    /// </summary>
    const string Chords = "Bm | G/B | Bm | C/B | Em/B | F#/A# | Gmaj7 | F#7 | Bm | C/B | Bm | F#7b9 |";

    /// <summary>
    /// Holds G5 over F#/A# and C6 over C/B, each a half step from a note of the harmony, and ends
    /// on A#5, which leads up to B.
    /// </summary>
    const string Violins =
        "r:w | r:w | r:w | r:w | F#5:w | G5:w | F#5:h E5:h | F#5:w | B5:w | C6:w | B5:h A5:h | A#5:w |";

    const string Horns =
        "B3:h. C4:q | B3:w | D4:h. C4:q | B3:w | r:w | r:w | r:w | r:w | F#4:h. G4:q | F#4:w | D4:h. E4:q | C#4:w |";

    public static TrackDefinition Define()
    {
        var meter = new Meter(4, 4);
        int bar = meter.TicksPerBar;
        // 535,714 microseconds a quarter is 112 beats a minute, so a bar takes 2.14 s and the loop
        // about 25.7 s.
        var piece = new Composition("Mirthen tension", meter, 535_714, 12 * bar);
        var chords = Progression.Parse(meter, 0, Chords);
        piece.Harmony = chords;

        var violins = piece.AddPart("Violins", Violin, volume: 86, pan: 80, reverb: 62);
        var horns = piece.AddPart("Horns", FrenchHorn, volume: 96, pan: 50, reverb: 58);
        var brass = piece.AddPart("Brass stabs", BrassSection, volume: 84, pan: 66, reverb: 54);
        var ostinato = piece.AddPart("String ostinato", StringEnsemble, volume: 100, pan: 44, reverb: 50);
        var tremolo = piece.AddPart("High tremolo", TremoloStrings, volume: 70, pan: 86, reverb: 70);
        var low = piece.AddPart("Basses", Contrabass, volume: 96, pan: 56, reverb: 48);
        var piano = piece.AddPart("Low piano", AcousticGrandPiano, volume: 92, pan: 60, reverb: 60);
        var timpani = piece.AddPart("Timpani", Timpani, volume: 92, pan: 64, reverb: 52);
        var drums = piece.AddPercussion("Toms and snare", volume: 90, reverb: 46);

        Notation.Write(violins, meter, 0, Violins, velocity: 84, gate: 0.98);
        Notation.Write(horns, meter, 0, Horns, velocity: 80, gate: 0.96);
        // In sixteenth-note steps the stabs fall on 3, 7, 11 and 13: halfway through beats one,
        // two and three, then squarely on beat four.
        Accompaniment.Stabs(brass, chords.Between(4 * bar, 12 * bar), "..x...x...x.x...", bar / 16, Pitch.Key("D4"), Pitch.Key("D5"), 76, gate: 0.8);

        // Nine of the sixteen steps return to index 0, which gives the figure its repeated low
        // note; the other steps reach above it.
        Accompaniment.Arpeggio(ostinato, chords, [0, 0, 1, 0, 2, 0, 1, 0, 0, 0, 1, 0, 3, 2, 1, 0], bar / 16, Pitch.Key("F#2"), 70, gate: 0.55, accent: 14);
        ostinato.Expression(0, 4 * bar, 80, 110);
        ostinato.Expression(11 * bar, 12 * bar, 110, 90);
        // Tied whole notes let one entry span several bars: 4, 4, 2 and 2, twelve in all. The
        // ampersand stacks two notes a half step apart.
        Notation.Write(tremolo, meter, 0, "F#5&G5:w+w+w+w | r:w+w+w+w | F#6&G6:w+w | A#5&B5:w+w |", velocity: 60, gate: 1.0);

        Accompaniment.Bass(low, chords, "R:q. R:e r:q R:e R:e", Pitch.Key("F#1"), 78, gate: 0.7);
        // Strikes at bars 1, 5 and 9, the start of each four-bar block.
        for (int b = 0; b < 12; b += 4)
            Notation.Write(piano, meter, b * bar, "B0&B1&F#2:w", velocity: 96, gate: 1.0);

        Accompaniment.Rhythm(timpani, 0, 12 * bar, "X..x..x.x...x...", bar / 16, Pitch.Key("B2"), 72);
        Accompaniment.Rhythm(drums, 0, 8 * bar, "x..x..x...x..x..", bar / 16, LowTom, 70);
        // Steps 5 and 13 are beats two and four, a backbeat that enters with the second block.
        Accompaniment.Rhythm(drums, 4 * bar, 11 * bar, "....x.......x...", bar / 16, Snare, 66);
        Accompaniment.Rhythm(drums, 8 * bar, 11 * bar, "x..x..x.x.x..x.x", bar / 16, LowMidTom, 74);
        // Toms and snare patterns stop after bar 11, so this roll has the last bar with only the
        // hi-hat and timpani beside it.
        Accompaniment.Roll(drums, 11 * bar, 12 * bar, 60, Snare, 50, 112);
        Accompaniment.Rhythm(drums, 0, 12 * bar, "x...x...x...x...", bar / 16, ClosedHat, 44);
        drums.Add(0, 960, SuspendedCymbal, 84);
        drums.Add(8 * bar, 960, Crash, 96);

        piece.Humanise();
        // The breath is two quarter notes, about 1.07 s at this tempo.
        return new TrackDefinition(4, "tension (page 19)", "B minor", piece, TrackForm.Loop) { BreathTicks = 2 * Meter.TicksPerQuarter };
    }
}
