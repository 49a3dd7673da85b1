namespace Mirthen.ContentBuilder.Narration;

/// <summary>A line ready to be placed: levelled samples at the track's rate, and how it was made to fit.</summary>
/// <param name="Pace">The speaking pace it was synthesised at (the voice's own, or the engine's normal 1 when that did not fit).</param>
/// <param name="FitTempo">Speed-up applied by sox so the line fits its window (1 when it fitted as spoken).</param>
/// <param name="PausesShortened">True when the pauses inside the line were shortened before speeding it up.</param>
/// <param name="HeardLufs">Its loudness as heard (the mono line on both channels).</param>
/// <param name="LimitedDb">The deepest gain reduction the peak limiter made.</param>
public sealed record RenderedLine(ScriptLine Line, float[] Samples, double Pace, double FitTempo, bool PausesShortened, Loudness Level,
    double HeardLufs, double LimitedDb);
