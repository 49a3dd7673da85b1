using System.Diagnostics;
using Mirthen.Platform.Audio;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Mirthen.Backend.Raylib.Audio;

/// <summary>
/// One clip on the sound card as a Raylib music stream. A stop, pause, seek or restart of a stream that is being
/// heard first ramps it to silence (a few milliseconds, see <see cref="GainRamp"/>) and is carried out on the
/// next update after that; a start ramps up from silence. Positions are reported as asked at once. The player's volume
/// sets the stream's volume; the mix gain is the ramp's level, applied on top.
/// </summary>
internal sealed class RaylibVoice : IAudioVoice
{
    enum Status { Stopped, Playing, Paused, Ended }
    enum Pending { None, Stop, Pause, Restart }

    /// <summary>A drop of the stream position larger than this, while looping, is the clip wrapping around.</summary>
    const double WrapDrop = 0.5;
    /// <summary>A device that stops taking samples does not hold an operation up for longer than this.</summary>
    const long FadeTimeoutMs = 100;

    readonly RaylibAudioDevice device;
    readonly GainRamp ramp;
    Music music;
    Status status;
    float volume = 1;
    double reported;
    /// <summary>The stream is playing at Raylib's level (not stopped, not paused): what it plays is heard.</summary>
    bool streamRunning;
    Pending pending;
    double pendingFrom;
    bool pendingPaused;
    long pendingSince;
    bool disposed;

    public RaylibVoice(RaylibAudioDevice device, Music music)
    {
        this.device = device;
        this.music = music;
        this.music.Looping = false;
        ramp = new GainRamp(music.Stream);
        ApplyVolume();
    }

    public bool IsPlaying => status is Status.Playing or Status.Paused;

    public bool Loop
    {
        set => music.Looping = value;
    }

    public float Volume
    {
        set { volume = Math.Clamp(value, 0f, 1f); ApplyVolume(); }
    }

    /// <summary>Taken by the stream's gain on the sound thread, which glides to it rather than stepping.</summary>
    public float MixGain
    {
        set => ramp.Level = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The stream's position, never running backwards except when a looping clip wraps: after a seek the
    /// stream plays out its fade first, and its raw position lags the seek meanwhile.</summary>
    public double Position
    {
        get
        {
            if (disposed || status is not Status.Playing || pending != Pending.None) return reported;
            double raw = GetMusicTimePlayed(music);
            if (double.IsNaN(raw)) return reported;
            if (music.Looping && raw < reported - WrapDrop) reported = raw;
            else if (raw > reported) reported = raw;
            return reported;
        }
    }

    public void Play(double from)
    {
        if (disposed) return;
        status = Status.Playing;
        Restart(from, paused: false);
    }

    public void Pause()
    {
        if (status != Status.Playing) return;
        reported = Position;
        status = Status.Paused;
        if (pending == Pending.Restart) pendingPaused = true;
        else FadeThen(Pending.Pause);
    }

    public void Resume()
    {
        if (status != Status.Paused) return;
        status = Status.Playing;
        switch (pending)
        {
            case Pending.Pause: pending = Pending.None; ramp.FadeIn(); break;
            case Pending.Restart: pendingPaused = false; break;
            default:
                ResumeMusicStream(music);
                streamRunning = true;
                ramp.FadeIn();
                break;
        }
    }

    public void Stop()
    {
        if (disposed) return;
        status = Status.Stopped;
        reported = 0;
        FadeThen(Pending.Stop);
    }

    public void Seek(double position)
    {
        if (disposed) return;
        if (status is Status.Playing or Status.Paused) Restart(position, status == Status.Paused);
        else reported = position;
    }

    /// <summary>Starts the stream afresh at a position once what it plays now has faded out, dropping the audio it
    /// had queued so the new position is heard (and reported) at once.</summary>
    void Restart(double from, bool paused)
    {
        reported = from;
        pendingFrom = from;
        pendingPaused = paused;
        FadeThen(Pending.Restart);
    }

    void FadeThen(Pending action)
    {
        pending = action;
        if (!streamRunning) { Complete(); return; }
        ramp.FadeOut();
        pendingSince = Stopwatch.GetTimestamp();
    }

    void Complete()
    {
        switch (pending)
        {
            case Pending.Stop:
                StopMusicStream(music);
                streamRunning = false;
                break;
            case Pending.Pause:
                PauseMusicStream(music);
                streamRunning = false;
                break;
            case Pending.Restart:
                StopMusicStream(music);
                ramp.StartSilent();
                if (pendingFrom > 0) SeekMusicStream(music, (float)pendingFrom);
                PlayMusicStream(music);
                UpdateMusicStream(music);
                if (pendingPaused) { PauseMusicStream(music); streamRunning = false; }
                else { streamRunning = true; ramp.FadeIn(); }
                reported = pendingFrom;
                break;
        }
        pending = Pending.None;
    }

    /// <summary>Once the fade of a stream about to be dropped has run out (or timed out).</summary>
    internal bool FadedOut => !streamRunning || ramp.IsSilent || Stopwatch.GetElapsedTime(pendingSince).TotalMilliseconds > FadeTimeoutMs;

    internal void Update()
    {
        if (pending != Pending.None && FadedOut) Complete();
        if (!streamRunning) return;
        UpdateMusicStream(music);
        if (pending == Pending.None && status == Status.Playing && !IsMusicStreamPlaying(music))
        {
            status = Status.Ended;
            streamRunning = false;
        }
    }

    void ApplyVolume()
    {
        if (!disposed) SetMusicVolume(music, volume);
    }

    /// <summary>Fades the stream out; the device unloads it once it is silent (<see cref="Unload"/>).</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        status = Status.Stopped;
        if (streamRunning)
        {
            ramp.FadeOut();
            pendingSince = Stopwatch.GetTimestamp();
            pending = Pending.None;
            device.Retire(this);
        }
        else Unload();
    }

    /// <summary>Keeps a retiring stream fed while it fades.</summary>
    internal void Feed()
    {
        if (streamRunning) UpdateMusicStream(music);
    }

    internal void Unload()
    {
        StopMusicStream(music);
        ramp.Dispose();
        UnloadMusicStream(music);
        streamRunning = false;
        device.Forget(this);
    }
}
