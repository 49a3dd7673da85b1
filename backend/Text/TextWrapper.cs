namespace Mirthen.Backend.Raylib.Text;

/// <summary>Breaks a text into lines that fit a width.</summary>
internal static class TextWrapper
{
    /// <summary>Lines of <paramref name="text"/> no wider than <paramref name="maxWidth"/> as <paramref name="measure"/>
    /// reports widths. Lines break at spaces; a word wider than a line on its own is broken between characters;
    /// every newline starts a new line, so an empty paragraph stays an empty line.</summary>
    public static List<string> Wrap(string text, float maxWidth, Func<string, float> measure)
    {
        var lines = new List<string>();
        foreach (var rawParagraph in text.Split('\n'))
        {
            var paragraph = rawParagraph.TrimEnd('\r');
            string line = "";
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                string candidate = line.Length == 0 ? word : line + " " + word;
                if (measure(candidate) <= maxWidth) { line = candidate; continue; }
                if (line.Length > 0) lines.Add(line);
                line = BreakLongWord(word, maxWidth, measure, lines);
            }
            lines.Add(line);
        }
        return lines;
    }

    /// <summary>Emits full-width pieces of a word that does not fit on a line and returns the rest.</summary>
    static string BreakLongWord(string word, float maxWidth, Func<string, float> measure, List<string> lines)
    {
        while (word.Length > 1 && measure(word) > maxWidth)
        {
            int fits = 1;
            while (fits < word.Length - 1 && measure(word[..(fits + 1)]) <= maxWidth) fits++;
            lines.Add(word[..fits]);
            word = word[fits..];
        }
        return word;
    }
}
