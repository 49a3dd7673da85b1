using System.Text.Json;
using Mirthen.Backend.Raylib;
using Mirthen.Platform;
using Mirthen.Platform.Audio;
using Mirthen.Platform.Input;
using Mirthen.Platform.Pictures;
using Mirthen.Platform.Scene;
using Mirthen.Platform.UI;
using Mirthen.Reader.Host;
using Mirthen.Tests.Support;
using static Mirthen.Tests.Host.HostRun;

namespace Mirthen.Tests.Window;

/// <summary>The real episode in a real window, driven by an input script: a scripted touch holds until the script
/// lifts it, whatever the mouse (which is not pressed) does meanwhile.</summary>
[Collection("window")]
public class ScriptedSwipeWindowTests(WindowFixture window)
{
    [DisplayFact]
    public void AScriptedSwipeTurnsThePageInAWindow()
    {
        var script = Path.Combine(window.Folder, "swipe.txt");
        var tracePath = Path.Combine(window.Folder, "swipe.jsonl");
        var shot = Path.Combine(window.Folder, "page2.png");
        // A settings file of the test's own: a window would otherwise keep its place in the user's.
        var settings = Path.Combine(window.Folder, "settings.json");
        File.WriteAllText(settings, "{}");
        File.WriteAllText(script, $"""
            menu+0.5 click OpenComicButton
            instructions+0.5 click InstructionsCloseButton
            page1+1 swipe -0.3
            +0.5 screenshot {shot}
            +0.1 quit
            """);
        var host = new ReaderHost(new ReaderOptions
        {
            // The script quits by itself; the bound is only there if it never gets that far. The main scene loads in the
            // background in real time while the fixed-step frames run unpaced, so a busy machine (the other tests beside
            // this one) can spend 30 s of frame time loading.
            FixedStep = true, Fps = 30, Until = 120, ContentDir = RepoPaths.Content, InputFile = script, TraceFile = tracePath, SettingsFile = settings,
        });
        var error = new StringWriter();
        Assert.Equal(ExitCode.Done, host.Run(() => new BorrowedWindow(window.FrontEnd), error));
        Assert.Equal("", error.ToString());

        var lines = File.ReadLines(tracePath).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        long swiped = lines.Single(l => Ev(l) == "input" && l.GetProperty("line").GetInt32() == 3).GetProperty("frame").GetInt64();
        // Down in the frame of the line, the move in the next: page 2, sought to its start.
        var turned = lines.First(l => Ev(l) == "state" && l.GetProperty("frame").GetInt64() > swiped);
        Assert.Equal(swiped + 1, turned.GetProperty("frame").GetInt64());
        Assert.Equal(("page", 2), (turned.GetProperty("mode").GetString(), turned.GetProperty("page").GetInt32()));
        Assert.Contains(lines, l => Ev(l) == "audio" && l.GetProperty("frame").GetInt64() == swiped + 1 &&
            l.GetProperty("op").GetString() == "time" && l.GetProperty("value").GetDouble() == 10.5);
        Assert.True(new FileInfo(shot).Length > 0);
    }

    /// <summary>The fixture's window for one run of the reader; the fixture closes it.</summary>
    sealed class BorrowedWindow(RaylibFrontEnd frontEnd) : IFrontEnd
    {
        public bool CloseRequested => frontEnd.CloseRequested;
        public IAudioDevice? Audio => frontEnd.Audio;
        public IPictureLoader Pictures => frontEnd.Pictures;
        public double RealDelta => frontEnd.RealDelta;
        public void PollInput(InputState input, Viewport viewport) => frontEnd.PollInput(input, viewport);
        public void Draw(SceneGraph graph, Viewport viewport) => frontEnd.Draw(graph, viewport);
        public void SetTitle(string title) => frontEnd.SetTitle(title);
        public void SaveScreenshot(string path) => frontEnd.SaveScreenshot(path);
        public void Dispose() { }
    }
}
