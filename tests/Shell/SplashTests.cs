/*
 * Follows the splash from its first logo to the main menu, using the script's introState,
 * introTimer and logo colours as evidence. Timings are in frames of 1/60 s, and the ranges allow
 * for the frames spent on state changes. RunUntil brings a test to the state it needs, after which
 * single steps show what one frame does.
 */
using Mirthen.Platform.Input;
using Mirthen.Reader.Shell;
using Mirthen.Tests.Support;

namespace Mirthen.Tests.Shell;

public class SplashTests : IDisposable
{
    readonly ShellFixture f = new();
    SplashScreenScript Splash => f.Find("Splash").GetBehaviour<SplashScreenScript>()!;

    [Fact]
    public void TheLogosFadeInHoldFadeOutAndTheMenuFollowsAfterAbout7_5Seconds()
    {
        var entered = new double?[5];
        double t = 0;
        while (!f.Game.hasSplashScreenPlayed && t < 10)
        {
            f.Step();
            t += Frames.Step;
            // Only the first frame seen in each state is kept; slot 4 takes the time at which the
            // loop ended with the menu.
            entered[Splash.introState] ??= t;
        }
        entered[4] = t;
        Assert.InRange(entered[1]!.Value, 0.98, 1.06);
        Assert.InRange(entered[2]!.Value, 2.48, 2.6);
        Assert.InRange(entered[3]!.Value, 5.48, 5.65);
        Assert.InRange(entered[4]!.Value, 7.45, 7.7);
        Assert.False(f.Find("Splash").ActiveSelf);
        Assert.True(f.Find("MainMenu").ActiveSelf);
        Assert.Same(f.Game.musicTracks![0], f.Music.Clip);
        Assert.True(f.Music.IsPlaying);
    }

    [Fact]
    public void OnTheFrameTheFirstLogoIsFullOnlyTheStateChanges()
    {
        Assert.True(f.RunUntil(() => Splash.introState == 1, 2));
        Assert.Equal(0, Splash.introTimer);
        Assert.Equal(0, Splash.velkorLogo!.Colour.A);
        f.Step();
        Assert.Equal(Frames.Delta, Splash.introTimer, 6);
    }

    [Fact]
    public void AFrameLongerThanHalfASecondStartsTheSecondLogoOnThatFrame()
    {
        Assert.True(f.RunUntil(() => Splash.introState == 1, 2));
        f.Step(1, 0.6);
        // The alpha is the whole 0.6 of the long frame, not just the 0.1 beyond the half second.
        Assert.Equal(0.6f, Splash.velkorLogo!.Colour.A, 5);
    }

    [Fact]
    public void BothLogosEndWithTheSameColourAtOrJustBelowZero()
    {
        Assert.True(f.RunUntil(() => Splash.introState == 3, 7));
        var first = Splash.ruskalLogo!.Colour;
        Assert.Equal(Splash.velkorLogo!.Colour, first);
        // The fade-out is not clamped at zero, so its last step can overshoot by up to one frame's
        // delta.
        Assert.InRange(first.A, -Frames.Delta, 0);
        Assert.Equal((1f, 1f, 1f), (first.R, first.G, first.B));
    }

    [Fact]
    public void TheControllerDoesNoNavigationLabelOrMusicWorkDuringTheSplash()
    {
        f.Step(10);
        // Setting comicOpen and the timer by hand gives the key and the label something to act on;
        // about 0.7 s in, the splash must still block both.
        f.Game.comicOpen = true;
        f.Game.pageTextTimer = 1;
        f.Key(Key.Right);
        f.Step(30);
        Assert.Equal(0, f.Game.pageIndex);
        Assert.Equal(1, f.Game.pageTextTimer);
        Assert.Null(f.Music.Clip);
    }

    public void Dispose() => f.Dispose();
}
