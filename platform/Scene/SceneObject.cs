using Mirthen.Platform.Audio;
using Mirthen.Platform.UI;

namespace Mirthen.Platform.Scene;

/// <summary>
/// A node of the scene: a name, an own active flag, a parent and ordered children (child order is draw
/// order), a layout rectangle, optional UI parts and audio player, and its behaviours.
/// </summary>
public sealed class SceneObject
{
    readonly List<SceneObject> children = new();
    readonly List<Behaviour> behaviours = new();
    bool activeSelf = true;

    public SceneObject(string name)
    {
        Name = name;
        Rect = new LayoutRect(this);
    }

    public string Name { get; set; }
    public SceneObject? Parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => children;
    public IReadOnlyList<Behaviour> Behaviours => behaviours;
    public LayoutRect Rect { get; }

    public UiImage? Image { get; private set; }
    public TextLabel? Text { get; set; }
    public Group? Group { get; set; }
    public Button? Button { get; set; }
    public PointerArea? Pointer { get; set; }
    public Scrollbar? Scrollbar { get; set; }
    public ScrollArea? ScrollArea { get; set; }
    public AudioPlayer? Audio { get; set; }

    /// <summary>The scene this object belongs to, or null while it is being built or after destruction.</summary>
    public SceneGraph? Graph { get; internal set; }
    public bool IsDestroyed { get; internal set; }
    public bool IsMarkedForDestruction { get; internal set; }
    internal bool IsLive => Graph != null && !IsDestroyed;

    /// <summary>This object or one above it is marked for destruction: it leaves the scene at the end of the frame.</summary>
    internal bool IsDoomed
    {
        get
        {
            for (var o = this; o != null; o = o.Parent) if (o.IsMarkedForDestruction) return true;
            return false;
        }
    }

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeSelf && !IsDestroyed && (Parent?.ActiveInHierarchy ?? Graph != null);

    public UiImage AddImage()
    {
        if (Image is null)
        {
            Image = new UiImage(this);
        }
        return Image;
    }

    public T AddBehaviour<T>() where T : Behaviour, new() => (T)AddBehaviour(new T());

    public Behaviour AddBehaviour(Behaviour behaviour)
    {
        behaviour.SceneObject = this;
        behaviours.Add(behaviour);
        if (Graph != null && ActiveInHierarchy) Graph.Create(behaviour);
        return behaviour;
    }

    public T? GetBehaviour<T>() where T : Behaviour
    {
        foreach (var b in behaviours) if (b is T t) return t;
        return null;
    }

    public Behaviour? GetBehaviour(Type type)
    {
        foreach (var b in behaviours) if (type.IsInstanceOfType(b)) return b;
        return null;
    }

    /// <summary>Switches the object's own active flag. Activating runs the creation step of behaviours
    /// that have not had it; deactivating stops the routines of everything that becomes inactive.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        bool wasActive = ActiveInHierarchy;
        activeSelf = value;
        bool isActive = ActiveInHierarchy;
        if (wasActive == isActive || Graph == null) return;
        if (isActive) Graph.OnActivated(this);
        else StopRoutinesBelow(this);
    }

    static void StopRoutinesBelow(SceneObject obj)
    {
        foreach (var b in obj.behaviours) b.StopAllRoutines();
        foreach (var c in obj.children) if (c.activeSelf) StopRoutinesBelow(c);
    }

    /// <summary>Moves this object under <paramref name="newParent"/> (null: a root of the scene), as its last child.
    /// With <paramref name="keepScenePlacement"/> the object keeps its position and scale in the scene;
    /// otherwise it keeps its local values.</summary>
    public void SetParent(SceneObject? newParent, bool keepScenePlacement)
    {
        if (ReferenceEquals(newParent, Parent)) return;
        for (var p = newParent; p != null; p = p.Parent)
            if (ReferenceEquals(p, this)) throw new InvalidOperationException($"'{Name}' cannot become its own descendant");
        var worldPos = Rect.WorldPosition;
        var worldScale = Rect.WorldScale;
        bool wasActive = ActiveInHierarchy;
        var graph = newParent?.Graph ?? Graph;

        if (Parent != null) Parent.children.Remove(this);
        else Graph?.RemoveRoot(this);
        Parent = newParent;
        if (newParent != null) newParent.children.Add(this);
        else graph?.AddRoot(this);

        if (keepScenePlacement)
        {
            Rect.LocalScale = newParent is null ? worldScale : LayoutRect.Divide(worldScale, newParent.Rect.WorldScale);
            Rect.WorldPosition = worldPos;
        }
        if (graph != null && !ReferenceEquals(graph, Graph)) graph.Adopt(this);
        bool isActive = ActiveInHierarchy;
        if (!wasActive && isActive) graph?.OnActivated(this);
        else if (wasActive && !isActive) StopRoutinesBelow(this);
    }

    internal void AttachChildWhileBuilding(SceneObject child)
    {
        child.Parent = this;
        children.Add(child);
    }

    internal void DetachFromParent()
    {
        if (Parent != null) { Parent.children.Remove(this); Parent = null; }
    }

    /// <summary>Marks the object for destruction; it leaves the scene at the end of the current frame and
    /// gets no further per-frame steps meanwhile.</summary>
    public void Destroy()
    {
        if (IsDestroyed || IsMarkedForDestruction) return;
        if (Graph == null) { IsDestroyed = true; return; }
        IsMarkedForDestruction = true;
        Graph.MarkForDestruction(this);
    }

    /// <summary>The first descendant (depth first, in child order) with this name.</summary>
    public SceneObject? FindDescendant(string name)
    {
        foreach (var c in children)
        {
            if (c.Name == name) return c;
            if (c.FindDescendant(name) is { } found) return found;
        }
        return null;
    }

    /// <summary>The child at a path of names separated by '/', relative to this object.</summary>
    public SceneObject? FindPath(string path)
    {
        var current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            SceneObject? next = null;
            foreach (var c in current.children) if (c.Name == part) { next = c; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>This object and all below it, depth first in child order.</summary>
    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var c in children)
            foreach (var d in c.SelfAndDescendants()) yield return d;
    }

    public override string ToString() => Name;
}
