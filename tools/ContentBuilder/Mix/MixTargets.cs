namespace Mirthen.ContentBuilder.Mix;

/// <summary>
/// The levels the narration and the music are mastered to, in LUFS as heard (the mono narration sounds on both
/// channels, so it is 3 LU louder heard than measured as one channel). Every line is spoken at one loudness, and every
/// music bed is set so that its loudest moment stays a safe distance below that: whatever the bed plays under a line,
/// after a pause, a swipe or a replay, the line stands at least <see cref="MixChecks.MinimumMarginLu"/> above it.
/// </summary>
public static class MixTargets
{
    /// <summary>Each narration line, gated over the line as for integrated loudness; about where dialogue sits on a
    /// phone or a laptop.</summary>
    public const double NarrationLineLufs = -16;

    /// <summary>Room kept between the rule and the beds for the codec and for lines the limiter held lower.</summary>
    public const double BedSafetyLu = 0.7;

    /// <summary>The loudest 400 ms of a music bed.</summary>
    public const double BedLoudestLufs = NarrationLineLufs - MixChecks.MinimumMarginLu - BedSafetyLu;

    /// <summary>The credits music, heard alone.</summary>
    public const double AloneLufs = -17;
}
