/*
 * Plays input scripts through the real episode and checks the trace that each run leaves. A script
 * line names a moment and an input, FrameOfLine turns that line into the frame it fell on, and the
 * tests compare the events and states around that frame. Line numbers count from the start of the
 * whole script, so the two lines of ToPageOne come first and a test's own lines start at 3. Some
 * tests also pass a callback that looks at the live scene in each frame.
 */
using Mirthen.Platform;
using Mirthen.Platform.Scene;
using Mirthen.Tests.Shell;
using static Mirthen.Tests.Host.HostRun;

namespace Mirthen.Tests.Host;

/// <summary>The real episode, driven headless by input scripts into the states a person could once break it in:
/// the trace shows each one holding.</summary>
[Collection(nameof(SharedStatics))]
public sealed class BrokenStatesRunTests
{
    [Fact]
    public void APageTurnInAHandOverFrameSeeksTheNarrationToThePageReached()
    {
        // Page 1 hands over 10.5 s after it is shown; page 2, restarted by line 4, hands over 5.5 s (330 frames)
        // later; the swipe of line 6 presses one frame before page 2's next hand-over and moves in it.
        using var run = new HostRun(ToPageOne + """
            page1+10.5 key Right
            +1 key Left
            +5.5 key Left
            +5.4833333 swipe -0.3
            +3 quit
            """, until: 60);
        Assert.Equal("", run.Error);

        foreach (var (line, frameOffset, handedOverTo, reached, start) in new[] { (3, 0, 2, 3, 16.0), (5, 0, 3, 2, 10.5), (6, 1, 3, 4, 25.0) })
        {
            long frame = run.FrameOfLine(line) + frameOffset;
            // Proves that the hand-over really fell on this frame. Without it the test could pass
            // on an ordinary page turn.
            Assert.Contains(run.Events("create"), c => Frame(c) == frame && Str(c, "name") == $"Page{handedOverTo:00}");
            var seeks = run.Events("audio").Where(a => Frame(a) == frame && Str(a, "obj") == "EpisodeAudioSource" && Str(a, "op") == "time").ToList();
            // Exactly one seek is allowed in the frame, so the hand-over and the page turn must
            // not both move the narration.
            Assert.Equal(start, Assert.Single(seeks).GetProperty("value").GetDouble());
            var after = run.States.First(s => Frame(s) >= frame);
            Assert.Equal(reached, after.GetProperty("page").GetInt32());
            // Most of a second later (before the next line) the page reached is still on screen, playing on from its start.
            var later = run.States.Last(s => Frame(s) <= frame + 50);
            Assert.Equal(reached, later.GetProperty("page").GetInt32());
            // Fifty frames at 60 a second are 0.83 s, so 0.85 leaves a little room over the
            // furthest the narration can have played.
            Assert.InRange(later.GetProperty("narration").GetDouble(), start, start + 0.85);
        }
    }

    [Fact]
    public void WhileAPopupIsOpenTheNarrationStaysPausedWhateverIsClickedAndNoPopupOutlivesItsPage()
    {
        var pauseButtonCovered = new List<bool>();
        bool popupBefore = false;
        void Watch(Runtime runtime)
        {
            // The pointer sees the scene as it was at the start of the frame, so a popup counts from its second frame.
            var placeholder = runtime.Graph.Find("PopupPlaceholder");
            // Reads popupBefore before the next statement overwrites it. That update also has to
            // come before the early return, or the following frame would compare with an old
            // value.
            bool popupThroughout = popupBefore && placeholder is { Children.Count: > 0 };
            popupBefore = placeholder is { Children.Count: > 0 };
            if (!popupThroughout || runtime.Graph.Find("PauseButton") is not { } button) return;
            // Tests the centre of the pause button. The object hit there must be the popup
            // placeholder or lie beneath it in the scene, so a click meant for the button lands on
            // the popup instead.
            var (min, size) = button.Rect.WorldRect;
            var hit = runtime.Pointer.HitTest(min + size / 2)?.Object;
            pauseButtonCovered.Add(Ancestors(hit).Contains(placeholder));
        }
        // The popup opens 4.5 s into page 2, one second before the page's hand-over, and stays
        // open for 10 s. Narration that kept running would therefore have changed the page.
        using var run = new HostRun(ToPageOne + """
            page2+4.5 click WrenHotSpot
            +1 click PauseButton
            +1 key Space
            +1 key Right
            +1 swipe -0.3
            +1 click PauseButton
            +5 key Escape
            +1 click PauseButton
            +1 click MainMenuButton
            menu+1 click OpenComicButton
            instructions+1 click InstructionsCloseButton
            page1+1 quit
            """, until: 120, eachFrame: Watch);
        Assert.Equal("", run.Error);

        var states = run.States.ToList();
        Assert.Contains(states, s => s.GetProperty("popup").GetBoolean() && s.GetProperty("page").GetInt32() == 2);
        Assert.All(states.Where(s => s.GetProperty("popup").GetBoolean()), s => Assert.False(s.GetProperty("narrationPlaying").GetBoolean()));
        Assert.DoesNotContain(states, s => s.GetProperty("popup").GetBoolean() && s.GetProperty("page").GetInt32() != 2 && Str(s, "mode") == "page");
        // Assert.All passes on an empty list, so this makes sure that some frames were checked.
        Assert.NotEmpty(pauseButtonCovered);
        Assert.All(pauseButtonCovered, Assert.True);

        // Escape closed the popup; the pause menu then took the reader back to the menu and into a new reading.
        long escape = run.FrameOfLine(9);
        Assert.Contains(run.Events("destroy"), d => Frame(d) == escape && Str(d, "name") == "WrenPopup");
        // Follows popups through the trace by name, from create to destroy. None may be left in
        // any menu state.
        var alive = new HashSet<string>();
        foreach (var l in run.Lines)
        {
            if (Ev(l) == "create" && Str(l, "name")!.EndsWith("Popup")) alive.Add(Str(l, "name")!);
            if (Ev(l) == "destroy") alive.Remove(Str(l, "name")!);
            if (Ev(l) == "state" && Str(l, "mode") is "menu") Assert.Empty(alive);
        }
        // Counts the changes into the menu, not the states spent there: once on the way in and
        // once through the pause menu. A first state that is already the menu is not counted,
        // having nothing before it.
        Assert.Equal(2, states.Count(s => Str(s, "mode") == "menu" && states.IndexOf(s) > 0 && Str(states[states.IndexOf(s) - 1], "mode") != "menu"));
        Assert.Equal(1, states[^1].GetProperty("page").GetInt32());
        Assert.True(states[^1].GetProperty("narrationPlaying").GetBoolean());
    }

