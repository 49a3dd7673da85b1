/*
 * Runs one scripted session from the splash back to the menu and checks its trace, then checks
 * that a malformed script is refused. The long test combines two sources: the trace gives modes,
 * inputs and audio events, while the eachFrame callback samples two alphas on every frame. Both
 * carry times in seconds, so a fade can be measured from a traced page or click. The refusal test
 * uses ReaderHost directly because it needs the frame count, which HostRun does not expose.
 */
using System.Text.Json;
using Mirthen.Reader.Host;
using Mirthen.Reader.Shell;
using Mirthen.Tests.Shell;
using Mirthen.Tests.Support;
using static Mirthen.Tests.Host.HostRun;

namespace Mirthen.Tests.Host;

/// <summary>The real episode package, run headless through the reader host with an input script and a trace.</summary>
[Collection(nameof(SharedStatics))]
public sealed class HeadlessRunTests : IDisposable
{
    /// <summary>
    /// Holds only the malformed script; HostRun keeps its own folder for the long run.
    /// </summary>
    readonly TempFolder folder = new();

    [Fact]
    public void AHeadlessRunReproducesTheShellsTimingsAndTracesStatesAndEvents()
    {
        // What the trace does not carry: the page label's alpha and the white foreground's alpha, per frame.
        var label = new List<(double T, float Alpha)>();
        var white = new List<(double T, float Alpha, bool Active)>();
        using var run = new HostRun("""
            # open the comic, read, turn pages, pause, back to the menu, quit
            menu+1 click OpenComicButton
            instructions+1 click InstructionsCloseButton
            page1+4 key Right
            page2+1 swipe 0.3
            +1 click PauseButton
            +1 click MainMenuButton
            menu+1 quit
            """, until: 60, eachFrame: runtime =>
        {
            // A frame without a GameScript adds no sample, which keeps the reads below from
            // meeting a null game.
            if (runtime.Graph.FindBehaviour<GameScript>() is not { } game) return;
            label.Add((runtime.Clock.Time, game.currentPagePanel!.Owner.Group!.Alpha));
            white.Add((runtime.Clock.Time, game.foreground!.Colour.A, game.foreground.Owner.ActiveInHierarchy));
        });
        Assert.Equal(0, run.ExitCode);

        var lines = run.Lines;
        Assert.All(lines, l => { Assert.True(l.TryGetProperty("frame", out _)); Assert.True(l.TryGetProperty("t", out _)); });
        var states = lines.Where(l => Ev(l) == "state").ToList();
        // Frames count from 1, and the first one must already trace a state.
        Assert.Equal(1, states[0].GetProperty("frame").GetInt64());
        Assert.Equal("loading", Str(states[0], "mode"));
        foreach (var key in new[] { "page", "state", "paused", "popup", "music", "musicPlaying", "musicLoop", "narrationPlaying", "narration", "musicTime", "musicVolume", "musicBed" })
            Assert.True(states[0].TryGetProperty(key, out _), key);

        // The first menu state marks the end of the splash, which the range puts at roughly 7.5 s.
        double splashEnd = T(states.First(s => Str(s, "mode") == "menu"));
        Assert.InRange(splashEnd, 7.4, 7.75);

        var inputs = lines.Where(l => Ev(l) == "input").ToList();
        Assert.Equal([2, 3, 4, 5, 6, 7, 8], inputs.Select(l => l.GetProperty("line").GetInt32()));
        Assert.Equal(("click", "OpenComicButton"), (Str(inputs[0], "action"), Str(inputs[0], "args")));

        var firstPage = states.First(s => Str(s, "mode") == "page");
        Assert.Equal(1, firstPage.GetProperty("page").GetInt32());
        Assert.True(firstPage.GetProperty("narrationPlaying").GetBoolean());
        Assert.Contains(states, s => Str(s, "mode") == "page" && s.GetProperty("page").GetInt32() == 2);
        // The music is heard alone on the menu, and laid under the narration from page 1 on (page 2 comes after the glide).
        Assert.Equal(1, states.Last(s => Str(s, "mode") == "instructions").GetProperty("musicBed").GetDouble());
        // The bed glides down from 1, so it is read at page 2, when it must have reached 0.2 to
        // two decimals.
        Assert.Equal(0.2, states.First(s => s.GetProperty("page").GetInt32() == 2).GetProperty("musicBed").GetDouble(), 2);
        // The swipe of 0.3 on page 2 leads back to page 1, where the pause is clicked, so the last
        // page 1 state is a paused one.
        Assert.True(states.Last(s => s.GetProperty("page").GetInt32() == 1 && Str(s, "mode") == "page").GetProperty("paused").GetBoolean());

        Assert.Contains(lines, l => Ev(l) == "audio" && Str(l, "obj") == "EpisodeAudioSource" && Str(l, "op") == "play");
        Assert.Contains(lines, l => Ev(l) == "audio" && Str(l, "obj") == "EpisodeMusicSource" && Str(l, "op") == "clip");
        Assert.True(lines.Count(l => Ev(l) == "create") >= 3);
        Assert.Contains(lines, l => Ev(l) == "destroy");
        Assert.Single(lines, l => Ev(l) == "quit");

        // The label: fully shown 2 s after page 1 appears, then gone about 1 s later.
        double pageShown = T(firstPage);
        // The window closes at 3.9 s because the key at page1+4 turns the page; later samples
        // could belong to another page's label.
        var afterPage = label.Where(x => x.T > pageShown && x.T < pageShown + 3.9).ToList();
        // The first sample below 1 starts the fade and the first at 0 ends it. With samples at 2.0
        // s and 3.0 s after the page, the fade lasts 1.0 s.
        double fadeStart = afterPage.First(x => x.Alpha < 1).T - pageShown;
        double fadeEnd = afterPage.First(x => x.Alpha <= 0).T - pageShown;
        Assert.InRange(fadeStart, 1.95, 2.05);
        Assert.InRange(fadeEnd - fadeStart, 0.95, 1.05);

        // The white fade: about 1 s to white, 1 s held, then the menu.
        double pressed = T(inputs[5]);
        double full = white.First(x => x.T > pressed && x.Active && x.Alpha >= 1).T;
        // Last is needed because the menu was also shown after the splash, long before this click.
        double menu = T(states.Last(s => Str(s, "mode") == "menu"));
        Assert.InRange(full - pressed, 0.95, 1.05);
        Assert.InRange(menu - full, 0.95, 1.05);
        Assert.Equal("", run.Error);
    }

    [Fact]
    public void ABadInputLineStopsTheRunBeforeItStarts()
    {
        var script = folder.Write("bad.txt", "1 key Right\n2 dance\n");
        var error = new StringWriter();
        var host = new ReaderHost(new ReaderOptions { Headless = true, ContentDir = RepoPaths.Content, InputFile = script });
        Assert.NotEqual(0, host.Run(error: error));
        Assert.Contains("line 2", error.ToString());
        Assert.Equal(0, host.Frames);
    }

    static double T(JsonElement l) => l.GetProperty("t").GetDouble();

    public void Dispose() => folder.Dispose();
}
