/*
 * Runs the whole shell and checks which music track plays, and from where, as the narration time
 * moves between windows. The constructor brings a fresh fixture to page 1 for each test; a test
 * then jumps the narration with At, which also empties the log of music operations, and reads the
 * track, its time and the log. An empty log proves that the music was left alone, which the track
 * index by itself could not show.
 */
using Mirthen.Platform.Input;
using Mirthen.Tests.Support;

namespace Mirthen.Tests.Shell;

/// <summary>The music follows the narration time, which these tests set as a page controller would.</summary>
public class SoundtrackTests : IDisposable
{
    readonly ShellFixture f = new();
    readonly List<string> musicOps = new();

    public SoundtrackTests()
    {
        f.OpenFirstPage();
        f.Music.Operation += (_, op, value) => musicOps.Add(value is null ? op : $"{op} {value}");
    }

    int Track => Array.IndexOf(f.Game.musicTracks!, f.Music.Clip);

    /// <summary>
    /// The narration may run on during the frames, so the time reached can be later than the one
    /// given: 344.9 with 12 frames ends near 345.1.
    /// </summary>
    void At(float narration, int frames = 1)
    {
        f.Narration.Time = narration;
        musicOps.Clear();
        f.Step(frames);
    }

    [Fact]
    public void PageOneSwitchesFromTheMenuMusicToItemOneFromItsStart()
    {
        Assert.Equal(1, Track);
        Assert.True(f.Music.IsPlaying && f.Music.Loop);
        Assert.InRange(f.Music.Time, 0, 0.05f);
    }

    [Fact]
    public void TheHoldWindowKeepsItemOneAndItemTwoStartsAt48_5()
    {
        At(250, 30);
        float before = f.Music.Time;
        // 262 lies in the stretch from 260 to 264, which has no track of its own and keeps
        // whatever is playing.
        At(262, 30);
        Assert.Equal(1, Track);
        Assert.Empty(musicOps);
        Assert.True(f.Music.Time > before);
        At(264);
        Assert.Equal(2, Track);
        Assert.Equal(48.5f, f.Music.Time);
        Assert.True(f.Music.Loop && f.Music.IsPlaying);
    }

    [Fact]
    public void WhenItemTwoWrapsItIsPushedForwardTo48_5()
    {
        At(270);
        // One frame of 1/60 s carries 89.99 past the 90 s end to about 0.007, and a time below
        // 48.5 in this window is moved up to 48.5.
        f.Music.Time = 89.99f; // the fixture's tracks last 90 s
        f.Step();
        Assert.Equal(2, Track);
        Assert.InRange(f.Music.Time, 48.5f, 48.52f);
        f.Step();
        Assert.InRange(f.Music.Time, 48.51f, 48.54f);
    }

    [Fact]
    public void CrossingIntoTheOneShotWindowPlaysItemSixOnceThenItemFourLoops()
    {
        // The jump lands just before 345, so the edge is crossed by playing, about six frames in,
        // and item six has run for roughly 0.1 s at the end.
        At(344.9f, 12);
        Assert.Equal(6, Track);
        Assert.False(f.Music.Loop);
        Assert.True(f.Music.IsPlaying);
        Assert.InRange(f.Music.Time, 0.01f, 0.2f);
        At(353.95f, 6);
        Assert.Equal(4, Track);
        Assert.True(f.Music.Loop);
        Assert.InRange(f.Music.Time, 0, 0.1f);
    }

    [Fact]
    public void PausingInTheOneShotWindowDoesNotRestartItemSix()
    {
        At(349, 60);
        f.Click("PauseButton");
        float before = f.Music.Time;
        // Entering the window has already logged operations, so the log is emptied to catch only a
        // restart during or after the pause.
        musicOps.Clear();
        f.Step(60);
        f.Click("ResumeButton");
        f.Step(10);
        Assert.Equal(6, Track);
        Assert.Empty(musicOps);
        // Music keeps running while the game is paused: 60 paused frames and 10 after them exceed
        // one second.
        Assert.True(f.Music.Time > before + 1);
    }

    [Fact]
    public void SwipingIntoPageEighteenPlaysItemSixAndBackToSeventeenItemThree()
    {
        f.Game.LoadPage(17, true);
        f.Game.pageIndex = 17;
        At(340, 60);
        Assert.Equal(3, Track);
        f.Swipe(-0.3f);
        Assert.Equal(18, f.Game.pageIndex);
        At(345);
        Assert.Equal(6, Track);
        Assert.Contains("play audio/music/track6.ogg", musicOps);
        Assert.InRange(f.Music.Time, 0, 0.02f);
        f.Step(30);
        f.Key(Key.Left);
        At(336);
        Assert.Equal(3, Track);
        Assert.InRange(f.Music.Time, 0, 0.02f);
    }

    [Fact]
    public void ItemThreeAlreadyPlayingAt320IsLeftAlone()
    {
        At(310, 60);
        Assert.Equal(3, Track);
        float before = f.Music.Time;
        At(320, 30);
        Assert.Empty(musicOps);
        // Thirty frames add 0.5 s to the second already played; a restart would fall back to about
        // 0.5.
        Assert.InRange(f.Music.Time, before + 0.49f, before + 0.51f);
    }

    [Fact]
    public void OnTheCreditsAndTheInstructionsNoTrackChangesButThePreviousTimeIsKept()
    {
        f.Game.LoadPage(38, true);
        f.Game.LoadCredits();
        f.Step();
        Assert.Equal(7, Track);
        // 100 would call for item one on a page, but the credits keep item seven.
        At(100, 2);
        Assert.Equal(7, Track);
        Assert.Empty(musicOps);
        Assert.InRange(f.Game.previousAudioSourceTime, 100, 100.1f);

        f.Game.LoadMainMenu();
        f.Click("OpenComicButton");
        Assert.Equal(0, f.Game.pageIndex);
        At(300, 2);
        Assert.Equal(0, Track);
        Assert.InRange(f.Game.previousAudioSourceTime, 300, 300.1f);
    }

    public void Dispose() => f.Dispose();
}
