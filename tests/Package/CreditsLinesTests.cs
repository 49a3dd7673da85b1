using Mirthen.Tests.Support;
using static Raylib_cs.Raylib;

namespace Mirthen.Tests.Package;

/// <summary>The credits' lettering, read from the committed pictures (decoded without a window).</summary>
public class CreditsLinesTests
{
    /// <summary>The rows of lettering of a picture, top down: where each starts, how tall and how wide its ink is.</summary>
    static List<(int Top, int Height, int Width)> InkRows(string path)
    {
        var image = LoadImage(path);
        try
        {
            var rows = new List<(int Top, int Height, int Width)>();
            int top = -1, left = int.MaxValue, right = -1;
            for (int y = 0; y <= image.Height; y++)
            {
                int rowLeft = int.MaxValue, rowRight = -1;
                if (y < image.Height)
                    for (int x = 0; x < image.Width; x += 2)
                        if (GetImageColor(image, x, y).A > 40) { rowLeft = Math.Min(rowLeft, x); rowRight = x; }
                if (rowRight >= 0)
                {
                    if (top < 0) top = y;
                    (left, right) = (Math.Min(left, rowLeft), Math.Max(right, rowRight));
                }
                else if (top >= 0)
                {
                    rows.Add((top, y - top, right - left));
                    (top, left, right) = (-1, int.MaxValue, -1);
                }
            }
            return rows;
        }
        finally { UnloadImage(image); }
    }

    [Fact]
    public void ACreditThatWrapsLeavesNoShortLastLine()
    {
        // Lines of one credit follow at the line height (58 px for the 52 px letters); the next credit is 12 px further.
        const int LinePitch = 64;
        var faults = new List<string>();
        foreach (var file in Directory.GetFiles(Path.Combine(RepoPaths.Content, "pictures", "shell"), "credits_*.png").Order())
        {
            var rows = InkRows(file);
            for (int i = 1; i < rows.Count; i++)
                if (rows[i].Top - rows[i - 1].Top < LinePitch && rows[i].Width < rows[i - 1].Width / 2)
                    faults.Add($"{Path.GetFileName(file)}: a line {rows[i].Width} px wide under one of {rows[i - 1].Width} px");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
