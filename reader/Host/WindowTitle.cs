using System.Globalization;
using Mirthen.Reader.Shell;

namespace Mirthen.Reader.Host;

/// <summary>The window's name: "Mirthen — Page 7 of 38" while a page is read (as its label counts), "Mirthen"
/// everywhere else.</summary>
internal sealed class WindowTitle
{
    public const string Name = "Mirthen";

    (ReaderMode Mode, int Page, int Pages) shown = (ReaderMode.Loading, 0, 0);

    public static string For(ReaderMode mode, int page, int pages) =>
        mode == ReaderMode.Page ? string.Create(CultureInfo.InvariantCulture, $"{Name} — Page {page} of {pages}") : Name;

    /// <summary>The title for what the frame showed, when it differs from the last one given; else null.</summary>
    public string? Changed(ReaderMode mode, GameScript? game)
    {
        var now = mode == ReaderMode.Page && game is not null ? (mode, game.pageIndex, game.numPages) : (ReaderMode.Loading, 0, 0);
        if (now == shown) return null;
        shown = now;
        return For(now.Item1, now.Item2, now.Item3);
    }
}
