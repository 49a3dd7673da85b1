/*
 * Checks that the listener's gains and mute change what is heard but not the volumes the comic
 * itself sets. Watch samples both audio sources and the mute mark on every frame, keyed by frame
 * number, so that runs can be compared frame by frame or looked up at an input's frame. Settings
 * files are written before a run and sometimes read again after it. The splash test steps a
 * RealEpisode itself, because it needs the live scene graph to check drawing order.
 */
using System.Text.Json;
using Mirthen.Platform;
using Mirthen.Platform.Input;
using Mirthen.Platform.UI;
using Mirthen.Tests.Support;
using Mirthen.Tests.Shell;
using static Mirthen.Tests.Host.HostRun;

namespace Mirthen.Tests.Host;

/// <summary>The listener's volumes and mute through whole headless runs of the real episode.</summary>
[Collection(nameof(SharedStatics))]
public sealed class ListeningSettingsRunTests : IDisposable
{
    /// <summary>
    /// Settings files live here rather than in HostRun's folder because they must exist before the
    /// run is made.
    /// </summary>
    readonly TempFolder folder = new();

    /// <summary>
    /// Volume is what the comic sets; the Heard values are what is left after bed, gain and mute.
    /// </summary>
    sealed record Heard(float MusicVolume, float MusicHeard, float Bed, float NarrationVolume, float NarrationHeard, bool MarkShown);

    /// <summary>
    /// Returns a callback that fills the caller's dictionary. Frames in which either source is
    /// missing get no entry, so a lookup by frame number only works once both exist.
    /// </summary>
    static Action<Runtime> Watch(Dictionary<long, Heard> frames) => runtime =>
    {
        if (runtime.Graph.Find("EpisodeMusicSource")?.Audio is not { } music || runtime.Graph.Find("EpisodeAudioSource")?.Audio is not { } narration) return;
        frames[runtime.Clock.FrameCount] = new Heard(music.Volume, music.HeardVolume, music.Mix.Bed, narration.Volume, narration.HeardVolume,
            runtime.Graph.Find("MuteMark")!.ActiveSelf);
    };

    /// <summary>From page 38 (its music fades out), into the credits, a click that fades the credits' music, the menu.</summary>
    const string ToTheEnd = "menu+0.5 click ContinueButton\ncredits+5 click CreditsSkipArea\nmenu+1 quit\n";

    [Fact]
    public void TheComicsVolumesStayFrameForFrameAsTheyWereAndWhatIsHeardIsThemTimesTheGains()
    {
        var plain = new Dictionary<long, Heard>();
        var gained = new Dictionary<long, Heard>();
        // A saved place of 38 makes ContinueButton open the last page, so the run reaches the
        // music fades without playing the whole episode.
        using (var run = new HostRun(ToTheEnd, until: 200, eachFrame: Watch(plain), settings: folder.Write("plain.json", """{ "readingPlace": 38 }""")))
            Assert.Equal("", run.Error);
        using (var run = new HostRun(ToTheEnd, until: 200, eachFrame: Watch(gained),
            settings: folder.Write("gained.json", """{ "readingPlace": 38, "musicGain": 0.5, "narrationGain": 0.25 }""")))
            Assert.Equal("", run.Error);

        // Both runs must have sampled the same frames; this also makes the gained[frame] lookup
        // below valid.
        Assert.Equal(plain.Keys, gained.Keys);
        int fadeFrames = 0;
        foreach (var (frame, p) in plain)
        {
            var g = gained[frame];
            // Exact equality is intended: a gain that leaked into the comic's own volumes or the
            // bed would show here.
            Assert.Equal((p.MusicVolume, p.NarrationVolume, p.Bed), (g.MusicVolume, g.NarrationVolume, g.Bed));
            // Comparing with the plain run's heard value leaves only the gain as a factor: 0.4
            // heard there must be 0.2 here. Six decimals allow for float rounding.
            Assert.Equal(p.MusicHeard * 0.5f, g.MusicHeard, 6);
            Assert.Equal(p.NarrationHeard * 0.25f, g.NarrationHeard, 6);
            if (p.MusicVolume is > 0 and < 1) fadeFrames++;
        }
        // Without enough frames strictly between 0 and 1 the comparison would hold without ever
        // testing a fade.
        Assert.True(fadeFrames > 60, $"the music faded over {fadeFrames} frames only");
    }

    [Fact]
    public void AHalfMusicGainIsTracedAndNothingElseOfTheTraceChanges_AFileWithoutTheNewKeysLoadsAsBefore()
    {
        const string script = ToPageOne + "page1+3 key Right\npage2+2 quit\n";
        var before = folder.Write("before.json", """{ "readingPlace": 7, "ratingDecided": true }""");
        var half = folder.Write("half.json", """{ "readingPlace": 7, "ratingDecided": true, "musicGain": 0.5 }""");
        using var plain = new HostRun(script, until: 60, settings: before);
        using var gained = new HostRun(script, until: 60, settings: half);
        Assert.Equal(("", ""), (plain.Error, gained.Error));

        // Keys missing from the file must load as full gains and no mute.
        Assert.All(plain.States, s => Assert.Equal((1.0, 1.0, false), (s.GetProperty("narrationGain").GetDouble(), s.GetProperty("musicGain").GetDouble(), s.GetProperty("muted").GetBoolean())));
        Assert.All(gained.States, s => Assert.Equal(0.5, s.GetProperty("musicGain").GetDouble()));
        // The traced musicVolume still reaches 1 under a gain of 0.5, because it is the comic's
        // volume, not the heard one.
        Assert.Contains(gained.States, s => Str(s, "mode") == "page" && s.GetProperty("musicVolume").GetDouble() == 1);
        // With the one field removed, the traces must match line for line as text, including
        // order, frames and events.
        Assert.Equal(plain.Lines.Select(Without("musicGain")), gained.Lines.Select(Without("musicGain")));
        // Nothing was changed, so nothing new was written into the older file.
        var kept = JsonDocument.Parse(File.ReadAllText(before)).RootElement;
        Assert.False(kept.TryGetProperty("musicGain", out _) || kept.TryGetProperty("muted", out _) || kept.TryGetProperty("window", out _));
    }

