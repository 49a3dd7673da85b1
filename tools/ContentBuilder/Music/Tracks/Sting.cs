using Mirthen.ContentBuilder.Music.Score;
using static Mirthen.ContentBuilder.Music.Score.GeneralMidi;

namespace Mirthen.ContentBuilder.Music.Tracks;

/// <summary>Item 6: the one-shot for page 18, the story's dramatic moment, timed against the page's two lines (it starts
/// with the page, and so with them, however the page is reached). C minor: tremolo strings, a timpani roll and a cymbal
/// roll rise under the first line into a full-orchestra C minor hit in the pause after it, strings hold softly under
/// the second, then swell through F minor back to C minor and die away within 9 s, before the next track takes over.</summary>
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

        // The rise, under the page's first line ("Wren shouted with all her might.", 0.35 to about 1.95 s).
        int hit = S(2.05);
        foreach (var key in new[] { "C3", "G3", "C4", "Eb4", "G4" })
            tremolo.Add(0, hit, Pitch.Key(key), 90);
        tremolo.Expression(0, hit - S(0.05), 48, 127);
        Accompaniment.Roll(timpani, 0, hit, 30, Pitch.Key("C3"), 24, 112);
        Accompaniment.Roll(drums, 0, hit, 30, Ride, 14, 96);

        // The hit, in the pause after that line: short, so it has died away before the second line at 3.2 s.
        foreach (var key in new[] { "C3", "G3", "C4", "Eb4", "G4", "C5" })
            brass.Add(hit, S(0.45), Pitch.Key(key), 124);
        foreach (var key in new[] { "C2", "G2", "C3" })
            trombones.Add(hit, S(0.5), Pitch.Key(key), 122);
        foreach (var key in new[] { "C1", "C2", "G2" })
            piano.Add(hit, S(0.6), Pitch.Key(key), 124);
        timpani.Add(hit, S(0.4), Pitch.Key("C3"), 127);
        timpani.Add(hit, S(0.4), Pitch.Key("G2"), 120);
        drums.Add(hit, S(0.5), BassDrum, 127);
        drums.Add(hit, S(0.5), SuspendedCymbal, 92);

        // Under the second line ("And her voice flew away.", 3.2 to about 4.7 s) the strings hold F minor over the C
        // pedal, softly; after it they swell with the choir and horns and settle on C minor, fading out by themselves.
        int under = S(3.0), swell = S(4.75), peak = S(5.7), settle = S(6.0), end = S(7.4);
        foreach (var key in new[] { "C3", "F3", "C4", "F4", "Ab4", "C5" })
            strings.Add(under, settle - under, Pitch.Key(key), 100);
        foreach (var key in new[] { "C3", "G3", "C4", "Eb4", "G4", "C5" })
            strings.Add(settle, end - settle, Pitch.Key(key), 96);
        strings.Expression(under, swell, 56, 56);
        strings.Expression(swell, peak, 56, 127);
        strings.Expression(peak, end, 127, 0);

        foreach (var key in new[] { "F4", "Ab4", "C5" })
            choir.Add(swell, settle - swell, Pitch.Key(key), 90);
        foreach (var key in new[] { "Eb4", "G4", "C5" })
            choir.Add(settle, end - settle, Pitch.Key(key), 84);
        choir.Expression(swell, peak, 40, 120);
        choir.Expression(peak, end, 120, 0);

        horns.Add(swell, settle - swell, Pitch.Key("Ab4"), 96);
        horns.Add(swell, settle - swell, Pitch.Key("C4"), 90);
        horns.Add(settle, S(7.0) - settle, Pitch.Key("G4"), 88);
        horns.Add(settle, S(7.0) - settle, Pitch.Key("Eb4"), 84);
        horns.Expression(swell, peak, 50, 120);
        horns.Expression(peak, S(7.0), 120, 0);

        Accompaniment.Roll(timpani, swell, settle, 36, Pitch.Key("C3"), 30, 84);
        Accompaniment.Roll(timpani, settle, S(7.0), 36, Pitch.Key("C3"), 80, 18);

        return new TrackDefinition(6, "sting (page 18)", "C minor", piece, TrackForm.OneShot) { MaxSeconds = MaxSeconds, Mastering = Mastering.Sting };
    }
}
