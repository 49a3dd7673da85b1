using System.Text.Json;
using Mirthen.Platform.Files;

namespace Mirthen.Platform.Content;

/// <summary>
/// How the package's JSON files are read: comments and trailing commas are allowed, as a person editing a file
/// writes them, but every key of an object must be one the object may have, given once. A file leaves out
/// whatever is at its default, so a misspelt or doubled key must not pass for a default: it is a load error.
/// </summary>
internal static class StrictJson
{
    public const string WrittenTwice = "written twice; a property may be given only once";

    static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The text as a JSON document, or a <see cref="ContentError"/> naming the file and where it goes wrong.</summary>
    public static JsonDocument Parse(string text, string file)
    {
        try { return JsonDocument.Parse(text, Options); }
        catch (JsonException e) { throw new ContentError(file, null, null, $"malformed JSON {JsonFault.Describe(e)}"); }
    }

    /// <summary>Checks that each key of <paramref name="obj"/> is one of <paramref name="keys"/> and is given once.</summary>
    /// <param name="prefix">Put before a key to name it as the error's field ("rect.", "lines[3].").</param>
    /// <param name="noun">What the object is called in the error ("unknown NOUN property").</param>
    public static void CheckKeys(JsonElement obj, HashSet<string> keys, string file, string? node, string prefix, string noun)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in obj.EnumerateObject())
        {
            if (!keys.Contains(p.Name)) throw new ContentError(file, node, prefix + p.Name, $"unknown {noun} property");
            if (!seen.Add(p.Name)) throw new ContentError(file, node, prefix + p.Name, WrittenTwice);
        }
    }
}
