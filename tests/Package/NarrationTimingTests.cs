using System.Text.Json;
using Mirthen.Tests.Pages;
using Mirthen.Tests.Support;

namespace Mirthen.Tests.Package;

/// <summary>The narration's lines against the episode timeline: a page reached by a swipe seeks the narration
/// to its start, so every line must begin and end inside its own page.</summary>
public class NarrationTimingTests
{
    [Fact]
    public void EveryLineLiesInsideItsPagesWindow()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoPaths.Content, "audio", "narration-lines.json")));
        var lines = doc.RootElement.GetProperty("lines").EnumerateArray().ToList();
        Assert.NotEmpty(lines);
        foreach (var line in lines)
        {
            var page = EpisodeTimeline.Of(line.GetProperty("page").GetInt32());
            double start = line.GetProperty("start").GetDouble(), end = line.GetProperty("end").GetDouble();
            double handOver = page.Page == 38 ? EpisodeTimeline.CreditsMusicFadeFrom : page.HandOver;
            Assert.True(start >= page.Start && end <= handOver && start < end,
                $"page {page.Page}: \"{line.GetProperty("text").GetString()}\" runs {start:F2}-{end:F2} s, outside {page.Start}-{handOver} s");
        }
        Assert.Equal(Enumerable.Range(1, 38), lines.Select(l => l.GetProperty("page").GetInt32()).Distinct().Order());
    }
}
