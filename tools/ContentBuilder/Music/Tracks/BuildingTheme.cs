/*
 * Define turns the chord string and the written lines into one sixteen-bar score in 4/4 and wraps
 * it in a loop definition. Tunes go in at a starting tick, while arpeggios, pads, stabs and bass
 * follow slices of the one parsed progression, so a chord edit reaches all of those but leaves the
 * tunes, timpani and drums as written. New layers enter at bars 5, 9 and 13. The chord and horn
 * strings must both stay sixteen bars long to match the length given to the piece.
 */
using Mirthen.ContentBuilder.Music.Score;
using static Mirthen.ContentBuilder.Music.Score.GeneralMidi;

namespace Mirthen.ContentBuilder.Music.Tracks;

/// <summary>Item 3: building towards the dramatic page. A minor; a string and marimba ostinato, then horns, then trumpets,
/// snare and timpani, then the whole orchestra, peaking on the A minor of bar 16 (40.9 s; the narration reaches the sting
/// at about 41.5 s), which falls away in its second half so that the loop can start again quietly.</summary>
public static class BuildingTheme
{
    const string Chords = "Am | F | C | G | Am | F | C | E | Am | F | Dm | E | F | G | E7 | Am |";

    /// <summary>
    /// Four bars of rests hold the horns back until the pad and bass join at bar 5, so the string
    /// can start at tick 0 and still line up with the chords bar for bar.
    /// </summary>
    const string Horns =
        "r:w | r:w | r:w | r:w | E4:q. A4:e A4:h | C5:q. B4:e A4:q F4:q | G4:h. E4:q | G#4:w |" +
        "A4:q. B4:e C5:h | D5:q. C5:e A4:h | F5:q. E5:e D5:q A4:q | B4:h G#4:h | A4:q. C5:e F5:h | G5:q. F5:e D5:h | E5:h. G#4:q | A4:w |";

    /// <summary>
    /// Doubles bars 13 to 15 of the horns up to the last note, where G#5 replaces G#4, so the
    /// trumpets finish on A5, an octave above the horns.
    /// </summary>
    const string Trumpets = "A4:q. C5:e F5:h | G5:q. F5:e D5:h | E5:h. G#5:q | A5:w |";

    public static TrackDefinition Define()
    {
        var meter = new Meter(4, 4);
        int bar = meter.TicksPerBar;
        // The tempo is in microseconds per quarter note: 681,818 gives 88 beats a minute and a bar
        // of 2.73 s, so the fifteen bars before the peak take 40.9 s.
        var piece = new Composition("Mirthen rising", meter, 681_818, 16 * bar);
        var chords = Progression.Parse(meter, 0, Chords);
        piece.Harmony = chords;

        var horns = piece.AddPart("Horns", FrenchHorn, volume: 100, pan: 54, reverb: 60);
        var trumpets = piece.AddPart("Trumpets", Trumpet, volume: 88, pan: 72, reverb: 58);
        var brass = piece.AddPart("Brass", BrassSection, volume: 80, pan: 64, reverb: 58);
        var ostinato = piece.AddPart("String ostinato", StringEnsemble, volume: 96, pan: 42, reverb: 56);
        var marimba = piece.AddPart("Marimba", Marimba, volume: 78, pan: 86, reverb: 52);
        var strings = piece.AddPart("Strings", SlowStrings, volume: 84, pan: 70, reverb: 66);
        var glock = piece.AddPart("Glockenspiel", Glockenspiel, volume: 66, pan: 90, reverb: 64);
        var low = piece.AddPart("Cellos and basses", Contrabass, volume: 92, pan: 56, reverb: 52);
        var timpani = piece.AddPart("Timpani", Timpani, volume: 90, pan: 64, reverb: 56);
        var drums = piece.AddPercussion("Snare and cymbals", volume: 84, reverb: 50);

        Notation.Write(horns, meter, 0, Horns, velocity: 82);
        Notation.Write(trumpets, meter, 12 * bar, Trumpets, velocity: 92);
        Notation.Write(glock, meter, 12 * bar, Trumpets, velocity: 70, transpose: 12);
        // Stops at bar 16 because the same brass part holds a sustained chord there.
        Accompaniment.Stabs(brass, chords.Between(12 * bar, 15 * bar), "X.x.x.x.", bar / 8, Pitch.Key("C4"), Pitch.Key("D5"), 78);

        Accompaniment.Arpeggio(ostinato, chords, [0, 2, 1, 2, 3, 2, 1, 2], bar / 8, Pitch.Key("A2"), 92, gate: 0.85, accent: 10);
        ostinato.Expression(0, 15 * bar, 88, 127);
        // The level stays at 127 for the first half of bar 16, then drops to 70, below the 88 at
        // which the loop opens.
        ostinato.Expression(15 * bar + bar / 2, 16 * bar, 127, 70);
        Accompaniment.Arpeggio(marimba, chords, [2, 3, 4, 3, 2, 3, 4, 5], bar / 8, Pitch.Key("A3"), 58, gate: 1.0);

        Accompaniment.Pad(strings, chords.Between(4 * bar, 16 * bar), Pitch.Key("A3"), Pitch.Key("E5"), 60);
        strings.Expression(4 * bar, 15 * bar, 50, 127);
        strings.Expression(15 * bar + bar / 2, 16 * bar, 127, 50);
        Accompaniment.Pad(brass, chords.Between(15 * bar, 16 * bar), Pitch.Key("C4"), Pitch.Key("E5"), 100);
        brass.Expression(15 * bar + bar / 2, 16 * bar, 127, 40);

        Accompaniment.Bass(low, chords.Between(4 * bar, 16 * bar), "R:h R:q 5:q", Pitch.Key("E1"), 70);
        Accompaniment.Rhythm(timpani, 0, 8 * bar, "x...x...", bar / 8, Pitch.Key("A2"), 64);
        Accompaniment.Rhythm(timpani, 8 * bar, 14 * bar, "X.x.x.x.", bar / 8, Pitch.Key("A2"), 70);
        // Rolls on E, the root of the E7 in this bar, and grows to 108, the velocity of the A2
        // stroke that lands where the roll ends.
        Accompaniment.Roll(timpani, 14 * bar, 15 * bar, 60, Pitch.Key("E2"), 70, 108);
        timpani.Add(15 * bar, 480, Pitch.Key("A2"), 108);

        Accompaniment.Rhythm(drums, 8 * bar, 12 * bar, "o...o.o.o...o.oo", bar / 16, Snare, 62);
        Accompaniment.Rhythm(drums, 12 * bar, 14 * bar, "x.o.x.o.x.o.xoxo", bar / 16, Snare, 74);
        // The snare patterns end before bar 15, which leaves the bar to this roll.
        Accompaniment.Roll(drums, 14 * bar, 15 * bar, 60, Snare, 56, 104);
        drums.Add(8 * bar, 960, SuspendedCymbal, 70);
        drums.Add(12 * bar, 960, Crash, 96);
        drums.Add(15 * bar, 1920, Crash, 100);
        drums.Add(15 * bar, 480, BassDrum, 100);

        piece.Humanise();
        return new TrackDefinition(3, "building (pages 13-17)", "A minor", piece, TrackForm.Loop) { BreathTicks = 3 * Meter.TicksPerQuarter / 2 };
    }
}
