using System.Numerics;
using Mirthen.Platform.Input;
using Mirthen.Platform.UI;
using Mirthen.Tests.Support;

namespace Mirthen.Tests.Platform;

/// <summary>Page Up and Down, the wheel and the gamepad become the keys they stand for before the behaviours see
/// the frame, so they act where those keys act; a wheel that scrolls a list stands for nothing.</summary>
public class KeyEquivalentsTests
{
    readonly ButtonBoard board = new();

    /// <summary>The keys the behaviours see in a frame given <paramref name="input"/>.</summary>
    Key[] KeysSeen(Action<InputState> input)
    {
        board.Frame(() => input(board.Runtime.Input));
        // The frame has run; its keys are still there until the next one begins.
        return Enum.GetValues<Key>().Where(board.Runtime.Input.KeyWentDown).ToArray();
    }

    public static TheoryData<string, Key[]> Equivalents => new()
    {
        { "PageDown", [Key.Right, Key.PageDown] },
        { "PageUp", [Key.Left, Key.PageUp] },
        { "DpadRight", [Key.Right] },
        { "RightShoulder", [Key.Right] },
        { "DpadLeft", [Key.Left] },
        { "LeftShoulder", [Key.Left] },
        { "DpadUp", [Key.Up] },
        { "DpadDown", [Key.Down] },
        { "A", [Key.Enter] },
        { "B", [Key.Escape] },
        { "Start", [Key.Space] },
    };

    [Theory]
    [MemberData(nameof(Equivalents))]
    public void EachStandsForItsKey(string given, Key[] seen)
    {
        var keys = KeysSeen(input =>
        {
            if (Enum.TryParse<PadButton>(given, out var pad)) input.PressPad(pad);
            else input.PressKey(Enum.Parse<Key>(given));
        });
        Assert.Equal(seen.Order(), keys.Order());
    }

    [Fact]
    public void AWheelStepIsAnArrowKeyOncePerFrameAndSmallStepsAddUpUntilTheWheelRests()
    {
        Assert.Equal([Key.Right], KeysSeen(i => i.Wheel(-1)));
        Assert.Equal([Key.Left], KeysSeen(i => i.Wheel(1)));
        Assert.Equal([Key.Right], KeysSeen(i => i.Wheel(-3)));
        // A touchpad's fractions add up to a step while they turn the same way.
        Assert.Empty(KeysSeen(i => i.Wheel(-0.4f)));
        Assert.Empty(KeysSeen(i => i.Wheel(-0.4f)));
        Assert.Equal([Key.Right], KeysSeen(i => i.Wheel(-0.4f)));
        // A turn back starts again, and a rest forgets what was turned.
        Assert.Empty(KeysSeen(i => i.Wheel(-0.6f)));
        Assert.Empty(KeysSeen(i => i.Wheel(0.6f)));
        Assert.Empty(KeysSeen(i => i.Wheel(0.3f)));
        Assert.Empty(KeysSeen(i => i.Wheel(-0.6f)));
        for (int i = 0; i < 30; i++) board.Frame();
        Assert.Empty(KeysSeen(i => i.Wheel(-0.6f)));
    }

    [Fact]
    public void AWheelOverAScrollingListScrollsItAndTurnsNoPage()
    {
        var list = board.Runtime.CreateEmpty("List", board.Backdrop);
        ButtonBoard.Fill(list);
        var content = board.Runtime.CreateEmpty("Content", list);
        content.Rect.SizeDelta = new Vector2(1000, 5000);
        content.AddImage();
        var bar = board.Runtime.CreateEmpty("Bar", list);
        bar.Scrollbar = new Scrollbar();
        list.ScrollArea = new ScrollArea { Content = content, ScrollbarObject = bar };
        var centre = board.Runtime.Viewport.ToPixel(Vector2.Zero);

        Assert.Empty(KeysSeen(i => { i.MovePointer(centre); i.Wheel(-1); }));
        Assert.True(bar.Scrollbar.Value < 1, "the list scrolled down");
        // Off the list the same step is a page turn.
        list.SetActive(false);
        Assert.Equal([Key.Right], KeysSeen(i => i.Wheel(-1)));
    }
}