    [Fact]
    public void MMutesBothPlayersAndShowsTheMark_UnmutingRestoresTheGains_TheMuteIsKept()
    {
        var frames = new Dictionary<long, Heard>();
        var settings = folder.Write("s.json", """{ "musicGain": 0.5 }""");
        using var run = new HostRun(ToPageOne + "page1+5 key M\n+2 key M\n+2 key M\n+1 quit\n",
            until: 60, eachFrame: Watch(frames), settings: settings);
        Assert.Equal("", run.Error);
        long mute = run.FrameOfLine(3), unmute = run.FrameOfLine(4), muteAgain = run.FrameOfLine(5);

        Assert.False(frames[mute - 1].MarkShown);
        // Both players must be audible just before the mute, or the zeros checked below would
        // prove nothing.
        Assert.True(frames[mute - 1].MusicHeard > 0 && frames[mute - 1].NarrationHeard > 0);
        // The mute works from its own frame on, and the frame of the second press is already
        // audible, so the range leaves that one out.
        for (long f = mute; f < unmute; f++)
        {
            Assert.True(frames[f].MarkShown);
            Assert.Equal((0f, 0f), (frames[f].MusicHeard, frames[f].NarrationHeard));
            Assert.Equal(1f, frames[f].NarrationVolume);
        }
        var back = frames[unmute];
        Assert.False(back.MarkShown);
        // The file's gain of 0.5 must return after the mute. With volume 1 and a bed of 0.2, the
        // heard music is 0.1; the narration has no gain set, so it equals its volume.
        Assert.Equal(back.MusicVolume * back.Bed * 0.5f, back.MusicHeard, 6);
        Assert.Equal(back.NarrationVolume, back.NarrationHeard);
        // The first value is the starting state, followed by one change for each press of M.
        Assert.Equal([false, true, false, true], MutedChanges(run));
        Assert.True(JsonDocument.Parse(File.ReadAllText(settings)).RootElement.GetProperty("muted").GetBoolean());
        Assert.True(frames[muteAgain].MarkShown);
    }

    [Fact]
    public void TheMarkShowsOverTheSplashWhereMAlsoMutes_AndTheWhiteFadeToTheMenuStillCoversIt()
    {
        var episode = new RealEpisode();
        Assert.True(episode.RunUntil(() => episode.Find("Splash").ActiveInHierarchy, 20), "the splash did not show");
        episode.Step(1, () => episode.Runtime.Input.PressKey(Key.M));
        episode.Step();
        var placed = new List<PlacedObject>();
        SceneWalk.Visit(episode.Runtime.Graph, placed);
        // Gives the object's place in the scene walk, or -1 if it was not visited. A higher place
        // is taken as drawn later, and so on top.
        int Drawn(string name) => placed.FindIndex(p => p.Object.Name == name);
        Assert.True(Drawn("MuteMark") >= 0, "the mark is not shown while muted on the splash");
        // The mark must come after the last of the splash objects, not just after one of them.
        Assert.True(Drawn("MuteMark") > placed.FindLastIndex(p => p.Object.Name is "Splash" or "FirstLogo" or "SecondLogo"), "the splash hides the mark");
        var layers = episode.Find("MuteMark").Parent!.Children.Select(c => c.Name).ToList();
        // Here the order is among siblings: Foreground must follow the mark so that the white fade
        // covers it.
        Assert.True(layers.IndexOf("MuteMark") < layers.IndexOf("Foreground"), "the mark would stay bright over the white fade");
    }

    /// <summary>
    /// Collapses runs of equal values, so states of false, false, true, true, false give false,
    /// true, false.
    /// </summary>
    static bool[] MutedChanges(HostRun run)
    {
        var changes = new List<bool>();
        foreach (var s in run.States)
        {
            bool muted = s.GetProperty("muted").GetBoolean();
            if (changes.Count == 0 || changes[^1] != muted) changes.Add(muted);
        }
        return [.. changes];
    }

    /// <summary>
    /// Works on a parsed copy, so the traced element is unchanged. A line without the field, such
    /// as an input event, passes through with its content intact.
    /// </summary>
    static Func<JsonElement, string> Without(string field) => line =>
    {
        var copy = System.Text.Json.Nodes.JsonNode.Parse(line.GetRawText())!.AsObject();
        copy.Remove(field);
        return copy.ToJsonString();
    };

    public void Dispose() => folder.Dispose();
}
