using Mirthen.Platform.Audio;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Mirthen.Backend.Raylib.Audio;

/// <summary>One clip on the sound card as a Raylib music stream.</summary>
internal sealed class RaylibVoice : IAudioVoice
{
    enum Status { Stopped, Playing, Paused, Ended }

    /// <summary>A drop of the stream position larger than this, while looping, is the clip wrapping around.</summary>
    const double WrapDrop = 0.5;

    readonly RaylibAudioDevice device;
    Music music;
    Status status;
    float volume = 1;
    double reported;
    bool disposed;

    public RaylibVoice(RaylibAudioDevice device, Music music)
    {
        this.device = device;
        this.music = music;
        this.music.Looping = false;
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

    /// <summary>The stream's position, never running backwards except when a looping clip wraps: after a seek the
    /// stream still plays out what it had queued before, and its raw position lags the seek meanwhile.</summary>
    public double Position
    {
        get
        {
            if (disposed || status is Status.Stopped or Status.Ended) return reported;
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
        Restart(from);
        status = Status.Playing;
    }

    public void Pause()
    {
        if (status != Status.Playing) return;
        reported = Position;
        PauseMusicStream(music);
        status = Status.Paused;
    }

    public void Resume()
    {
        if (status != Status.Paused) return;
        ResumeMusicStream(music);
        status = Status.Playing;
    }

    public void Stop()
    {
        if (disposed) return;
        StopMusicStream(music);
        status = Status.Stopped;
        reported = 0;
    }

    public void Seek(double position)
    {
        if (disposed) return;
        if (status is Status.Playing or Status.Paused)
        {
            bool paused = status == Status.Paused;
            Restart(position);
            if (paused) PauseMusicStream(music);
        }
        else reported = position;
    }

    /// <summary>Starts the stream afresh at a position, dropping the audio it had queued so the new position is
    /// heard (and reported) at once.</summary>
    void Restart(double from)
    {
        StopMusicStream(music);
        if (from > 0) SeekMusicStream(music, (float)from);
        PlayMusicStream(music);
        UpdateMusicStream(music);
        reported = from;
    }

    internal void Update()
    {
        if (status != Status.Playing) return;
        UpdateMusicStream(music);
        if (!IsMusicStreamPlaying(music)) status = Status.Ended;
    }

    internal void ApplyVolume()
    {
        if (!disposed) SetMusicVolume(music, volume * device.MasterVolume);
    }

    public void Dispose()
    {
        if (disposed) return;
        StopMusicStream(music);
        UnloadMusicStream(music);
        disposed = true;
        device.Forget(this);
    }
}
