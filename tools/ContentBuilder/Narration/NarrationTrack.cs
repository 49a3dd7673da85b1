namespace Mirthen.ContentBuilder.Narration;

/// <summary>The whole narration: silence with every line laid in at the start of its window.</summary>
public sealed class NarrationTrack
{
    NarrationTrack(float[] samples, int sampleRate, IReadOnlyList<PlacedLine> lines)
    {
        Samples = samples;
        SampleRate = sampleRate;
        Lines = lines;
    }

    public float[] Samples { get; }
    public int SampleRate { get; }
    public IReadOnlyList<PlacedLine> Lines { get; }
    public double Seconds => Samples.Length / (double)SampleRate;

    public static NarrationTrack Mix(IEnumerable<RenderedLine> lines, double seconds, int sampleRate)
    {
        var samples = new float[(int)Math.Ceiling(seconds * sampleRate)];
        var placed = new List<PlacedLine>();
        foreach (var rendered in lines.OrderBy(l => l.Line.Index))
        {
            // The first whole sample at or after the window opens; the small allowance absorbs
            // binary rounding of times such as 4.3 s so they do not slip one sample late.
            int start = (int)Math.Ceiling(rendered.Line.From * sampleRate - 1e-6);
            int end = start + rendered.Samples.Length;
            if (end > samples.Length)
                throw new InvalidOperationException($"page {rendered.Line.Page}: \"{rendered.Line.Text}\" runs past the end of the track");
            for (int i = 0; i < rendered.Samples.Length; i++) samples[start + i] += rendered.Samples[i];
            placed.Add(new PlacedLine(rendered, start / (double)sampleRate, end / (double)sampleRate));
        }
        return new NarrationTrack(samples, sampleRate, placed);
    }
}
