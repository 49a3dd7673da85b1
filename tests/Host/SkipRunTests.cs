using System.Text.Json;
using Mirthen.Platform;
using Mirthen.Tests.Shell;
using Mirthen.Tests.Support;
using static Mirthen.Tests.Host.HostRun;

namespace Mirthen.Tests.Host;

/// <summary>Cutting the splash and the credits short, in headless runs of the real episode: each ends through its
/// own ending, as when it runs its course.</summary>
[Collection(nameof(SharedStatics))]
public sealed class SkipRunTests : IDisposable
{
    readonly TempFolder folder = new();

    /// <summary>What the frame that shows the menu does and shows, without when it is.</summary>
    static List<string> MenuEntry(HostRun run)
    {
        long frame = Frame(run.States.First(s => Str(s, "mode") == "menu"));
        return [.. run.Lines.Where(l => Frame(l) == frame && Ev(l) is "state" or "audio")
            .Select(l => JsonSerializer.Serialize(l.EnumerateObject().Where(p => p.Name is not ("frame" or "t")).ToDictionary(p => p.Name, p => p.Value.ToString())))];
    }

    [Theory]
    [InlineData("click Splash", 0)]
    [InlineData("key Space", 0)]
    [InlineData("key Escape", 0)]
    [InlineData("key Right", 0)]
    [InlineData("key R", 0)]
    [InlineData("touch-down\n+0.1 touch-up", 6)]
    public void AClickATapOrAKeyDuringTheSplashShowsTheMenuAtOnceExactlyAsItsNaturalEnd(string action, int framesLater)
    {
        using var natural = new HostRun("menu+1 quit\n", until: 30);
        using var skipped = new HostRun($"splash+1 {action}\nmenu+1 quit\n", until: 30);
        Assert.Equal("", skipped.Error);
        long menu = Frame(skipped.States.First(s => Str(s, "mode") == "menu"));
        Assert.Equal(skipped.FrameOfLine(1) + framesLater, menu);
        Assert.True(menu < Frame(natural.States.First(s => Str(s, "mode") == "menu")) - 300);
        Assert.Equal(MenuEntry(natural), MenuEntry(skipped));
    }

    [Fact]
    public void MuteDuringTheSplashSkipsNothing()
    {
        using var natural = new HostRun("menu+1 quit\n", until: 30);
        using var muted = new HostRun("splash+1 key M\nmenu+1 quit\n", until: 30);
        Assert.Equal(Frame(natural.States.First(s => Str(s, "mode") == "menu")), Frame(muted.States.First(s => Str(s, "mode") == "menu")));
    }

    /// <summary>Each frame of the credits: the roll's height, the music's volume and whether it loops; on the pause
    /// menu, whether the replay button shows and whether the pages button stands where it does.</summary>
    sealed record RollFrame(float Y, float Volume, bool Loop, bool ReplayShown, bool PagesInReplaysPlace);

    static Action<Runtime> Watch(Dictionary<long, RollFrame> frames) => runtime =>
    {
        if (runtime.Graph.Find("Credits") is not { IsDestroyed: false } roll || runtime.Graph.Find("EpisodeMusicSource")?.Audio is not { } music) return;
        var pauseMenu = runtime.Graph.Find("PauseMenu")!;
        var (replay, pages) = (pauseMenu.FindDescendant("ReplayButton")!, pauseMenu.FindDescendant("PagesButton")!);
        frames[runtime.Clock.FrameCount] = new RollFrame(roll.Rect.LocalPosition.Y, music.Volume, music.Loop,
            replay.ActiveInHierarchy, pages.Rect.AnchoredPosition.Y == replay.Rect.AnchoredPosition.Y);
    };

    string AtPageThirtyEight() => folder.Write("settings.json", """{ "readingPlace": 38 }""");

