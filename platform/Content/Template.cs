/*
 * Turns node descriptions into live scene objects. Template (one root) and SceneDescription (a
 * list of roots) both pass their nodes to ObjectBuilder, which goes over the whole forest three
 * times: objects first, then behaviours, then field values and calls. A BuildMap made afresh for
 * each build carries the node-to-object pairs from pass to pass, so a reference to a node resolves
 * to the object of that same copy. Listing textures reads the descriptions alone and builds
 * nothing.
 */
using Mirthen.Platform.Pictures;
using Mirthen.Platform.Scene;
using Mirthen.Platform.UI;

namespace Mirthen.Platform.Content;

/// <summary>A reusable tree of scene objects (a page, the credits roll, a popup). Each copy is deep: its
/// behaviours get their own field values, and references inside the template point into the copy.</summary>
public sealed class Template
{
    internal Template(string file, NodeDescription root)
    {
        File = file;
        Root = root;
    }

    /// <summary>The package-relative file, e.g. templates/pages/page01.json.</summary>
    public string File { get; }
    internal NodeDescription Root { get; }
    public string RootName => Root.Name;

    /// <summary>Every picture the template shows, so a page can be decoded before it is needed.</summary>
    public IReadOnlyList<Texture> Textures => textures ??= CollectTextures();
    /// <summary>
    /// Null until Textures is first read. The list is kept from then on, so a later change to the
    /// tree under Root would not show in it.
    /// </summary>
    IReadOnlyList<Texture>? textures;

    /// <summary>Builds a detached copy; the caller puts it into the scene.</summary>
    public SceneObject Build() => ObjectBuilder.Build(File, [Root])[0];

    /// <summary>
    /// Walks depth first, a node before its children, so textures come in order of first
    /// appearance. Two pictures on the same texture give one entry.
    /// </summary>
    IReadOnlyList<Texture> CollectTextures()
    {
        var set = new List<Texture>();
        void Walk(NodeDescription n)
        {
            if (n.Image?.Picture is { } s && !set.Contains(s.Texture)) set.Add(s.Texture);
            foreach (var c in n.Children) Walk(c);
        }
        Walk(Root);
        return set;
    }

    public override string ToString() => File;
}

/// <summary>A scene of the package: its root objects.</summary>
public sealed class SceneDescription
{
    internal SceneDescription(string name, string file, List<NodeDescription> roots)
    {
        Name = name; File = file; Roots = roots;
    }

    public string Name { get; }
    public string File { get; }
    internal List<NodeDescription> Roots { get; }

    public IReadOnlyList<SceneObject> Build() => ObjectBuilder.Build(File, Roots);

    /// <summary>
    /// Runs lazily, and each enumeration walks the tree again with a fresh set. The stack takes the
    /// last root first: roots A and B yield B's textures before A's.
    /// </summary>
    public IEnumerable<Texture> Textures()
    {
        var seen = new HashSet<Texture>();
        var stack = new Stack<NodeDescription>(Roots);
        while (stack.Count > 0)
        {
            var n = stack.Pop();
            if (n.Image?.Picture is { } s && seen.Add(s.Texture)) yield return s.Texture;
            foreach (var c in n.Children) stack.Push(c);
        }
    }
}

/// <summary>Makes scene objects from node descriptions.</summary>
internal static class ObjectBuilder
{
    /// <summary>
    /// The result keeps the order of the roots, so Template.Build can take item 0 as its only root.
    /// Each pass must finish for all roots before the next starts, because a field or call in the
    /// first root may point at an object or behaviour in the last.
    /// </summary>
    public static List<SceneObject> Build(string file, IReadOnlyList<NodeDescription> roots)
    {
        var map = new BuildMap(file);
        var built = new List<SceneObject>(roots.Count);
        foreach (var r in roots) built.Add(CreateObjects(r, null, map));
        foreach (var r in roots) AddBehaviours(r, map);
        foreach (var r in roots) SetFieldsAndCalls(r, map);
        return built;
    }

