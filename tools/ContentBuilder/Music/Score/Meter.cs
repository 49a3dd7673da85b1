namespace Mirthen.ContentBuilder.Music.Score;

/// <summary>A time signature; positions in a score are MIDI ticks at <see cref="TicksPerQuarter"/>.</summary>
public sealed record Meter(int Numerator, int Denominator)
{
    public const int TicksPerQuarter = 480;

    public int TicksPerBar => Numerator * TicksPerQuarter * 4 / Denominator;

    public int Bar(double bar) => (int)Math.Round(bar * TicksPerBar);

    public static int Beats(double quarters) => (int)Math.Round(quarters * TicksPerQuarter);
}
