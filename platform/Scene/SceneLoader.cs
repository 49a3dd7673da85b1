namespace Mirthen.Platform.Scene;

/// <summary>
/// Loads scenes of the package by name in the background: building the objects and decoding their pictures
/// happen off the main thread; the swap happens at the start of a frame, on the main thread.
/// </summary>
public sealed class SceneLoader
{
    readonly Runtime runtime;
    SceneLoad? pending;

    internal SceneLoader(Runtime runtime) => this.runtime = runtime;

    /// <summary>When true, a load always completes at the start of the next frame (waiting for it if need be),
    /// so headless runs are reproducible frame for frame.</summary>
    public bool CompleteOnNextFrame { get; set; }

    public string? CurrentScene { get; private set; }

    /// <summary>Builds a scene and replaces the loaded scenes with it at once (the first scene of the run).</summary>
    public void LoadNow(string name)
    {
        var roots = Build(name);
        Swap(name, roots);
    }

    public SceneLoad LoadInBackground(string name)
    {
        var load = new SceneLoad(name, Task.Run(() => Build(name)));
        pending = load;
        return load;
    }

    IReadOnlyList<SceneObject> Build(string name)
    {
        var content = runtime.Content ?? throw new InvalidOperationException("no episode package is loaded");
        var scene = content.Scene(name);
        foreach (var t in scene.Textures()) runtime.Pictures.Prepare(t);
        return scene.Build();
    }

    /// <summary>Called at the start of each frame: swaps in a finished load.</summary>
    internal void CompletePending()
    {
        if (pending is null) return;
        if (!pending.Building.IsCompleted && !CompleteOnNextFrame) return;
        var load = pending;
        pending = null;
        var roots = load.Building.GetAwaiter().GetResult();
        Swap(load.Name, roots);
        load.IsDone = true;
    }

    void Swap(string name, IReadOnlyList<SceneObject> roots)
    {
        runtime.Graph.ReplaceScene(roots);
        CurrentScene = name;
    }
}
