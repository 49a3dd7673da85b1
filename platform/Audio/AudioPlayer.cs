namespace Mirthen.Platform.Audio;

public enum PlaybackState { Stopped, Playing, Paused }

/// <summary>
/// Plays one clip at a time. The playback time is kept in double precision; with a device voice it is the
/// voice's real position, otherwise a clock advanced by the frame delta while playing, so the comic keeps
/// its timing in silence. A device whose position does not keep to real time is not followed: the players
/// fall back to their clocks. A non-looping clip stops at its end (time back to 0); a looping one wraps.
/// </summary>
public sealed class AudioPlayer
{
    AudioClip? clip;
    double position;
    float volume = 1;
    bool loop;
    IAudioVoice? voice;
    Runtime? runtime;
    readonly DeviceClockCheck clockCheck = new();

    public AudioPlayer(string ownerName)
    {
        OwnerName = ownerName;
        Mix.Changed += () => { if (voice != null) voice.MixGain = Mix.Value; };
    }

    public string OwnerName { get; }
    public PlaybackState State { get; private set; }
    public bool IsPlaying => State == PlaybackState.Playing;

    /// <summary>Raised for every operation: clip, time, loop, volume-set, play, pause, resume, stop.</summary>
    public event Action<AudioPlayer, string, object?>? Operation;

    public AudioClip? Clip
    {
        get => clip;
        set
        {
            StopVoice();
            clip = value;
            position = 0;
            State = PlaybackState.Stopped;
            Operation?.Invoke(this, "clip", value?.Name);
        }
    }

    /// <summary>Playback time in seconds. Setting it seeks; before play it sets where play starts.</summary>
    public float Time
    {
        get => (float)TimeExact;
        set => Seek(value);
    }

    public double TimeExact => FollowsVoice && State != PlaybackState.Stopped ? voice!.Position : position;

    /// <summary>The time is the voice's position: there is a voice, and its device keeps real time.</summary>
    bool FollowsVoice => voice != null && (runtime?.AudioClock.Trusted ?? true);

    public void Seek(double seconds)
    {
        double length = clip?.Length ?? 0;
        position = Math.Clamp(seconds, 0, Math.Max(0, length));
        voice?.Seek(position);
        clockCheck.Restart(position);
        Operation?.Invoke(this, "time", seconds);
    }

    /// <summary>Volume held within 0 ... 1.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            if (voice != null) voice.Volume = volume;
        }
    }

    /// <summary>The mix's gain on this player, applied after <see cref="Volume"/> and never changing it.</summary>
    public MixGain Mix { get; } = new();

    /// <summary>What is heard of the player: its volume times the mix's gain.</summary>
    public float HeardVolume => volume * Mix.Value;

    /// <summary>Sets the volume outright (an explicit setting, not a fade step); traced as volume-set.</summary>
    public void SetVolume(float value)
    {
        Volume = value;
        Operation?.Invoke(this, "volume-set", volume);
    }

    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            if (voice != null) voice.Loop = value;
            Operation?.Invoke(this, "loop", value);
        }
    }

    /// <summary>Starts playing from the current time (from the start if the clip had ended).</summary>
    public void Play()
    {
        Operation?.Invoke(this, "play", clip?.Name);
        if (clip is null) return;
        if (position >= clip.Length) position = 0;
        if (voice == null && runtime?.AudioDevice is { } device) voice = device.CreateVoice(clip);
        if (voice != null) { voice.Loop = loop; voice.Volume = volume; voice.MixGain = Mix.Value; voice.Play(position); }
        clockCheck.Restart(position);
        State = PlaybackState.Playing;
    }

    public void Pause()
    {
        Operation?.Invoke(this, "pause", null);
        if (State != PlaybackState.Playing) return;
        position = TimeExact;
        voice?.Pause();
        State = PlaybackState.Paused;
    }

    /// <summary>Continues from where it was paused; does nothing unless paused.</summary>
    public void Resume()
    {
        Operation?.Invoke(this, "resume", null);
        if (State != PlaybackState.Paused) return;
        voice?.Resume();
        clockCheck.Restart(TimeExact);
        State = PlaybackState.Playing;
    }

    public void Stop()
    {
        Operation?.Invoke(this, "stop", null);
        voice?.Stop();
        position = 0;
        State = PlaybackState.Stopped;
    }

    /// <summary>One frame of playing: the time follows the voice's position while its device keeps real time, and
    /// otherwise (no voice, or a device found not to) advances by the frame delta; a clip's end is noticed.</summary>
    internal void Advance(double delta)
    {
        if (State != PlaybackState.Playing || clip is null) return;
        if (FollowsVoice)
        {
            if (!voice!.IsPlaying) { position = 0; State = PlaybackState.Stopped; return; }
            double heard = voice.Position;
            var rate = clockCheck.Observe(delta, heard);
            if (rate is null) { position = heard; return; }
            runtime?.AudioClock.Distrust(rate.Value);
            // The clock goes on from where the frame clock puts the voice (never back), not from where the device ran to.
            position = Math.Max(position, clockCheck.ExpectedPosition);
        }
        else position += delta;
        if (position < clip.Length) return;
        if (loop && clip.Length > 0) position %= clip.Length;
        else { position = 0; State = PlaybackState.Stopped; }
    }

    internal void Attach(Runtime owner) => runtime = owner;

    internal void Detach()
    {
        StopVoice();
        runtime = null;
    }

    void StopVoice()
    {
        if (voice == null) return;
        position = TimeExact;
        voice.Dispose();
        voice = null;
    }
}
