using Mirthen.Platform;
using Mirthen.Reader.Shell;
using Mirthen.Tests.Shell;
using static Mirthen.Tests.Host.HostRun;

namespace Mirthen.Tests.Host;

/// <summary>Replaying the page (the pause menu's button, the key R) and the pause menu's progress, in headless
/// runs of the real episode.</summary>
[Collection(nameof(SharedStatics))]
public sealed class ReplayAndProgressRunTests
{
    [Fact]
    public void RAndTheReplayButtonReloadThePageFromItsStart_RDoesNothingOverAPopup()
    {
        using var run = new HostRun(ToPageOne + """
            page2+4.5 click WrenHotSpot
            +1 key R
            +0.5 key Escape
            page3+1 key Right
            page4+5 key R
            +3 click PauseButton
            +0.5 click ReplayButton
            +1 quit
            """, until: 90);
        Assert.Equal("", run.Error);

        // Over the popup, R is nobody's: the popup stays, the page is not made again.
        long overPopup = run.FrameOfLine(4);
        Assert.DoesNotContain(run.Events("create"), c => Frame(c) == overPopup);
        Assert.True(run.States.Last(s => Frame(s) <= overPopup).GetProperty("popup").GetBoolean());

        foreach (int line in new[] { 7, 9 })
        {
            long frame = run.FrameOfLine(line);
            Assert.Contains(run.Events("create"), c => Frame(c) == frame && Str(c, "name") == "Page04");
            var seek = Assert.Single(run.Events("audio"), a => Frame(a) == frame && Str(a, "obj") == "EpisodeAudioSource" && Str(a, "op") == "time");
            Assert.Equal(25, seek.GetProperty("value").GetDouble());
            var after = run.States.Single(s => Frame(s) == frame);
            Assert.Equal((4, 0), (after.GetProperty("page").GetInt32(), after.GetProperty("state").GetInt32()));
            Assert.False(after.GetProperty("paused").GetBoolean());
            Assert.True(after.GetProperty("narrationPlaying").GetBoolean());
        }
    }

    [Fact]
    public void ThePauseMenuShowsThePageTheNarrationsProgressAndAboutHowLongIsLeft()
    {
        (string Page, float Bar, string Left, bool Replay, double Time, double Length)? shown = null;
        void Watch(Runtime runtime)
        {
            if (runtime.Graph.Find("PauseMenu") is not { ActiveInHierarchy: true } menu) return;
            var narration = runtime.Graph.Find("EpisodeAudioSource")!.Audio!;
            shown = (menu.FindDescendant("PauseProgressPage")!.Text!.Text, menu.FindDescendant("Fill")!.Rect.AnchorMax.X,
                menu.FindDescendant("PauseProgressLeft")!.Text!.Text, menu.FindDescendant("ReplayButton")!.ActiveSelf, narration.TimeExact, narration.Clip!.Length);
        }
        using var run = new HostRun(ToPageOne + "page1+1 key Right\npage2+1 key Right\npage3+1 key Right\npage4+1 key Right\npage5+1 key Right\npage6+1 key Right\npage7+2 click PauseButton\n+0.5 quit\n",
            until: 60, eachFrame: Watch);
        Assert.Equal("", run.Error);
        var (page, bar, left, replay, time, length) = shown!.Value;
        Assert.Equal("Page 7 of 38", page);
        Assert.Equal(122, time, 0.05);
        Assert.Equal(time / length, bar, 0.001);
        int minutes = (int)Math.Round((length - time) / 60);
        Assert.Equal($"about {minutes} min left", left);
        Assert.True(replay);
    }

    [Theory]
    [InlineData(0, "less than a minute left")]
    [InlineData(59.9, "less than a minute left")]
    [InlineData(60, "about 1 min left")]
    [InlineData(89.9, "about 1 min left")]
    [InlineData(90, "about 2 min left")]
    [InlineData(540, "about 9 min left")]
    [InlineData(735, "about 12 min left")]
    public void TheTimeLeftIsToTheNearestMinute(double seconds, string text) => Assert.Equal(text, PauseProgressScript.TimeLeft(seconds));
}
