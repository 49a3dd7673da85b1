using Mirthen.ContentBuilder.Music.Render;

namespace Mirthen.ContentBuilder.Mix;

/// <summary>
/// The loudness of speech over one line, and of what sounds under it, from K-weighted energies in short steps:
/// 400 ms blocks starting at every step inside the line (one block centred on it when the line is shorter), the
/// speech's blocks gated as for integrated loudness so that the pauses inside a line do not count, and the sound under
/// it measured over the same blocks. The narration stage levels each line by this measure and the mix stage checks it.
/// </summary>
public static class LineLoudness
{
    /// <param name="voice">Energy of the speech per step (summed over the channels it is heard on).</param>
    /// <param name="under">Energy of the sound under it per step, or null.</param>
    public static (double Voice, double Under) Over(double[] voice, double[]? under, int stepSamples, double stepSeconds, double from, double to)
    {
        int perBlock = (int)Math.Round(LoudnessMeter.BlockSeconds / stepSeconds);
        int first = (int)Math.Ceiling(from / stepSeconds - 1e-9), last = (int)Math.Floor(to / stepSeconds + 1e-9) - perBlock;
        if (last < first) first = last = Math.Max(0, (int)Math.Round(((from + to) / 2 - perBlock * stepSeconds / 2) / stepSeconds));
        var blocks = new List<(double Voice, double Under)>();
        double samples = perBlock * (double)stepSamples;
        for (int b = first; b <= last && b + perBlock <= voice.Length; b++)
        {
            double v = 0, m = 0;
            for (int k = b; k < b + perBlock; k++) { v += voice[k]; m += under?[k] ?? 0; }
            blocks.Add((v / samples, m / samples));
        }
        var audible = blocks.Where(b => LoudnessMeter.Lufs(b.Voice) > LoudnessMeter.AbsoluteGateLufs).ToList();
        if (audible.Count == 0) return (double.NegativeInfinity, LoudnessMeter.Lufs(blocks.Count == 0 ? 0 : blocks.Average(b => b.Under)));
        double gate = LoudnessMeter.Lufs(audible.Average(b => b.Voice)) + LoudnessMeter.RelativeGateLu;
        var kept = audible.Where(b => LoudnessMeter.Lufs(b.Voice) > gate).ToList();
        return (LoudnessMeter.Lufs(kept.Average(b => b.Voice)), LoudnessMeter.Lufs(kept.Average(b => b.Under)));
    }
}
