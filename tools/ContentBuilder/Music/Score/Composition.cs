namespace Mirthen.ContentBuilder.Music.Score;

/// <summary>A piece as note data: tempo, meter, instrument parts and its length (one loop period, or the whole one-shot).</summary>
public sealed class Composition
{
    readonly List<Part> parts = new();
    int nextChannel;

    public Composition(string title, Meter meter, int microsecondsPerQuarter, int lengthTicks)
    {
        Title = title;
        Meter = meter;
        MicrosecondsPerQuarter = microsecondsPerQuarter;
        LengthTicks = lengthTicks;
    }

    public string Title { get; }
    public Meter Meter { get; }
    public int MicrosecondsPerQuarter { get; }
    public int LengthTicks { get; }
    public IReadOnlyList<Part> Parts => parts;
    /// <summary>The chord progression the parts were written over, when there is one; used to check the writing.</summary>
    public IReadOnlyList<ChordSpan> Harmony { get; set; } = [];

    public double QuartersPerMinute => 60_000_000.0 / MicrosecondsPerQuarter;
    public double Seconds(int ticks) => ticks * (double)MicrosecondsPerQuarter / Meter.TicksPerQuarter / 1_000_000.0;
    public double LengthSeconds => Seconds(LengthTicks);

    public Part AddPart(string name, int program, int volume = 100, int pan = 64, int reverb = 50, int chorus = 0)
    {
        if (nextChannel == GeneralMidi.PercussionChannel) nextChannel++;
        if (nextChannel > 15) throw new InvalidOperationException($"{Title}: more than 15 melodic parts");
        var part = new Part(name, nextChannel++, program, volume, pan, reverb, chorus);
        parts.Add(part);
        return part;
    }

    public Part AddPercussion(string name, int volume = 100, int pan = 64, int reverb = 40)
    {
        if (parts.Any(p => p.IsPercussion)) throw new InvalidOperationException($"{Title}: one percussion part only");
        var part = new Part(name, GeneralMidi.PercussionChannel, 0, volume, pan, reverb, 0);
        parts.Add(part);
        return part;
    }

    /// <summary>Releases every note by <paramref name="ticks"/> before the end of the piece and drops those that would
    /// start after that: a breath before a loop comes round again.</summary>
    public void BreatheBeforeEnd(int ticks)
    {
        int until = LengthTicks - ticks;
        foreach (var part in parts)
        {
            part.Notes.RemoveAll(n => n.Start >= until);
            for (int i = 0; i < part.Notes.Count; i++)
                if (part.Notes[i].End > until) part.Notes[i] = part.Notes[i] with { Length = until - part.Notes[i].Start };
        }
    }

    /// <summary>Nudges velocities by a fixed pseudo-random amount per note so repeated figures do not sound mechanical;
    /// the amounts depend only on the part and the note, so every build writes the same notes.</summary>
    public void Humanise(int spread = 5)
    {
        for (int p = 0; p < parts.Count; p++)
        {
            var notes = parts[p].Notes;
            for (int n = 0; n < notes.Count; n++)
            {
                uint h = Hash((uint)p * 7919u + (uint)notes[n].Start * 31u + (uint)notes[n].Key);
                int delta = (int)(h % (uint)(2 * spread + 1)) - spread;
                notes[n] = notes[n] with { Velocity = Math.Clamp(notes[n].Velocity + delta, 1, 127) };
            }
        }
    }

    static uint Hash(uint x)
    {
        x ^= x >> 16; x *= 0x7feb352d; x ^= x >> 15; x *= 0x846ca68b; x ^= x >> 16;
        return x;
    }
}
