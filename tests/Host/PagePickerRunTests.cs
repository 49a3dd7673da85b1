/*
 * Opens the page picker from the pause menu and from the main menu, and checks both what is traced
 * and what is on screen. The trace gives mode, page, narration and music, while Watch records on
 * each frame whether the picker and pause menu are visible and which thumbnail is marked.
 * FrameOfLine ties the two together, since both use the same frame numbers. Adding or removing a
 * script line therefore shifts the line numbers the asserts use.
 */
using Mirthen.Platform;
using Mirthen.Tests.Shell;
using Mirthen.Tests.Support;
using static Mirthen.Tests.Host.HostRun;

namespace Mirthen.Tests.Host;

/// <summary>The page picker in headless runs of the real episode: from the pause menu and from the main menu, and
/// holding the input while it is open.</summary>
[Collection(nameof(SharedStatics))]
public sealed class PagePickerRunTests : IDisposable
{
    const string ToPageThree = """
        menu+0.5 click OpenComicButton
        instructions+0.5 click InstructionsCloseButton
        page1+1 key Right
        page2+1 key Right

        """;
    readonly TempFolder folder = new();

    /// <summary>What the picker shows in a frame: open, the pause menu under it, the marked thumbnail (0 for none).</summary>
    sealed record PickerFrame(bool Open, bool PauseMenu, int Marked);

    /// <summary>
    /// Records every frame, unlike the trace's states, so a flicker between two states would be
    /// seen. An object that is not found counts as not visible.
    /// </summary>
    static Action<Runtime> Watch(Dictionary<long, PickerFrame> frames) => runtime =>
    {
        bool open = runtime.Graph.Find("PagePicker")?.ActiveInHierarchy ?? false;
        int marked = 0;
        // The mark carries no page number, so its page is found by matching its position exactly
        // with one of the 38 thumbnails. The result stays 0 if the picker is closed, the mark is
        // hidden or nothing matches.
        if (open && runtime.Graph.Find("PagesCurrentMark") is { ActiveSelf: true } mark)
            for (int n = 1; n <= 38; n++)
                if (runtime.Graph.Find($"PageThumb{n}") is { } thumb && thumb.Rect.AnchoredPosition == mark.Rect.AnchoredPosition) marked = n;
        frames[runtime.Clock.FrameCount] = new PickerFrame(open, runtime.Graph.Find("PauseMenu")?.ActiveInHierarchy ?? false, marked);
    };

    [Fact]
    public void FromThePauseMenuOnPageThreeThumbnailSeventeenShowsPageSeventeenWithTheNarrationAtItsStartAndTheMusicOfItsWindow()
    {
        var frames = new Dictionary<long, PickerFrame>();
        using var run = new HostRun(ToPageThree + """
            page3+1 click PauseButton
            +0.5 click PagesButton
            pages+0.5 click PageThumb17
            page17+2 quit
            """, until: 60, eachFrame: Watch(frames));
        Assert.Equal("", run.Error);

        long opened = run.FrameOfLine(6), chosen = run.FrameOfLine(7);
        // Single also requires that exactly one state was traced in the frame of the click, so the
        // picker opens at once.
        var picking = run.States.Single(s => Frame(s) == opened);
        // The mode changes to pages but the page stays 3, as the comic is still on it underneath.
        Assert.Equal(("pages", 3), (Str(picking, "mode"), picking.GetProperty("page").GetInt32()));
        Assert.True(picking.GetProperty("paused").GetBoolean());
        Assert.All(run.States.Where(s => Frame(s) >= opened && Frame(s) < chosen), s => Assert.Equal("pages", Str(s, "mode")));
        // Open over a visible pause menu, with the page being read marked.
        Assert.Equal(new PickerFrame(true, true, 3), frames[opened]);

        var shown = run.States.Single(s => Frame(s) == chosen);
        // In the frame of the choice, the narration must stand exactly at the page's start, 336 s,
        // with no time played yet.
        Assert.Equal(("page", 17, 336.0), (Str(shown, "mode"), shown.GetProperty("page").GetInt32(), shown.GetProperty("narration").GetDouble()));
        Assert.True(shown.GetProperty("narrationPlaying").GetBoolean());
        Assert.False(shown.GetProperty("paused").GetBoolean());
        // 336 s lies in the window of item 3, which starts from its beginning.
        Assert.Equal((3, 0.0, true), (shown.GetProperty("music").GetInt32(), shown.GetProperty("musicTime").GetDouble(), shown.GetProperty("musicPlaying").GetBoolean()));
        // Choosing a page closes both the picker and the pause menu, in that same frame.
        Assert.Equal(new PickerFrame(false, false, 0), frames[chosen]);
    }

