using System.Numerics;
using System.Text.Json.Nodes;
using Mirthen.Platform.UI;

namespace Mirthen.Platform.Content;

/// <summary>
/// A node of the package as it is written (docs/content-format.md): the content builder and the tests make
/// their scenes and templates with it, and <see cref="PackageJson"/> lays the files out. A property left at its
/// default (<see cref="PackageDefaults"/>) is left out of the file, and the keys come in one order, whatever
/// order they were set in.
/// </summary>
public sealed class PackageNode
{
    bool active = PackageDefaults.Active;
    Vector2 anchorMin = PackageDefaults.Anchor, anchorMax = PackageDefaults.Anchor, pivot = PackageDefaults.Pivot;
    Vector2 anchoredPosition = PackageDefaults.AnchoredPosition, sizeDelta = PackageDefaults.SizeDelta;
    float z = PackageDefaults.Z;
    Vector3 scale = PackageDefaults.Scale;
    JsonObject? image, text, group, button, pointer, scrollbar, scrollArea, audio;
    readonly List<JsonObject> behaviours = new();
    readonly List<PackageNode> children = new();

    public PackageNode(string name) => Name = name;

    public string Name { get; }

    public PackageNode Inactive()
    {
        active = false;
        return this;
    }

    /// <summary>Centred anchors and pivot: (x, y) is the offset of the node's centre from its parent's.</summary>
    public PackageNode At(float x, float y, float width, float height) => Rect(position: new(x, y), size: new(width, height));

    /// <summary>Fills the parent's rectangle.</summary>
    public PackageNode Fill() => Rect(anchorMin: Vector2.Zero, anchorMax: Vector2.One, size: Vector2.Zero);

    /// <summary>The whole layout rectangle; what is not given is at its default.</summary>
    public PackageNode Rect(Vector2? anchorMin = null, Vector2? anchorMax = null, Vector2? pivot = null, Vector2? position = null,
        Vector2? size = null, float z = PackageDefaults.Z, Vector3? scale = null)
    {
        this.anchorMin = anchorMin ?? PackageDefaults.Anchor;
        this.anchorMax = anchorMax ?? PackageDefaults.Anchor;
        this.pivot = pivot ?? PackageDefaults.Pivot;
        anchoredPosition = position ?? PackageDefaults.AnchoredPosition;
        sizeDelta = size ?? PackageDefaults.SizeDelta;
        this.z = z;
        this.scale = scale ?? PackageDefaults.Scale;
        return this;
    }

    /// <summary>An image: a picture tinted by its colour, or with no picture a plain rectangle in it.</summary>
    public PackageNode Image(string? picture = null, Colour? colour = null, bool enabled = PackageDefaults.ImageEnabled,
        bool preserveAspect = PackageDefaults.PreserveAspect, bool catchesPointer = PackageDefaults.CatchesPointer)
    {
        image = new JsonObject();
        if (picture != null) image["picture"] = picture;
        if (colour is { } c && c != PackageDefaults.Colour) image["color"] = Numbers(c);
        if (enabled != PackageDefaults.ImageEnabled) image["enabled"] = enabled;
        if (preserveAspect != PackageDefaults.PreserveAspect) image["preserveAspect"] = preserveAspect;
        if (catchesPointer != PackageDefaults.CatchesPointer) image["catchesPointer"] = catchesPointer;
        return this;
    }

    /// <summary>A picture in its own colours, at an alpha.</summary>
    public PackageNode Picture(string path, float alpha = 1, bool preserveAspect = PackageDefaults.PreserveAspect,
        bool catchesPointer = PackageDefaults.CatchesPointer) =>
        Image(path, Colour.WhiteWithAlpha(alpha), preserveAspect: preserveAspect, catchesPointer: catchesPointer);

    /// <summary>A plain rectangle in one colour.</summary>
    public PackageNode Plain(float r, float g, float b, float a = 1, bool catchesPointer = PackageDefaults.CatchesPointer) =>
        Image(colour: new Colour(r, g, b, a), catchesPointer: catchesPointer);

    public PackageNode Text(string value = PackageDefaults.Text, float size = PackageDefaults.TextSize, bool bold = PackageDefaults.Bold,
        TextAlign align = PackageDefaults.Align, Colour? colour = null)
    {
        text = new JsonObject();
        if (value != PackageDefaults.Text) text["value"] = value;
        if (size != PackageDefaults.TextSize) text["size"] = size;
        if (colour is { } c && c != PackageDefaults.Colour) text["color"] = Numbers(c);
        if (align != PackageDefaults.Align) text["align"] = align.ToString().ToLowerInvariant();
        if (bold != PackageDefaults.Bold) text["bold"] = bold;
        return this;
    }

    /// <summary>A group, whose alpha multiplies that of everything below it.</summary>
    public PackageNode Group(float alpha = PackageDefaults.GroupAlpha)
    {
        group = alpha == PackageDefaults.GroupAlpha ? new JsonObject() : new JsonObject { ["alpha"] = alpha };
        return this;
    }

    /// <summary>A button that calls <paramref name="call"/> on the behaviour <paramref name="behaviour"/> of the node at
    /// <paramref name="node"/> when clicked.</summary>
    public PackageNode OnClick(string node, string behaviour, string call)
    {
        button = new JsonObject { ["onClick"] = new JsonArray(Call(node, behaviour, call)) };
        return this;
    }

