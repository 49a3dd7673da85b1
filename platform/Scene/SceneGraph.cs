using Mirthen.Platform.Audio;

namespace Mirthen.Platform.Scene;

/// <summary>
/// The loaded scene: its root objects and the lifecycle of their behaviours. One frame runs, in order:
/// <list type="number">
/// <item>start steps of behaviours that have not started and whose objects are active (in creation order;
/// behaviours created by a start step start in the same phase). Behaviours of objects marked for destruction,
/// or below one, never start;</item>
/// <item>per-frame steps, depth first in hierarchy order (roots in order, an object's behaviours in the
/// order they were added, then its children). Objects deactivated or marked for destruction earlier in the
/// pass (with everything below them), and behaviours created during it, get no step this frame;</item>
/// <item>one step of every running routine, in the order they were started;</item>
/// <item>start steps again, for the behaviours created during the frame: a new object is set up by its start
/// step before it is first drawn (a new page never shows its template's state for one frame), and still
/// starts before its first per-frame step, which comes in the next frame;</item>
/// <item>destruction of the objects marked during the frame.</item>
/// </list>
/// </summary>
public sealed class SceneGraph
{
    readonly List<SceneObject> roots = new();
    readonly List<Behaviour> pendingStart = new();
    readonly List<Routine> routines = new();
    readonly List<SceneObject> markedForDestruction = new();
    readonly List<Behaviour> passBuffer = new();
    readonly List<AudioPlayer> audioPlayers = new();

    internal SceneGraph(Runtime runtime) => Runtime = runtime;

    public Runtime Runtime { get; }
    public IReadOnlyList<SceneObject> Roots => roots;
    internal IReadOnlyList<AudioPlayer> AudioPlayers => audioPlayers;

    /// <summary>Raised when an object is destroyed.</summary>
    public event Action<SceneObject>? Destroyed;

    /// <summary>Adds a root object (and everything below it) to the scene.</summary>
    public void AddRoot(SceneObject root)
    {
        if (root.Parent != null) root.DetachFromParent();
        if (!roots.Contains(root)) roots.Add(root);
        if (!ReferenceEquals(root.Graph, this)) Adopt(root);
    }

    internal void RemoveRoot(SceneObject root) => roots.Remove(root);

    /// <summary>Brings a freshly built tree into the scene: its images count as shown, its audio players run,
    /// and the behaviours of its active objects get their creation step.</summary>
    internal void Adopt(SceneObject top)
    {
        foreach (var o in top.SelfAndDescendants())
        {
            o.Graph = this;
            o.Image?.OnLiveChanged(true);
            if (o.Audio != null) { o.Audio.Attach(Runtime); audioPlayers.Add(o.Audio); }
        }
        OnActivated(top);
    }

    internal void OnActivated(SceneObject top)
    {
        if (!top.ActiveInHierarchy) return;
        CreateActive(top);
    }

    void CreateActive(SceneObject obj)
    {
        foreach (var b in obj.Behaviours.ToArray()) if (!b.created) Create(b);
        foreach (var c in obj.Children.ToArray()) if (c.ActiveSelf) CreateActive(c);
    }

    internal void Create(Behaviour behaviour)
    {
        if (behaviour.created) return;
        behaviour.created = true;
        pendingStart.Add(behaviour);
        behaviour.OnCreate();
    }

    internal void AddRoutine(Routine routine) => routines.Add(routine);

    internal void MarkForDestruction(SceneObject obj) => markedForDestruction.Add(obj);

    /// <summary>Runs the start steps that are due. Behaviours whose objects are inactive wait for activation.</summary>
    internal void RunStartSteps()
    {
        for (int i = 0; i < pendingStart.Count; i++)
        {
            var b = pendingStart[i];
            var o = b.SceneObject;
            // An object marked for removal (or under one) never starts: a page copy replaced in the frame that
            // made it must not act on the shared state its replacement relies on.
            if (o.IsDestroyed || o.IsDoomed) { pendingStart.RemoveAt(i--); continue; }
            if (!o.ActiveInHierarchy || b.started) continue;
            pendingStart.RemoveAt(i--);
            b.started = true;
            b.OnStart();
        }
    }

    internal void RunFrameSteps()
    {
        passBuffer.Clear();
        foreach (var r in roots) Collect(r, passBuffer);
        foreach (var b in passBuffer)
        {
            var o = b.SceneObject;
            if (!b.started || !o.ActiveInHierarchy || o.IsDoomed) continue;
            b.OnFrame();
        }
    }

    static void Collect(SceneObject obj, List<Behaviour> into)
    {
        if (!obj.ActiveSelf) return;
        foreach (var b in obj.Behaviours) into.Add(b);
        foreach (var c in obj.Children) Collect(c, into);
    }

    internal void RunRoutines(long frame)
    {
        int count = routines.Count;
        for (int i = 0; i < count && i < routines.Count; i++) routines[i].FrameStep(frame);
        routines.RemoveAll(r => !r.IsRunning);
    }

    /// <summary>Removes the objects marked for destruction during this frame, with everything below them.</summary>
    internal void DestroyMarked()
    {
        while (markedForDestruction.Count > 0)
        {
            var batch = markedForDestruction.ToArray();
            markedForDestruction.Clear();
            foreach (var o in batch) DestroyNow(o);
        }
    }

    /// <summary>Ends a frame's destruction outside a frame: benchmarks that create and drop copies in a loop.</summary>
    public void DestroyMarkedForBenchmark() => DestroyMarked();

    /// <summary>Removes an object at once; used between frames, when a scene replaces the loaded one.</summary>
    internal void DestroyNow(SceneObject top)
    {
        if (top.IsDestroyed) return;
        if (top.Parent is null) roots.Remove(top);
        else top.DetachFromParent();
        foreach (var o in top.SelfAndDescendants())
        {
            foreach (var b in o.Behaviours) b.StopAllRoutines();
            o.Image?.OnLiveChanged(false);
            if (o.Audio != null) { o.Audio.Detach(); audioPlayers.Remove(o.Audio); }
            o.IsDestroyed = true;
        }
        Destroyed?.Invoke(top);
        foreach (var o in top.SelfAndDescendants()) o.Graph = null;
    }

    /// <summary>Replaces every loaded object by the roots of a newly loaded scene.</summary>
    internal void ReplaceScene(IEnumerable<SceneObject> newRoots)
    {
        foreach (var r in roots.ToArray()) DestroyNow(r);
        pendingStart.Clear();
        foreach (var r in newRoots) AddRoot(r);
    }

    /// <summary>The first object with this name, depth first in hierarchy order; active objects are preferred.</summary>
    public SceneObject? Find(string name)
    {
        SceneObject? inactive = null;
        foreach (var r in roots)
            foreach (var o in r.SelfAndDescendants())
            {
                if (o.Name != name || o.IsDestroyed) continue;
                if (o.ActiveInHierarchy) return o;
                inactive ??= o;
            }
        return inactive;
    }

    /// <summary>The first behaviour of this type, depth first in hierarchy order; active objects are preferred.</summary>
    public T? FindBehaviour<T>() where T : Behaviour
    {
        T? inactive = null;
        foreach (var r in roots)
            foreach (var o in r.SelfAndDescendants())
            {
                if (o.IsDestroyed || o.GetBehaviour<T>() is not { } b) continue;
                if (o.ActiveInHierarchy) return b;
                inactive ??= b;
            }
        return inactive;
    }

    public IEnumerable<SceneObject> AllObjects()
    {
        foreach (var r in roots.ToArray())
            foreach (var o in r.SelfAndDescendants()) yield return o;
    }
}