    [Theory]
    [InlineData("click CreditsSkipArea", 0)]
    [InlineData("key Escape", 1)]
    public void AClickOrEscapeEndsTheCreditsThroughTheirOwnEnding_TheMusicFadesAndTheRatingIsAskedOnce(string action, int fadeFrom)
    {
        var frames = new Dictionary<long, RollFrame>();
        using var run = new HostRun($"menu+0.5 click ContinueButton\ncredits+5 {action}\nmenu+1 quit\n", until: 200, eachFrame: Watch(frames), settings: AtPageThirtyEight());
        Assert.Equal("", run.Error);
        long skip = run.FrameOfLine(2);
        Assert.True(frames[skip - 1].Y < 0, "the roll had not got far before the skip");
        Assert.True(frames[skip].Y >= 2300);
        Assert.Equal((1f, true), (frames[skip + fadeFrom - 1].Volume, frames[skip + fadeFrom - 1].Loop));
        Assert.False(frames[skip + fadeFrom].Loop);
        Assert.Equal(1 - 0.5f / 60, frames[skip + fadeFrom].Volume, 0.0001f);
        Assert.Equal(0.5f, frames[skip + fadeFrom + 59].Volume, 0.001f);

        long menu = Frame(run.States.First(s => Frame(s) > skip && Str(s, "mode") == "menu"));
        Assert.InRange(menu - skip, 119, 122);
        var rating = Assert.Single(run.Events("rating"));
        Assert.Equal((menu, true), (Frame(rating), rating.GetProperty("showPrompt").GetBoolean()));
    }

    [Fact]
    public void SpacePausesTheCreditsEscapeThenResumesThemAndOnlyARollingRollIsEndedByIt()
    {
        var frames = new Dictionary<long, RollFrame>();
        using var run = new HostRun("""
            menu+0.5 click ContinueButton
            credits+2 key Space
            +1 key Escape
            +1 key Escape
            menu+1 quit
            """, until: 200, eachFrame: Watch(frames), settings: AtPageThirtyEight());
        Assert.Equal("", run.Error);
        long paused = run.FrameOfLine(2), resumed = run.FrameOfLine(3);
        var held = frames.Where(f => f.Key >= paused && f.Key < resumed).Select(f => f.Value).ToList();
        Assert.All(held, f => Assert.Equal((held[0].Y, 1f), (f.Y, f.Volume)));
        // Over the credits there is no page to replay; the buttons under it close the gap (from the frame after the
        // key, while the pause menu is still fading in from nothing).
        Assert.All(held.Skip(1), f => Assert.True(!f.ReplayShown && f.PagesInReplaysPlace));
        Assert.True(held[0].Y < 0);
        Assert.All(run.States.Where(s => Frame(s) >= paused && Frame(s) < resumed), s => Assert.Equal("credits", Str(s, "mode")));
        Assert.True(run.States.Where(s => Frame(s) >= paused && Frame(s) < resumed).All(s => s.GetProperty("paused").GetBoolean()));
        Assert.False(run.States.Last(s => Frame(s) <= resumed).GetProperty("paused").GetBoolean());

        long escape = run.FrameOfLine(4);
        long menu = Frame(run.States.First(s => Frame(s) > escape && Str(s, "mode") == "menu"));
        Assert.InRange(menu - escape, 119, 123);
        Assert.Single(run.Events("rating"));
    }

    [Fact]
    public void EscapeAnswersTheRatingDialogAfterTheCreditsWithLater()
    {
        string settings = AtPageThirtyEight();
        using var run = new HostRun("""
            menu+0.5 click ContinueButton
            credits+2 click CreditsSkipArea
            menu+1 key Escape
            +1 quit
            """, until: 200, settings: settings);
        Assert.Equal("", run.Error);
        long escape = run.FrameOfLine(3);
        Assert.Contains(run.Events("create"), e => Str(e, "name") == "RatingDialog" && Frame(e) < escape);
        Assert.Contains(run.Events("destroy"), e => Str(e, "name") == "RatingDialog" && Frame(e) == escape);
        // Later asks again another time: nothing is decided.
        Assert.DoesNotContain("ratingDecided", File.ReadAllText(settings));
        Assert.Equal("menu", Str(run.States.Last(), "mode"));
    }

    public void Dispose() => folder.Dispose();
}
