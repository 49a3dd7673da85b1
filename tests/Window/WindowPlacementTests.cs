/*
 * Checks the rule that brings a remembered window position back onto the present screens: each
 * table row gives a remembered rectangle, the screen list and the exact rectangle that
 * WindowPlacement.OnScreen must return for them.
 */
using Mirthen.Backend.Raylib.Window;
using Mirthen.Platform;

namespace Mirthen.Tests.Window;

public class WindowPlacementTests
{
    static readonly WindowPlace Full = new(0, 0, 1920, 1080);
    static readonly WindowPlace Right = new(1920, 0, 1280, 1024);

    /// <summary>
    /// On a 1920 x 1080 screen a 630 x 962 window stops at x 1920 - 630 = 1290 and y 1080 - 962 =
    /// 118. The 1000 x 1400 window shrinks to height 720 - 40 = 680 and keeps its shape: 1000 * 680
    /// / 1400, cut to 485.
    /// </summary>
    public static TheoryData<string, WindowPlace, WindowPlace[], WindowPlace> Cases => new()
    {
        { "on the screen: kept", new(645, 59, 630, 962), [Full], new(645, 59, 630, 962) },
        { "on the second screen: kept", new(2000, 50, 630, 962), [Full, Right], new(2000, 50, 630, 962) },
        { "second screen gone", new(2000, 50, 630, 962), [Full], new(1290, 50, 630, 962) },
        { "past the bottom right", new(1800, 900, 630, 962), [Full], new(1290, 118, 630, 962) },
        { "title bar above the top", new(300, -20, 630, 962), [Full], new(300, 40, 630, 962) },
        { "left of everything", new(-5000, 100, 630, 962), [Full, Right], new(0, 100, 630, 962) },
        { "taller than the screen now", new(100, 100, 1000, 1400), [new(0, 0, 1280, 720)], new(100, 40, 485, 680) },
        { "mostly on the second screen", new(1800, 100, 630, 900), [Full, Right], new(1920, 100, 630, 900) },
        { "no screens known", new(-9000, -9000, 630, 962), [], new(-9000, -9000, 630, 962) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ARememberedPlaceIsKeptOnTheScreensThereAre(string why, WindowPlace remembered, WindowPlace[] screens, WindowPlace expected) =>
        Assert.True(expected == WindowPlacement.OnScreen(remembered, screens), $"{why}: {WindowPlacement.OnScreen(remembered, screens)}");
}
