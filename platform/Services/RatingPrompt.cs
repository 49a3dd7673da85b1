using System.Text.Json;

namespace Mirthen.Platform.Services;

/// <summary>
/// Decides whether to invite the reader to rate the app. Asked with true, it shows its dialog unless the
/// reader has already rated or declined; "Later" leaves it to be shown again on a later check. The answer is
/// remembered in a small settings file; a run without one (headless, tests) remembers only in memory.
/// </summary>
public sealed class RatingPrompt
{
    public static RatingPrompt Shared { get; private set; } = new(null);

    readonly string? settingsPath;
    bool decided;

    public RatingPrompt(string? settingsPath)
    {
        this.settingsPath = settingsPath;
        decided = settingsPath != null && ReadDecided(settingsPath);
    }

    /// <summary>Replaces the shared instance (the reader does this once at start-up).</summary>
    public static void UseShared(RatingPrompt prompt) => Shared = prompt;

    /// <summary>Shows the dialog; set by the reader's content. Without one, a check shows nothing.</summary>
    public Action? ShowDialog { get; set; }
    public event Action<bool>? Checked;
    public bool Decided => decided;
    public bool DialogShown { get; private set; }

    public void Check(bool showPrompt)
    {
        Checked?.Invoke(showPrompt);
        if (!showPrompt || decided || DialogShown) return;
        DialogShown = true;
        ShowDialog?.Invoke();
    }

    /// <summary>The reader chose Rate or No thanks: never ask again.</summary>
    public void Decide()
    {
        DialogShown = false;
        decided = true;
        if (settingsPath != null) WriteDecided(settingsPath);
    }

    /// <summary>The reader chose Later: ask again next time.</summary>
    public void Postpone() => DialogShown = false;

    /// <summary>The settings file in the user's configuration folder.</summary>
    public static string DefaultSettingsPath()
    {
        var config = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        if (string.IsNullOrEmpty(config)) config = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        return Path.Combine(config, "mirthen-reader", "settings.json");
    }

    static bool ReadDecided(string path)
    {
        try
        {
            if (!File.Exists(path)) return false;
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            return doc.RootElement.ValueKind == JsonValueKind.Object &&
                   doc.RootElement.TryGetProperty("ratingDecided", out var v) && v.ValueKind == JsonValueKind.True;
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    static void WriteDecided(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, "{ \"ratingDecided\": true }\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"mirthen: could not save the rating choice to {path}: {e.Message}");
        }
    }
}
