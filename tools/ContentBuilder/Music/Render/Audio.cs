namespace Mirthen.ContentBuilder.Music.Render;

/// <summary>Stereo audio in memory as 32-bit float samples per channel, read from and written to WAV files.</summary>
public sealed class Audio
{
    public Audio(int sampleRate, float[][] channels)
    {
        SampleRate = sampleRate;
        Channels = channels;
    }

    public int SampleRate { get; }
    public float[][] Channels { get; }
    public int Length => Channels[0].Length;
    public double Seconds => (double)Length / SampleRate;

    public Audio Slice(int start, int length) =>
        new(SampleRate, Channels.Select(c => c.AsSpan(start, length).ToArray()).ToArray());

    public static Audio Concat(params Audio[] pieces) =>
        new(pieces[0].SampleRate, Enumerable.Range(0, pieces[0].Channels.Length)
            .Select(ch => pieces.SelectMany(p => p.Channels[ch]).ToArray()).ToArray());
}
