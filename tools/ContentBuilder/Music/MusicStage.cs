/*
 * Renders the soundtrack in parallel, one output file per track, then reports and checks the
 * results. The report is saved and printed before the checks are gathered, so a failed build still
 * leaves its figures to read.
 */
using Mirthen.ContentBuilder.Music.Render;
using Mirthen.ContentBuilder.Music.Tracks;

namespace Mirthen.ContentBuilder.Music;

/// <summary>Composes, renders and encodes the eight soundtrack items into content/audio/music/trackN.ogg.</summary>
public static class MusicStage
{
    public static void Run(BuildContext context)
    {
        string workDir = Path.Combine(context.WorkDir, "music");
        Directory.CreateDirectory(workDir);
        var renderer = new TrackRenderer(workDir);
        var tracks = Soundtrack.All();
        // Each iteration fills only its own slot, so no lock is needed, and Parallel.For returns
        // once all slots are filled.
        var reports = new TrackReport[tracks.Count];
        Parallel.For(0, tracks.Count, i =>
            reports[i] = renderer.Render(tracks[i], context.ContentPath($"audio/music/track{tracks[i].Index}.ogg")));

        var lines = reports.OrderBy(r => r.Track.Index).SelectMany(r => r.Describe()).ToList();
        lines.Add($"total {reports.Sum(r => r.OggBytes) / 1048576.0:F2} MiB of music");
        File.WriteAllLines(Path.Combine(workDir, "report.txt"), lines);
        foreach (var line in lines) Console.WriteLine(line);

        // Gathers the failures of all tracks, so one exception names them together.
        var failed = reports.SelectMany(r => r.Checks().Where(c => !c.Passed).Select(c => $"track{r.Track.Index}: {c.Text}")).ToList();
        if (failed.Count > 0)
            throw new InvalidOperationException("music checks failed:\n" + string.Join('\n', failed));
    }
}
