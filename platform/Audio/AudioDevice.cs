namespace Mirthen.Platform.Audio;

/// <summary>A sound output. Without one (headless, or no device) players run on their own clocks.</summary>
public interface IAudioDevice
{
    /// <summary>A voice that plays the clip, or null when the clip cannot be played on this device.</summary>
    IAudioVoice? CreateVoice(AudioClip clip);
    /// <summary>Called once per frame to keep streams fed.</summary>
    void Update();
}

/// <summary>One clip playing on the device. Positions are seconds into the clip.</summary>
public interface IAudioVoice : IDisposable
{
    void Play(double from);
    void Pause();
    void Resume();
    void Stop();
    void Seek(double position);
    double Position { get; }
    /// <summary>False once a non-looping clip has played to its end.</summary>
    bool IsPlaying { get; }
    bool Loop { set; }
    /// <summary>The player's own volume.</summary>
    float Volume { set; }
    /// <summary>The mix's gain on top of the volume (<see cref="MixGain"/>); the device follows a change smoothly.</summary>
    float MixGain { set; }
}
