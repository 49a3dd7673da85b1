/*
 * Loads the story script, renders its lines in parallel, mixes them into one track and checks that
 * track against the script's windows. Only a track with no problems goes on to be encoded and
 * described in the timing and subtitle lists, so a failed check leaves the earlier content files
 * as they were. The intermediate files live in a work folder that is emptied at the start of each
 * run. The closing report only prints figures.
 */
using System.Collections.Concurrent;

namespace Mirthen.ContentBuilder.Narration;

/// <summary>Speaks the story script into content/audio/narration.ogg, the clock every page runs on.</summary>
public static class NarrationStage
{
    /// <summary>
    /// Rendering, mixing and the WAV file share this rate, since lines are placed by sample index:
    /// a window opening at 4.3 s starts at sample 94815.
    /// </summary>
    public const int SampleRate = 22050;
    const string Clip = "audio/narration.ogg";
    // The track runs this far past the story's length so that no decoder's rounding leaves it short.
    const double TailSeconds = 0.5;

    public static void Run(BuildContext context)
    {
        ExternalTool.Require("text2wave", "flite", "sox", "soxi", "oggenc");
        var script = NarrationScript.Load(Path.Combine(context.SourceDir, "Story", "episode.json"));
        string workDir = Path.Combine(context.WorkDir, "narration");
        if (Directory.Exists(workDir)) Directory.Delete(workDir, recursive: true);
        Directory.CreateDirectory(workDir);

        var rendered = RenderAll(script.Lines, new LineRenderer(workDir, SampleRate));
        var track = NarrationTrack.Mix(rendered, script.NarrationLength + TailSeconds, SampleRate);
        // The check uses the story's own length, without the tail that was added for the mix.
        var problems = NarrationChecks.Problems(track, script.NarrationLength);
        if (problems.Count > 0)
            throw new InvalidOperationException("the narration breaks its windows:\n  " + string.Join("\n  ", problems));

        string wav = Path.Combine(workDir, "narration.wav");
        WaveFile.WriteMono16(wav, track.Samples, SampleRate);
        string ogg = context.ContentPath(Clip);
        Directory.CreateDirectory(Path.GetDirectoryName(ogg)!);
        TrackEncoder.Encode(wav, ogg);
        LineTimingList.Write(context.ContentPath("audio/narration-lines.json"), track, Clip);
        SubtitleList.Write(context.ContentPath(SubtitleList.File), track);
        Report(track, ogg);
    }

    static List<RenderedLine> RenderAll(IReadOnlyList<ScriptLine> lines, LineRenderer renderer)
    {
        // Each line is its own synthesiser run, so they run side by side; the result does not depend on the order.
        var done = new ConcurrentBag<RenderedLine>();
        // Each line starts several external processes, so the cap of 12 holds even on a machine
        // with more cores.
        var parallel = new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount, 1, 12) };
        Parallel.ForEach(lines, parallel, line => done.Add(renderer.Render(line)));
        // The bag keeps no useful order; sorting by index restores the script's.
        return [.. done.OrderBy(l => l.Line.Index)];
    }

    /// <summary>
    /// Needs at least one line, because Min, Max and the median lookup throw on an empty list.
    /// </summary>
    static void Report(NarrationTrack track, string ogg)
    {
        // Measured from the encoded file, while the figures per line come from the samples before
        // encoding.
        var (peak, rms, seconds) = TrackEncoder.Measure(ogg);
        var lines = track.Lines;
        var sped = lines.Where(p => p.Rendered.FitTempo > 1).ToList();
        var levels = lines.Select(p => p.Rendered.HeardLufs).ToList();
        // Ascending order puts the median in the middle and the largest reduction last; with an
        // even count the upper middle is taken, so 10 lines give the sixth.
        var limited = lines.Select(p => p.Rendered.LimitedDb).Order().ToList();
        Console.WriteLine($"  {lines.Count} lines, all inside their windows; track {seconds:F2} s, {new FileInfo(ogg).Length / 1024} KiB");
        Console.WriteLine($"  track peak {peak:F2} dBFS, RMS {rms:F2} dBFS (with its silences)");
        // Adding 0.0 turns the negative zero the limiter returns for an untouched line into a
        // plain zero.
        Console.WriteLine($"  lines at {levels.Min():F2} .. {levels.Max():F2} LUFS as heard, line peaks up to {lines.Max(p => p.Rendered.Level.PeakDb):F2} dBFS; "
            + $"the limiter took a median {limited[limited.Count / 2] + 0.0:F1} dB, at most {limited[^1]:F1} dB, off the loudest peak of a line");
        foreach (var p in lines.Where(p => p.Rendered.LimitedDb > 6))
            Console.WriteLine($"  note: page {p.Line.Page} {p.Line.Field} \"{p.Line.Text}\": its loudest peak limited by {p.Rendered.LimitedDb:F1} dB");
        // The paces differ only where the renderer fell back to 1 because the slower reading
        // overran its window.
        Console.WriteLine($"  {lines.Count(p => p.Rendered.Pace != VoiceCast.For(p.Line.Speaker).Pace)} lines spoken at the engine's normal pace instead of their voice's slower one");
        Console.WriteLine($"  {sped.Count} lines sped up to fit (largest {(sped.Count > 0 ? sped.Max(p => p.Rendered.FitTempo) : 1):F3}x); "
            + $"smallest room left before a window closes {lines.Min(p => p.Line.To - p.End):F3} s");
        foreach (var p in lines.Where(p => p.Rendered.PausesShortened || p.Rendered.FitTempo > LineRenderer.ComfortableTempo))
            Console.WriteLine($"  note: page {p.Line.Page} {p.Line.Field} \"{p.Line.Text}\": pauses shortened, tempo {p.Rendered.FitTempo:F3}");
    }
}
