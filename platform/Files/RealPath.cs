namespace Mirthen.Platform.Files;

/// <summary>Where a path really leads once every link along it, folders included, is followed (what the
/// system's realpath gives). Parts that do not exist are kept as they are, so a missing file still has a path.</summary>
public static class RealPath
{
    /// <summary>More links than this along one path is taken for a loop, as the system does.</summary>
    const int MaxLinks = 40;

    public static string Of(string path)
    {
        var full = Path.GetFullPath(path);
        var root = Path.GetPathRoot(full)!;
        return Follow(root, full[root.Length..]);
    }

    /// <summary>The real path of <paramref name="relative"/> under <paramref name="realFolder"/>, a folder whose
    /// own path is already real (so only the links below it are looked at).</summary>
    public static string Under(string realFolder, string relative) => Follow(realFolder, relative);

    static string Follow(string start, string rest)
    {
        var current = start;
        var pending = new List<string>(Parts(rest));
        int links = 0;
        for (int i = 0; i < pending.Count; i++)
        {
            var part = pending[i];
            if (part is "" or ".") continue;
            // The current path holds no links, so its parent is simply the path one level up.
            if (part == "..") { current = Path.GetDirectoryName(current) ?? current; continue; }
            var next = Path.Join(current, part);
            var target = new FileInfo(next).LinkTarget;
            if (target is null) { current = next; continue; }
            if (++links > MaxLinks) throw new IOException($"{next}: too many links along the way (a loop?)");
            var remaining = pending.Skip(i + 1);
            if (Path.IsPathRooted(target))
            {
                current = Path.GetPathRoot(target)!;
                target = target[current.Length..];
            }
            pending = [.. Parts(target), .. remaining];
            i = -1;
        }
        return current;
    }

    static string[] Parts(string path) => path.Split([Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar]);

    /// <summary>Whether <paramref name="path"/> is <paramref name="folder"/> itself or lies below it (both real paths).</summary>
    public static bool IsInside(string path, string folder)
    {
        var comparison = OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        var trimmed = Path.TrimEndingDirectorySeparator(folder);
        return path.Equals(trimmed, comparison)
            || (path.StartsWith(trimmed, comparison) && path.Length > trimmed.Length && path[trimmed.Length] == Path.DirectorySeparatorChar);
    }
}
