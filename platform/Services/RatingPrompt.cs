namespace Mirthen.Platform.Services;

/// <summary>
/// Decides whether to invite the reader to rate the app. Asked with true, it shows its dialog unless the
/// reader has already rated or declined; "Later" leaves it to be shown again on a later check. The answer is
/// remembered in the reader's settings (in memory only for a run without a settings file).
/// </summary>
public sealed class RatingPrompt
{
    public static RatingPrompt Shared { get; private set; } = new();

    /// <summary>The setting that remembers a Rate or No thanks.</summary>
    public const string DecidedKey = "ratingDecided";

    readonly SettingsStore settings;

    public RatingPrompt(SettingsStore? settings = null) => this.settings = settings ?? SettingsStore.InMemory();

    /// <summary>Replaces the shared instance (the reader does this once at start-up).</summary>
    public static void UseShared(RatingPrompt prompt) => Shared = prompt;

    /// <summary>Shows the dialog; set by the reader's content. Without one, a check shows nothing.</summary>
    public Action? ShowDialog { get; set; }
    public event Action<bool>? Checked;
    public bool Decided => settings.Bool(DecidedKey) == true;
    public bool DialogShown { get; private set; }

    public void Check(bool showPrompt)
    {
        Checked?.Invoke(showPrompt);
        if (!showPrompt || Decided || DialogShown) return;
        DialogShown = true;
        ShowDialog?.Invoke();
    }

    /// <summary>The reader chose Rate or No thanks: never ask again.</summary>
    public void Decide()
    {
        DialogShown = false;
        settings.Set(DecidedKey, true);
        settings.Save();
    }

    /// <summary>The reader chose Later: ask again next time.</summary>
    public void Postpone() => DialogShown = false;
}
