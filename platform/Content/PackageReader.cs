/*
 * Loads scene and template JSON into trees of NodeDescription from which copies can be built.
 * ReadScene runs the first pass, in which ReadNode walks the tree, files each node under its path
 * in a FileNodes and reads the values that stand alone. ResolveAll then works through the
 * unresolved queue, where ResolveReferences adds behaviours, calls and scroll areas. A field that
 * names a template leads through Convert to ReadTemplate, which appends that file to the same
 * queue. Queued JSON stays open because the second pass still reads it, so the reader has to be
 * disposed when a load fails.
 */
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Mirthen.Platform.Audio;
using Mirthen.Platform.Pictures;
using Mirthen.Platform.Scene;
using Mirthen.Platform.UI;

namespace Mirthen.Platform.Content;

/// <summary>Turns the package's JSON files into node descriptions. Each file is read in two passes: the
/// nodes first, so that references by path can then be resolved to nodes of the same file. A template is
/// resolved after the file that names it, not inside that reference, so a chain of templates naming templates
/// takes no stack however long it is. Whatever shape a file has, reading it either succeeds or ends in a
/// <see cref="ContentError"/>, and takes time in proportion to its size.</summary>
internal sealed class PackageReader : IDisposable
{
    /// <summary>The package may hold this many nodes in all its files (the episode has about 300).</summary>
    public const int MaxNodes = 50_000;

    readonly ContentPackage package;
    readonly BehaviourCatalog behaviours;
    /// <summary>
    /// One Sprite for each Texture, so image parts and Sprite fields that come to the same texture
    /// share one object. WholeSprite fills it on first use.
    /// </summary>
    readonly Dictionary<Texture, Sprite> wholeSprites = new();
    /// <summary>Files whose nodes are read and whose references are not resolved yet, with their JSON.</summary>
    readonly Queue<(FileNodes Nodes, JsonDocument Json)> unresolved = new();
    /// <summary>
    /// Counts over every file this reader reads and is not reset between them, which makes MaxNodes
    /// a limit for scene and templates together. A template the package already knows is not read
    /// again and so adds nothing.
    /// </summary>
    int nodeCount;

    public PackageReader(ContentPackage package, BehaviourCatalog behaviours)
    {
        this.package = package;
        this.behaviours = behaviours;
    }

