using Mirthen.Platform.Services;
using Mirthen.Platform.Scene;

namespace Mirthen.Reader.Shell;

/// <summary>
/// Applies the listener's settings to the episode's two players: the narration and music volumes as the user's
/// gain on each (on top of the volume the comic sets, which is never touched: its fades and silences stay its own),
/// and mute on both; and shows the mute mark while muted. The settings store is the one truth: the settings
/// panel and the M key change it, and this applies whatever it holds, at once, whenever it changed.
/// </summary>
internal sealed class ListeningSettingsScript : Behaviour
{
    public GameScript? gameScript;
    /// <summary>A small speaker-off mark in a corner, over the pages and the panels.</summary>
    public SceneObject? muteMark;

    int appliedVersion = -1;

    protected override void OnStart() => Apply();

    protected override void OnFrame()
    {
        if (Runtime.Settings.Version != appliedVersion) Apply();
    }

    void Apply()
    {
        var settings = Runtime.Settings;
        appliedVersion = settings.Version;
        bool muted = settings.Muted();
        if (gameScript!.episodeAudioSource is { } narration)
        {
            narration.Mix.User = settings.NarrationGain();
            narration.Mix.Muted = muted;
        }
        if (gameScript.episodeMusicSource is { } music)
        {
            music.Mix.User = settings.MusicGain();
            music.Mix.Muted = muted;
        }
        if (muteMark != null && muteMark.ActiveSelf != muted) muteMark.SetActive(muted);
    }
}
