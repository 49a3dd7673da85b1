using System.Text.Json;

namespace Mirthen.ContentBuilder.Narration;

/// <summary>Writes narration-lines.json: when each line is really heard, for the reader's tests.</summary>
public static class LineTimingList
{
    public static void Write(string path, NarrationTrack track, string clip)
    {
        var list = new
        {
            clip,
            sampleRate = track.SampleRate,
            length = Seconds(track.Seconds),
            lines = track.Lines.Select(p => new
            {
                page = p.Line.Page,
                field = p.Line.Field,
                speaker = p.Line.Speaker,
                text = p.Line.Text,
                from = p.Line.From,
                to = p.Line.To,
                start = Seconds(p.Start),
                end = Seconds(p.End),
                tempo = Math.Round(p.Rendered.FitTempo, 3),
            }),
        };
        var json = JsonSerializer.Serialize(list, new JsonSerializerOptions { WriteIndented = true });
        File.WriteAllText(path, json + "\n");
    }

    // A tenth of a millisecond: rounding can neither pull a start below its window (windows are given
    // in hundredths) nor push an end past it (ends keep a guard of 20 ms).
    internal static double Seconds(double value) => Math.Round(value, 4);
}
