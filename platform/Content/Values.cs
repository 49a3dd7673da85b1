using System.Numerics;
using System.Text.Json;
using Mirthen.Platform.UI;

namespace Mirthen.Platform.Content;

/// <summary>Reads typed values from JSON, naming the file, node and field when a value has the wrong type.</summary>
internal readonly record struct Values(string File, string Node)
{
    ContentError Wrong(string field, string expected, JsonElement got) =>
        new(File, Node, field, $"expected {expected}, found {Describe(got)}");

    /// <summary>Strings are quoted in messages only up to this length, so a huge value cannot flood the error.</summary>
    const int QuotedLength = 80;

    static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => $"the string \"{Shortened(e.GetString()!)}\"",
        JsonValueKind.Number => $"the number {Shortened(e.GetRawText())}",
        JsonValueKind.True or JsonValueKind.False => $"the boolean {e.GetRawText()}",
        JsonValueKind.Array => "an array",
        JsonValueKind.Object => "an object",
        _ => "null",
    };

    static string Shortened(string s) => s.Length <= QuotedLength ? s : s[..QuotedLength] + "...";

    /// <summary>The object <paramref name="e"/> is, for a part of a node that holds properties of its own.</summary>
    public JsonElement Object(JsonElement e, string field) =>
        e.ValueKind == JsonValueKind.Object ? e : throw Wrong(field, "an object", e);

    public bool Bool(JsonElement e, string field) =>
        e.ValueKind is JsonValueKind.True or JsonValueKind.False ? e.GetBoolean() : throw Wrong(field, "a boolean", e);

    public int Int(JsonElement e, string field) =>
        e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var i) ? i : throw Wrong(field, "a whole number", e);

    public float Float(JsonElement e, string field) =>
        e.ValueKind == JsonValueKind.Number ? Finite(e, field, "a number") : throw Wrong(field, "a number", e);

    /// <summary>A number too large for a float would turn into infinity and poison every layout below it.</summary>
    float Finite(JsonElement e, string field, string expected)
    {
        var f = e.GetSingle();
        return float.IsFinite(f) ? f : throw Wrong(field, expected + " within the range of a float", e);
    }

    public string String(JsonElement e, string field) =>
        e.ValueKind == JsonValueKind.String ? e.GetString()! : throw Wrong(field, "a string", e);

    float[] Numbers(JsonElement e, string field, int min, int max, string expected)
    {
        if (e.ValueKind != JsonValueKind.Array) throw Wrong(field, expected, e);
        var list = new List<float>();
        foreach (var item in e.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number) throw Wrong(field, expected, e);
            list.Add(Finite(item, field, expected));
        }
        if (list.Count < min || list.Count > max) throw new ContentError(File, Node, field, $"expected {expected}, found {list.Count} numbers");
        return list.ToArray();
    }

    public Vector2 Vector2(JsonElement e, string field)
    {
        var n = Numbers(e, field, 2, 2, "[x, y]");
        return new Vector2(n[0], n[1]);
    }

    public Vector3 Vector3(JsonElement e, string field)
    {
        var n = Numbers(e, field, 3, 3, "[x, y, z]");
        return new Vector3(n[0], n[1], n[2]);
    }

    public Colour Colour(JsonElement e, string field)
    {
        var n = Numbers(e, field, 3, 4, "[r, g, b, a]");
        return new Colour(n[0], n[1], n[2], n.Length == 4 ? n[3] : 1);
    }
}
