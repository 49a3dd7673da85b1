/*
 * Turns a composition into the bytes of a multi-track MIDI file. Write fixes one end tick for all
 * tracks, then emits the header, the conductor track and the part tracks through Chunk. The track
 * builders gather events at absolute ticks without regard to order; Encode alone sorts them and
 * turns ticks into the deltas the format stores. No state is kept between calls.
 */
using Mirthen.ContentBuilder.Music.Score;

namespace Mirthen.ContentBuilder.Music.Midi;

/// <summary>Writes a composition as a Standard MIDI File, format 1: a conductor track (tempo, meter) and one track per part.</summary>
public static class SmfWriter
{
    public static byte[] Write(Composition piece, int tailTicks)
    {
        // Notes may ring past the nominal length, so the later of the two counts: length 1920,
        // last note end 2000 and tail 480 give 2480.
        int endTick = Math.Max(piece.LengthTicks, piece.Parts.SelectMany(p => p.Notes).Select(n => n.End).DefaultIfEmpty(0).Max()) + tailTicks;
        using var stream = new MemoryStream();
        // The count includes the conductor track, high byte first: five parts give 0, 6. It must
        // match the number of MTrk chunks written below.
        Chunk(stream, "MThd", [0, 1, (byte)((piece.Parts.Count + 1) >> 8), (byte)(piece.Parts.Count + 1),
            Meter.TicksPerQuarter >> 8, Meter.TicksPerQuarter & 0xFF]);
        Chunk(stream, "MTrk", ConductorTrack(piece, endTick));
        foreach (var part in piece.Parts)
            Chunk(stream, "MTrk", PartTrack(part, endTick));
        return stream.ToArray();
    }

    static byte[] ConductorTrack(Composition piece, int endTick)
    {
        // Tempo is a 24-bit big-endian number, so 500000 microseconds becomes 07 A1 20. The
        // meter's denominator is stored as a power of two: 8 is written as 3.
        var events = new List<TimedEvent>
        {
            new(0, 0, Meta(0x03, System.Text.Encoding.ASCII.GetBytes(piece.Title))),
            new(0, 0, Meta(0x51, [(byte)(piece.MicrosecondsPerQuarter >> 16), (byte)(piece.MicrosecondsPerQuarter >> 8), (byte)piece.MicrosecondsPerQuarter])),
            new(0, 0, Meta(0x58, [(byte)piece.Meter.Numerator, (byte)Math.Log2(piece.Meter.Denominator), 24, 8])),
        };
        return Encode(events, endTick);
    }

    static byte[] PartTrack(Part part, int endTick)
    {
        // The channel fills the low four bits of each status byte, so it must lie in 0 to 15;
        // channel 9 turns 0x90 into 0x99.
        byte ch = (byte)part.Channel;
        var events = new List<TimedEvent>
        {
            new(0, 0, Meta(0x03, System.Text.Encoding.ASCII.GetBytes(part.Name))),
            new(0, 0, [(byte)(0xB0 | ch), GeneralMidi.VolumeController, (byte)part.Volume]),
            new(0, 0, [(byte)(0xB0 | ch), GeneralMidi.PanController, (byte)part.Pan]),
            new(0, 0, [(byte)(0xB0 | ch), GeneralMidi.ReverbController, (byte)part.Reverb]),
            new(0, 0, [(byte)(0xB0 | ch), GeneralMidi.ChorusController, (byte)part.Chorus]),
        };
        if (!part.IsPercussion)
            events.Add(new(0, 0, [(byte)(0xC0 | ch), (byte)part.Program]));
        // Gives expression a known start at full level, unless the part sets its own value at tick
        // 0.
        if (!part.Controls.Any(c => c.Tick == 0 && c.Controller == GeneralMidi.ExpressionController))
            events.Add(new(0, 0, [(byte)(0xB0 | ch), GeneralMidi.ExpressionController, 127]));
        foreach (var c in part.Controls)
            events.Add(new(c.Tick, 1, [(byte)(0xB0 | ch), (byte)c.Controller, (byte)c.Value]));
        foreach (var n in WithoutOverlaps(part.Notes))
        {
            events.Add(new(n.Start, 3, [(byte)(0x90 | ch), (byte)n.Key, (byte)n.Velocity]));
            // When a key is struck again at the tick where its earlier copy ends, order 2 puts
            // this note-off ahead of the new note-on, which would otherwise be silenced at once.
            events.Add(new(n.End, 2, [(byte)(0x80 | ch), (byte)n.Key, 0]));
        }
        return Encode(events, endTick);
    }