    [Fact]
    public void FromTheMainMenuAThumbnailOpensTheComicOnItsPageWithoutTheInstructions_TheSavedPlaceIsMarked()
    {
        var frames = new Dictionary<long, PickerFrame>();
        var settings = folder.Write("settings.json", """{ "readingPlace": 12 }""");
        using var run = new HostRun("""
            menu+0.5 click PagesButton
            pages+0.5 click PageThumb30
            page30+1 quit
            """, until: 60, eachFrame: Watch(frames), settings: settings);
        Assert.Equal("", run.Error);

        long opened = run.FrameOfLine(1), chosen = run.FrameOfLine(2);
        // From the main menu there is no pause menu below, and the mark comes from the saved
        // place, 12, as no page is open.
        Assert.Equal(new PickerFrame(true, false, 12), frames[opened]);
        // Page 0 means that no page has been opened yet.
        Assert.Equal(("pages", 0), (Str(run.States.Single(s => Frame(s) == opened), "mode"), run.States.Single(s => Frame(s) == opened).GetProperty("page").GetInt32()));
        Assert.DoesNotContain(run.States, s => Str(s, "mode") == "instructions");
        var shown = run.States.Single(s => Frame(s) == chosen);
        Assert.Equal(("page", 30, 602.0), (Str(shown, "mode"), shown.GetProperty("page").GetInt32(), shown.GetProperty("narration").GetDouble()));
        Assert.True(shown.GetProperty("narrationPlaying").GetBoolean());
        // From 563 s the episode plays the menu's own item 0: the music the menu started plays on.
        Assert.Equal(0, shown.GetProperty("music").GetInt32());
        // Music item 0 alone would not show a restart, so the test also requires that no audio
        // event reached the music source from the choice on.
        Assert.DoesNotContain(run.Events("audio"), a => Frame(a) >= chosen && Str(a, "obj") == "EpisodeMusicSource");
        // The choice replaces the saved place: the file held 12 and now holds 30.
        Assert.Equal(30, SavedPlace(settings));
    }

    [Fact]
    public void WhileThePickerIsOpenNoKeySwipeOrButtonBehindItReacts_EscapeAndTheBackButtonCloseItOverTheStillPausedPage()
    {
        var frames = new Dictionary<long, PickerFrame>();
        using var run = new HostRun(ToPageThree + """
            page3+1 click PauseButton
            +0.5 click PagesButton
            +0.5 key Right
            +0.5 key Left
            +0.5 swipe -0.3
            +0.5 swipe 0.3
            +0.5 key Space
            +0.5 key R
            +0.5 click PauseButton
            +0.5 key Escape
            +0.5 click PagesButton
            +0.5 click PagesBackButton
            +0.5 key Escape
            +1 quit
            """, until: 60, eachFrame: Watch(frames));
        Assert.Equal("", run.Error);

        long opened = run.FrameOfLine(6), escape = run.FrameOfLine(14);
        // The range ends before the frame of Escape, because the picker is already closed in that
        // frame.
        var held = run.States.Where(s => Frame(s) >= opened && Frame(s) < escape).ToList();
        Assert.All(held, s =>
        {
            Assert.Equal(("pages", 3), (Str(s, "mode"), s.GetProperty("page").GetInt32()));
            Assert.True(s.GetProperty("paused").GetBoolean());
            Assert.False(s.GetProperty("narrationPlaying").GetBoolean());
        });
        // A page that was built and dropped again might leave no state behind, so the create
        // events are checked as well, up to the Escape that resumes.
        Assert.DoesNotContain(run.Events("create"), c => Frame(c) > opened && Frame(c) <= run.FrameOfLine(17) && Str(c, "name")!.StartsWith("Page0"));
        // Checks each watched frame, not only those with a traced state, so the picker may not
        // vanish even for one frame.
        Assert.All(frames.Where(f => f.Key >= opened && f.Key < escape), f => Assert.True(f.Value.Open && f.Value.PauseMenu));

        // Escape and the back button each close the picker and leave the pause menu over the paused page.
        foreach (long closed in new[] { escape, run.FrameOfLine(16) })
        {
            Assert.Equal(new PickerFrame(false, true, 0), frames[closed]);
            // Last at or before the frame, so this also holds if closing traced no state of its
            // own.
            var after = run.States.Last(s => Frame(s) <= closed);
            Assert.Equal(("page", 3), (Str(after, "mode"), after.GetProperty("page").GetInt32()));
            Assert.True(after.GetProperty("paused").GetBoolean());
        }
        // With the picker gone, Escape is the pause menu's own again: it resumes.
        var resumed = run.States.Single(s => Frame(s) == run.FrameOfLine(17));
        Assert.False(resumed.GetProperty("paused").GetBoolean());
        Assert.True(resumed.GetProperty("narrationPlaying").GetBoolean());
    }

    public void Dispose() => folder.Dispose();
}
