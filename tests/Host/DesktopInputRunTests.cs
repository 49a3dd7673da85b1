/*
 * Plays short input scripts through HostRun and checks the traced state after chosen script lines.
 * StateAfter links the two: it takes a line's frame and picks the last state at or before it, and
 * Shown cuts that state down to mode, page and pause. Script lines count from 1, so each number
 * passed to StateAfter depends on the script's layout. The title theory starts no run and calls
 * WindowTitle directly.
 */
using System.Text.Json;
using Mirthen.Reader.Host;
using Mirthen.Tests.Shell;
using static Mirthen.Tests.Host.HostRun;

namespace Mirthen.Tests.Host;

/// <summary>The desktop's ways in, on the real episode through input scripts: the keyboard's focus, the wheel,
/// Page Up and Down and the gamepad, and the window's title.</summary>
[Collection(nameof(SharedStatics))]
public class DesktopInputRunTests
{
    /// <summary>The last state traced in or before the frame that line <paramref name="line"/> acted in.</summary>
    static JsonElement StateAfter(HostRun run, int line) => run.States.Last(s => Frame(s) <= run.FrameOfLine(line));

    /// <summary>
    /// One tuple lets a single assert compare all three values. A missing mode becomes null through
    /// Str, while a missing page or paused throws.
    /// </summary>
    static (string? Mode, int Page, bool Paused) Shown(JsonElement state) =>
        (Str(state, "mode"), state.GetProperty("page").GetInt32(), state.GetProperty("paused").GetBoolean());

    [Fact]
    public void TabThenEnterOnTheMainMenuOpensTheComic()
    {
        using var run = new HostRun("""
            menu+0.5 key Tab
            +0.5     key Enter
            +0.5     quit
            """, until: 30);
        Assert.Equal(0, run.ExitCode);
        Assert.Equal(("menu", 0, false), Shown(StateAfter(run, 1)));
        Assert.Equal(("instructions", 0, true), Shown(StateAfter(run, 2)));
        // StateAfter may return an older state, so this proves that the change was traced in the
        // very frame Enter acted in.
        Assert.Equal(run.FrameOfLine(2), Frame(StateAfter(run, 2)));
    }

    [Fact]
    public void TheWheelPageKeysAndGamepadTurnPagesAsTheArrowsDo()
    {
        // Each line's page, in the frame it acts in (a wheel of two steps turns twice, one frame apart).
        var lines = new (string Line, int Page)[]
        {
            ("page1+1 key Right", 2),
            ("page2+1 wheel -1", 3),
            ("page3+1 key PageDown", 4),
            ("page4+1 pad DpadRight", 5),
            ("page5+1 pad RightShoulder", 6),
            ("page6+1 pad LeftShoulder", 5),
            ("page5+1 key PageUp", 4),
            ("page4+1 pad DpadLeft", 3),
            ("page3+1 wheel 1", 2),
            ("page2+1 wheel -2", 3),
        };
        using var run = new HostRun(
            ToPageOne + string.Join("\n", lines.Select(l => l.Line)) + "\n+1 quit\n",
            until: 200);
        Assert.Equal(0, run.ExitCode);
        for (int i = 0; i < lines.Length; i++)
            Assert.True(StateAfter(run, i + 3).GetProperty("page").GetInt32() == lines[i].Page, $"after '{lines[i].Line}'");
        var twoSteps = run.States.Where(s => Frame(s) > run.FrameOfLine(12)).First(s => Str(s, "mode") == "page");
        Assert.Equal((4, run.FrameOfLine(12) + 1), (twoSteps.GetProperty("page").GetInt32(), Frame(twoSteps)));
        // A turn reached by the wheel seeks the narration to the page's start, as the arrow key's does.
        Assert.Equal(16, StateAfter(run, 4).GetProperty("narration").GetDouble(), 3);
    }

    [Fact]
    public void NothingTurnsBehindAnOpenPopupOrPauseAndTheGamepadClosesAndPausesAsEscapeAndSpaceDo()
    {
        using var run = new HostRun("""
            menu+0.5        click OpenComicButton
            instructions+0.5 click InstructionsCloseButton
            page1+1         key Right
            page2+3.6       click WrenHotSpot
            +0.5            wheel -1
            +0.5            key PageDown
            +0.5            pad RightShoulder
            +0.5            pad B
            +0.5            pad Start
            +0.5            wheel -1
            +0.5            key PageDown
            +0.5            pad Start
            +0.5            quit
            """, until: 60);
        Assert.Equal(0, run.ExitCode);
        var popup = StateAfter(run, 4);
        Assert.True(popup.GetProperty("popup").GetBoolean());
        // An ignored input may trace no new state; StateAfter then falls back to the earlier one,
        // which must still be page 2, paused.
        foreach (int line in new[] { 5, 6, 7 })
            Assert.Equal(("page", 2, true), Shown(StateAfter(run, line)));
        Assert.False(StateAfter(run, 8).GetProperty("popup").GetBoolean());
        Assert.Equal(("page", 2, false), Shown(StateAfter(run, 8)));
        foreach (int line in new[] { 9, 10, 11 })
            Assert.Equal(("page", 2, true), Shown(StateAfter(run, line)));
        Assert.Equal(("page", 2, false), Shown(StateAfter(run, 12)));
    }

    /// <summary>
    /// Only the page mode puts a number in the title. Credits come with page 39 of 38 and must
    /// still give the bare name.
    /// </summary>
    [Theory]
    [InlineData("page", 7, 38, "Mirthen — Page 7 of 38")]
    [InlineData("page", 12, 38, "Mirthen — Page 12 of 38")]
    [InlineData("menu", 0, 38, "Mirthen")]
    [InlineData("instructions", 0, 38, "Mirthen")]
    [InlineData("credits", 39, 38, "Mirthen")]
    [InlineData("splash", 0, 38, "Mirthen")]
    public void TheWindowIsNamedAfterThePageBeingRead(string mode, int page, int pages, string title)
    {
        // The mode is written as the trace spells it, so the case also fails if that name no
        // longer parses.
        Assert.True(ReaderModes.TryParse(mode, out var m));
        Assert.Equal(title, WindowTitle.For(m, page, pages));
    }
}
