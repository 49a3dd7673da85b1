using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Mirthen.Platform.Content;

/// <summary>
/// Lays out the package's scene and template files the way a text scene format reads: a node that has children
/// gives each of its properties a line and each child a line of its own; anything else stays on one line while it
/// fits in <see cref="Width"/> columns, and a list of numbers (a vector, a colour) always does. Keys keep the
/// order they have, which for <see cref="PackageNode"/> is the documented one.
/// </summary>
public static class PackageJson
{
    /// <summary>The widest a line of a file is allowed to grow by putting things on it.</summary>
    public const int Width = 120;

    /// <summary>The strings are the package's own text; escaping only what JSON requires keeps them readable.</summary>
    static readonly JsonSerializerOptions Scalars = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>A scene file: <c>{ "roots": [...] }</c>.</summary>
    public static string Scene(params IEnumerable<PackageNode> roots) =>
        Format(new JsonObject { ["roots"] = new JsonArray([.. roots.Select(r => (JsonNode)r.ToJson())]) });

    /// <summary>A template file: <c>{ "root": ... }</c>.</summary>
    public static string Template(PackageNode root) => Format(new JsonObject { ["root"] = root.ToJson() });

    /// <summary>The text of a whole scene or template file, laid out as above and ending with a new line.</summary>
    public static string Format(JsonNode file)
    {
        var text = new StringBuilder();
        Write(text, file, Role.File, column: 0, indent: 0, last: true);
        return text.Append('\n').ToString();
    }

    /// <summary>What a value is in the file, which decides how freely it may share lines.</summary>
    enum Role { File, Node, Nodes, Other }

    /// <param name="column">Where the value starts on its line.</param>
    /// <param name="last">Whether the value ends its list, or a comma follows it on the line.</param>
    static void Write(StringBuilder text, JsonNode? value, Role role, int column, int indent, bool last)
    {
        var inline = Inline(value);
        bool hasChildren = role == Role.Node && value is JsonObject node && node.ContainsKey("children");
        bool breaks = role is Role.File or Role.Nodes || hasChildren || column + inline.Length + (last ? 0 : 1) > Width;
        if (!breaks || IsNumbers(value) || value is not (JsonObject or JsonArray) || IsEmpty(value))
        {
            text.Append(inline);
            return;
        }
        var pad = new string(' ', indent + 2);
        if (value is JsonObject obj)
        {
            text.Append("{\n");
            int i = 0;
            foreach (var (key, item) in obj)
            {
                var prefix = Scalar(key) + ": ";
                text.Append(pad).Append(prefix);
                bool lastItem = ++i == obj.Count;
                Write(text, item, RoleOf(role, key), indent + 2 + prefix.Length, indent + 2, lastItem);
                text.Append(lastItem ? "\n" : ",\n");
            }
            text.Append(' ', indent).Append('}');
        }
        else
        {
            var array = (JsonArray)value;
            text.Append("[\n");
            for (int i = 0; i < array.Count; i++)
            {
                text.Append(pad);
                bool lastItem = i + 1 == array.Count;
                Write(text, array[i], role == Role.Nodes ? Role.Node : Role.Other, indent + 2, indent + 2, lastItem);
                text.Append(lastItem ? "\n" : ",\n");
            }
            text.Append(' ', indent).Append(']');
        }
    }

    /// <summary>A file's "root" is a node and its "roots" a list of them, as is a node's "children".</summary>
    static Role RoleOf(Role parent, string key) => (parent, key) switch
    {
        (Role.File, "root") => Role.Node,
        (Role.File, "roots") or (Role.Node, "children") => Role.Nodes,
        _ => Role.Other,
    };

    static string Inline(JsonNode? value) => value switch
    {
        JsonObject { Count: 0 } => "{}",
        JsonObject obj => "{ " + string.Join(", ", obj.Select(p => Scalar(p.Key) + ": " + Inline(p.Value))) + " }",
        JsonArray { Count: 0 } => "[]",
        JsonArray array when IsNumbers(array) => "[" + string.Join(", ", array.Select(Inline)) + "]",
        JsonArray array => "[ " + string.Join(", ", array.Select(Inline)) + " ]",
        null => "null",
        _ => value.ToJsonString(Scalars),
    };

    static string Scalar(string s) => JsonSerializer.Serialize(s, Scalars);

    static bool IsNumbers(JsonNode? value) =>
        value is JsonArray { Count: > 0 } array && array.All(n => n is JsonValue v && v.GetValueKind() == JsonValueKind.Number);

    static bool IsEmpty(JsonNode value) => value is JsonObject { Count: 0 } or JsonArray { Count: 0 };
}
