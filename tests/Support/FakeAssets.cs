using System.Buffers.Binary;

namespace Mirthen.Tests.Support;

/// <summary>Smallest files the package reader accepts: headers only, enough for sizes and lengths.</summary>
public static class FakeAssets
{
    /// <summary>An Ogg Vorbis file whose headers say it lasts <paramref name="seconds"/> at 44.1 kHz.</summary>
    public static void WriteOgg(string path, double seconds)
    {
        const int rate = 44100;
        var ident = new byte[30];
        ident[0] = 1;
        "vorbis"u8.CopyTo(ident.AsSpan(1));
        ident[11] = 1; // channels
        BinaryPrimitives.WriteInt32LittleEndian(ident.AsSpan(12), rate);
        using var file = File.Create(path);
        WritePage(file, ident, granule: 0);
        WritePage(file, new byte[1], granule: (long)Math.Round(seconds * rate));
    }

    static void WritePage(Stream s, byte[] packet, long granule)
    {
        var header = new byte[27 + 1];
        "OggS"u8.CopyTo(header);
        BinaryPrimitives.WriteInt64LittleEndian(header.AsSpan(6), granule);
        header[26] = 1;
        header[27] = (byte)packet.Length;
        s.Write(header);
        s.Write(packet);
    }

    /// <summary>A PNG header of the given size and the closing IEND chunk, no pixel data: headless runs never
    /// decode, and the package check reads only the header and the end.</summary>
    public static void WritePng(string path, int width, int height)
    {
        var data = new byte[33 + 12];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }.CopyTo(data, 0);
        BinaryPrimitives.WriteInt32BigEndian(data.AsSpan(8), 13);
        "IHDR"u8.CopyTo(data.AsSpan(12));
        BinaryPrimitives.WriteInt32BigEndian(data.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(data.AsSpan(20), height);
        data[24] = 8; data[25] = 6;
        new byte[] { 0, 0, 0, 0, 0x49, 0x45, 0x4E, 0x44, 0xAE, 0x42, 0x60, 0x82 }.CopyTo(data, 33);
        File.WriteAllBytes(path, data);
    }
}