    /// <summary>A pointer area, with a call (<see cref="Call"/>) for the pointer coming in and one for it going out.</summary>
    public PackageNode Pointer(JsonObject? onEnter = null, JsonObject? onExit = null)
    {
        pointer = new JsonObject();
        if (onEnter != null) pointer["onEnter"] = new JsonArray(onEnter);
        if (onExit != null) pointer["onExit"] = new JsonArray(onExit);
        return this;
    }

    public PackageNode Scrollbar(float value = PackageDefaults.ScrollbarValue)
    {
        scrollbar = value == PackageDefaults.ScrollbarValue ? new JsonObject() : new JsonObject { ["value"] = value };
        return this;
    }

    /// <summary>A scroll area moving the node at <paramref name="content"/>, with the scrollbar at <paramref name="scrollbar"/>.</summary>
    public PackageNode ScrollArea(string content, string scrollbar)
    {
        scrollArea = new JsonObject { ["content"] = Ref(content), ["scrollbar"] = Ref(scrollbar) };
        return this;
    }

    /// <summary>An audio player, with its clip (or none), volume and looping.</summary>
    public PackageNode Audio(string? clip = null, float volume = PackageDefaults.Volume, bool loop = PackageDefaults.Loop)
    {
        audio = new JsonObject();
        if (clip != null) audio["clip"] = clip;
        if (volume != PackageDefaults.Volume) audio["volume"] = volume;
        if (loop != PackageDefaults.Loop) audio["loop"] = loop;
        return this;
    }

    /// <summary>A behaviour of the type named, with its field values by field name (<see cref="Ref"/> and the
    /// others below for references, JSON values for the rest).</summary>
    public PackageNode Behaviour(string type, JsonObject? fields = null)
    {
        var entry = new JsonObject { ["type"] = type };
        if (fields is { Count: > 0 }) entry["fields"] = fields.DeepClone();
        behaviours.Add(entry);
        return this;
    }

    public PackageNode Add(params IEnumerable<PackageNode> nodes)
    {
        children.AddRange(nodes);
        return this;
    }

    /// <summary>The node as the file holds it, its keys in the order the format documents.</summary>
    public JsonObject ToJson()
    {
        var json = new JsonObject { ["name"] = Name };
        if (active != PackageDefaults.Active) json["active"] = active;
        if (RectJson() is { Count: > 0 } rect) json["rect"] = rect;
        AddPart(json, "image", image);
        AddPart(json, "text", text);
        AddPart(json, "group", group);
        AddPart(json, "button", button);
        AddPart(json, "pointer", pointer);
        AddPart(json, "scrollbar", scrollbar);
        AddPart(json, "scrollArea", scrollArea);
        AddPart(json, "audio", audio);
        if (behaviours.Count > 0) json["behaviours"] = new JsonArray([.. behaviours.Select(b => b.DeepClone())]);
        if (children.Count > 0) json["children"] = new JsonArray([.. children.Select(c => (JsonNode)c.ToJson())]);
        return json;
    }

    JsonObject RectJson()
    {
        var rect = new JsonObject();
        if (anchorMin != PackageDefaults.Anchor) rect["anchorMin"] = Vector(anchorMin.X, anchorMin.Y);
        if (anchorMax != PackageDefaults.Anchor) rect["anchorMax"] = Vector(anchorMax.X, anchorMax.Y);
        if (pivot != PackageDefaults.Pivot) rect["pivot"] = Vector(pivot.X, pivot.Y);
        if (anchoredPosition != PackageDefaults.AnchoredPosition) rect["anchoredPosition"] = Vector(anchoredPosition.X, anchoredPosition.Y);
        if (sizeDelta != PackageDefaults.SizeDelta) rect["sizeDelta"] = Vector(sizeDelta.X, sizeDelta.Y);
        if (z != PackageDefaults.Z) rect["z"] = z;
        if (scale != PackageDefaults.Scale) rect["scale"] = Vector(scale.X, scale.Y, scale.Z);
        return rect;
    }

    static void AddPart(JsonObject json, string name, JsonObject? part)
    {
        if (part != null) json[name] = part.DeepClone();
    }

    // Field values and calls.

    /// <summary>A reference to the node at a path of the same file.</summary>
    public static JsonObject Ref(string path) => new() { ["node"] = path };
    public static JsonObject TemplateRef(string path) => new() { ["template"] = path };
    public static JsonObject ClipRef(string path) => new() { ["clip"] = path };
    public static JsonObject PictureRef(string path) => new() { ["picture"] = path };
    public static JsonObject LinesRef(string path) => new() { ["lines"] = path };
    /// <summary>A call of a public method without arguments on a behaviour of the node at <paramref name="node"/>.</summary>
    public static JsonObject Call(string node, string behaviour, string call) => new() { ["node"] = node, ["behaviour"] = behaviour, ["call"] = call };
    /// <summary>A vector or any list of numbers, such as a 2D or 3D vector field.</summary>
    public static JsonArray Vector(params float[] numbers) => new([.. numbers.Select(n => (JsonNode)n)]);

    static JsonArray Numbers(Colour c) => Vector(c.R, c.G, c.B, c.A);
}
