/*
 * Builds one orchestral piece as note data and returns it in a TrackDefinition with its loop
 * timings. The strings hold the chords and melodies; Define parses the chords into spans, creates
 * the parts, writes the melodies with Notation and derives the accompaniment from the same spans
 * with Accompaniment. Sections are placed by the tick offsets a, b, c and a2, so the writing calls
 * do not depend on one another's position. Humanise has to follow the last note.
 */
using Mirthen.ContentBuilder.Music.Score;
using static Mirthen.ContentBuilder.Music.Score.GeneralMidi;

namespace Mirthen.ContentBuilder.Music.Tracks;

/// <summary>Item 5: the long adventurous middle (pages 19-26). F major in a galloping 6/8: the horn theme (A),
/// a D minor turn for violins and clarinet (B), a lighter bridge in B flat for flute, harp and pizzicato (C), and the
/// theme again for the whole orchestra (A'). The reader starts it at 23 s, one 16-bar section: the file is the
/// 92 s loop preceded by its own first 23 s, so the music at 0 is the music at 23 s.</summary>
public static class AdventureTheme
{
    /// <summary>
    /// Has to match the tempo and section length in Define: 16 bars of 3 quarters at 479,167 µs
    /// come to 23.000016 s.
    /// </summary>
    public const double SectionSeconds = 23.0;
    public const double LoopSeconds = 4 * SectionSeconds;

    /// <summary>
    /// The closing bar line matters when the chord strings are joined: without it the last F here
    /// and the Dm opening ChordsB would fuse into FDm, which Chord.Parse rejects.
    /// </summary>
    const string ChordsA = "F | C/E | Dm | Bb | F/A | Gm | C | C7 | F | C/E | Dm | Bb | Gm | C | F | F |";
    const string ChordsB = "Dm | C | Bb | A | Dm | C | Bb | A7 | Gm | Dm/F | Em7b5 | A7 | Bb | C | Dm | F7 |";
    const string ChordsC = "Bb | Gm | Eb | F | Bb | Gm | Cm7 | F7 | Gm | Eb | Bb/D | Cm7 | Eb | F | Gm:q. F/A:q. | C7 |";

    const string Theme =
        "F4:q. A4:q C5:e | C5:q. Bb4:e A4:e G4:e | A4:q F4:e D5:q. | D5:q C5:e Bb4:q. | C5:q. F5:q. | D5:q Bb4:e G4:q. | C5:q G4:e E5:q. | Bb4:q. r:q C4:e |" +
        "F4:q. A4:q C5:e | C5:q. Bb4:e A4:e G4:e | A4:q F4:e D5:q. | F5:q. D5:q Bb4:e | G4:q Bb4:e D5:q. | E5:q. C5:q. | F5:q. C5:q A4:e | F4:q. r:q C4:e |";

    const string TurnB =
        "A4:e D5:e E5:e F5:q E5:e | G5:q E5:e C5:q. | F5:e D5:e Bb4:e D5:q F5:e | E5:q. C#5:q. | A4:e D5:e E5:e F5:q G5:e | A5:q G5:e E5:q C5:e | D5:e F5:e Bb5:e A5:q F5:e | E5:q. r:q A4:e |" +
        "Bb4:q. D5:q G5:e | F5:q. A5:q F5:e | E5:e G5:e Bb5:e A5:q G5:e | C#5:q. E5:q. | D5:q. F5:q Bb5:e | C6:q. G5:q. | A5:q F5:e D5:q. | Eb5:q. C5:q A4:e |";

    const string BridgeC =
        "F5:e D5:e F5:e Bb5:q. | A5:e G5:e F5:e G5:q D5:e | Eb5:e G5:e Bb5:e G5:q Eb5:e | F5:q. C5:q. | D5:e F5:e Bb5:e D6:q. | C6:e Bb5:e A5:e G5:q. | Eb5:e G5:e Bb5:e Eb6:q D6:e | C6:q. A5:q. |" +
        "Bb5:q. D6:q. | Eb6:e D6:e C6:e Bb5:q G5:e | F5:q. Bb5:q. | G5:e F5:e Eb5:e C5:q. | Bb4:e Eb5:e G5:e Bb5:q. | A5:q. C6:q. | Bb5:q. A5:q. | G5:q. E5:q C5:e |";

