using Mirthen.Tests.Pages;
using Mirthen.Tests.Shell;
using Mirthen.Tests.Support;

namespace Mirthen.Tests.Host;

/// <summary>The committed episode, played headless from the main menu to the credits and back with no input but
/// opening the comic: every page of the real templates hands over at its time on the timeline.</summary>
[Collection(nameof(SharedStatics))]
public sealed class EpisodePlayThroughTests
{
    [Fact]
    public void TheRealEpisodePlaysThroughToTheCreditsAndBackToTheMenu()
    {
        using var run = new HostRun(HostRun.ToPageOne + "credits+1 key Right\nmenu+1 quit\n", until: 900);
        Assert.Equal(0, run.ExitCode);

        var states = run.States.ToList();
        var firstFrameOfPage = new Dictionary<int, double>();
        foreach (var s in states)
            if (s.GetProperty("mode").GetString() is "page" or "credits")
                firstFrameOfPage.TryAdd(s.GetProperty("page").GetInt32(), s.GetProperty("narration").GetDouble());

        const double frame = Frames.Step;
        foreach (var row in EpisodeTimeline.Rows)
        {
            Assert.True(firstFrameOfPage.ContainsKey(row.Page), $"page {row.Page} was never shown");
            Assert.InRange(firstFrameOfPage[row.Page], row.Start - 1e-3, row.Start + frame + 1e-3);
        }
        // Page 38 fades the music from 728.5 s over 2 s, then the credits roll.
        Assert.InRange(firstFrameOfPage[39], 730.4, 730.6);
        Assert.Contains(states, s => s.GetProperty("mode").GetString() == "menu" && s.GetProperty("frame").GetInt64() > 40_000);
    }
}
