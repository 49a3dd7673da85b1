/*
 * Checks when the shell consults the shared rating prompt: once as the credits give way to the
 * menu, whether they end by themselves or are left through the pause menu, and not again on a
 * later return from a page. Each test puts its own RatingPrompt into the static slot with
 * UseShared and then counts Checked events, so the class belongs to the SharedStatics collection,
 * which runs without parallel tests.
 */
using Mirthen.Platform.Services;
using Mirthen.Tests.Support;

namespace Mirthen.Tests.Shell;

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
        Assert.True(f.RunUntil(() => !f.Game.comicOpen, 90), "the credits did not return to the menu");
        Assert.Equal([true], checks);

        f.Click("OpenComicButton");
        f.Click("InstructionsCloseButton");
        f.Click("PauseButton");
        f.Click("MainMenuButton");
        // The button fades to white and holds for about two seconds before comicOpen drops, so
        // three seconds leave room.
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
