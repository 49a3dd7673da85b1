using Mirthen.Platform;
using Mirthen.Platform.Audio;
using Mirthen.Platform.Content;
using Mirthen.Platform.Scene;
using Mirthen.Reader.Host;
using Mirthen.Reader.Shell;

namespace Mirthen.Tests.Support;

/// <summary>The committed main scene, run headless at 60 frames a second with a pointer placed on objects.</summary>
public sealed class RealEpisode
{
    /// <summary>The committed package, loaded once for all the tests that use it.</summary>
    public static readonly Lazy<ContentPackage> Package = new(() => ContentPackage.Load(RepoPaths.Content, ReaderHost.Behaviours));

    public RealEpisode()
    {
        Runtime = new Runtime(new RuntimeParts { Content = Package.Value });
        Runtime.Scenes.CompleteOnNextFrame = true;
        Runtime.Scenes.LoadNow("MainScene");
        Game = Runtime.Graph.FindBehaviour<GameScript>()!;
        Narration = Find("EpisodeAudioSource").Audio!;
    }

    public Runtime Runtime { get; }
    public GameScript Game { get; }
    public AudioPlayer Narration { get; }

    public SceneObject Find(string name) =>
        Runtime.Graph.AllObjects().FirstOrDefault(o => o.Name == name) ?? throw new InvalidOperationException($"no object '{name}'");

    public void Step(int frames = 1, Action? beforeEach = null) => Frames.Run(Runtime, frames, beforeEach: beforeEach);

    public bool RunUntil(Func<bool> until, double seconds) => Frames.RunUntil(Runtime, until, seconds);

    public void SkipToMenu() => Assert.True(RunUntil(() => Game.hasSplashScreenPlayed, 20), "the splash did not end");

    public void OpenFirstPage()
    {
        SkipToMenu();
        ClickOn(Find("OpenComicButton"));
        Step(5);
        ClickOn(Find("InstructionsCloseButton"));
    }

    /// <summary>Moves the pointer onto the centre of an object, pressed or not, for the next frame.</summary>
    public void PointAt(SceneObject target, bool pressed)
    {
        var (min, size) = target.Rect.WorldRect;
        var pixel = Runtime.Viewport.ToPixel(min + size / 2);
        if (pressed) Runtime.Input.PointerDown(pixel);
        else Runtime.Input.MovePointer(pixel);
    }

    /// <summary>Presses and releases the pointer on an object's centre: whatever lies on top there gets the tap.</summary>
    public void ClickOn(SceneObject target)
    {
        Runtime.Input.BeginFrame();
        PointAt(target, pressed: true);
        Runtime.Input.PointerUp();
        Runtime.Step(Frames.Step);
        Step();
    }
}