    const string Descant =
        "A5:q. C6:q. | C6:q. G5:q. | F5:q. A5:q. | Bb5:q. F5:q. | A5:q. C6:q. | Bb5:q. D6:q. | C6:q. E6:q. | Bb5:q. G5:q. |" +
        "F5:q. A5:q. | E5:q. G5:q. | F5:q. A5:q. | Bb5:q. F5:q. | G5:q. Bb5:q. | G5:q. E5:q. | F5:q. C6:q. | A5:q. r:q. |";

    public static TrackDefinition Define()
    {
        var meter = new Meter(6, 8);
        int bar = meter.TicksPerBar;
        int eighth = bar / 6;
        // 48 quarters in 23 s: 479 166.7 µs each; rounding up adds 16 µs per section.
        var piece = new Composition("Mirthen adventure", meter, 479_167, 64 * bar);
        var chords = Progression.Parse(meter, 0, ChordsA + ChordsB + ChordsC + ChordsA);
        piece.Harmony = chords;
        int a = 0, b = 16 * bar, c = 32 * bar, a2 = 48 * bar, end = 64 * bar;

        // Channels follow call order and skip the percussion channel, so the twelve melodic parts
        // take 0 to 8 and 10 to 12. The order also feeds the hash in Humanise: inserting a part
        // shifts the velocities of those after it.
        var horns = piece.AddPart("Horns", FrenchHorn, volume: 104, pan: 52, reverb: 58);
        var trumpets = piece.AddPart("Trumpets", Trumpet, volume: 86, pan: 70, reverb: 56);
        var violins = piece.AddPart("Violins", Violin, volume: 92, pan: 78, reverb: 60);
        var clarinet = piece.AddPart("Clarinet", Clarinet, volume: 80, pan: 62, reverb: 56);
        var flute = piece.AddPart("Flute", Flute, volume: 92, pan: 68, reverb: 60);
        var glock = piece.AddPart("Glockenspiel", Glockenspiel, volume: 60, pan: 90, reverb: 62);
        var hornChords = piece.AddPart("Horn chords", FrenchHorn, volume: 80, pan: 44, reverb: 62);
        var harp = piece.AddPart("Harp", OrchestralHarp, volume: 84, pan: 36, reverb: 60);
        var strings = piece.AddPart("Galloping strings", StringEnsemble, volume: 88, pan: 40, reverb: 54);
        var pizz = piece.AddPart("Pizzicato", PizzicatoStrings, volume: 86, pan: 50, reverb: 56);
        var low = piece.AddPart("Cellos and basses", Contrabass, volume: 92, pan: 58, reverb: 50);
        var timpani = piece.AddPart("Timpani", Timpani, volume: 88, pan: 64, reverb: 54);
        var drums = piece.AddPercussion("Snare, drum and tambourine", volume: 84, reverb: 46);

        // A: the horn theme over galloping strings.
        Notation.Write(horns, meter, a, Theme, velocity: 86);
        // B: violins and clarinet, horns holding chords.
        Notation.Write(violins, meter, b, TurnB, velocity: 82);
        Notation.Write(clarinet, meter, b, TurnB, velocity: 70, transpose: -12);
        // With three voices Voicing.Nearest has to thin the four-note chords: A7 loses its fifth,
        // E, while Em7b5, which has no perfect fifth, loses its top tone, D.
        Accompaniment.Pad(hornChords, chords.Between(b, c), Pitch.Key("F3"), Pitch.Key("C5"), 58, voices: 3);
        // C: the bridge, lighter.
        Notation.Write(flute, meter, c, BridgeC, velocity: 84);
        // Doubles the flute in bars 5 to 8 of the bridge. BridgeC has no leading bar line, so
        // index 4 is bar 5, and the slice must agree with the 4 * bar offset.
        Notation.Write(glock, meter, c + 4 * bar, "|" + string.Join("|", BridgeC.Split('|')[4..8]) + "|", velocity: 64);
        Notation.Write(glock, meter, c + 12 * bar, "|" + string.Join("|", BridgeC.Split('|')[12..16]) + "|", velocity: 64);
        // Six eighths fill a bar: over Bb the keys are 46, 53, 58, 62, 58, 53. The pattern
        // restarts with each span, so the half-bar chords in bar 15 play just its first three
        // steps.
        Accompaniment.Arpeggio(harp, chords.Between(c, a2), [0, 1, 2, 3, 2, 1], eighth, Pitch.Key("Bb2"), 62);
        Accompaniment.Bass(pizz, chords.Between(c, a2), "R:e r:e 5:e 8:e r:e 5:e", Pitch.Key("F2"), 70, gate: 0.5);
        // A': everyone.
        Notation.Write(horns, meter, a2, Theme, velocity: 96);
        Notation.Write(trumpets, meter, a2, Theme, velocity: 84, transpose: 12);
        Notation.Write(violins, meter, a2, Descant, velocity: 80);
        // Limiting the split to nine pieces leaves bars 9 to 16 whole in the last one, bar lines
        // included, so Write still checks them.
        Notation.Write(glock, meter, a2 + 8 * bar, Descant.Split('|', 9)[8], velocity: 56);

        Accompaniment.Stabs(strings, chords.Between(a, c), "x.xx.x", eighth, Pitch.Key("A3"), Pitch.Key("A4"), 70, gate: 0.55);
        Accompaniment.Stabs(strings, chords.Between(a2, end), "X.xx.x", eighth, Pitch.Key("A3"), Pitch.Key("A4"), 76, gate: 0.55);
        // R follows a slash bass: over C/E it is E1, key 28, and 5 becomes the C eight semitones
        // higher, the tone FifthAbove finds in that chord.
        Accompaniment.Bass(low, chords.Between(a, c), "R:q 5:e R:q 5:e", Pitch.Key("E1"), 74, gate: 0.7);
        Accompaniment.Bass(low, chords.Between(c, a2), "R:q. r:q.", Pitch.Key("E1"), 62);
        Accompaniment.Bass(low, chords.Between(a2, end), "R:q 5:e R:q 5:e", Pitch.Key("E1"), 82, gate: 0.7);

        Accompaniment.Bass(timpani, chords.Between(a, b), "R:q. r:q.", Pitch.Key("F2"), 66, gate: 0.5);
        Accompaniment.Bass(timpani, chords.Between(a2, end), "R:q. 5:q.", Pitch.Key("F2"), 80, gate: 0.5);
        // 1440 / 40 gives 36 strokes. The last has velocity 98, since the glide would reach 100
        // only at a2, where the next section's downbeat takes over.
        Accompaniment.Roll(timpani, a2 - bar, a2, 40, Pitch.Key("C3"), 40, 100);

        Accompaniment.Rhythm(drums, a, c, "x..x..", eighth, BassDrum, 60);
        // Stops a bar early so that the fill on the next line has the snare to itself.
        Accompaniment.Rhythm(drums, a, b - bar, "o.oo.o", eighth, Snare, 66);
        Accompaniment.Rhythm(drums, b - bar, b, "x.xxxx", eighth, Snare, 70);
        Accompaniment.Rhythm(drums, a, c, "..x..x", eighth, Tambourine, 58);
        Accompaniment.Rhythm(drums, c, a2, "x.....", eighth, Triangle, 56);
        Accompaniment.Roll(drums, a2 - bar, a2, 40, Snare, 36, 104);
        Accompaniment.Rhythm(drums, a2, end, "x..x..", eighth, BassDrum, 72);
        Accompaniment.Rhythm(drums, a2, end - bar, "X.xx.x", eighth, Snare, 70);
        Accompaniment.Rhythm(drums, a2, end, "..x..x", eighth, Tambourine, 66);
        drums.Add(b, 960, SuspendedCymbal, 70);
        drums.Add(a2, 1440, Crash, 110);
        drums.Add(a2 + 8 * bar, 1440, Crash, 96);

        // Changes only notes already in the parts, so anything added later would keep its exact
        // velocity. The default spread moves each by at most 5: the crash written at 110 ends
        // between 105 and 115.
        piece.Humanise();
        return new TrackDefinition(5, "adventure (pages 19-26)", "F major", piece, TrackForm.LoopFromOffset)
        {
            BreathTicks = 3 * Meter.TicksPerQuarter / 2,
            ExactPeriodSeconds = LoopSeconds,
            OffsetSeconds = SectionSeconds,
        };
    }
}
