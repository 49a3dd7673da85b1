using Mirthen.Reader.Shell;

namespace Mirthen.Bench;

/// <summary>
/// The stretches of the episode the processor benchmarks play: pages 8-10 (long pages with slow fades) and
/// 24-26 (pages that change little), reached by turning pages with the arrow key as a reader would.
/// </summary>
public static class Stretch
{
    public static readonly (int First, int Last)[] Ranges = [(8, 10), (24, 26)];

    /// <summary>Input lines that open the comic and turn to the first page of each range in turn.</summary>
    public static string ScriptLines(string openAt)
    {
        var lines = new List<string> { $"{openAt} click OpenComicButton", "instructions+0.3 click InstructionsCloseButton" };
        int page = 1;
        foreach (var (first, last) in Ranges)
        {
            for (int n = page; n < first; n++) lines.Add(n == page ? $"page{page}+0.2 key Right" : "+0.1 key Right");
            page = last + 1;
        }
        return string.Join('\n', lines) + "\n";
    }

    /// <summary>The range the page shown lies in, if any.</summary>
    public static int? RangeOf(GameScript game) => game.comicOpen ? RangeOfPage(game.pageIndex) : null;

    /// <summary>The range a page lies in, if any.</summary>
    public static int? RangeOfPage(int page)
    {
        for (int i = 0; i < Ranges.Length; i++)
            if (page >= Ranges[i].First && page <= Ranges[i].Last) return i;
        return null;
    }

    /// <summary>The page after the last range: the stretches are over.</summary>
    public static int End => Ranges[^1].Last + 1;
}
