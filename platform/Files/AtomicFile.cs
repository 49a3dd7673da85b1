namespace Mirthen.Platform.Files;

/// <summary>
/// Replaces a small file whole: the new contents go to a temporary file beside it, which is flushed to the disk
/// and then renamed over the old one, so a reader of the file (or the next run, after a crash or a full disk)
/// finds either the old file or the new one, never a half-written one.
/// </summary>
public static class AtomicFile
{
    /// <summary>Where a file at <paramref name="path"/> is written: through links to a regular file (or to a file
    /// that does not exist yet), so a settings file kept elsewhere and linked in stays linked; anything else at the
    /// path (a FIFO, a link to a device) is replaced rather than waited on or written into.</summary>
    public static string Target(string path)
    {
        var problem = BoundedFile.Refusal(path);
        return problem is null || problem == BoundedFile.MissingProblem ? RealPath.Of(path) : Path.GetFullPath(path);
    }

    /// <summary>Writes <paramref name="contents"/> in place of the file at <paramref name="target"/> (a path from
    /// <see cref="Target"/>), creating its folder if need be. Throws the <see cref="IOException"/> or
    /// <see cref="UnauthorizedAccessException"/> of a step that failed, having removed its temporary file.</summary>
    public static void Write(string target, ReadOnlySpan<byte> contents)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        // The process id keeps two readers saving at the same moment out of each other's temporary file.
        var temporary = $"{target}.{Environment.ProcessId}.new";
        try
        {
            // Made afresh: whatever lay at the temporary path (a FIFO would wait for a reader) is not opened.
            File.Delete(temporary);
            using (var file = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                file.Write(contents);
                file.Flush(flushToDisk: true);
            }
            File.Move(temporary, target, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
