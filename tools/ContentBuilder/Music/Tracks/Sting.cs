using Mirthen.ContentBuilder.Music.Score;
using static Mirthen.ContentBuilder.Music.Score.GeneralMidi;

namespace Mirthen.ContentBuilder.Music.Tracks;

/// <summary>Item 6: the one-shot for page 18, the story's dramatic moment. C minor: tremolo strings, a timpani roll and
/// a cymbal roll rise for 2.5 s into a full-orchestra C minor hit, then a swell through F minor back to C minor that
/// dies away within 9 s, before the next track takes over.</summary>
public static class Sting
{
    public const double MaxSeconds = 9.0;

    public static TrackDefinition Define()
    {
        var meter = new Meter(4, 4);
        const int second = Meter.TicksPerQuarter; // one quarter note a second
        int S(double seconds) => (int)Math.Round(seconds * second);
        var piece = new Composition("Mirthen sting", meter, 1_000_000, S(7.5));

        var brass = piece.AddPart("Brass", BrassSection, volume: 104, pan: 60, reverb: 64);
        var trombones = piece.AddPart("Trombones", Trombone, volume: 100, pan: 52, reverb: 60);
        var horns = piece.AddPart("Horns", FrenchHorn, volume: 100, pan: 50, reverb: 66);
        var tremolo = piece.AddPart("Tremolo strings", TremoloStrings, volume: 100, pan: 70, reverb: 66);
        var strings = piece.AddPart("Strings", StringEnsemble, volume: 100, pan: 64, reverb: 72);
        var choir = piece.AddPart("Choir", ChoirAahs, volume: 84, pan: 76, reverb: 80);
        var piano = piece.AddPart("Low piano", AcousticGrandPiano, volume: 110, pan: 60, reverb: 70);
        var timpani = piece.AddPart("Timpani", Timpani, volume: 104, pan: 64, reverb: 60);
        var drums = piece.AddPercussion("Cymbals and drum", volume: 96, reverb: 64);

        // The rise.
        foreach (var key in new[] { "C3", "G3", "C4", "Eb4", "G4" })
            tremolo.Add(0, S(2.5), Pitch.Key(key), 90);
        tremolo.Expression(0, S(2.45), 16, 127);
        Accompaniment.Roll(timpani, 0, S(2.5), 30, Pitch.Key("C3"), 24, 112);
        Accompaniment.Roll(drums, 0, S(2.5), 30, Ride, 14, 96);

        // The hit.
        int hit = S(2.5);
        foreach (var key in new[] { "C3", "G3", "C4", "Eb4", "G4", "C5" })
            brass.Add(hit, S(1.1), Pitch.Key(key), 124);
        foreach (var key in new[] { "C2", "G2", "C3" })
            trombones.Add(hit, S(1.3), Pitch.Key(key), 122);
        foreach (var key in new[] { "C1", "C2", "G2" })
            piano.Add(hit, S(4.2), Pitch.Key(key), 124);
        timpani.Add(hit, S(0.5), Pitch.Key("C3"), 127);
        timpani.Add(hit, S(0.5), Pitch.Key("G2"), 120);
        drums.Add(hit, S(2), Crash, 127);
        drums.Add(hit, S(2), SuspendedCymbal, 118);
        drums.Add(hit, S(0.5), BassDrum, 127);

        // The swell: F minor over the C pedal, then C minor, fading out by itself.
        int swell = S(3.5), settle = S(5.4), end = S(7.2);
        Notation.Write(strings, meter, hit, "C3&G3&C4&Eb4&G4&C5:q", velocity: 112, gate: 1.0);
        foreach (var key in new[] { "C3", "F3", "C4", "F4", "Ab4", "C5" })
            strings.Add(swell, settle - swell, Pitch.Key(key), 100);
        foreach (var key in new[] { "C3", "G3", "C4", "Eb4", "G4", "C5" })
            strings.Add(settle, end - settle, Pitch.Key(key), 96);
        strings.Expression(hit, swell, 127, 76);
        strings.Expression(swell, S(4.6), 76, 124);
        strings.Expression(S(4.6), end, 124, 0);

        foreach (var key in new[] { "F4", "Ab4", "C5" })
            choir.Add(swell, settle - swell, Pitch.Key(key), 90);
        foreach (var key in new[] { "Eb4", "G4", "C5" })
            choir.Add(settle, end - settle, Pitch.Key(key), 84);
        choir.Expression(swell, S(4.6), 60, 120);
        choir.Expression(S(4.6), end, 120, 0);

        horns.Add(swell, settle - swell, Pitch.Key("Ab4"), 96);
        horns.Add(swell, settle - swell, Pitch.Key("C4"), 90);
        horns.Add(settle, S(6.8) - settle, Pitch.Key("G4"), 88);
        horns.Add(settle, S(6.8) - settle, Pitch.Key("Eb4"), 84);
        horns.Expression(swell, S(4.6), 70, 120);
        horns.Expression(S(4.6), S(6.8), 120, 0);

        Accompaniment.Roll(timpani, swell, S(5.4), 36, Pitch.Key("C3"), 40, 84);
        Accompaniment.Roll(timpani, S(5.4), S(6.8), 36, Pitch.Key("C3"), 80, 18);

        return new TrackDefinition(6, "sting (page 18)", "C minor", piece, TrackForm.OneShot) { MaxSeconds = MaxSeconds };
    }
}
