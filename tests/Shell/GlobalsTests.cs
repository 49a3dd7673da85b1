/*
 * Checks the static fields GlobalsScript sets up on its first frame and its scaling of a box to
 * the design width, in the SharedStatics collection because those fields outlive a test.
 */
using System.Numerics;
using Mirthen.Reader.Shell;
using Mirthen.Tests.Support;

namespace Mirthen.Tests.Shell;

[Collection(nameof(SharedStatics))]
public class GlobalsTests
{
    [Fact]
    public void TheDesignResolutionIsSetBeforeAnyBehaviourStartsAndStartLooksUpTheFlashOverlay()
    {
        Assert.Equal(new Vector2(1341, 2048), GlobalsScript.targetScreenRes);
        GlobalsScript.moreGamesOpen = true;
        using var f = new ShellFixture();
        Assert.Equal(new Vector2(1341, 2048), GlobalsScript.targetScreenRes);
        f.Step();
        Assert.False(GlobalsScript.moreGamesOpen);
        Assert.Same(f.Find("fadeOutObject"), GlobalsScript.fadeOutObject);
    }

    /// <summary>
    /// The height follows the width's factor: 768 wide scales by 1341 / 768, so 1024 becomes 1788.
    /// </summary>
    [Theory]
    [InlineData(1341, 2048, 1341, 2048)]
    [InlineData(2682, 100, 1341, 50)]
    [InlineData(768, 1024, 1341, 1788)]
    public void ResizeToScreenFitsABoxToTheDesignWidth(float width, float height, float x, float y)
    {
        Assert.Equal(new Vector2(x, y), GlobalsScript.ResizeToScreen(width, height));
    }
}
