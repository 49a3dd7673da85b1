using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Mirthen.Platform.Files;

namespace Mirthen.Platform.Services;

/// <summary>
/// The reader's settings: one JSON object of named values, kept in a settings file or, for a run without one
/// (headless, tests), only in memory. Values are read and set by type; a value of another type than asked for
/// reads as unset. Keys the reader does not know are kept as they were and written back.
/// <para>A file that cannot be used (missing, unreadable, not a JSON object) is one warning line, and the run
/// starts from the defaults; the next save writes the file whole, keeping a file that was there but could not be
/// used beside it as <c>FILE.bad</c>. A save that fails is one warning line too, however often it is retried; the
/// reader runs on with its settings in memory.</para>
/// </summary>
public sealed class SettingsStore
{
    /// <summary>The settings are a few small values; a larger file is not ours.</summary>
    public const long MaxBytes = 64 * 1024;

    static readonly JsonSerializerOptions Layout = new() { WriteIndented = true };

    readonly JsonObject values;
    readonly TextWriter warnings;
    bool changed;
    bool keepOldFileAside;
    bool saveFailureSaid;

    SettingsStore(string? path, JsonObject values, TextWriter warnings)
    {
        FilePath = path;
        this.values = values;
        this.warnings = warnings;
    }

    /// <summary>The file the settings are saved to; null when they live only in memory.</summary>
    public string? FilePath { get; }

    /// <summary>Settings that are never read from or saved to a file.</summary>
    public static SettingsStore InMemory() => new(null, new JsonObject(), TextWriter.Null);

    /// <summary>Reads the settings file at <paramref name="path"/>; what cannot be read is said on
    /// <paramref name="warnings"/> (standard error by default), once.</summary>
    public static SettingsStore Open(string path, TextWriter? warnings = null)
    {
        warnings ??= Console.Error;
        var (values, problem, keepAside) = Read(path);
        var store = new SettingsStore(path, values ?? new JsonObject(), warnings) { keepOldFileAside = keepAside };
        if (problem != null) warnings.WriteLine($"mirthen: {problem}; starting with the default settings{(keepAside ? $" (the file is kept as {path}.bad when they are next saved)" : "")}");
        return store;
    }

    /// <summary>The settings file in the user's configuration folder.</summary>
    public static string DefaultPath()
    {
        var config = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        if (string.IsNullOrEmpty(config)) config = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        return Path.Combine(config, "mirthen-reader", "settings.json");
    }

    public int? Int(string key) => Value(key) is { } v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue(out int i) ? i : null;

    public double? Number(string key) => Value(key) is { } v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue(out double d) ? d : null;

    public bool? Bool(string key) => Value(key)?.GetValueKind() switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => null,
    };

    public string? Text(string key) => Value(key) is { } v && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : null;

    public void Set(string key, int value) => Put(key, JsonSerializer.SerializeToElement(value));
    public void Set(string key, double value) => Put(key, double.IsFinite(value) ? JsonSerializer.SerializeToElement(value) : throw new ArgumentOutOfRangeException(nameof(value), "a setting is a finite number"));
    public void Set(string key, bool value) => Put(key, JsonSerializer.SerializeToElement(value));
    public void Set(string key, string value) => Put(key, JsonSerializer.SerializeToElement(value));

    /// <summary>A set of named numbers kept under one key (a JSON object of numbers, such as the window's place);
    /// null when the key is unset or holds anything else, a member that is not a finite number included.</summary>
    public IReadOnlyDictionary<string, double>? Numbers(string key)
    {
        if (!values.TryGetPropertyValue(key, out var node) || node is not JsonObject members) return null;
        var numbers = new Dictionary<string, double>();
        foreach (var (name, member) in members)
        {
            if (member is not JsonValue v || v.GetValueKind() != JsonValueKind.Number || !v.TryGetValue(out double d)) return null;
            numbers[name] = d;
        }
        return numbers;
    }

    public void Set(string key, IReadOnlyDictionary<string, double> numbers)
    {
        var members = new JsonObject();
        foreach (var (name, value) in numbers)
            members[name] = double.IsFinite(value) ? JsonValue.Create(JsonSerializer.SerializeToElement(value)) : throw new ArgumentOutOfRangeException(nameof(numbers), "a setting is a finite number");
        if (values.TryGetPropertyValue(key, out var old) && JsonNode.DeepEquals(old, members)) return;
        values[key] = members;
        MarkChanged();
    }

    public void Remove(string key)
    {
        if (values.Remove(key)) MarkChanged();
    }

    /// <summary>Counts the changes made since the store was opened, so whoever applies a setting can tell in one
    /// comparison whether anything may have changed since it last looked.</summary>
    public int Version { get; private set; }

    /// <summary>Settings changed since they were last saved (or could not be saved).</summary>
    public bool HasUnsavedChanges => changed;

    /// <summary>Writes the settings to their file if they changed since the last save; false if that failed
    /// (said once, on the warnings). The settings stay unsaved then, so a later save tries again.</summary>
    public bool Save()
    {
        if (!changed || FilePath is null) return true;
        try
        {
            var target = AtomicFile.Target(FilePath);
            if (keepOldFileAside && (File.Exists(target) || new FileInfo(target).LinkTarget != null))
                File.Move(target, target + ".bad", overwrite: true);
            keepOldFileAside = false;
            AtomicFile.Write(target, Encoding.UTF8.GetBytes(values.ToJsonString(Layout) + "\n"));
            changed = false;
            saveFailureSaid = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!saveFailureSaid) warnings.WriteLine($"mirthen: cannot save the settings to {FilePath} ({Why(e, FilePath)}); they last until the reader closes");
            saveFailureSaid = true;
            return false;
        }
    }

    JsonValue? Value(string key) => values.TryGetPropertyValue(key, out var node) ? node as JsonValue : null;

    /// <summary>Values are kept as JSON elements, as read from the file, so each reads back by any type it fits
    /// (a whole number as an int or a double) whether it was read or set.</summary>
    void Put(string key, JsonElement element)
    {
        var value = JsonValue.Create(element);
        if (values.TryGetPropertyValue(key, out var old) && JsonNode.DeepEquals(old, value)) return;
        values[key] = value;
        MarkChanged();
    }

    void MarkChanged()
    {
        changed = true;
        Version++;
    }

    /// <summary>The file's object, or why there is none and whether a file lies there that the next save must not
    /// simply overwrite.</summary>
    static (JsonObject? Values, string? Problem, bool KeepAside) Read(string path)
    {
        var refusal = BoundedFile.Refusal(path);
        if (refusal == BoundedFile.MissingProblem) return (null, $"no settings file at {path} yet", false);
        try
        {
            var text = BoundedFile.ReadAllText(path, MaxBytes);
            // A key given twice is refused: which of the two the reader would keep is anyone's guess.
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions { AllowDuplicateProperties = false });
            if (document.RootElement.ValueKind != JsonValueKind.Object) return (null, $"the settings file {path} does not hold a JSON object", true);
            return (JsonObject.Create(document.RootElement.Clone()), null, false);
        }
        catch (JsonException e)
        {
            return (null, $"the settings file {path} is not JSON ({JsonFault.Describe(e)})", true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, $"the settings file cannot be read ({Why(e, path)})", !Directory.Exists(path));
        }
    }

    static string Why(Exception e, string path) => Directory.Exists(path) ? $"{path} is a folder" : e.Message;
}
