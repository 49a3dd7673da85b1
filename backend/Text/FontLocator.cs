/*
 * Yields a font path for one weight in two stages: fixed paths first, then the answer of an
 * fc-match process, kept only if it passes a file check. Nothing is cached here; FontSet calls
 * Find through a Lazy per weight, so the search runs once for each. A null for bold makes FontSet
 * try the regular file before the built-in font.
 */
using System.ComponentModel;
using System.Diagnostics;

namespace Mirthen.Backend.Raylib.Text;

/// <summary>Finds a TrueType file for the label font: DejaVu Sans at the usual places, else through fontconfig (which
/// costs a process start, tens of milliseconds at startup).</summary>
internal static class FontLocator
{
    /// <summary>
    /// Order is preference: the first existing file wins, so Liberation Sans is taken only when no
    /// DejaVu path exists, yet still before fontconfig is asked.
    /// </summary>
    static readonly string[] RegularPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
        "/usr/local/share/fonts/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
    ];

    static readonly string[] BoldPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Bold.ttf",
        "/usr/local/share/fonts/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
    ];

    /// <summary>The font file, or null when none is found (the built-in font is used then).</summary>
    public static string? Find(bool bold)
    {
        foreach (var path in bold ? BoldPaths : RegularPaths) if (File.Exists(path)) return path;
        var matched = AskFontconfig(bold ? "DejaVu Sans:bold" : "DejaVu Sans");
        // fc-match answers with its nearest match even when DejaVu Sans is not installed, so the
        // path may be another family or a format other than .ttf or .otf.
        return matched != null && IsUsable(matched) ? matched : null;
    }

    static bool IsUsable(string path) =>
        File.Exists(path) && (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));

    static string? AskFontconfig(string pattern)
    {
        var start = new ProcessStartInfo("fc-match")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("-f");
        // Prints only the matched file's path, not the usual descriptive line.
        start.ArgumentList.Add("%{file}");
        start.ArgumentList.Add(pattern);
        // Process.Start throws Win32Exception when fc-match is not installed; that counts as no
        // match.
        try
        {
            using var process = Process.Start(start);
            if (process is null) return null;
            var output = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(3000)) { process.Kill(); return null; }
            return process.ExitCode == 0 && output.Trim() is { Length: > 0 } file ? file : null;
        }
        catch (Win32Exception) { return null; }
        catch (InvalidOperationException) { return null; }
    }
}
