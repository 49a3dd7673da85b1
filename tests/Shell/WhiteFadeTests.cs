/*
 * Measures the two fades of the pause menu: the white one that leads back to the main menu, and
 * the menu's own appearance. Both tests open a page, click PauseButton and then count frames
 * against the expected seconds.
 */
using Mirthen.Tests.Support;

namespace Mirthen.Tests.Shell;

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
        // Zero in white or menu means not reached yet, so t starts one step above it; the loop
        // ends once the comic closes.
        double white = 0, menu = 0, t = Frames.Step;
        for (; t < 3 && menu == 0; t += Frames.Step)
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

    [Fact]
    public void ThePauseMenuFadesInOverHalfASecond()
    {
        using var f = new ShellFixture();
        f.OpenPage(2);
        f.Click("PauseButton");
        var group = f.Find("PauseMenu").Group!;
        // 28 frames are 0.467 s, about 0.93 of a half-second fade; three more take it past 0.5 s.
        f.Step(28);
        Assert.InRange(group.Alpha, 0.9f, 0.99f);
        f.Step(3);
        Assert.True(group.Alpha >= 1);
        Assert.False(f.Narration.IsPlaying);
    }
}