    static SceneObject CreateObjects(NodeDescription desc, SceneObject? parent, BuildMap map)
    {
        var o = new SceneObject(desc.Name);
        map.Add(desc, o);
        var rect = o.Rect;
        rect.AnchorMin = desc.AnchorMin; rect.AnchorMax = desc.AnchorMax; rect.Pivot = desc.Pivot;
        rect.AnchoredPosition = desc.AnchoredPosition; rect.SizeDelta = desc.SizeDelta; rect.Z = desc.Z; rect.LocalScale = desc.Scale;
        if (desc.Image is { } img)
        {
            var image = o.AddImage();
            image.Picture = img.Picture; image.Colour = img.Colour; image.Enabled = img.Enabled;
            image.PreserveAspect = img.PreserveAspect; image.CatchesPointer = img.CatchesPointer;
        }
        if (desc.Text is { } t) o.Text = new TextLabel { Text = t.Value, Size = t.Size, Colour = t.Colour, Align = t.Align, Bold = t.Bold };
        if (desc.GroupAlpha is { } alpha) o.Group = new Group { Alpha = alpha };
        // An empty OnClick list still makes a button; only null means none. SetFieldsAndCalls
        // tests the same condition before it uses o.Button, so the two must change together, as
        // must the pointer tests.
        if (desc.OnClick != null) o.Button = new Button();
        if (desc.OnPointerEnter != null || desc.OnPointerExit != null) o.Pointer = new PointerArea();
        if (desc.ScrollbarValue is { } v) o.Scrollbar = new Scrollbar { Value = v };
        if (desc.HasScrollArea) o.ScrollArea = new ScrollArea();
        if (desc.Audio is { } a)
        {
            o.Audio = new Audio.AudioPlayer(desc.Name);
            if (a.Clip != null) o.Audio.Clip = a.Clip;
            o.Audio.Volume = a.Volume;
            o.Audio.Loop = a.Loop;
        }
        if (!desc.Active) o.SetActive(false);
        // The object joins its parent before its own children are made, so the tree grows from the
        // top down in description order. A root has no parent and stays detached.
        parent?.AttachChildWhileBuilding(o);
        foreach (var c in desc.Children) CreateObjects(c, o, map);
        return o;
    }

    static void AddBehaviours(NodeDescription desc, BuildMap map)
    {
        var o = map[desc];
        foreach (var b in desc.Behaviours)
        {
            // The type needs a public parameterless constructor and must derive from Behaviour, or
            // the build throws here.
            var instance = (Behaviour)Activator.CreateInstance(b.Type)!;
            o.AddBehaviour(instance);
        }
        foreach (var c in desc.Children) AddBehaviours(c, map);
    }

    static void SetFieldsAndCalls(NodeDescription desc, BuildMap map)
    {
        var o = map[desc];
        for (int i = 0; i < desc.Behaviours.Count; i++)
        {
            var b = desc.Behaviours[i];
            // Behaviours are matched to descriptions by position, not type, so two of one type on
            // a node keep their own values. This relies on AddBehaviours having added them in the
            // same order, with nothing else put in between.
            var instance = o.Behaviours[i];
            // The value is a function of the map, worked out anew for each build; that is how a
            // reference lands in this copy.
            foreach (var (field, value) in b.Fields) field.SetValue(instance, value(map));
        }
        if (desc.OnClick != null) foreach (var call in desc.OnClick) o.Button!.AddListener(map.MakeCall(call, desc));
        if (desc.OnPointerEnter != null) foreach (var call in desc.OnPointerEnter) o.Pointer!.OnEnter.Add(map.MakeCall(call, desc));
        if (desc.OnPointerExit != null) foreach (var call in desc.OnPointerExit) o.Pointer!.OnExit.Add(map.MakeCall(call, desc));
        if (o.ScrollArea != null)
        {
            o.ScrollArea.Content = desc.ScrollContent is { } content ? map[content] : null;
            o.ScrollArea.ScrollbarObject = desc.ScrollBar is { } bar ? map[bar] : null;
        }
        foreach (var c in desc.Children) SetFieldsAndCalls(c, map);
    }
}

/// <summary>The objects of the copy being built, by the node each was made from.</summary>
internal sealed class BuildMap
{
    readonly Dictionary<NodeDescription, SceneObject> objects = new();

    public BuildMap(string file) => File = file;

    public string File { get; }

    public void Add(NodeDescription desc, SceneObject obj) => objects[desc] = obj;

    public SceneObject this[NodeDescription desc] => objects[desc];

    /// <summary>
    /// Finds the target behaviour now, so a missing one fails the build and not the later click.
    /// The method must fit Action (no arguments, no result), or CreateDelegate throws. The from
    /// node only names the caller in the error.
    /// </summary>
    public Action MakeCall(CallDescription call, NodeDescription from)
    {
        var target = this[call.Target].GetBehaviour(call.BehaviourType)
            ?? throw new ContentError(File, from.Path, null, $"node '{call.Target.Path}' has no {call.BehaviourType.Name} to call {call.Method.Name} on");
        return (Action)Delegate.CreateDelegate(typeof(Action), target, call.Method);
    }
}
