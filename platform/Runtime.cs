using Mirthen.Platform.Audio;
using Mirthen.Platform.Content;
using Mirthen.Platform.Input;
using Mirthen.Platform.Net;
using Mirthen.Platform.Pictures;
using Mirthen.Platform.Scene;
using Mirthen.Platform.Services;
using Mirthen.Platform.UI;

namespace Mirthen.Platform;

/// <summary>What a runtime is made of; everything has a headless default.</summary>
public sealed class RuntimeParts
{
    public ContentPackage? Content { get; init; }
    public IAudioDevice? AudioDevice { get; init; }
    public INetwork? Network { get; init; }
    public IUrlOpener? UrlOpener { get; init; }
    public IPictureLoader? Pictures { get; init; }
    public SettingsStore? Settings { get; init; }
}

/// <summary>
/// The platform as the behaviours see it: the scene, the frame clock, input, audio, network, pictures and the
/// application services, and the frame that ties them together (<see cref="Step"/>).
/// </summary>
public sealed class Runtime
{
    public Runtime(RuntimeParts? parts = null)
    {
        parts ??= new RuntimeParts();
        Content = parts.Content;
        AudioDevice = parts.AudioDevice;
        Network = parts.Network ?? new HttpNetwork();
        Pictures = parts.Pictures ?? new NoPictureLoader();
        App = new AppServices(parts.UrlOpener ?? new RecordingUrlOpener());
        Settings = parts.Settings ?? SettingsStore.InMemory();
        AudioClock = new AudioDeviceClock(App);
        Graph = new SceneGraph(this);
        Scenes = new SceneLoader(this);
    }

    public ContentPackage? Content { get; }
    public SceneGraph Graph { get; }
    public FrameClock Clock { get; } = new();
    public InputState Input { get; } = new();
    public Viewport Viewport { get; } = new();
    public IAudioDevice? AudioDevice { get; }
    /// <summary>Whether the sound device keeps real time; the players stop following it once it does not.</summary>
    public AudioDeviceClock AudioClock { get; }
    public INetwork Network { get; }
    public IPictureLoader Pictures { get; }
    public AppServices App { get; }
    /// <summary>The reader's settings (its place, its preferences), saved in the settings file when there is one.</summary>
    public SettingsStore Settings { get; }
    public SceneLoader Scenes { get; }
    public PointerDispatcher Pointer { get; } = new();
    /// <summary>Page Up and Down, the wheel and the gamepad, as the keys they stand for.</summary>
    public KeyEquivalents KeyEquivalents { get; } = new();
    public KeyboardFocus Focus { get; } = new();

    /// <summary>Raised when a template copy joins the scene.</summary>
    public event Action<SceneObject>? TemplateCreated;

    /// <summary>
    /// Runs one frame: the clock and audio players advance, a finished scene load is swapped in, pointer and
    /// button handlers run (between frames, as far as behaviours can tell), the other ways of giving keys
    /// become those keys, the keyboard's focus moves or activates its button, then the scene's frame (start
    /// steps, per-frame steps, routines, start steps of what the frame created, end-of-frame destruction). The caller fills <see cref="Input"/> first.
    /// </summary>
    public void Step(double delta)
    {
        Clock.Advance(delta);
        foreach (var player in Graph.AudioPlayers) player.Advance(delta);
        AudioDevice?.Update();
        Scenes.CompletePending();
        Pointer.Dispatch(Graph, Input, Viewport);
        KeyEquivalents.Apply(Input, Pointer.WheelScrolledAList, delta);
        Focus.Update(Graph, Input);
        Graph.RunStartSteps();
        Graph.RunFrameSteps();
        Graph.RunRoutines(Clock.FrameCount);
        Graph.RunStartSteps();
        Graph.DestroyMarked();
    }

    /// <summary>Creates a copy of a template as the last child of <paramref name="parent"/> (or as a scene root).</summary>
    public SceneObject CreateFromTemplate(Template template, SceneObject? parent)
    {
        var copy = template.Build();
        if (parent != null) { parent.AttachChildWhileBuilding(copy); Graph.Adopt(copy); }
        else Graph.AddRoot(copy);
        TemplateCreated?.Invoke(copy);
        return copy;
    }

    /// <summary>Adds a new empty object (a layout rectangle and nothing else) under <paramref name="parent"/>.</summary>
    public SceneObject CreateEmpty(string name, SceneObject? parent)
    {
        var o = new SceneObject(name);
        if (parent != null) { parent.AttachChildWhileBuilding(o); Graph.Adopt(o); }
        else Graph.AddRoot(o);
        return o;
    }
}
