namespace Mirthen.ContentBuilder.Music.Score;

/// <summary>One sounding note: start and length in ticks, MIDI key and velocity.</summary>
public readonly record struct Note(int Start, int Length, int Key, int Velocity)
{
    public int End => Start + Length;
}

/// <summary>A controller change (volume, expression, pan, sends) at a tick.</summary>
public readonly record struct ControlChange(int Tick, int Controller, int Value);
