using System.Buffers.Binary;
using Microsoft.Win32.SafeHandles;

namespace Mirthen.Platform.Pictures;

/// <summary>Reads the size of a PNG or JPEG picture from its header, so the layout and the checks of the
/// package work without decoding pixels (and without a native library). From a file only the header is read:
/// the first 24 bytes of a PNG, the segment headers before the frame of a JPEG.</summary>
public readonly record struct PictureHeader(int Width, int Height, string Format)
{
    public static bool TryRead(ReadOnlySpan<byte> data, out PictureHeader header)
    {
        var bytes = new SpanBytes(data);
        return TryRead(ref bytes, out header);
    }

    public static bool TryReadFile(string path, out PictureHeader header) => TryReadFile(path, out header, out _);

    /// <summary>Reads the header, and looks at the file's last bytes to tell whether it ends as a whole picture
    /// does (<see cref="EndsWhole"/>): a file cut short is found without decoding it.</summary>
    public static bool TryReadFile(string path, out PictureHeader header, out bool endsWhole)
    {
        header = default;
        endsWhole = false;
        try
        {
            using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            var bytes = new FileBytes(handle, RandomAccess.GetLength(handle));
            if (!TryRead(ref bytes, out header)) return false;
            Span<byte> tail = stackalloc byte[PngEnd.Length];
            int read = bytes.Read(Math.Max(0, bytes.Length - tail.Length), tail);
            endsWhole = EndsWhole(tail[..read], header.Format);
            return true;
        }
        catch (IOException) { return false; }
        catch (UnauthorizedAccessException) { return false; }
    }

    /// <summary>Whether a picture's last bytes are its format's end: a PNG's IEND chunk, a JPEG's end-of-image
    /// marker. A download or a file cut short lacks them.</summary>
    public static bool EndsWhole(ReadOnlySpan<byte> lastBytes, string format) =>
        format == "png" ? lastBytes.EndsWith(PngEnd) : lastBytes.EndsWith(JpegEnd);

    static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
    /// <summary>The IEND chunk: no data, its type, its checksum.</summary>
    static ReadOnlySpan<byte> PngEnd => [0, 0, 0, 0, 0x49, 0x45, 0x4E, 0x44, 0xAE, 0x42, 0x60, 0x82];
    static ReadOnlySpan<byte> JpegEnd => [0xFF, 0xD9];

    /// <summary>Pictures whose frame header comes after more segments than this are not read (real ones have a
    /// handful), so a file of tiny segments cannot keep the check busy.</summary>
    const int MaxJpegSegments = 1024;

    interface IBytes
    {
        long Length { get; }
        /// <summary>Reads up to <c>into.Length</c> bytes at <paramref name="offset"/>; returns how many.</summary>
        int Read(long offset, scoped Span<byte> into);
    }

    ref struct SpanBytes(ReadOnlySpan<byte> data) : IBytes
    {
        readonly ReadOnlySpan<byte> data = data;
        public readonly long Length => data.Length;
        public readonly int Read(long offset, scoped Span<byte> into)
        {
            if (offset >= data.Length) return 0;
            var available = data[(int)offset..];
            int n = Math.Min(available.Length, into.Length);
            available[..n].CopyTo(into);
            return n;
        }
    }

    readonly struct FileBytes(SafeFileHandle handle, long length) : IBytes
    {
        public long Length => length;
        public int Read(long offset, scoped Span<byte> into) => offset >= length ? 0 : RandomAccess.Read(handle, into, offset);
    }

    static bool TryRead<T>(ref T bytes, out PictureHeader header) where T : IBytes, allows ref struct
    {
        header = default;
        Span<byte> head = stackalloc byte[24];
        int read = bytes.Read(0, head);
        if (read >= 24 && head[..8].SequenceEqual(PngSignature))
        {
            if (!head.Slice(12, 4).SequenceEqual("IHDR"u8)) return false;
            int w = BinaryPrimitives.ReadInt32BigEndian(head.Slice(16, 4));
            int h = BinaryPrimitives.ReadInt32BigEndian(head.Slice(20, 4));
            if (w <= 0 || h <= 0) return false;
            header = new PictureHeader(w, h, "png");
            return true;
        }
        if (read >= 4 && head[0] == 0xFF && head[1] == 0xD8)
            return TryReadJpeg(ref bytes, out header);
        return false;
    }

    static bool TryReadJpeg<T>(ref T bytes, out PictureHeader header) where T : IBytes, allows ref struct
    {
        header = default;
        Span<byte> segment = stackalloc byte[9];
        long i = 2;
        for (int segments = 0; segments < MaxJpegSegments; segments++)
        {
            int read = bytes.Read(i, segment);
            if (read < 4 || segment[0] != 0xFF) return false;
            byte marker = segment[1];
            if (marker == 0xFF) { i++; continue; }
            if (marker is 0xD8 or 0x01 || marker is >= 0xD0 and <= 0xD7) { i += 2; continue; }
            int length = BinaryPrimitives.ReadUInt16BigEndian(segment.Slice(2, 2));
            bool startOfFrame = marker is >= 0xC0 and <= 0xCF && marker is not (0xC4 or 0xC8 or 0xCC);
            if (startOfFrame)
            {
                if (read < 9) return false;
                int h = BinaryPrimitives.ReadUInt16BigEndian(segment.Slice(5, 2));
                int w = BinaryPrimitives.ReadUInt16BigEndian(segment.Slice(7, 2));
                if (w <= 0 || h <= 0) return false;
                header = new PictureHeader(w, h, "jpeg");
                return true;
            }
            i += 2 + length;
        }
        return false;
    }
}
