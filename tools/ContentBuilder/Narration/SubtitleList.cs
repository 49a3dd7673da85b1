using System.Text.Json.Nodes;
using Mirthen.Platform.Content;

namespace Mirthen.ContentBuilder.Narration;

/// <summary>Writes the package's line list (audio/subtitles.json): each line's words and when it is heard,
/// which the reader shows as subtitles.</summary>
public static class SubtitleList
{
    public const string File = "audio/subtitles.json";

    public static void Write(string path, NarrationTrack track)
    {
        var lines = new JsonArray();
        foreach (var p in track.Lines)
            lines.Add(new JsonObject { ["start"] = LineTimingList.Seconds(p.Start), ["end"] = LineTimingList.Seconds(p.End), ["text"] = p.Line.Text });
        System.IO.File.WriteAllText(path, PackageJson.Format(new JsonObject { ["lines"] = lines }));
    }
}
