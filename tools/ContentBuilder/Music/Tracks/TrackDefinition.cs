using Mirthen.ContentBuilder.Music.Score;

namespace Mirthen.ContentBuilder.Music.Tracks;

/// <summary>How the reader plays a track, and so how its audio must be shaped.</summary>
public enum TrackForm
{
    /// <summary>Loops from 0; the file is one period.</summary>
    Loop,
    /// <summary>Started at an offset and pushed back to it after every wrap; the file is the period's first
    /// <see cref="TrackDefinition.OffsetSeconds"/> followed by the period.</summary>
    LoopFromOffset,
    /// <summary>Plays once and ends in its own decay.</summary>
    OneShot,
}

/// <summary>How a track is mastered. Every loop is set to one comfortable listening level by its integrated loudness;
/// the reader lays the music under the narration at its bed level while a page is shown.</summary>
public enum Mastering
{
    /// <summary>Plays under the narration (item 0 also on the menu): levelled, so its swells do not stand out, and held
    /// where its loudest moment, at the bed level, would come too near the spoken lines.</summary>
    Bed,
    /// <summary>Heard only on its own (the credits).</summary>
    Alone,
    /// <summary>The one-shot of page 18: set by its loudest moment, the hit between the page's two lines, as heard at the
    /// bed level; the composition keeps it down under the lines themselves.</summary>
    Sting,
}

/// <summary>One item of the soundtrack: its place in the list, what it is for, and its note data.</summary>
public sealed record TrackDefinition(int Index, string Role, string Key, Composition Piece, TrackForm Form)
{
    /// <summary>The period in seconds when it must be exact (a start offset is a whole number of phrases);
    /// otherwise the piece's own length.</summary>
    public double? ExactPeriodSeconds { get; init; }
    public double OffsetSeconds { get; init; }
    /// <summary>For a one-shot: the longest it may ring before the next track takes over.</summary>
    public double MaxSeconds { get; init; }

    public Mastering Mastering { get; init; } = Mastering.Bed;
    /// <summary>For a loop: how long before the wrap every note is released, so that the music breathes there and
    /// the file can start from silence without a gap in the repetition.</summary>
    public int BreathTicks { get; init; }

    public double PeriodSeconds => ExactPeriodSeconds ?? Piece.LengthSeconds;
}
