/*
 * Checks the return from the comic to the main menu, the pause menu's fade-in and when the rating
 * prompt is consulted. It also defines the SharedStatics collection, which other test classes name
 * to stay out of parallel runs. The rating tests install their own prompt through UseShared before
 * they build the fixture, then count its Checked events.
 */
using Mirthen.Platform.Services;
using Mirthen.Tests.Support;

namespace Mirthen.Tests.Shell;

/// <summary>Tests that replace or count on the shared rating prompt (and the other statics) run alone.</summary>
[CollectionDefinition(nameof(SharedStatics), DisableParallelization = true)]
public sealed class SharedStatics;

public class WhiteFadeTests
{
    [Fact]
    public void MainMenuButtonWhilePausedTurnsWhiteInASecondHoldsASecondThenShowsTheMenu()
    {
        using var f = new ShellFixture();
        f.OpenPage(38);
        f.Step(60);
        f.Click("PauseButton");
        float narration = f.Narration.Time;
        f.Click("MainMenuButton");
        var foreground = f.Game.foreground!;
        // t is the time at the end of the frame about to run. white and menu keep the first moment
        // their condition holds, with 0 meaning not yet.
        double white = 0, menu = 0, t = 1.0 / 60;
        for (; t < 3 && menu == 0; t += 1.0 / 60)
        {
            f.Step();
            if (white == 0 && foreground.Colour.A >= 1) white = t;
            if (!f.Game.comicOpen) menu = t;
            if (menu == 0) Assert.Equal(narration, f.Narration.Time);
        }
        Assert.InRange(white, 0.95, 1.05);
        Assert.InRange(menu - white, 0.95, 1.05);
        Assert.True(f.Find("MainMenu").ActiveSelf);
        Assert.False(f.Find("PauseMenu").ActiveSelf);
        Assert.False(f.Find("Foreground").ActiveSelf);
        Assert.True(f.Page!.IsDestroyed);
        Assert.Same(f.Game.musicTracks![0], f.Music.Clip);
        Assert.True(f.Music.IsPlaying && f.Music.Loop);
        Assert.InRange(f.Music.Volume, 0.99f, 1f);
        Assert.False(f.Narration.IsPlaying);
        Assert.Equal(0, f.Game.pageIndex);
    }

    /// <summary>
    /// Half a second is 30 frames, so 28 frames leave the alpha a little short of 1 (28 / 30 is
    /// about 0.93) and three more complete it.
    /// </summary>
    [Fact]
    public void ThePauseMenuFadesInOverHalfASecond()
    {
        using var f = new ShellFixture();
        f.OpenPage(2);
        f.Click("PauseButton");
        var group = f.Find("PauseMenu").Group!;
        f.Step(28);
        Assert.InRange(group.Alpha, 0.9f, 0.99f);
        f.Step(3);
        Assert.True(group.Alpha >= 1);
        Assert.False(f.Narration.IsPlaying);
    }
}

[Collection(nameof(SharedStatics))]
public class RatingCheckTests
{
    [Fact]
    public void TheRatingPromptIsAskedOnceAfterTheCreditsAndNotAfterALaterReturnFromAPage()
    {
        var prompt = new RatingPrompt(null);
        var checks = new List<bool>();
        prompt.Checked += checks.Add;
        RatingPrompt.UseShared(prompt);
        using var f = new ShellFixture();
        f.OpenPage(38);
        Assert.Empty(checks);

        f.Game.LoadCredits();
        // The roll and the music fade take about 79 seconds, so 90 leaves room to spare.
        Assert.True(f.RunUntil(() => !f.Game.comicOpen, 90), "the credits did not return to the menu");
        Assert.Equal([true], checks);

        f.Click("OpenComicButton");
        f.Click("InstructionsCloseButton");
        f.Click("PauseButton");
        f.Click("MainMenuButton");
        // This return comes from an ordinary page through the white fade of about two seconds; the
        // list must still hold its single entry.
        Assert.True(f.RunUntil(() => !f.Game.comicOpen, 3));
        Assert.Equal([true], checks);
    }

    [Fact]
    public void LeavingTheCreditsEarlyThroughTheMainMenuButtonStillAsks()
    {
        var prompt = new RatingPrompt(null);
        int checks = 0;
        prompt.Checked += _ => checks++;
        RatingPrompt.UseShared(prompt);
        using var f = new ShellFixture();
        f.OpenPage(38);
        f.Game.LoadCredits();
        f.Step(60);
        f.Click("PauseButton");
        f.Click("MainMenuButton");
        Assert.True(f.RunUntil(() => !f.Game.comicOpen, 3));
        Assert.Equal(1, checks);
        Assert.False(f.Game.gotToCredits);
    }
}
