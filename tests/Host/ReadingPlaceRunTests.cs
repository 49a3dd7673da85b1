using System.Text.Json;
using Mirthen.Tests.Shell;
using Mirthen.Tests.Support;
using static Mirthen.Tests.Host.HostRun;

namespace Mirthen.Tests.Host;

/// <summary>The reader's place, kept in the settings file across headless runs of the real episode: saved as the
/// reader reads, continued from the menu, cleared by the credits; and a settings file that cannot be used.</summary>
[Collection(nameof(SharedStatics))]
public sealed class ReadingPlaceRunTests : IDisposable
{
    readonly TempFolder folder = new();

    [Fact]
    public void AReadingLeftOnPageFiveContinuesThereWithTheNarrationAtItsStartWithoutTheInstructions()
    {
        var settings = folder.Write("settings.json", """{ "musicGain": 0.8, "fromALaterVersion": { "a": [1, true] } }""");
        using (var first = new HostRun(ToPageOne + "page1+1 key Right\npage2+1 key Right\npage3+1 key Right\npage4+1 key Right\npage5+2 quit\n", until: 120, settings: settings))
            Assert.Equal("", first.Error);
        Assert.Equal(5, SavedPlace(settings));

        using var second = new HostRun("menu+0.5 click ContinueButton\npage5+3 quit\n", until: 120, settings: settings);
        Assert.Equal("", second.Error);
        long click = second.FrameOfLine(1);
        Assert.DoesNotContain(second.States, s => Str(s, "mode") == "instructions");
        var shown = second.States.First(s => Frame(s) >= click);
        Assert.Equal(click, Frame(shown));
        Assert.Equal(("page", 5, 42.0), (Str(shown, "mode"), shown.GetProperty("page").GetInt32(), shown.GetProperty("narration").GetDouble()));
        Assert.True(shown.GetProperty("narrationPlaying").GetBoolean());
        Assert.False(shown.GetProperty("paused").GetBoolean());
        // Page 5 lies in the first music window: item 1 from its start.
        Assert.Equal((1, 0.0), (shown.GetProperty("music").GetInt32(), shown.GetProperty("musicTime").GetDouble()));

        using var kept = JsonDocument.Parse(File.ReadAllText(settings));
        Assert.Equal(0.8, kept.RootElement.GetProperty("musicGain").GetDouble());
        Assert.Equal(JsonValueKind.True, kept.RootElement.GetProperty("fromALaterVersion").GetProperty("a")[1].ValueKind);
    }

    [Fact]
    public void ThePlaceIsSavedSoonAfterEachPageChangeAndAtOnceOnPauseAndOnTheWayToTheMenu()
    {
        var settings = folder.Full("settings.json");
        var inFile = new Dictionary<long, int?>();
        using var run = new HostRun(ToPageOne + """
            page1+1 key Right
            +0.1 click PauseButton
            +0.5 click ResumeButton
            +1 key Right
            page3+2 key Right
            +0.1 click PauseButton
            +0.5 click MainMenuButton
            menu+1 quit
            """, until: 120, eachFrame: r => inFile[r.Clock.FrameCount] = SavedPlace(settings), settings: settings);
        Assert.Contains("no settings file at", Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries)));

        // A page change is saved within 0.6 s, not in the frame of the change.
        long turn = run.FrameOfLine(6);
        Assert.Equal(2, inFile[turn]);
        Assert.Equal(3, inFile[turn + 36]);
        // A pause saves at once, also a page reached less than 0.5 s before it.
        Assert.Equal(2, inFile[run.FrameOfLine(4)]);
        Assert.Equal(4, inFile[run.FrameOfLine(8)]);
        Assert.Equal(4, SavedPlace(settings));
    }

    [Fact]
    public void ReachingTheCreditsClearsThePlace_TheMenuThenHasNoContinueButton()
    {
        var settings = folder.Write("settings.json", """{ "readingPlace": 38 }""");
        using var run = new HostRun("""
            menu+0.5 click ContinueButton
            credits+1 click CreditsSkipArea
            menu+1 click ContinueButton
            +1 quit
            """, until: 200, settings: settings);
        Assert.Equal(38, run.States.First(s => Frame(s) >= run.FrameOfLine(1)).GetProperty("page").GetInt32());
        Assert.Contains(run.States, s => Str(s, "mode") == "credits");
        Assert.Equal("mirthen: input script: no active button named 'ContinueButton' to click", run.Error.Trim());
        Assert.Null(SavedPlace(settings));
    }

    [Fact]
    public void AMalformedSettingsFileIsOneWarningLineTheReaderStartsAndTheNextSaveWritesItWholeKeepingTheOldOne()
    {
        var settings = folder.Write("settings.json", "{ \"readingPlace\": 4, oops");
        using var run = new HostRun(ToPageOne + "page1+2 key Right\npage2+1 quit\n", until: 60, settings: settings);
        var line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains($"the settings file {settings} is not JSON (at line 1, position ", line);
        Assert.Equal(0, run.ExitCode);
        Assert.Contains(run.States, s => s.GetProperty("page").GetInt32() == 2);
        Assert.Equal(2, SavedPlace(settings));
        Assert.Equal("{ \"readingPlace\": 4, oops", File.ReadAllText(settings + ".bad"));
    }

    [Fact]
    public void ASettingsFileInAFolderThatTakesNoFilesIsSaidOnceAndTheReadingGoesOn()
    {
        const string settings = "/proc/mirthen-reader/settings.json";
        using var run = new HostRun(ToPageOne + "page1+1 key Right\npage2+1 key Right\npage3+1 click PauseButton\n+1 quit\n", until: 60, settings: settings);
        var lines = run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        Assert.Contains($"no settings file at {settings} yet", lines[0]);
        Assert.Contains($"cannot save the settings to {settings}", lines[1]);
        Assert.Equal(0, run.ExitCode);
        Assert.Equal(3, run.States.Last().GetProperty("page").GetInt32());
    }

    public void Dispose() => folder.Dispose();
}
