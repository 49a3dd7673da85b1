using System.Text.Json;
using Mirthen.Platform.Files;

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
    readonly TextWriter warnings;
    bool decided;

    /// <param name="warnings">Where a settings file that cannot be read or written is reported (standard error).</param>
    public RatingPrompt(string? settingsPath, TextWriter? warnings = null)
    {
        this.settingsPath = settingsPath;
        this.warnings = warnings ?? Console.Error;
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

    /// <summary>The settings file holds a few small values; a larger one is not ours.</summary>
    public const long MaxSettingsBytes = 64 * 1024;

    bool ReadDecided(string path)
    {
        try
        {
            if (BoundedFile.Refusal(path) == BoundedFile.MissingProblem) return false;
            using var doc = JsonDocument.Parse(BoundedFile.ReadAllText(path, MaxSettingsBytes));
            return doc.RootElement.ValueKind == JsonValueKind.Object &&
                   doc.RootElement.TryGetProperty("ratingDecided", out var v) && v.ValueKind == JsonValueKind.True;
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            // An unreadable file counts as no answer yet; saying which file it is lets it be mended.
            var why = e is JsonException ? $"{path} is not a JSON file: {e.Message}" : e.Message;
            warnings.WriteLine($"mirthen: the settings file is not read, so the rating prompt may ask again: {why}");
            return false;
        }
    }

    /// <summary>Writes a new file and moves it into place, so that a half-written file is never left. A link to a
    /// regular file is written through; anything else at the path (a FIFO, a link to a device) is replaced
    /// rather than waited on or written into.</summary>
    void WriteDecided(string path)
    {
        string? temporary = null;
        try
        {
            var target = BoundedFile.Refusal(path) is null ? RealPath.Of(path) : Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            temporary = target + ".new";
            File.Delete(temporary);
            using (var file = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write))
                file.Write("{ \"ratingDecided\": true }\n"u8);
            File.Move(temporary, target, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warnings.WriteLine($"mirthen: could not save the rating choice to {path}: {e.Message}");
            if (temporary != null) TryDelete(temporary);
        }
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
