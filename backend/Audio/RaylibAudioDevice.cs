using Mirthen.Platform.Audio;
using static Raylib_cs.Raylib;

namespace Mirthen.Backend.Raylib.Audio;

/// <summary>The sound card, through Raylib's music streams: every voice streams its clip from its file.</summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>Marks a clip whose file could not be opened as a stream, so it is reported and tried only once.</summary>
    static readonly object Unplayable = new();

    readonly List<RaylibVoice> voices = new();
    /// <summary>Voices let go of while heard: they fade out before they are unloaded.</summary>
    readonly List<RaylibVoice> retiring = new();
    bool closed;

    RaylibAudioDevice() { }

    /// <summary>Opens the default sound device, or returns null with a one-line note when there is none.</summary>
    public static RaylibAudioDevice? TryOpen(out string? note)
    {
        using (NativeLog.Quieted())
        {
            AlsaQuiet.Apply();
            InitAudioDevice();
        }
        if (!IsAudioDeviceReady())
        {
            note = "no sound device could be opened; playing without sound";
            return null;
        }
        note = null;
        return new RaylibAudioDevice();
    }

    public IAudioVoice? CreateVoice(AudioClip clip)
    {
        if (closed || clip.FullPath is not { } path || ReferenceEquals(clip.DeviceState, Unplayable)) return null;
        var music = LoadMusicStream(path);
        if (!IsMusicValid(music))
        {
            clip.DeviceState = Unplayable;
            Console.Error.WriteLine($"mirthen: cannot play {clip.Name}; it stays silent");
            return null;
        }
        var voice = new RaylibVoice(this, music);
        voices.Add(voice);
        return voice;
    }

    public void Update()
    {
        for (int i = 0; i < voices.Count; i++) voices[i].Update();
        for (int i = retiring.Count - 1; i >= 0; i--)
        {
            var voice = retiring[i];
            if (voice.FadedOut) voice.Unload();
            else voice.Feed();
        }
    }

    internal void Retire(RaylibVoice voice)
    {
        voices.Remove(voice);
        retiring.Add(voice);
    }

    internal void Forget(RaylibVoice voice)
    {
        voices.Remove(voice);
        retiring.Remove(voice);
    }

    public void Dispose()
    {
        if (closed) return;
        foreach (var v in voices.ToArray()) v.Dispose();
        foreach (var v in retiring.ToArray()) v.Unload();
        closed = true;
        CloseAudioDevice();
    }
}