    [Fact]
    public void OnASecondOpeningTheInstructionsHoldThePagesUntilEscapeClosesThem()
    {
        // The first reading is left through the pause menu, so the comic is opened a second time.
        // The keys and the swipe sent before Escape would each act on a page if the instructions
        // let them through.
        using var run = new HostRun(ToPageOne + """
            page1+2 click PauseButton
            +0.5 click MainMenuButton
            menu+1 click OpenComicButton
            instructions+0.5 key Right
            +0.5 swipe -0.3
            +0.5 key Left
            +0.5 key Space
            +0.5 key Escape
            page1+1 quit
            """, until: 60);
        Assert.Equal("", run.Error);

        long secondOpening = run.FrameOfLine(5), escape = run.FrameOfLine(10);
        // Starts with the frame of the opening click and stops just before Escape, so the hold
        // must already apply in the frame of the click.
        var held = run.States.Where(s => Frame(s) >= secondOpening && Frame(s) < escape).ToList();
        Assert.NotEmpty(held);
        Assert.All(held, s =>
        {
            Assert.Equal(("instructions", 0), (Str(s, "mode"), s.GetProperty("page").GetInt32()));
            Assert.True(s.GetProperty("paused").GetBoolean());
            Assert.False(s.GetProperty("narrationPlaying").GetBoolean());
        });
        // Both ends are left out, so objects created by the opening click or by Escape in their
        // own frames do not count. Anything created in between would mean that an input got
        // through.
        Assert.DoesNotContain(run.Events("create"), c => Frame(c) > secondOpening && Frame(c) < escape);
        // Page 1 must be playing from exactly zero in the first state from Escape on, so no
        // narration was used up behind the instructions.
        var first = run.States.First(s => Frame(s) >= escape);
        Assert.Equal(("page", 1), (Str(first, "mode"), first.GetProperty("page").GetInt32()));
        Assert.True(first.GetProperty("narrationPlaying").GetBoolean());
        Assert.Equal(0, first.GetProperty("narration").GetDouble());
    }

    [Fact]
    public void EscapeGoesBackFromMoreGamesAndItsDebugLinesReachStandardErrorOnlyWhenVerbose()
    {
        foreach (bool verbose in new[] { false, true })
        {
            // Records for each frame whether the panel is visible, counting a missing panel as
            // hidden. The frame before Escape must show it and the frame of Escape must not, so
            // closing takes effect at once.
            var panelShown = new List<(long Frame, bool Shown)>();
            using var run = new HostRun("menu+0.5 click MoreGamesButton\n+1 key Escape\n+1 quit\n", until: 30, verbose,
                runtime => panelShown.Add((runtime.Clock.FrameCount, runtime.Graph.Find("MoreGames")?.ActiveInHierarchy ?? false)));
            long escape = run.FrameOfLine(2);
            Assert.True(panelShown.Single(p => p.Frame == escape - 1).Shown);
            Assert.False(panelShown.Single(p => p.Frame == escape).Shown);

            // The trace holds the debug lines in both runs, and only their copy on standard error
            // depends on verbose.
            var debugLines = run.Events("log").Select(l => Str(l, "value")!).ToList();
            Assert.Contains(debugLines, l => l.StartsWith("Reachable"));
            if (verbose) Assert.All(debugLines, l => Assert.Contains(l, run.Error));
            else Assert.Equal("", run.Error);
        }
    }

    /// <summary>
    /// Starts with the object itself and goes up to the root. A null object gives an empty
    /// sequence, so a pointer that hits nothing counts as not covered.
    /// </summary>
    static IEnumerable<SceneObject> Ancestors(SceneObject? o)
    {
        for (; o != null; o = o.Parent) yield return o;
    }
}
