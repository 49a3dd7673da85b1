using System.Globalization;
using System.Text;

namespace Mirthen.Platform.Files;

/// <summary>
/// Reads files that come from outside the program (the episode package, the settings file) so that none can
/// hang or exhaust the reader: links are followed to what they name, only a regular file is opened (opening a
/// FIFO waits for a writer, a device never ends), and no more than a given bound is read.
/// </summary>
public static class BoundedFile
{
    public const string MissingProblem = "does not exist";

    /// <summary>Why the file at <paramref name="path"/> cannot be read, in words that follow its name; null when
    /// it is a regular file. Looks at the file without opening it.</summary>
    public static string? Refusal(string path)
    {
        string real;
        try { real = RealPath.Of(path); }
        catch (IOException e) { return $"cannot be followed to a file: {e.Message}"; }
        return RefusalOfReal(real);
    }

    /// <summary><see cref="Refusal"/> for a path that holds no links (a <see cref="RealPath"/>).</summary>
    public static string? RefusalOfReal(string realPath)
    {
        if (Directory.Exists(realPath)) return "is a folder, not a file";
        var info = new FileInfo(realPath);
        if (!info.Exists) return MissingProblem;
        // FIFOs, devices and sockets have no size, so they are refused together with empty files: telling
        // them apart would need the file type, which the framework does not give.
        if (info.Length == 0) return "is empty or is not a regular file (a FIFO, a device or a socket)";
        return null;
    }

    /// <summary>The whole file, when it is a regular file of at most <paramref name="maxBytes"/> bytes; otherwise
    /// a <see cref="FileRefusedException"/> (or the <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>
    /// of a failed read).</summary>
    public static byte[] ReadAllBytes(string path, long maxBytes)
    {
        if (Refusal(path) is { } problem) throw new FileRefusedException(path, problem);
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
        long length = stream.Length;
        if (length > maxBytes) throw new FileRefusedException(path, string.Create(CultureInfo.InvariantCulture, $"is {length:N0} bytes, more than the {maxBytes:N0} allowed"));
        var bytes = new byte[length];
        int read = stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
        return read == bytes.Length ? bytes : bytes[..read];
    }

    /// <summary>The file as text, read as <see cref="File.ReadAllText(string)"/> reads it (UTF-8 unless a byte
    /// order mark says otherwise), with the checks and the bound of <see cref="ReadAllBytes"/>.</summary>
    public static string ReadAllText(string path, long maxBytes)
    {
        using var reader = new StreamReader(new MemoryStream(ReadAllBytes(path, maxBytes)), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }
}
