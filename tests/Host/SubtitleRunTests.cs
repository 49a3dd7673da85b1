using System.Text.Json;
using Mirthen.Platform;
using Mirthen.Platform.Audio;
using Mirthen.Platform.Services;
using Mirthen.Reader.Shell;
using Mirthen.Tests.Shell;
using Mirthen.Tests.Support;
using static Mirthen.Tests.Host.HostRun;

namespace Mirthen.Tests.Host;

/// <summary>Subtitles in headless runs of the real episode: what the strip shows, frame by frame, against the
/// package's line list and the narration's time; the trace's <c>subtitle</c>; the key C and the setting.</summary>
[Collection(nameof(SharedStatics))]
public sealed class SubtitleRunTests : IDisposable
{
    const double Frame60 = 1.0 / 60;
    readonly TempFolder folder = new();

    static readonly (double Start, double End, string Text)[] Lines = ReadLines();

    static (double, double, string)[] ReadLines()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoPaths.Content, "audio", "subtitles.json")));
        return [.. doc.RootElement.GetProperty("lines").EnumerateArray()
            .Select(l => (l.GetProperty("start").GetDouble(), l.GetProperty("end").GetDouble(), l.GetProperty("text").GetString()!))];
    }

    static string? LineAt(double time) => Lines.Where(l => l.Start <= time && time < l.End).Select(l => l.Text).FirstOrDefault();

    static string? Subtitle(JsonElement state) => Str(state, "subtitle");

    /// <summary>Checks every frame: the strip shows the line the narration is at while a page is shown and the
    /// narration is playing or paused, and nothing otherwise. Returns the mismatches found.</summary>
    static (Action<Runtime> Watch, List<string> Faults) StripAgainstTheNarration()
    {
        var faults = new List<string>();
        return (runtime =>
        {
            if (runtime.Graph.Find("SubtitleStrip")?.Text is not { } strip) return;
            var narration = runtime.Graph.Find("EpisodeAudioSource")!.Audio!;
            var game = runtime.Graph.FindBehaviour<GameScript>()!;
            bool onAPage = game.comicOpen && game.pageIndex >= 1 && game.pageIndex <= game.numPages;
            var expected = onAPage && narration.State != PlaybackState.Stopped ? LineAt(narration.TimeExact) : null;
            var shown = strip.Text.Length > 0 ? strip.Text : null;
            if (shown != expected && faults.Count < 5)
                faults.Add($"frame {runtime.Clock.FrameCount}, page {game.pageIndex}, narration {narration.TimeExact:0.###}: '{shown}' instead of '{expected}'");
        }, faults);
    }

    [Fact]
    public void TheLineHeardIsShownFromItsStartToItsEnd_NoneBetween_TheRightOneAfterJumpsPauseAndReplay()
    {
        var (watch, faults) = StripAgainstTheNarration();
        using var run = new HostRun(ToPageOne + """
            page1+5 key Right
            page2+0.6 key Right
            page3+1 key Space
            +2 key Space
            +2.5 key Left
            +4 key R
            +1 quit
            """, until: 120, eachFrame: watch, settings: folder.Write("settings.json", """{ "subtitles": true }"""));
        Assert.Equal("", run.Error);
        Assert.Empty(faults);

        // A page jump clears the last page's line in its own frame: page 2 starts at 10.5 s, before its first line.
        var jump = run.States.Single(s => Frame(s) == run.FrameOfLine(3));
        Assert.Equal((2, null), (jump.GetProperty("page").GetInt32(), Subtitle(jump)));
        // Paused in the middle of "Something was wrong." (16.35 .. 17.55 s): it stays, as the narration does.
        var pausedStates = run.States.Where(s => Frame(s) >= run.FrameOfLine(5) && Frame(s) < run.FrameOfLine(6)).ToList();
        Assert.NotEmpty(pausedStates);
        Assert.All(pausedStates, s => Assert.Equal((true, "Something was wrong."), (s.GetProperty("paused").GetBoolean(), Subtitle(s))));
        // Back from page 3's second line to page 2, then replaying page 2 from the middle of its second line.
        Assert.Equal("Up the stairs, something blinked. Small. Gold.", Subtitle(run.States.Last(s => Frame(s) < run.FrameOfLine(7))));
        Assert.Equal("Wren Albery sat up.", Subtitle(run.States.Last(s => Frame(s) < run.FrameOfLine(8))));
        Assert.Null(Subtitle(run.States.Single(s => Frame(s) == run.FrameOfLine(8))));
    }

    [Fact]
    public void ThroughTheWholeEpisodeEveryLineIsShownOnceInItsOrder_NothingOffThePages()
    {
        var (watch, faults) = StripAgainstTheNarration();
        using var run = new HostRun(ToPageOne + "menu+1 quit\n", until: 900, eachFrame: watch, settings: folder.Write("settings.json", """{ "subtitles": true }"""));
        Assert.Equal("", run.Error);
        Assert.Empty(faults);
        Assert.Contains(run.States, s => Str(s, "mode") == "credits");
        // Each line as the strip took it and let it go (state lines also come for other changes, the line unchanged).
        var shown = new List<(string Text, double From, double To)>();
        string? last = null;
        foreach (var state in run.States)
        {
            var text = Subtitle(state);
            double narration = state.GetProperty("narration").GetDouble();
            if (last != null && text != last) shown[^1] = shown[^1] with { To = narration };
            if (text != null && text != last) shown.Add((text, narration, double.NaN));
            last = text;
        }
        Assert.Equal(Lines.Select(l => l.Text), shown.Select(s => s.Text));
        // Shown in the first frame at or after its start, gone in the first at or after its end (the trace's times
        // are rounded to the microsecond).
        foreach (var (line, seen) in Lines.Zip(shown))
        {
            Assert.InRange(seen.From, line.Start - 1e-6, line.Start + Frame60 + 1e-6);
            Assert.InRange(seen.To, line.End - 1e-6, line.End + Frame60 + 1e-6);
        }
        Assert.All(run.States.Where(s => Str(s, "mode") != "page"), s => Assert.Null(Subtitle(s)));
    }

    [Fact]
    public void OffUntilCIsPressedOnAPage_CIsSavedAndDoesNothingOnTheMenuOrWhilePaused()
    {
        var settings = folder.Write("settings.json", "{}");
        using (var first = new HostRun("""
            menu+0.5 key C
            +0.1 click OpenComicButton
            instructions+0.5 click InstructionsCloseButton
            page1+4.5 key C
            +0.5 key Space
            +0.2 key C
            +0.2 key Space
            +3 quit
            """, until: 60, settings: settings))
        {
            Assert.Equal("", first.Error);
            long on = first.FrameOfLine(4);
            Assert.All(first.States.Where(s => Frame(s) < on), s => Assert.Null(Subtitle(s)));
            // In C's own frame, halfway through the first line.
            Assert.Equal("A storm came to Gullhaven.", Subtitle(first.States.Single(s => Frame(s) == on)));
            // C while paused changed nothing: the next line shows when it is heard.
            Assert.Contains(first.States, s => Subtitle(s) == "The great lamp flickered,");
        }
        Assert.True(SettingsStore.Open(settings, TextWriter.Null).Bool(ListeningSettings.SubtitlesKey));

        // The next run starts with them on, and C turns them off in the middle of a line.
        using var second = new HostRun(ToPageOne + "page1+4.5 key C\n+1 quit\n", until: 60, settings: settings);
        long off = second.FrameOfLine(3);
        Assert.Equal("A storm came to Gullhaven.", Subtitle(second.States.Last(s => Frame(s) < off)));
        Assert.All(second.States.Where(s => Frame(s) >= off), s => Assert.Null(Subtitle(s)));
        Assert.False(SettingsStore.Open(settings, TextWriter.Null).Bool(ListeningSettings.SubtitlesKey));
    }

    [Fact]
    public void WithoutTheSettingNoSubtitleIsShown()
    {
        using var run = new HostRun(ToPageOne + "page2+3 quit\n", until: 60);
        Assert.Contains(run.States, s => s.GetProperty("page").GetInt32() == 2);
        Assert.All(run.States, s => Assert.Equal(JsonValueKind.Null, s.GetProperty("subtitle").ValueKind));
    }

    public void Dispose() => folder.Dispose();
}
