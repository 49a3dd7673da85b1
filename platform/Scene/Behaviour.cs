namespace Mirthen.Platform.Scene;

/// <summary>
/// Logic attached to a scene object. The platform calls, in this order:
/// <list type="number">
/// <item><see cref="OnCreate"/> once, as soon as the behaviour exists on an object that is active in the
/// hierarchy (after every field of the template copy has been set), or at the object's first activation.</item>
/// <item><see cref="OnStart"/> once, before its first per-frame step: at the start of a frame for behaviours
/// that exist then, and at the end of the frame (before it is drawn) for behaviours created during it.</item>
/// <item><see cref="OnFrame"/> once per frame while the object is active in the hierarchy and not
/// marked for destruction.</item>
/// </list>
/// </summary>
public abstract class Behaviour
{
    internal bool created;
    internal bool started;
    readonly List<Routine> routines = new();

    /// <summary>The scene object this behaviour is attached to.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    protected SceneGraph Scene => SceneObject.Graph ?? throw new InvalidOperationException($"{GetType().Name} on '{SceneObject.Name}' is not in a scene");
    protected Runtime Runtime => Scene.Runtime;
    /// <summary>Seconds since the previous frame.</summary>
    protected float DeltaTime => Runtime.Clock.Delta;

    protected internal virtual void OnCreate() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnFrame() { }

    /// <summary>Starts a resumable routine. Its first step runs at once; later steps run once per frame
    /// (after the per-frame steps) until it ends, waiting where it yields. The routine is stopped
    /// when this behaviour's object is deactivated or destroyed.</summary>
    public Routine StartRoutine(IEnumerator<IWait?> steps)
    {
        var routine = new Routine(this, steps);
        routine.startedOnFrame = Runtime.Clock.FrameCount;
        routines.Add(routine);
        Scene.AddRoutine(routine);
        routine.Step();
        return routine;
    }

    public void StopAllRoutines()
    {
        foreach (var r in routines.ToArray()) r.Stop();
        routines.Clear();
    }

    internal void Forget(Routine routine) => routines.Remove(routine);

    protected SceneObject? FindObject(string name) => Scene.Find(name);
    protected T? FindBehaviour<T>() where T : Behaviour => Scene.FindBehaviour<T>();
}
