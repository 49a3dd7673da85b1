using System.Globalization;

namespace Mirthen.ContentBuilder.Mix;

/// <summary>What the mix must hold: speech well clear of the music bed, no sum over full scale, and the music heard
/// alone on the menu and under the credits at a comfortable level.</summary>
public static class MixChecks
{
    /// <summary>Speech over a music bed is mixed at least this far above it.</summary>
    public const double MinimumMarginLu = 10;
    public const double SumPeakCeilingDbfs = 0;
    public const double AloneLowLufs = -18, AloneHighLufs = -16;
    /// <summary>Heard with no narration over it: the menu music and the credits.</summary>
    public static readonly string[] HeardAlone = ["audio/music/track0.ogg", "audio/music/track7.ogg"];

    public static IReadOnlyList<string> Problems(MixLevels levels)
    {
        var inv = CultureInfo.InvariantCulture;
        var problems = new List<string>();
        foreach (var line in levels.Lines.Where(l => l.MarginLu < MinimumMarginLu))
            problems.Add(string.Create(inv, $"page {line.Page} \"{line.Text}\" ({line.Start:F2} s) is {line.MarginLu:F1} LU over {line.Music ?? "silence"}"));
        if (levels.SumPeakDbfs >= SumPeakCeilingDbfs)
            problems.Add(string.Create(inv, $"narration plus music peaks at {levels.SumPeakDbfs:F2} dBFS ({levels.SamplesOverFullScale} samples over)"));
        foreach (var track in levels.Tracks.Where(t => HeardAlone.Contains(t.Clip)))
        {
            if (track.HeardAloneLufs is not { } heard)
                problems.Add($"{track.Clip} is never heard alone in the play-through");
            else if (heard < AloneLowLufs || heard > AloneHighLufs)
                problems.Add(string.Create(inv, $"{track.Clip} is heard alone at {heard:F1} LUFS, not {AloneLowLufs} .. {AloneHighLufs}"));
        }
        return problems;
    }
}
