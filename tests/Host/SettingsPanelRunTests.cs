using System.Numerics;
using System.Text.Json;
using Mirthen.Platform.Services;
using Mirthen.Reader.Overlays;
using Mirthen.Tests.Support;
using Mirthen.Tests.Shell;
using static Mirthen.Tests.Host.HostRun;

namespace Mirthen.Tests.Host;

/// <summary>The settings panel over the pause menu and the main menu, in headless runs of the real episode.</summary>
[Collection(nameof(SharedStatics))]
public sealed class SettingsPanelRunTests : IDisposable
{
    readonly TempFolder folder = new();

    [Fact]
    public void OverAPageThePanelHoldsThePauseOwnsTheKeysAndEscapeGoesBackToThePauseMenu_TheChangesAreSaved()
    {
        var settings = folder.Write("s.json", """{ "readingPlace": 3 }""");
        using var run = new HostRun("""
            menu+0.5 click ContinueButton
            page3+2 click PauseButton
            +0.5 click SettingsButton
            settings+0.3 key Tab
            +0.1 key Left
            +0.1 key Left
            +0.1 key Right
            +0.1 key Space
            +0.1 key R
            +0.1 key Escape
            +0.3 click SettingsButton
            settings+0.3 click SubtitlesToggle
            +0.2 click SettingsBackButton
            +0.3 click ResumeButton
            +1 quit
            """, until: 60, settings: settings);
        Assert.Equal("", run.Error);
        long opened = run.FrameOfLine(3), escaped = run.FrameOfLine(10), resumed = run.FrameOfLine(14);

        var held = run.States.Where(s => Frame(s) >= opened && Frame(s) < resumed).ToList();
        Assert.All(held, s => Assert.Equal((3, true), (s.GetProperty("page").GetInt32(), s.GetProperty("paused").GetBoolean())));
        Assert.Single(held.Select(s => s.GetProperty("narration").GetDouble()).Distinct());
        Assert.Equal(["settings", "page", "settings", "page"], Modes(held));
        Assert.Equal("page", Str(run.States.Last(s => Frame(s) <= escaped), "mode"));
        Assert.Equal(0.95, run.States.Last(s => Frame(s) < escaped).GetProperty("narrationGain").GetDouble());
        Assert.DoesNotContain(run.Events("audio"), a => Frame(a) > opened && Frame(a) < resumed && Str(a, "op") == "time");
        Assert.False(run.States.Last().GetProperty("paused").GetBoolean());

        var saved = JsonDocument.Parse(File.ReadAllText(settings)).RootElement;
        Assert.Equal((0.95, true, 3), (saved.GetProperty("narrationGain").GetDouble(), saved.GetProperty("subtitles").GetBoolean(), saved.GetProperty("readingPlace").GetInt32()));
    }

    static List<string> Modes(IEnumerable<JsonElement> states)
    {
        var modes = new List<string>();
        foreach (var s in states) if (Str(s, "mode") is { } m && (modes.Count == 0 || modes[^1] != m)) modes.Add(m);
        return modes;
    }

    [Fact]
    public void ASliderIsSetWherePressedDraggedWhileHeldEvenOffItsTrackAndAClickSetsItToo()
    {
        var episode = new RealEpisode();
        episode.SkipToMenu();
        episode.ClickOn(episode.Find("MainMenu").FindDescendant("SettingsButton")!);
        var slider = episode.Find("MusicSlider");
        var track = slider.FindDescendant("Track")!;
        var settings = episode.Runtime.Settings;
        Vector2 Along(float share, float above = 0)
        {
            var (min, size) = track.Rect.WorldRect;
            return episode.Runtime.Viewport.ToPixel(new Vector2(min.X + size.X * share, min.Y + size.Y / 2 + above));
        }
        var input = episode.Runtime.Input;

        episode.Step(1, () => input.PointerDown(Along(0.25f)));
        Assert.Equal(0.25f, settings.MusicGain(), 3);
        episode.Step(1, () => input.MovePointer(Along(0.6f, above: 300)));
        Assert.Equal(0.6f, settings.MusicGain(), 3);
        episode.Step(1, () => input.MovePointer(Along(1.4f)));
        Assert.Equal(1f, settings.MusicGain());
        episode.Step(1, () => input.MovePointer(Along(-0.5f)));
        Assert.Equal(0f, settings.MusicGain());
        episode.Step(1, () => input.PointerUp());
        episode.Step(1, () => input.MovePointer(Along(0.8f)));
        Assert.Equal(0f, settings.MusicGain());

        episode.Step(1, () => { input.PointerDown(Along(0.7f)); input.PointerUp(); });
        Assert.Equal(0.7f, settings.MusicGain(), 3);
        Assert.Equal("70%", episode.Find("MusicSliderValue").Text!.Text);
        Assert.Equal(1f, settings.NarrationGain());
        Assert.Equal(0.7f, slider.FindDescendant("Fill")!.Rect.AnchorMax.X, 3);
        Assert.True(episode.Game.SceneObject.GetBehaviour<SettingsPanelScript>()!.IsOpen);
    }

    [Fact]
    public void ASlidersButtonHoldsItsKnobAtBothEnds_SoTheFocusRingGoesRoundTheKnobNotThroughIt()
    {
        var episode = new RealEpisode();
        episode.SkipToMenu();
        episode.ClickOn(episode.Find("MainMenu").FindDescendant("SettingsButton")!);
        foreach (var (name, key) in new[] { ("NarrationSlider", ListeningSettings.NarrationGainKey), ("MusicSlider", ListeningSettings.MusicGainKey) })
        {
            var slider = episode.Find(name);
            var knob = slider.FindDescendant("Knob")!;
            foreach (float gain in new[] { 0f, 1f })
            {
                episode.Runtime.Settings.SetGain(key, gain);
                episode.Step();
                var (min, size) = slider.Rect.WorldRect;
                var (knobMin, knobSize) = knob.Rect.WorldRect;
                Assert.True(knobMin.X >= min.X - 0.5f && knobMin.Y >= min.Y - 0.5f && knobMin.X + knobSize.X <= min.X + size.X + 0.5f
                            && knobMin.Y + knobSize.Y <= min.Y + size.Y + 0.5f, $"{name} at {gain:0%}: the knob sticks out of the slider's button");
            }
        }
    }

    public void Dispose() => folder.Dispose();
}
