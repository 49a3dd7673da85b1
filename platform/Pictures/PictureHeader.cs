using System.Buffers.Binary;

namespace Mirthen.Platform.Pictures;

/// <summary>Reads the size of a PNG or JPEG picture from its header, so the layout and the checks of the
/// package work without decoding pixels (and without a native library).</summary>
public readonly record struct PictureHeader(int Width, int Height, string Format)
{
    public static bool TryRead(ReadOnlySpan<byte> data, out PictureHeader header)
    {
        header = default;
        if (data.Length >= 24 && data[..8].SequenceEqual(PngSignature))
        {
            if (!data.Slice(12, 4).SequenceEqual("IHDR"u8)) return false;
            int w = BinaryPrimitives.ReadInt32BigEndian(data.Slice(16, 4));
            int h = BinaryPrimitives.ReadInt32BigEndian(data.Slice(20, 4));
            if (w <= 0 || h <= 0) return false;
            header = new PictureHeader(w, h, "png");
            return true;
        }
        if (data.Length >= 4 && data[0] == 0xFF && data[1] == 0xD8)
            return TryReadJpeg(data, out header);
        return false;
    }

    public static bool TryReadFile(string path, out PictureHeader header)
    {
        header = default;
        try
        {
            using var stream = File.OpenRead(path);
            var buffer = new byte[Math.Min(stream.Length, 256 * 1024)];
            int read = stream.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false);
            return TryRead(buffer.AsSpan(0, read), out header);
        }
        catch (IOException) { return false; }
        catch (UnauthorizedAccessException) { return false; }
    }

    static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    static bool TryReadJpeg(ReadOnlySpan<byte> data, out PictureHeader header)
    {
        header = default;
        int i = 2;
        while (i + 4 <= data.Length)
        {
            if (data[i] != 0xFF) return false;
            byte marker = data[i + 1];
            if (marker == 0xFF) { i++; continue; }
            if (marker is 0xD8 or 0x01 || marker is >= 0xD0 and <= 0xD7) { i += 2; continue; }
            int length = BinaryPrimitives.ReadUInt16BigEndian(data.Slice(i + 2, 2));
            bool startOfFrame = marker is >= 0xC0 and <= 0xCF && marker is not (0xC4 or 0xC8 or 0xCC);
            if (startOfFrame)
            {
                if (i + 9 > data.Length) return false;
                int h = BinaryPrimitives.ReadUInt16BigEndian(data.Slice(i + 5, 2));
                int w = BinaryPrimitives.ReadUInt16BigEndian(data.Slice(i + 7, 2));
                if (w <= 0 || h <= 0) return false;
                header = new PictureHeader(w, h, "jpeg");
                return true;
            }
            i += 2 + length;
        }
        return false;
    }
}
