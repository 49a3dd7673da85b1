/*
 * Converts between mono WAV files and float sample arrays by handling the RIFF chunks directly.
 * ReadMono checks the header, steps through the chunks, keeps what "fmt " declares and returns on
 * reaching "data", so the format chunk has to come first. WriteMono16 puts a fixed 44-byte header
 * before the samples. Reading divides by 32768 but writing multiplies by 32767, so a stored 32767
 * comes back as 32766 after a read and a write.
 */
using System.Text;

namespace Mirthen.ContentBuilder.Narration;

/// <summary>Mono WAV files: reads 16-bit or 32-bit float PCM, writes 16-bit PCM.</summary>
public static class WaveFile
{
    const ushort Pcm = 1, IeeeFloat = 3, Extensible = 0xFFFE;

    public static float[] ReadMono(string path, int expectedRate)
    {
        using var reader = new BinaryReader(File.OpenRead(path));
        if (Encoding.ASCII.GetString(reader.ReadBytes(4)) != "RIFF") throw new InvalidDataException($"{path}: not RIFF");
        reader.ReadUInt32();
        if (Encoding.ASCII.GetString(reader.ReadBytes(4)) != "WAVE") throw new InvalidDataException($"{path}: not WAVE");
        ushort format = 0, channels = 0, bits = 0;
        uint rate = 0;
        while (reader.BaseStream.Position + 8 <= reader.BaseStream.Length)
        {
            var id = Encoding.ASCII.GetString(reader.ReadBytes(4));
            var size = reader.ReadUInt32();
            // RIFF pads chunks to an even length: a size of 5 moves on 6 bytes. Working from this
            // saved position also skips "fmt " fields left unread.
            var next = reader.BaseStream.Position + size + (size & 1);
            if (id == "fmt ")
            {
                format = reader.ReadUInt16();
                channels = reader.ReadUInt16();
                rate = reader.ReadUInt32();
                reader.ReadUInt32();
                reader.ReadUInt16();
                bits = reader.ReadUInt16();
                // The 8 skipped bytes hold the extension size, valid bits and channel mask; the
                // sub-format GUID after them starts with the real format code.
                if (format == Extensible && size >= 40)
                {
                    reader.ReadBytes(8);
                    format = reader.ReadUInt16();
                }
            }
            else if (id == "data")
            {
                // With no "fmt " chunk read yet, channels is still 0, so that order is rejected
                // here too.
                if (channels != 1 || rate != expectedRate)
                    throw new InvalidDataException($"{path}: {channels} channels at {rate} Hz, expected mono at {expectedRate} Hz");
                // A size above int.MaxValue throws; a file that ends early yields fewer samples.
                var bytes = reader.ReadBytes(checked((int)size));
                return (format, bits) switch
                {
                    (IeeeFloat, 32) => Enumerable.Range(0, bytes.Length / 4).Select(i => BitConverter.ToSingle(bytes, i * 4)).ToArray(),
                    (Pcm, 16) => Enumerable.Range(0, bytes.Length / 2).Select(i => BitConverter.ToInt16(bytes, i * 2) / 32768f).ToArray(),
                    _ => throw new InvalidDataException($"{path}: format {format} with {bits} bits is not read here"),
                };
            }
            reader.BaseStream.Position = next;
        }
        throw new InvalidDataException($"{path}: no data chunk");
    }

    /// <summary>Writes 16-bit PCM by plain rounding (no dither), so the same samples always give the same file.</summary>
    public static void WriteMono16(string path, float[] samples, int rate)
    {
        using var writer = new BinaryWriter(File.Create(path));
        int dataBytes = checked(samples.Length * 2);
        writer.Write(Encoding.ASCII.GetBytes("RIFF"));
        // 36 counts the header bytes after this field: 4 for "WAVE", 24 for the format chunk, 8
        // for the data chunk's header.
        writer.Write(36 + dataBytes);
        writer.Write(Encoding.ASCII.GetBytes("WAVEfmt "));
        writer.Write(16);
        writer.Write(Pcm);
        writer.Write((ushort)1);
        writer.Write(rate);
        writer.Write(rate * 2);
        writer.Write((ushort)2);
        writer.Write((ushort)16);
        writer.Write(Encoding.ASCII.GetBytes("data"));
        writer.Write(dataBytes);
        // 1.0 becomes 32767 and -1.0 becomes -32767; louder samples are clamped instead of
        // wrapping round.
        foreach (var sample in samples)
            writer.Write((short)Math.Clamp(Math.Round(sample * 32767.0), short.MinValue, short.MaxValue));
    }
}
