namespace Mirthen.Platform.Services;

/// <summary>
/// The listener's and viewer's preferences as kept in the settings file: the volumes of the narration and of the
/// music (0 ... 1, on top of whatever the episode plays them at), mute, subtitles and full screen. A key that is
/// missing, or holds a value of another type, reads as its default, so a file written before these existed gives
/// the reader exactly as it was; a number out of range reads as the nearest in range.
/// </summary>
public static class ListeningSettings
{
    public const string NarrationGainKey = "narrationGain";
    public const string MusicGainKey = "musicGain";
    public const string MutedKey = "muted";
    public const string SubtitlesKey = "subtitles";
    public const string FullscreenKey = "fullscreen";

    public static float NarrationGain(this SettingsStore settings) => Gain(settings, NarrationGainKey);
    public static float MusicGain(this SettingsStore settings) => Gain(settings, MusicGainKey);
    public static bool Muted(this SettingsStore settings) => settings.Bool(MutedKey) ?? false;
    public static bool Subtitles(this SettingsStore settings) => settings.Bool(SubtitlesKey) ?? false;
    public static bool Fullscreen(this SettingsStore settings) => settings.Bool(FullscreenKey) ?? false;

    /// <summary>Sets a gain, held within 0 ... 1 and kept to two decimals (whole percent steps), so the file reads
    /// as the slider showed it.</summary>
    public static void SetGain(this SettingsStore settings, string key, double gain) =>
        settings.Set(key, Math.Round(Math.Clamp(double.IsFinite(gain) ? gain : 1, 0, 1), 2));

    /// <summary>The gain a key holds, read as the volumes read theirs (for a slider that knows only its key).</summary>
    public static float Gain(this SettingsStore settings, string key) =>
        settings.Number(key) is { } n && double.IsFinite(n) ? (float)Math.Clamp(n, 0, 1) : 1;
}
