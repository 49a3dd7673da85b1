/*
 * Converts between WAV files, which interleave samples frame by frame, and Audio, which holds one
 * float array per channel. Read walks the chunks, keeps the values of fmt and hands the first data
 * chunk to Decode, so fmt has to come before data. Decode scales integer samples to the range from
 * -1 to just under 1. Write stores floats unscaled, so peaks beyond full scale survive a write and
 * a read.
 */
namespace Mirthen.ContentBuilder.Music.Render;

/// <summary>Reads PCM (16/24/32-bit) and IEEE-float WAV files; writes 32-bit float WAV.</summary>
public static class WavFile
{
    public static Audio Read(string path)
    {
        using var reader = new BinaryReader(File.OpenRead(path));
        if (new string(reader.ReadChars(4)) != "RIFF") throw new InvalidDataException($"{path} is not a RIFF file");
        reader.ReadInt32();
        if (new string(reader.ReadChars(4)) != "WAVE") throw new InvalidDataException($"{path} is not a WAVE file");
        int format = 0, channels = 0, rate = 0, bits = 0;
        while (reader.BaseStream.Position + 8 <= reader.BaseStream.Length)
        {
            string id = new(reader.ReadChars(4));
            long size = reader.ReadUInt32();
            // Chunks are padded to an even length that their size field leaves out: a size of 5
            // takes 6 bytes.
            long next = reader.BaseStream.Position + size + (size & 1);
            if (id == "fmt ")
            {
                format = reader.ReadUInt16();
                channels = reader.ReadUInt16();
                rate = reader.ReadInt32();
                reader.ReadInt32();
                reader.ReadUInt16();
                bits = reader.ReadUInt16();
                if (format == 0xFFFE && size >= 40)
                {
                    // In the extensible format the real format code is the first two bytes of the
                    // subformat GUID, behind 8 bytes of extension fields.
                    reader.ReadBytes(8);
                    format = reader.ReadUInt16();
                }
            }
            else if (id == "data")
            {
                // A writer that streams may leave the size unset, and a file may be cut short;
                // either way the data runs to the end of the file.
                if (size == 0xFFFFFFFF || reader.BaseStream.Position + size > reader.BaseStream.Length)
                    size = reader.BaseStream.Length - reader.BaseStream.Position;
                return Decode(reader.ReadBytes((int)size), format, channels, rate, bits, path);
            }
            reader.BaseStream.Position = next;
        }
        throw new InvalidDataException($"{path} has no data chunk");
    }

    static Audio Decode(byte[] data, int format, int channels, int rate, int bits, string path)
    {
        int bytesPerSample = bits / 8;
        // Whole frames only: 10 bytes of 16-bit stereo give 2 frames, and the last 2 bytes are
        // dropped.
        int frames = data.Length / (bytesPerSample * channels);
        var result = Enumerable.Range(0, channels).Select(_ => new float[frames]).ToArray();
        for (int f = 0; f < frames; f++)
        {
            for (int c = 0; c < channels; c++)
            {
                int at = (f * channels + c) * bytesPerSample;
                // A 24-bit sample is built in the top three bytes of an int, so that the shift
                // back down extends its sign: FF FF FF becomes -1, not 16777215.
                result[c][f] = (format, bits) switch
                {
                    (3, 32) => BitConverter.ToSingle(data, at),
                    (1, 16) => BitConverter.ToInt16(data, at) / 32768f,
                    (1, 24) => ((data[at] << 8 | data[at + 1] << 16 | data[at + 2] << 24) >> 8) / 8388608f,
                    (1, 32) => BitConverter.ToInt32(data, at) / 2147483648f,
                    _ => throw new InvalidDataException($"{path}: unsupported WAV format {format} with {bits} bits"),
                };
            }
        }
        return new Audio(rate, result);
    }

    public static void Write(string path, Audio audio)
    {
        int channels = audio.Channels.Length;
        using var writer = new BinaryWriter(File.Create(path));
        int dataBytes = audio.Length * channels * 4;
        // IEEE-float WAV: an 18-byte format chunk (with its empty extension size) and a fact chunk, as readers expect.
        writer.Write("RIFF"u8);
        // Counts what follows this field: WAVE, then the fmt, fact and data chunks with their
        // 8-byte headers.
        writer.Write(4 + 26 + 12 + 8 + dataBytes);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(18);
        writer.Write((ushort)3);
        writer.Write((ushort)channels);
        writer.Write(audio.SampleRate);
        writer.Write(audio.SampleRate * channels * 4);
        writer.Write((ushort)(channels * 4));
        writer.Write((ushort)32);
        writer.Write((ushort)0);
        writer.Write("fact"u8);
        writer.Write(4);
        writer.Write(audio.Length);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        for (int f = 0; f < audio.Length; f++)
            for (int c = 0; c < channels; c++)
                writer.Write(audio.Channels[c][f]);
    }
}