    /// <summary>A note-off ends every sounding copy of a key on a channel, so a note struck again before its earlier
    /// copy ends would be cut short: end the earlier copy where the new one starts.</summary>
    static IEnumerable<Note> WithoutOverlaps(IEnumerable<Note> notes)
    {
        foreach (var group in notes.GroupBy(n => n.Key))
        {
            // Among notes with the same start the longest comes first, so the check below keeps it
            // and drops the rest.
            var sorted = group.OrderBy(n => n.Start).ThenByDescending(n => n.Length).ToList();
            for (int i = 0; i < sorted.Count; i++)
            {
                if (i > 0 && sorted[i - 1].Start == sorted[i].Start) continue;
                var n = sorted[i];
                int next = sorted.FindIndex(i + 1, m => m.Start > n.Start);
                // A note at 0 of length 480 with the same key struck again at 240 is cut to length
                // 240.
                if (next >= 0 && n.End > sorted[next].Start)
                    n = n with { Length = sorted[next].Start - n.Start };
                yield return n;
            }
        }
    }

    /// <summary>Sort key Order: set-up (0) and controllers (1) before note-offs (2) before note-ons (3) at the same tick.</summary>
    readonly record struct TimedEvent(int Tick, int Order, byte[] Data);

    static byte[] Encode(List<TimedEvent> events, int endTick)
    {
        using var track = new MemoryStream();
        int now = 0;
        // Insertion order settles remaining ties, so set-up messages keep the order in which they
        // were added.
        foreach (var e in events.Select((e, i) => (e, i)).OrderBy(x => x.e.Tick).ThenBy(x => x.e.Order).ThenBy(x => x.i).Select(x => x.e))
        {
            // Ticks 0, 480, 480 are written as deltas 0, 480, 0. Sorting keeps deltas from going
            // negative between events.
            VarLen(track, e.Tick - now);
            track.Write(e.Data);
            now = e.Tick;
        }
        // The end tick is worked out from notes, not controllers, so a controller may lie beyond
        // it; the track then ends right after that event.
        VarLen(track, Math.Max(0, endTick - now));
        track.Write([0xFF, 0x2F, 0x00]);
        return track.ToArray();
    }

    static byte[] Meta(byte type, byte[] data)
    {
        using var m = new MemoryStream();
        m.WriteByte(0xFF);
        m.WriteByte(type);
        VarLen(m, data.Length);
        m.Write(data);
        return m.ToArray();
    }

    /// <summary>
    /// Writes seven bits per byte, highest group first, with the top bit set on all but the last
    /// byte: 480 becomes 83 60. The stack reverses the groups, which are found lowest first.
    /// </summary>
    static void VarLen(Stream s, int value)
    {
        if (value < 0) throw new ArgumentOutOfRangeException(nameof(value));
        var bytes = new Stack<byte>();
        bytes.Push((byte)(value & 0x7F));
        while ((value >>= 7) > 0) bytes.Push((byte)((value & 0x7F) | 0x80));
        foreach (var b in bytes) s.WriteByte(b);
    }

    /// <summary>
    /// The length precedes the body and leaves out the eight bytes of id and length, so a track
    /// must be fully encoded before it is written.
    /// </summary>
    static void Chunk(Stream s, string id, byte[] body)
    {
        s.Write(System.Text.Encoding.ASCII.GetBytes(id));
        s.Write([(byte)(body.Length >> 24), (byte)(body.Length >> 16), (byte)(body.Length >> 8), (byte)body.Length]);
        s.Write(body);
    }
}
