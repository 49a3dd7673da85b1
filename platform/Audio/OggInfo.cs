/*
 * Gets the length as the last page's granule position divided by the sample rate, reading at most
 * the first 4096 and last 65536 bytes. A file without a Vorbis header or a positive granule, or
 * one that fails with an I/O or access error, gives false and 0 seconds.
 */
using System.Buffers.Binary;

namespace Mirthen.Platform.Audio;

/// <summary>Reads an Ogg Vorbis file's length from its headers and its last page, without decoding.</summary>
public static class OggInfo
{
    public static bool TryReadLength(string path, out double seconds)
    {
        seconds = 0;
        try
        {
            using var stream = File.OpenRead(path);
            var head = new byte[Math.Min(stream.Length, 4096)];
            stream.ReadExactly(head);
            if (!TryReadSampleRate(head, out int rate)) return false;
            int tailLength = (int)Math.Min(stream.Length, 65536);
            var tail = new byte[tailLength];
            stream.Seek(-tailLength, SeekOrigin.End);
            stream.ReadExactly(tail);
            long granule = LastGranule(tail);
            if (granule <= 0) return false;
            seconds = granule / (double)rate;
            return true;
        }
        catch (IOException) { return false; }
        catch (UnauthorizedAccessException) { return false; }
    }

    static bool TryReadSampleRate(ReadOnlySpan<byte> head, out int rate)
    {
        rate = 0;
        if (head.Length < 28 + 30 || !head[..4].SequenceEqual("OggS"u8)) return false;
        int segments = head[26];
        // The first packet follows the 27-byte page header and its segment table of one byte per
        // segment: with 1 segment it starts at 28, and its rate is read at 40.
        int packet = 27 + segments;
        if (head.Length < packet + 16) return false;
        if (head[packet] != 1 || !head.Slice(packet + 1, 6).SequenceEqual("vorbis"u8)) return false;
        rate = BinaryPrimitives.ReadInt32LittleEndian(head.Slice(packet + 12, 4));
        return rate > 0;
    }

    static long LastGranule(ReadOnlySpan<byte> tail)
    {
        // Going backwards makes the first match the last page. Starting 27 bytes before the end
        // leaves room for a page header; a shorter tail gives -1.
        for (int i = tail.Length - 27; i >= 0; i--)
        {
            if (tail[i] == (byte)'O' && tail.Slice(i, 4).SequenceEqual("OggS"u8))
                return BinaryPrimitives.ReadInt64LittleEndian(tail.Slice(i + 6, 8));
        }
        return -1;
    }
}
