namespace Mirthen.ContentBuilder.Mix;

/// <summary>
/// The levels the narration and the music are mastered to, in LUFS as heard (the mono narration sounds on both
/// channels, so it is 3 LU louder heard than measured as one channel). Every line is spoken at one loudness. Every
/// track is mastered to be listened to on its own; while a page is shown the reader lays the music under the narration
/// at <see cref="BedLevelDb"/>, and that is set so the loudest moment of any bed stays a safe distance below the lines:
/// whatever the bed plays under a line, after a pause, a swipe or a replay, the line stands at least
/// <see cref="MixChecks.MinimumMarginLu"/> above it.
/// </summary>
public static class MixTargets
{
    /// <summary>Each narration line, gated over the line as for integrated loudness; about where dialogue sits on a
    /// phone or a laptop.</summary>
    public const double NarrationLineLufs = -16;

    /// <summary>Room kept between the rule and the beds for the codec and for lines the limiter held lower.</summary>
    public const double BedSafetyLu = 0.7;

    /// <summary>The loudest 400 ms of a music bed as heard under the lines.</summary>
    public const double BedLoudestLufs = NarrationLineLufs - MixChecks.MinimumMarginLu - BedSafetyLu;

    /// <summary>Every track heard on its own (the menu, the instructions, the credits), and every bed before the reader
    /// lays it under the narration.</summary>
    public const double AloneLufs = -17;

    /// <summary>The reader's bed level: how far under its level heard alone the music lies while a page is shown
    /// (the scene stage gives it to the reader's music bed). Levelled and set to <see cref="AloneLufs"/>, the beds'
    /// loudest 400 ms come out 2.9 to 4.0 LU over their integrated loudness, the loudest at −13.0 LUFS; 14 dB lays that
    /// at −27.0, under <see cref="BedLoudestLufs"/>.</summary>
    public const float BedLevelDb = -14;

    /// <summary>The loudest 400 ms a bed may have as written, so that it is heard at or under
    /// <see cref="BedLoudestLufs"/> at the bed level.</summary>
    public const double BedFileLoudestLufs = BedLoudestLufs - BedLevelDb;
}
