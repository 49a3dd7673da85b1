using System.Numerics;
using Mirthen.Tests.Support;

namespace Mirthen.Tests.Pages;

/// <summary>Single rows of pages 4, 5, 7, 8 and 11 that behave unlike the rows around them.</summary>
[Collection(PagesCollection.Name)]
public class RowTests
{
    const float Step = Frames.Delta;

    [Fact]
    public void Page4LeavesItsCrossFadedPanelsShownAtAnAlphaAtOrJustBelowZero()
    {
        using var rig = new PageRig();
        rig.Open(4);
        rig.RunToNarration(41.9f);
        var (panel4, panel5) = (rig.Panel("panel4"), rig.Panel("panel5"));
        rig.RunToNarration(42f);
        Assert.Equal(5, rig.F.Game.pageIndex);
        Assert.True(panel4.Owner.ActiveSelf && panel5.Owner.ActiveSelf);
        Assert.InRange(panel4.Colour.A, -Step, 0f);
        Assert.InRange(panel5.Colour.A, -Step, 0f);
    }

    [Fact]
    public void EffectsAfterTheTestAlsoRunInTheFrameTheirCueFires()
    {
        using var rig = new PageRig((page, layout) => { if (page == 7) layout["panel7"] = layout["panel7"] with { X = 5000 }; });
        var f = rig.F;
        rig.Open(5);
        rig.RunToNarration(56f);
        var panel3 = rig.Panel("panel3");
        Assert.Equal(0, panel3.Colour.A);
        f.Narration.Time = 71f; // the fade's first frame is also the frame of the 71 s cue
        f.Step();
        Assert.False(panel3.Owner.ActiveSelf);
        Assert.Equal(Step, panel3.Colour.A); // the fade still took its step, on a hidden panel

        f.Game.LoadPage(7, true);
        f.Step();
        rig.RunToNarration(154.5f);
        var panel7 = rig.Object("panel7").Rect;
        Assert.Equal(5000, panel7.LocalPosition.X); // shown; its slide starts on the next frame
        float before;
        do { before = panel7.LocalPosition.X; f.Step(); } while (f.Game.pageIndex == 7);
        Assert.True(f.Narration.Time >= 156.5f);
        Assert.Equal(before - 1400 * Step, panel7.LocalPosition.X, 2); // and one more step in the hand-over frame
    }

    [Fact]
    public void Page8DriftsItsThirdPanel840UnitsLeftFrom214SecondsUntilItIsHidden()
    {
        using var rig = new PageRig();
        rig.Open(8);
        rig.RunToNarration(214f);
        var panel3 = rig.Object("panel3");
        Assert.InRange(panel3.Rect.LocalPosition.X, -140 * Step, 0f);
        rig.RunToNarration(220f);
        Assert.False(panel3.ActiveSelf);
        Assert.InRange(panel3.Rect.LocalPosition.X, -840 - 140 * Step, -840 + 140 * Step);
        Assert.Equal(0, rig.Object("panel1").Rect.LocalPosition.X, 0); // slid from 600 to 0 and stopped there
    }

    [Fact]
    public void Page11PlacesItsLastPanelsAtFixedPositionsAsItShowsThem()
    {
        using var rig = new PageRig();
        rig.Open(11);
        rig.RunToNarration(280.25f);
        Assert.Equal(new Vector3(-190, -71, 0), rig.Object("panel4").Rect.LocalPosition);
        Assert.Equal([false, false, false, true], Enumerable.Range(1, 4).Select(i => rig.Object($"panel{i}").ActiveSelf));
        Assert.Equal(-36, rig.Object("panel2").Rect.LocalPosition.Y); // raised into place, clamped
        rig.RunToNarration(284f);
        Assert.Equal(new Vector3(205, -71, 0), rig.Object("panel5").Rect.LocalPosition);
        Assert.False(rig.Object("panel4").ActiveSelf);
    }
}