    /// <summary>
    /// Reads the scene file's nodes, then resolves it and the templates it leads to before
    /// returning, so the description handed back is complete. An empty "roots" array is accepted
    /// and gives a scene without nodes.
    /// </summary>
    public SceneDescription ReadScene(string name, string file)
    {
        var doc = StrictJson.Parse(package.ReadJson(file, null, file, null, null), file);
        var fileNodes = new FileNodes(file);
        // Queued before anything is checked, so that Dispose finds the document if the shape check
        // or ReadNode throws.
        unresolved.Enqueue((fileNodes, doc));
        // The kind is tested first because TryGetProperty throws InvalidOperationException on
        // anything but an object, and a file holding just a list would then not end in a
        // ContentError.
        if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("roots", out var rootsJson) || rootsJson.ValueKind != JsonValueKind.Array)
            throw new ContentError(file, null, "roots", "a scene file needs an array \"roots\"");
        var roots = new List<NodeDescription>();
        foreach (var r in rootsJson.EnumerateArray()) roots.Add(ReadNode(r, "", fileNodes));
        // Runs only once all roots are read, since a node under the first root may refer to one
        // under the last.
        ResolveAll();
        return new SceneDescription(name, file, roots);
    }

    /// <summary>
    /// Does the first pass only and leaves the references to ResolveAll, so the template returned
    /// may still lack its behaviours and calls. The from arguments say who named the file, for the
    /// message if it cannot be read.
    /// </summary>
    public Template ReadTemplate(string file, string fromFile, string fromNode, string? fromField)
    {
        if (package.FindTemplate(file) is { } known) return known;
        var doc = StrictJson.Parse(package.ReadJson(file, "template", fromFile, fromNode, fromField), file);
        var fileNodes = new FileNodes(file);
        unresolved.Enqueue((fileNodes, doc));
        if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("root", out var rootJson) || rootJson.ValueKind != JsonValueKind.Object)
            throw new ContentError(file, null, "root", "a template file needs an object \"root\"");
        // The template is made and added to the package before its references are resolved. If A
        // names B and B names A, the second request for A finds it through FindTemplate, and the
        // loop ends instead of reading A again.
        var template = new Template(file, ReadNode(rootJson, "", fileNodes));
        package.AddTemplate(template);
        return template;
    }

    /// <summary>Resolves the references of every file read so far, and of the templates those name in turn.</summary>
    void ResolveAll()
    {
        // The file is only peeked at while it is worked on. If ResolveReferences throws, its
        // document is still in the queue for Dispose, and templates found on the way line up
        // behind it. Disposing comes last because the stored JsonElements cannot be read
        // afterwards.
        while (unresolved.TryPeek(out var next))
        {
            ResolveReferences(next.Nodes);
            unresolved.Dequeue().Json.Dispose();
        }
    }

    /// <summary>Gives back the JSON of files a load error left unresolved.</summary>
    public void Dispose()
    {
        while (unresolved.TryDequeue(out var file)) file.Json.Dispose();
    }

    /// <summary>The nodes of one file by path, and the JSON of each node for the second pass.</summary>
    sealed class FileNodes(string file)
    {
        public string File { get; } = file;
        public Dictionary<string, NodeDescription> ByPath { get; } = new(StringComparer.Ordinal);
        /// <summary>
        /// In document order, parents before their children. The elements belong to the file's
        /// JsonDocument and are valid only until that is disposed.
        /// </summary>
        public List<(NodeDescription Description, JsonElement Json)> All { get; } = new();
    }

    /// <summary>
    /// The keys CheckKeys accepts for a node. A new property needs its name here and also code in
    /// ReadNode or ResolveReferences, as neither notices a key it does not ask for.
    /// </summary>
    static readonly HashSet<string> NodeKeys = ["name", "active", "rect", "image", "text", "group", "button", "pointer", "scrollbar", "scrollArea", "audio", "behaviours", "children"];

    /// <summary>The properties each part of a node may have, and what the part is called in messages.</summary>
    static readonly Dictionary<string, (string Noun, HashSet<string> Keys)> PartKeys = new()
    {
        ["rect"] = ("layout", ["anchorMin", "anchorMax", "pivot", "anchoredPosition", "sizeDelta", "z", "scale"]),
        ["image"] = ("image", ["picture", "color", "enabled", "preserveAspect", "catchesPointer"]),
        ["text"] = ("text", ["value", "size", "color", "align", "bold"]),
        ["group"] = ("group", ["alpha"]),
        ["button"] = ("button", ["onClick"]),
        ["pointer"] = ("pointer", ["onEnter", "onExit"]),
        ["scrollbar"] = ("scrollbar", ["value"]),
        ["scrollArea"] = ("scroll area", ["content", "scrollbar"]),
        ["audio"] = ("audio", ["clip", "volume", "loop"]),
    };

    static readonly HashSet<string> BehaviourKeys = ["type", "fields"];

    /// <summary>The part <paramref name="name"/> of a node: an object of its own properties, each once.</summary>
    static JsonElement Part(JsonElement json, string name, Values v)
    {
        // The name serves as the key into PartKeys and as the prefix in messages, such as "rect.",
        // so it must be one of the table's keys or the lookup throws KeyNotFoundException.
        var (noun, keys) = PartKeys[name];
        StrictJson.CheckKeys(v.Object(json, name), keys, v.File, v.Node, name + ".", noun);
        return json;
    }

    /// <summary>
    /// Reads one node and, by recursion, everything below it. Whatever depends on other nodes or on
    /// behaviours is left alone here, because those nodes may not have been read yet; the
    /// description and its JSON are kept in FileNodes for that.
    /// </summary>
    NodeDescription ReadNode(JsonElement json, string parentPath, FileNodes nodes)
    {
        var file = nodes.File;
        if (json.ValueKind != JsonValueKind.Object) throw new ContentError(file, parentPath, null, "a node must be a JSON object");
        // Counted before the node is looked at: with the limit at 50,000 the 50,000th node passes
        // and the next one throws.
        if (++nodeCount > MaxNodes) throw new ContentError(file, parentPath, null, string.Create(System.Globalization.CultureInfo.InvariantCulture, $"the package holds more than the {MaxNodes:N0} nodes allowed"));
        if (!json.TryGetProperty("name", out var nameJson) || nameJson.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(nameJson.GetString()))
            throw new ContentError(file, parentPath, "name", "every node needs a non-empty \"name\"");
        var name = nameJson.GetString()!;
        // A slash in a name would make paths ambiguous: a root "a/b" and the child "b" of a root
        // "a" would both be "a/b". Since names are also never empty, an empty parent path always
        // means a root.
        if (name.Contains('/')) throw new ContentError(file, parentPath, "name", $"'{name}': names cannot contain '/'");
        var path = parentPath.Length == 0 ? name : parentPath + "/" + name;
        // Paths are unique exactly when sibling names are, so the lookup by path finds a twin in constant time.
        if (nodes.ByPath.ContainsKey(path)) throw new ContentError(file, path, "name", "two siblings have the same name, so a path could not tell them apart");
        // Checked only now that the path is known, so a bad key is reported under the node's own
        // path and not its parent's.
        StrictJson.CheckKeys(json, NodeKeys, file, path, "", "node");

        var desc = new NodeDescription { Name = name, Path = path };
        // Registered before the children are read, which keeps All in parent-first order.
        nodes.ByPath[path] = desc;
        nodes.All.Add((desc, json));
        var v = new Values(file, path);
        if (json.TryGetProperty("active", out var active)) desc.Active = v.Bool(active, "active");
        if (json.TryGetProperty("rect", out var rect)) ReadRect(Part(rect, "rect", v), desc, v);
        if (json.TryGetProperty("image", out var image)) desc.Image = ReadImage(Part(image, "image", v), v);
        if (json.TryGetProperty("text", out var text)) desc.Text = ReadText(Part(text, "text", v), v);
        // Null and a value mean different things here: without a "group" GroupAlpha stays null and
        // NodeValue refuses references to a group on this node, while an empty "group": {} gives
        // the default alpha of 1. The scrollbar below works the same way.
        if (json.TryGetProperty("group", out var group))
            desc.GroupAlpha = Part(group, "group", v).TryGetProperty("alpha", out var a) ? v.Float(a, "group.alpha") : PackageDefaults.GroupAlpha;
        if (json.TryGetProperty("scrollbar", out var bar))
            desc.ScrollbarValue = Part(bar, "scrollbar", v).TryGetProperty("value", out var bv) ? v.Float(bv, "scrollbar.value") : PackageDefaults.ScrollbarValue;
        if (json.TryGetProperty("audio", out var audio)) desc.Audio = ReadAudio(Part(audio, "audio", v), v);
        // The calls and references of these parts are read in the second pass; their shape is checked now.
        if (json.TryGetProperty("button", out var button)) { Part(button, "button", v); desc.OnClick = new(); }
        // Both lists are created even if only one direction is given, because the second pass adds
        // to them without a null check. An empty list still marks the node as having the part, as
        // OnClick does for a button.
        if (json.TryGetProperty("pointer", out var pointer)) { Part(pointer, "pointer", v); desc.OnPointerEnter = new(); desc.OnPointerExit = new(); }
        if (json.TryGetProperty("scrollArea", out var area)) { Part(area, "scrollArea", v); desc.HasScrollArea = true; }
        if (json.TryGetProperty("children", out var children))
        {
            if (children.ValueKind != JsonValueKind.Array) throw new ContentError(file, path, "children", "must be an array of nodes");
            foreach (var c in children.EnumerateArray()) desc.Children.Add(ReadNode(c, path, nodes));
        }
        return desc;
    }

    /// <summary>
    /// Overwrites only what the file gives; the rest keeps the defaults the description was created
    /// with. The switch needs no default case because Part has checked the keys, but a key added to
    /// PartKeys without a case here would be accepted and ignored.
    /// </summary>
    static void ReadRect(JsonElement rect, NodeDescription desc, Values v)
    {
        foreach (var p in rect.EnumerateObject())
        {
            switch (p.Name)
            {
                case "anchorMin": desc.AnchorMin = v.Vector2(p.Value, "rect.anchorMin"); break;
                case "anchorMax": desc.AnchorMax = v.Vector2(p.Value, "rect.anchorMax"); break;
                case "pivot": desc.Pivot = v.Vector2(p.Value, "rect.pivot"); break;
                case "anchoredPosition": desc.AnchoredPosition = v.Vector2(p.Value, "rect.anchoredPosition"); break;
                case "sizeDelta": desc.SizeDelta = v.Vector2(p.Value, "rect.sizeDelta"); break;
                case "z": desc.Z = v.Float(p.Value, "rect.z"); break;
                case "scale": desc.Scale = v.Vector3(p.Value, "rect.scale"); break;
            }
        }
    }

    /// <summary>
    /// Starts from the defaults and replaces what is given, so "image": {} still yields an image.
    /// The picture is fetched in this pass already, since an asset does not depend on other nodes.
    /// </summary>
    ImageDescription ReadImage(JsonElement image, Values v)
    {
        Sprite? picture = null;
        var colour = PackageDefaults.Colour;
        bool enabled = PackageDefaults.ImageEnabled, preserve = PackageDefaults.PreserveAspect, catches = PackageDefaults.CatchesPointer;
        foreach (var p in image.EnumerateObject())
        {
            switch (p.Name)
            {
                // An explicit null counts the same as leaving the picture out.
                case "picture": picture = p.Value.ValueKind == JsonValueKind.Null ? null : WholeSprite(package.Picture(v.String(p.Value, "image.picture"), v.File, v.Node, "image.picture")); break;
                case "color": colour = v.Colour(p.Value, "image.color"); break;
                case "enabled": enabled = v.Bool(p.Value, "image.enabled"); break;
                case "preserveAspect": preserve = v.Bool(p.Value, "image.preserveAspect"); break;
                case "catchesPointer": catches = v.Bool(p.Value, "image.catchesPointer"); break;
            }
        }
        return new ImageDescription(picture, colour, enabled, preserve, catches);
    }

    static TextDescription ReadText(JsonElement text, Values v)
    {
        string value = PackageDefaults.Text; float size = PackageDefaults.TextSize; var colour = PackageDefaults.Colour;
        var align = PackageDefaults.Align; bool bold = PackageDefaults.Bold;
        foreach (var p in text.EnumerateObject())
        {
            switch (p.Name)
            {
                case "value": value = v.String(p.Value, "text.value"); break;
                case "size": size = v.Float(p.Value, "text.size"); break;
                case "color": colour = v.Colour(p.Value, "text.color"); break;
                case "bold": bold = v.Bool(p.Value, "text.bold"); break;
                // Matched exactly and in lower case, the form PackageNode writes, so "Center" is
                // refused.
                case "align":
                    align = v.String(p.Value, "text.align") switch
                    {
                        "left" => TextAlign.Left, "center" => TextAlign.Center, "right" => TextAlign.Right,
                        var other => throw new ContentError(v.File, v.Node, "text.align", $"'{other}' is not left, center or right"),
                    };
                    break;
            }
        }
        return new TextDescription(value, size, colour, align, bold);
    }

    AudioDescription ReadAudio(JsonElement audio, Values v)
    {
        AudioClip? clip = null; float volume = PackageDefaults.Volume; bool loop = PackageDefaults.Loop;
        foreach (var p in audio.EnumerateObject())
        {
            switch (p.Name)
            {
                case "clip": clip = p.Value.ValueKind == JsonValueKind.Null ? null : package.Clip(v.String(p.Value, "audio.clip"), v.File, v.Node, "audio.clip"); break;
                case "volume": volume = v.Float(p.Value, "audio.volume"); break;
                case "loop": loop = v.Bool(p.Value, "audio.loop"); break;
            }
        }
        return new AudioDescription(clip, volume, loop);
    }

    Sprite WholeSprite(Texture t)
    {
        if (!wholeSprites.TryGetValue(t, out var s)) wholeSprites[t] = s = Sprite.Whole(t);
        return s;
    }

    /// <summary>
    /// The second pass over one file, in two rounds. The first lists every node's behaviour types
    /// without their fields, and the second reads fields, calls and scroll areas. A single round
    /// would fail when an early node refers to a behaviour on a later one.
    /// </summary>
    void ResolveReferences(FileNodes nodes)
    {
        // Behaviours first, so that calls and behaviour references can check what a node carries.
        foreach (var (desc, json) in nodes.All)
        {
            if (!json.TryGetProperty("behaviours", out var list)) continue;
            if (list.ValueKind != JsonValueKind.Array) throw new ContentError(nodes.File, desc.Path, "behaviours", "must be an array");
            foreach (var b in list.EnumerateArray())
            {
                if (b.ValueKind != JsonValueKind.Object) throw new ContentError(nodes.File, desc.Path, "behaviours", "every behaviour must be an object {\"type\": NAME, \"fields\": {...}}");
                var seen = new HashSet<string>(StringComparer.Ordinal);
                foreach (var p in b.EnumerateObject())
                {
                    if (!BehaviourKeys.Contains(p.Name)) throw new ContentError(nodes.File, desc.Path, "behaviours", $"'{p.Name}' is not a behaviour property (a behaviour has a \"type\" and its \"fields\")");
                    if (!seen.Add(p.Name)) throw new ContentError(nodes.File, desc.Path, "behaviours", $"'{p.Name}' {StrictJson.WrittenTwice}");
                }
                if (!b.TryGetProperty("type", out var typeJson) || typeJson.ValueKind != JsonValueKind.String)
                    throw new ContentError(nodes.File, desc.Path, "behaviours", "every behaviour needs a \"type\"");
                var typeName = typeJson.GetString()!;
                if (!behaviours.TryGet(typeName, out var type)) throw new ContentError(nodes.File, desc.Path, "behaviours", $"unknown behaviour type '{typeName}'");
                desc.Behaviours.Add(new BehaviourDescription { Type = type });
            }
        }
        foreach (var (desc, json) in nodes.All)
        {
            var v = new Values(nodes.File, desc.Path);
            if (json.TryGetProperty("behaviours", out var list))
            {
                int i = 0;
                // Pairs the JSON entries with the descriptions by position. This holds because the
                // first round adds exactly one description per entry, in order, or throws.
                foreach (var b in list.EnumerateArray()) ReadFields(b, desc.Behaviours[i++], nodes, v);
            }
            // The first pass checked that the button is an object and created OnClick whenever the
            // key exists, so neither needs testing again.
            if (json.TryGetProperty("button", out var button) && button.TryGetProperty("onClick", out var clicks))
                desc.OnClick!.AddRange(ReadCalls(clicks, nodes, v, "button.onClick"));
            if (json.TryGetProperty("pointer", out var pointer))
            {
                if (pointer.TryGetProperty("onEnter", out var enter)) desc.OnPointerEnter!.AddRange(ReadCalls(enter, nodes, v, "pointer.onEnter"));
                if (pointer.TryGetProperty("onExit", out var exit)) desc.OnPointerExit!.AddRange(ReadCalls(exit, nodes, v, "pointer.onExit"));
            }
            if (json.TryGetProperty("scrollArea", out var area))
            {
                if (area.TryGetProperty("content", out var content)) desc.ScrollContent = NodeRef(content, nodes, v, "scrollArea.content");
                if (area.TryGetProperty("scrollbar", out var bar))
                {
                    desc.ScrollBar = NodeRef(bar, nodes, v, "scrollArea.scrollbar");
                    // ScrollbarValue was set for the whole file in the first pass, so null means
                    // the target has no scrollbar part, wherever it stands in the file.
                    if (desc.ScrollBar.ScrollbarValue is null) throw new ContentError(nodes.File, desc.Path, "scrollArea.scrollbar", $"node '{desc.ScrollBar.Path}' has no scrollbar");
                }
            }
        }
    }

    /// <summary>
    /// Turns the JSON fields into setters' values and then checks the clip requirements of the
    /// type. When "fields" is left out the element stays Undefined; the first step is skipped, but
    /// the requirements are still checked.
    /// </summary>
    void ReadFields(JsonElement behaviour, BehaviourDescription desc, FileNodes nodes, Values v)
    {
        var type = desc.Type;
        behaviour.TryGetProperty("fields", out var fields);
        if (fields.ValueKind != JsonValueKind.Undefined)
        {
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var f in v.Object(fields, $"{type.Name} fields").EnumerateObject())
            {
                var name = $"{type.Name}.{f.Name}";
                if (!seen.Add(f.Name)) throw new ContentError(nodes.File, v.Node, name, StrictJson.WrittenTwice);
                // Finds public instance fields, inherited ones included, by exact case.
                // Properties, static and non-public fields come back as null and are reported as
                // unknown.
                var field = type.GetField(f.Name, BindingFlags.Public | BindingFlags.Instance)
                    ?? throw new ContentError(nodes.File, v.Node, name, "unknown field");
                desc.Fields.Add((field, Convert(f.Value, field.FieldType, nodes, v, name)));
            }
        }
        // Goes by what the type requires and not by what the file lists, so a field that is
        // omitted or null also reaches Check, with null for the player.
        foreach (var (field, seconds) in ClipRequirements.Of(type))
        {
            var name = $"{type.Name}.{field.Name}";
            bool set = fields.ValueKind == JsonValueKind.Object && fields.TryGetProperty(field.Name, out var value) && value.ValueKind != JsonValueKind.Null;
            // Convert has checked the reference already.
            var player = set ? NodeRef(fields.GetProperty(field.Name), nodes, v, name) : null;
            ClipRequirements.Check(player, seconds, nodes.File, v.Node, name);
        }
    }

    List<CallDescription> ReadCalls(JsonElement list, FileNodes nodes, Values v, string field)
    {
        var calls = new List<CallDescription>();
        if (list.ValueKind != JsonValueKind.Array) throw new ContentError(nodes.File, v.Node, field, "must be an array of calls");
        foreach (var c in list.EnumerateArray())
        {
            // Has to come first: NodeRef also establishes that the entry is an object, which the
            // TryGetProperty calls after it rely on.
            var target = NodeRef(c, nodes, v, field);
            if (!c.TryGetProperty("behaviour", out var bt) || !c.TryGetProperty("call", out var m))
                throw new ContentError(nodes.File, v.Node, field, "a call needs \"node\", \"behaviour\" and \"call\"");
            var typeName = v.String(bt, field);
            if (!behaviours.TryGet(typeName, out var type)) throw new ContentError(nodes.File, v.Node, field, $"unknown behaviour type '{typeName}'");
            // A call may name a base type: if the node carries a class derived from it, the call
            // is accepted. The node's list is complete because behaviours were listed in the first
            // round.
            if (!target.Behaviours.Any(b => type.IsAssignableFrom(b.Type)))
                throw new ContentError(nodes.File, v.Node, field, $"node '{target.Path}' has no {typeName}");
            var methodName = v.String(m, field);
            // The empty type list picks the overload without parameters, so a method that also has
            // other overloads is not ambiguous.
            var method = type.GetMethod(methodName, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
            if (method is null || method.ReturnType != typeof(void))
                throw new ContentError(nodes.File, v.Node, field, $"{typeName} has no public method {methodName}() to call");
            calls.Add(new CallDescription(target, type, method));
        }
        return calls;
    }

    /// <summary>
    /// Looks up a full path from the root, such as "Menu/Start", in exact case and only within this
    /// file; it is not relative to the node that refers. Other keys in the object are ignored,
    /// which lets ReadCalls pass a whole call.
    /// </summary>
    static NodeDescription NodeRef(JsonElement json, FileNodes nodes, Values v, string field)
    {
        if (json.ValueKind != JsonValueKind.Object || !json.TryGetProperty("node", out var p) || p.ValueKind != JsonValueKind.String)
            throw new ContentError(nodes.File, v.Node, field, "expected a node reference {\"node\": PATH}");
        var path = p.GetString()!;
        return nodes.ByPath.TryGetValue(path, out var desc) ? desc : throw new ContentError(nodes.File, v.Node, field, $"no node at path '{path}' in this file");
    }

    /// <summary>
    /// Reads and checks the JSON at once and returns a function that supplies the value for each
    /// copy. The functions must capture converted values and never the JsonElement, because the
    /// document is disposed before a copy is built. Templates, clips, line lists and sprites are
    /// shared between copies.
    /// </summary>
    Func<BuildMap, object?> Convert(JsonElement json, Type type, FileNodes nodes, Values v, string field)
    {
        if (json.ValueKind == JsonValueKind.Null)
        {
            if (type.IsValueType) throw new ContentError(nodes.File, v.Node, field, $"null is not a {type.Name}");
            return _ => null;
        }
        if (type == typeof(bool)) { var b = v.Bool(json, field); return _ => b; }
        if (type == typeof(int)) { var i = v.Int(json, field); return _ => i; }
        if (type == typeof(float)) { var f = v.Float(json, field); return _ => f; }
        if (type == typeof(double)) { var d = (double)v.Float(json, field); return _ => d; }
        if (type == typeof(string)) { var s = v.String(json, field); return _ => s; }
        if (type == typeof(Colour)) { var c = v.Colour(json, field); return _ => c; }
        if (type == typeof(Vector2)) { var c = v.Vector2(json, field); return _ => c; }
        if (type == typeof(Vector3)) { var c = v.Vector3(json, field); return _ => c; }
        if (type == typeof(Template))
        {
            // This only queues the template's own references, so a chain of templates does not
            // nest calls here.
            var t = ReadTemplate(AssetPath(json, "template", v, field), nodes.File, v.Node, field);
            return _ => t;
        }
        if (type == typeof(AudioClip))
        {
            var c = package.Clip(AssetPath(json, "clip", v, field), nodes.File, v.Node, field);
            return _ => c;
        }
        if (type == typeof(LineList))
        {
            var l = package.Lines(AssetPath(json, "lines", v, field), nodes.File, v.Node, field);
            return _ => l;
        }
        if (type == typeof(Sprite))
        {
            var s = WholeSprite(package.Picture(AssetPath(json, "picture", v, field), nodes.File, v.Node, field));
            return _ => s;
        }
        if (type.IsArray)
        {
            var element = type.GetElementType()!;
            var items = ArrayItems(json, element, nodes, v, field);
            // The array is created inside the function, so each copy gets its own and changing one
            // leaves the others alone. For [1, 2] in an int array, two item functions are kept and
            // run for every build.
            return map =>
            {
                var array = Array.CreateInstance(element, items.Count);
                for (int i = 0; i < items.Count; i++) array.SetValue(items[i](map), i);
                return array;
            };
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var element = type.GetGenericArguments()[0];
            var items = ArrayItems(json, element, nodes, v, field);
            return map =>
            {
                var list = (System.Collections.IList)Activator.CreateInstance(type)!;
                foreach (var item in items) list.Add(item(map));
                return list;
            };
        }
        return NodeValue(json, type, nodes, v, field);
    }

    /// <summary>
    /// Converts each item with its index in the field name, so an error in the third item reads
    /// like "Type.Field[2]". Nesting follows the declared element type and not the JSON, so the
    /// file cannot drive the recursion deeper than the field's type goes.
    /// </summary>
    List<Func<BuildMap, object?>> ArrayItems(JsonElement json, Type element, FileNodes nodes, Values v, string field)
    {
        if (json.ValueKind != JsonValueKind.Array) throw new ContentError(nodes.File, v.Node, field, $"expected an array of {element.Name}");
        var items = new List<Func<BuildMap, object?>>();
        int i = 0;
        foreach (var item in json.EnumerateArray()) items.Add(Convert(item, element, nodes, v, $"{field}[{i++}]"));
        return items;
    }

    /// <summary>
    /// Checks at load time, against the description, that the target has the part the field's type
    /// asks for. The object itself does not exist yet, so the function looks it up in the BuildMap,
    /// which ties a reference to the copy being built.
    /// </summary>
    static Func<BuildMap, object?> NodeValue(JsonElement json, Type type, FileNodes nodes, Values v, string field)
    {
        var target = NodeRef(json, nodes, v, field);
        string? missing = null;
        Func<BuildMap, object?> value;
        // This type and LayoutRect leave "missing" null, as they need no optional part on the
        // target.
        if (type == typeof(SceneObject)) value = map => map[target];
        else if (type == typeof(LayoutRect)) value = map => map[target].Rect;
        else if (type == typeof(UiImage)) { missing = target.Image is null ? "image" : null; value = map => map[target].Image; }
        else if (type == typeof(TextLabel)) { missing = target.Text is null ? "text label" : null; value = map => map[target].Text; }
        else if (type == typeof(Group)) { missing = target.GroupAlpha is null ? "group" : null; value = map => map[target].Group; }
        else if (type == typeof(AudioPlayer)) { missing = target.Audio is null ? "audio player" : null; value = map => map[target].Audio; }
        else if (type == typeof(Button)) { missing = target.OnClick is null ? "button" : null; value = map => map[target].Button; }
        else if (type == typeof(Scrollbar)) { missing = target.ScrollbarValue is null ? "scrollbar" : null; value = map => map[target].Scrollbar; }
        else if (typeof(Behaviour).IsAssignableFrom(type))
        {
            // As with calls, a field of a base type is satisfied by a behaviour derived from it.
            missing = target.Behaviours.Any(b => type.IsAssignableFrom(b.Type)) ? null : type.Name;
            value = map => map[target].GetBehaviour(type);
        }
        else throw new ContentError(nodes.File, v.Node, field, $"fields of type {type.Name} cannot be set from the package");
        if (missing != null) throw new ContentError(nodes.File, v.Node, field, $"node '{target.Path}' has no {missing}");
        return value;
    }

    /// <summary>
    /// Expects the key that belongs to the field's type, so {"picture": PATH} in an AudioClip field
    /// is refused. Image and audio parts take a plain string instead and do not come through here.
    /// </summary>
    static string AssetPath(JsonElement json, string key, Values v, string field)
    {
        if (json.ValueKind != JsonValueKind.Object || !json.TryGetProperty(key, out var p) || p.ValueKind != JsonValueKind.String)
            throw new ContentError(v.File, v.Node, field, $"expected {{\"{key}\": PATH}}");
        return p.GetString()!;
    }
}
