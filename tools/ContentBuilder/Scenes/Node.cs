/*
 * Builds a tree of scene nodes as JSON through chained calls and writes it to scene or template
 * files. Each setter stores one property and returns the same node, so calls chain. Add turns
 * child nodes into JSON at once, and ToJson joins a node's properties, behaviours and children
 * into a fresh object. WriteScene and WriteTemplate call it for the roots and save the result.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Mirthen.ContentBuilder.Scenes;

/// <summary>Builds nodes of the package format (see docs/content-format.md) with little ceremony.</summary>
public sealed class Node
{
    readonly JsonObject json;
    /// <summary>
    /// Children and behaviours stay out of json until ToJson, which leaves out the key of an empty
    /// list.
    /// </summary>
    readonly JsonArray children = new();
    readonly JsonArray behaviours = new();

    public Node(string name) => json = new JsonObject { ["name"] = name };

    public Node Inactive() { json["active"] = false; return this; }

    /// <summary>Centred anchors and pivot: (x, y) is the offset from the parent's centre.</summary>
    public Node At(float x, float y, float width, float height)
    {
        // At, Fill and Rect all write the "rect" key, so the last one called wins and nothing is
        // merged.
        json["rect"] = new JsonObject { ["anchoredPosition"] = Vec(x, y), ["sizeDelta"] = Vec(width, height) };
        return this;
    }

    public Node Fill()
    {
        // Anchors on opposite corners with a zero size delta make the node follow its parent's
        // size.
        json["rect"] = new JsonObject { ["anchorMin"] = Vec(0, 0), ["anchorMax"] = Vec(1, 1), ["sizeDelta"] = Vec(0, 0) };
        return this;
    }

    public Node Rect(JsonObject rect) { json["rect"] = rect; return this; }

    public Node Picture(string path, float alpha = 1, bool preserveAspect = false)
    {
        // Shares the "image" key with Plain: a node holds one or the other, whichever was set
        // last.
        json["image"] = new JsonObject { ["picture"] = path, ["color"] = Colour(1, 1, 1, alpha), ["preserveAspect"] = preserveAspect };
        return this;
    }

    public Node Plain(float r, float g, float b, float a, bool catchesPointer = true)
    {
        var image = new JsonObject { ["color"] = Colour(r, g, b, a) };
        // Written only when false; a node that takes the pointer carries no key for it.
        if (!catchesPointer) image["catchesPointer"] = false;
        json["image"] = image;
        return this;
    }

    public Node Text(string value, float size = 48, bool bold = false, string align = "center", float r = 1, float g = 1, float b = 1)
    {
        json["text"] = new JsonObject { ["value"] = value, ["size"] = size, ["bold"] = bold, ["align"] = align, ["color"] = Colour(r, g, b, 1) };
        return this;
    }

    public Node Group(float alpha) { json["group"] = new JsonObject { ["alpha"] = alpha }; return this; }

    public Node OnClick(string node, string behaviour, string call)
    {
        json["button"] = new JsonObject { ["onClick"] = new JsonArray(Call(node, behaviour, call)) };
        return this;
    }

    public Node Audio(string? clip)
    {
        // A null clip still writes an empty "audio" object, so the node has the key but names no
        // clip.
        json["audio"] = clip is null ? new JsonObject() : new JsonObject { ["clip"] = clip };
        return this;
    }

    /// <summary>
    /// Replaces whatever a setter stored under the key. The value must not already belong to
    /// another JSON tree, since a JsonNode has a single parent and assigning it again throws.
    /// </summary>
    public Node Set(string key, JsonNode value) { json[key] = value; return this; }

    public Node Behaviour(string type, JsonObject? fields = null)
    {
        // Behaviours are appended in call order, and the same type can be added twice. As with
        // Set, a fields object can't be reused for a second node.
        behaviours.Add(fields is null ? new JsonObject { ["type"] = type } : new JsonObject { ["type"] = type, ["fields"] = fields });
        return this;
    }

    public Node Add(params Node[] nodes)
    {
        // Takes a snapshot of each child, so finish a child before adding it: later changes to it
        // don't reach this node.
        foreach (var n in nodes) children.Add(n.ToJson());
        return this;
    }

    public JsonObject ToJson()
    {
        // Deep copies leave the node's own JSON without a parent, so ToJson can be called
        // repeatedly and the node changed in between.
        var copy = (JsonObject)json.DeepClone();
        if (behaviours.Count > 0) copy["behaviours"] = behaviours.DeepClone();
        if (children.Count > 0) copy["children"] = children.DeepClone();
        return copy;
    }

    public static JsonObject Ref(string path) => new() { ["node"] = path };
    public static JsonObject TemplateRef(string path) => new() { ["template"] = path };
    public static JsonObject ClipRef(string path) => new() { ["clip"] = path };
    public static JsonObject PictureRef(string path) => new() { ["picture"] = path };
    public static JsonObject Call(string node, string behaviour, string call) => new() { ["node"] = node, ["behaviour"] = behaviour, ["call"] = call };
    public static JsonArray Vec(float x, float y) => new(x, y);
    public static JsonArray Colour(float r, float g, float b, float a) => new(r, g, b, a);

    static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    public static void WriteScene(string path, params Node[] roots)
    {
        var array = new JsonArray();
        foreach (var r in roots) array.Add(r.ToJson());
        // A scene holds a "roots" array even for one root, while a template holds a single "root"
        // object.
        Write(path, new JsonObject { ["roots"] = array });
    }

    public static void WriteTemplate(string path, Node root) => Write(path, new JsonObject { ["root"] = root.ToJson() });

    static void Write(string path, JsonObject json)
    {
        // Creates missing folders first, as WriteAllText does not; an existing file is then
        // overwritten.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, json.ToJsonString(Indented) + "\n");
    }
}
