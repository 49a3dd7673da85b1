using Mirthen.Platform.Input;
using Mirthen.Tests.Support;

namespace Mirthen.Tests.Shell;

public class NavigationTests
{
    [Fact]
    public void ArrowKeysTurnPagesAndLabelReadsPageOfCount()
    {
        using var f = new ShellFixture();
        f.OpenFirstPage();
        Assert.Equal(1, f.Game.pageIndex);
        Assert.Equal("Page 1 of 38", f.Game.currentPageText!.Text);
        f.Step(1, beforeEach: () => f.Runtime.Input.PressKey(Key.Right));
        Assert.Equal(2, f.Game.pageIndex);
        Assert.Equal("Page 2 of 38", f.Game.currentPageText!.Text);
    }
}
