using System.Globalization;
using System.Text.Json;
using Mirthen.Platform.Audio;

namespace Mirthen.Platform.Content;

/// <summary>
/// Reads a line list file, <c>{ "lines": [ { "start": S, "end": E, "text": T }, ... ] }</c>, as strictly as the
/// scene files: every key known and given once, times finite seconds from 0 with each line ending after it starts
/// and starting no earlier than the line before it ends, and every text words on one or more lines. A fault names
/// the file and the line (<c>lines[12].end</c>).
/// </summary>
internal static class LineListReader
{
    /// <summary>A line may have this many characters (the episode's longest has 95): more than a strip at the
    /// bottom of the page can show.</summary>
    public const int MaxTextLength = 500;

    static readonly HashSet<string> FileKeys = ["lines"];
    static readonly HashSet<string> LineKeys = ["start", "end", "text"];

    public static LineList Read(string text, string file)
    {
        using (var doc = StrictJson.Parse(text, file))
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new ContentError(file, null, null, "a line list is an object { \"lines\": [...] }");
            StrictJson.CheckKeys(root, FileKeys, file, null, "", "line list");
            if (!root.TryGetProperty("lines", out var list) || list.ValueKind != JsonValueKind.Array)
                throw new ContentError(file, null, "lines", "a line list needs an array \"lines\"");
            var lines = new List<TimedLine>();
            foreach (var item in list.EnumerateArray())
            {
                var at = $"lines[{lines.Count}]";
                if (item.ValueKind != JsonValueKind.Object) throw new ContentError(file, null, at, "a line is an object { \"start\": S, \"end\": E, \"text\": T }");
                StrictJson.CheckKeys(item, LineKeys, file, null, at + ".", "line");
                double start = Seconds(item, "start", file, at), end = Seconds(item, "end", file, at);
                if (end <= start) throw new ContentError(file, null, at + ".end", $"the line ends at {S(end)} s, not after its start at {S(start)} s");
                if (lines.Count > 0 && start < lines[^1].End)
                    throw new ContentError(file, null, at + ".start", $"the line starts at {S(start)} s, before the line before it ends ({S(lines[^1].End)} s); lines are in order and never overlap");
                lines.Add(new TimedLine(start, end, Words(item, file, at)));
            }
            return new LineList(file, lines);
        }
    }

    static double Seconds(JsonElement line, string key, string file, string at)
    {
        if (!line.TryGetProperty(key, out var value)) throw new ContentError(file, null, $"{at}.{key}", "missing; every line has a start, an end and a text");
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out var seconds) || !double.IsFinite(seconds) || seconds < 0)
            throw new ContentError(file, null, $"{at}.{key}", $"expected seconds from 0 on, found {value.GetRawText()}");
        return seconds;
    }

    static string Words(JsonElement line, string file, string at)
    {
        if (!line.TryGetProperty("text", out var value)) throw new ContentError(file, null, $"{at}.text", "missing; every line has a start, an end and a text");
        if (value.ValueKind != JsonValueKind.String) throw new ContentError(file, null, $"{at}.text", "expected a string");
        var text = value.GetString()!;
        if (string.IsNullOrWhiteSpace(text)) throw new ContentError(file, null, $"{at}.text", "a line has words; this one is empty");
        if (text.Length > MaxTextLength) throw new ContentError(file, null, $"{at}.text", $"has {text.Length} characters, more than the {MaxTextLength} a line may have");
        if (text.Any(c => char.IsControl(c) && c != '\n'))
            throw new ContentError(file, null, $"{at}.text", "holds a control character (only a new line, \\n, may break a line)");
        return text;
    }

    static string S(double seconds) => seconds.ToString("0.0###", CultureInfo.InvariantCulture);
}
