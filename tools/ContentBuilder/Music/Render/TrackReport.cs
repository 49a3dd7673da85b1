using System.Globalization;
using System.Security.Cryptography;
using Mirthen.ContentBuilder.Music.Score;
using Mirthen.ContentBuilder.Music.Tracks;

namespace Mirthen.ContentBuilder.Music.Render;

/// <summary>What was written for one track and the checks on it: length, level, loop joins, start-offset match.</summary>
public sealed record TrackReport(TrackDefinition Track, byte[] Midi, Audio Final, Audio Decoded, double GainDb, string SoxStats, long OggBytes)
{
    /// <summary>A join step more than this many times the largest step beside it is taken for a click.</summary>
    public const double ClickRatio = 2.0;
    /// <summary>A file's first and last samples, decoded, stay below this: it starts from silence and ends in it.</summary>
    public const double EdgeCeilingDb = -60;
    /// <summary>The music the fades at a loop's wrap pass over stays this far below the loop's RMS, so the
    /// repetition has no audible dip.</summary>
    public const double JoinCeilingDb = -24;

    /// <summary>For a loop: how loud it is at its wrap before the fades, relative to its RMS.</summary>
    public double? JoinLevelDb { get; init; }
    /// <summary>For a bed: the largest cut the leveller made.</summary>
    public double? LevelledDb { get; init; }
    /// <summary>For the sting: the deepest reduction of the limiter that holds its hit under the ceiling.</summary>
    public double? LimitedDb { get; init; }

    public IEnumerable<string> Describe()
    {
        var piece = Track.Piece;
        var level = Level.Of(Decoded);
        var inv = CultureInfo.InvariantCulture;
        yield return string.Create(inv, $"track{Track.Index}: {Track.Role}; {Track.Key}, {piece.Meter.Numerator}/{piece.Meter.Denominator} at {piece.QuartersPerMinute:F2} quarter notes a minute");
        string period = Track.Form == TrackForm.OneShot ? "" : string.Create(inv, $", period {Track.PeriodSeconds:F3} s");
        yield return "  instruments: " + string.Join(", ", piece.Parts.Select(p => p.IsPercussion ? $"{p.Name} (percussion)" : $"{p.Name} ({GeneralMidi.ProgramName(p.Program)})"));
        yield return string.Create(inv, $"  length {Decoded.Seconds:F3} s ({Decoded.Length} samples; written {Final.Length}), {Track.Form}{period}");
        yield return string.Create(inv, $"  decoded peak {level.PeakDb:F2} dBFS, RMS {level.RmsDb:F2} dBFS, {LoudnessMeter.Integrated(Decoded):F2} LUFS integrated, loudest 400 ms {LoudnessMeter.LoudestMoment(Decoded, Track.Form == TrackForm.Loop):F2} LUFS; {Track.Mastering}, gain {GainDb:F2} dB{(LevelledDb is { } cut ? string.Create(inv, $", levelled by up to {cut:F1} dB") : "")}{(LimitedDb is { } held ? string.Create(inv, $", peaks limited by up to {held:F1} dB") : "")}");
        yield return string.Create(inv, $"  {OggBytes / 1024.0:F0} KiB, MIDI sha256 {Convert.ToHexString(SHA256.HashData(Midi))[..16]}");
        foreach (var check in Checks()) yield return "  " + check.Text + (check.Passed ? "" : "   <-- FAILED");
        foreach (var clash in HarmonyCheck.OutsideTones(piece)) yield return "  held outside the chord: " + clash;
    }

    static double EdgeDb(Audio audio, int i)
    {
        double a = audio.Channels.Max(c => Math.Abs(c[i]));
        return a > 0 ? 20 * Math.Log10(a) : -200;
    }

    public IEnumerable<(string Text, bool Passed)> Checks()
    {
        if (Decoded.Length != Final.Length)
            yield return ($"decoded length {Decoded.Length} differs from the written {Final.Length}", false);
        var level = Level.Of(Decoded);
        yield return ($"peak below -1 dBFS: {level.PeakDb:F2}", level.PeakDb < -1.0);
        double first = EdgeDb(Decoded, 0), last = EdgeDb(Decoded, Decoded.Length - 1);
        yield return (string.Create(CultureInfo.InvariantCulture, $"starts from silence and ends in it: first sample {first:F0} dBFS, last {last:F0} dBFS (decoded)"),
            first < EdgeCeilingDb && last < EdgeCeilingDb);
        if (JoinLevelDb is { } join)
            yield return (string.Create(CultureInfo.InvariantCulture, $"breath at the wrap: the fades there pass over music {-join:F1} dB below the loop's RMS"), join < JoinCeilingDb);
        if (Track.Form == TrackForm.OneShot)
        {
            var tail = Final.Slice(Final.Length - Final.SampleRate / 10, Final.SampleRate / 10);
            yield return ($"one-shot length {Final.Seconds:F3} s, last 100 ms at {Level.Of(tail).PeakDb:F1} dBFS peak", Level.Of(tail).PeakDb < -50 && Final.Seconds <= Track.MaxSeconds);
            yield break;
        }
        var wavWrap = JoinCheck.Wrap(Final);
        var oggWrap = JoinCheck.Wrap(Decoded);
        yield return ($"wrap, written audio: {wavWrap}", wavWrap.Ratio < ClickRatio);
        yield return ($"wrap, decoded ogg:   {oggWrap}", oggWrap.Ratio < ClickRatio);
        if (Track.Form == TrackForm.LoopFromOffset)
        {
            int offset = TrackRenderer.Samples(Track.OffsetSeconds);
            int loop = Final.Length - offset;
            bool exact = loop == TrackRenderer.Samples(Track.PeriodSeconds) && Final.Channels.All(ch => ch.AsSpan(0, offset).SequenceEqual(ch.AsSpan(offset, offset)));
            int half = Final.SampleRate / 2;
            // A lossy codec does not keep the waveform, so the two decoded stretches are compared with how far the
            // decoder strays from the written audio there anyway.
            double decodedDiff = JoinCheck.DifferenceDb(Decoded, 0, Decoded, offset, half);
            double codecError = JoinCheck.DifferenceDb(Decoded, offset, Final, offset, half);
            yield return ($"audio at 0 equals audio at {Track.OffsetSeconds} s: written {(exact ? "sample for sample" : "NO")}; decoded first 0.5 s differ by {decodedDiff:F1} dB, codec error there {codecError:F1} dB",
                exact && decodedDiff < codecError + 6.5);
            var seek = JoinCheck.At(Decoded, Final.Length - 1, offset);
            yield return ($"end followed by {Track.OffsetSeconds} s (the push after a wrap): {seek}", seek.Ratio < ClickRatio);
        }
    }
}
