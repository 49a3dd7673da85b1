/*
 * Drives two buttons on a ButtonBoard through pointer input and reads their Hovered and Pressed
 * flags after each frame. Input is handed to board.Frame, so a look is checked only once a frame
 * has taken it in. Clicks are counted by button name in board.Clicks.
 */
using Mirthen.Platform.UI;
using Mirthen.Tests.Support;

namespace Mirthen.Tests.Platform;

/// <summary>Buttons answer the pointer: lit while it is over them, pressed while it is held down on them, and a
/// click still needs the press and the release on the same button.</summary>
public class PointerLookTests
{
    readonly ButtonBoard board = new();

    static (bool Hovered, bool Pressed) Look(Button b) => (b.Hovered, b.Pressed);

    [Fact]
    public void HoverAndPressedFollowThePointerAndOnlyThePressedButtonAnswersWhileItIsHeld()
    {
        var a = board.Button("A", 0, 300).Button!;
        var b = board.Button("B", 0, -300).Button!;
        var input = board.Runtime.Input;
        var onA = board.Pixel(board.Runtime.Graph.Find("A")!);
        var onB = board.Pixel(board.Runtime.Graph.Find("B")!);
        var offBoth = board.Runtime.Viewport.ToPixel(new(0, 800));

        // The steps are one continuous story: each starts from the pointer position and held state
        // the last one left, so they cannot be reordered. Pressed replaces Hovered rather than
        // joining it, so a held button expects (false, true). While A is held, B stays dark even
        // under the pointer.
        var steps = new (string What, Action Input, (bool, bool) A, (bool, bool) B)[]
        {
            ("the pointer comes over A", () => input.MovePointer(onA), (true, false), (false, false)),
            ("it is pressed on A", () => input.PointerDown(onA), (false, true), (false, false)),
            ("held, it moves onto B", () => input.MovePointer(onB), (false, false), (false, false)),
            ("held, it comes back onto A", () => input.MovePointer(onA), (false, true), (false, false)),
            ("it is released on A", () => input.PointerUp(), (true, false), (false, false)),
            ("it moves onto B", () => input.MovePointer(onB), (false, false), (true, false)),
            ("it moves off every button", () => input.MovePointer(offBoth), (false, false), (false, false)),
            ("it comes over B and leaves the window", () => { input.MovePointer(onB); input.PointerGone(); }, (false, false), (false, false)),
        };
        foreach (var (what, give, lookA, lookB) in steps)
        {
            board.Frame(give);
            Assert.True((Look(a), Look(b)) == (lookA, lookB), $"after {what}: A {Look(a)}, B {Look(b)}");
        }
        // One click, although the pointer left A and came back while held: only where it is
        // pressed and released counts. GetValueOrDefault gives 0 for a button that was never
        // clicked.
        Assert.Equal(1, board.Clicks.GetValueOrDefault("A"));
        Assert.Equal(0, board.Clicks.GetValueOrDefault("B"));

        // Pressed on A and released on B is no click of either.
        board.Frame(() => input.PointerDown(onA));
        board.Frame(() => input.MovePointer(onB));
        board.Frame(() => input.PointerUp());
        Assert.Equal((1, 0), (board.Clicks.GetValueOrDefault("A"), board.Clicks.GetValueOrDefault("B")));
        // The release ends A's hold on the pointer, so B, now under it, lights up without a
        // further move.
        Assert.Equal(((false, false), (true, false)), (Look(a), Look(b)));
    }

    [Fact]
    public void AButtonCoveredByAPanelIsNotLitAndAHiddenOneLosesItsLook()
    {
        var under = board.Button("Under", 0, 0).Button!;
        var panel = board.Runtime.CreateEmpty("Panel", null);
        ButtonBoard.Fill(panel);
        // The panel is partly transparent and still keeps the pointer from the button under it.
        panel.AddImage().Colour = new Colour(0, 0, 0, 0.6f);
        var input = board.Runtime.Input;
        var pixel = board.Pixel(board.Runtime.Graph.Find("Under")!);
        board.Frame(() => input.MovePointer(pixel));
        Assert.False(under.Hovered);

        // No pointer input follows from here on. The looks must change because the frame itself
        // works out again what lies under the resting pointer.
        panel.SetActive(false);
        board.Frame();
        Assert.True(under.Hovered);
        board.Runtime.Graph.Find("Under")!.SetActive(false);
        board.Frame();
        Assert.False(under.Hovered);
    }
}
