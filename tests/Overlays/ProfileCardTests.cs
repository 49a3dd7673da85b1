/*
 * Checks that a profile card's fade runs at one unit of alpha a second, can turn round midway, and
 * goes on while the comic is paused.
 */
namespace Mirthen.Tests.Overlays;

public class ProfileCardTests
{
    [Fact]
    public void HalfAHoldReversesFromWhereItGotAndWorksWhilePaused()
    {
        using var f = OverlayScenes.Fixture(cardAlpha: 0);
        f.OpenFirstPage();
        f.Click("PauseButton");
        var card = f.Find("Card");

        card.Pointer!.Enter();
        f.Step(30);
        Assert.InRange(card.Group!.Alpha, 0.48f, 0.52f);

        card.Pointer.Exit();
        // From about 0.5, 25 frames take off 0.42 and leave 0.08; 6 more bring it to zero, with
        // one frame to spare.
        f.Step(25);
        Assert.InRange(card.Group.Alpha, 0.05f, 0.12f);
        f.Step(6);
        Assert.True(card.Group.Alpha <= 0, $"alpha {card.Group.Alpha} half a second after leaving");
    }

    [Fact]
    public void CardThatStartsVisibleFadesOutInItsFirstSecond()
    {
        using var f = OverlayScenes.Fixture(cardAlpha: 1);
        f.OpenFirstPage();
        var group = f.Find("Card").Group!;
        f.Step(30);
        Assert.InRange(group.Alpha, 0.45f, 0.55f);
        f.Step(31);
        Assert.True(group.Alpha <= 0, $"alpha {group.Alpha} after a second");
    }
}
