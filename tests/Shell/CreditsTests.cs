/*
 * Checks the credits roll from its first frame to the return to the menu. The constructor runs
 * before each test: it installs a fresh shared rating prompt, opens page 38 and calls LoadCredits,
 * so a test begins with the roll just loaded and no frame run since. Tests then advance frames
 * through the fixture and read the roll's height through Y. The prompt is static state, so the
 * class belongs to the SharedStatics collection.
 */
using Mirthen.Platform.Input;
using Mirthen.Platform.Services;
using Mirthen.Tests.Support;

namespace Mirthen.Tests.Shell;

[Collection(nameof(SharedStatics))]
public class CreditsTests : IDisposable
{
    readonly ShellFixture f = new(); // 38 pages: the soundtrack director stops at page 38, not at the page count

    public CreditsTests()
    {
        RatingPrompt.UseShared(new RatingPrompt(null));
        f.OpenPage(38);
        f.Game.LoadCredits();
    }

    float Y => f.Page!.Rect.LocalPosition.Y;

    [Fact]
    public void LoadCreditsReplacesThePageWithTheRollBelowTheFrameAndPlaysTheCreditsMusic()
    {
        Assert.Equal(39, f.Game.pageIndex);
        Assert.Equal("Credits", f.Page!.Name);
        Assert.Same(f.Find("PageFrame"), f.Page.Parent);
        Assert.Equal(-2300, Y);
        Assert.Equal("Credits", f.Game.currentPageText!.Text);
        Assert.Same(f.Game.musicTracks![7], f.Music.Clip);
        Assert.True(f.Music.IsPlaying && f.Music.Loop);
        Assert.Equal(1, f.Music.Volume);
        f.Step();
        Assert.True(f.Game.gotToCredits);
        Assert.Single(f.Find("PageFrame").Children);
    }

    /// <summary>
    /// The roll climbs from -2300 to 2300 at about 60 units a second, and 4600 / 60 gives 76.7
    /// seconds. The limit of 100 seconds keeps a stuck roll from hanging the test.
    /// </summary>
    [Fact]
    public void TheRollTakesAbout76_7SecondsThenTheMusicFadesOverTwoAndTheMenuFollows()
    {
        var label = f.Find("PageLabelPanel").Group!;
        double top = 0, t = 0;
        while (f.Game.comicOpen && t < 100)
        {
            f.Step();
            t += Frames.Step;
            Assert.Equal(0, label.Alpha);
            if (top == 0 && Y > 2300) top = t;
        }
        Assert.InRange(top, 76.6, 76.8);
        Assert.InRange(t - top, 1.95, 2.05);
        Assert.Same(f.Game.musicTracks![0], f.Music.Clip);
        Assert.Equal(0, f.Game.pageIndex);
    }

    [Fact]
    public void PausingStopsTheScrollAndTheMusicFade()
    {
        f.Step(60);
        f.Game.PauseButtonPressed();
        float y = Y;
        f.Step(60);
        Assert.Equal(y, Y);
        f.Game.PauseButtonPressed();
        f.Step(60);
        Assert.InRange(Y, y + 59, y + 61);

        // Half volume falls about a second into the two-second fade. The 120 paused frames would
        // otherwise be enough to finish it and bring up the menu.
        Assert.True(f.RunUntil(() => f.Music.Volume < 0.5f, 90));
        f.Game.PauseButtonPressed();
        float volume = f.Music.Volume;
        f.Step(120);
        Assert.Equal(volume, f.Music.Volume);
        Assert.True(f.Game.comicOpen);
        Assert.False(f.Music.Loop);
    }

    [Fact]
    public void SwipesAndArrowsDoNothingDuringTheRoll()
    {
        f.Step();
        var roll = f.Page;
        f.Key(Key.Left);
        f.Key(Key.Right);
        f.Swipe(0.4f);
        f.Swipe(-0.4f);
        Assert.Equal(39, f.Game.pageIndex);
        Assert.Same(roll, f.Page);
    }

    [Fact]
    public void LoadCreditsLeavesTheCreditsMusicAloneWhenItIsAlreadyPlaying()
    {
        f.Step(30);
        var ops = new List<string>();
        // Listening starts after 30 frames, so the operations that first started the music are not
        // counted.
        f.Music.Operation += (_, op, _) => ops.Add(op);
        float time = f.Music.Time;
        f.Game.LoadCredits();
        f.Step();
        Assert.True(ops.Count == 0, string.Join(",", ops));
        Assert.True(f.Music.Time > time);
    }

    public void Dispose() => f.Dispose();
}
