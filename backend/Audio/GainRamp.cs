using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Mirthen.Backend.Raylib.Audio;

/// <summary>
/// The gain on one stream's samples, applied by the mixer on the sound thread as it takes them: a de-click gate
/// times the mix level. Cutting a waveform off mid-swing (a stop, a seek, a switch of track) is heard as a click;
/// the gate ramps it to silence over a few milliseconds first, and up from silence at a start. The mix level (the
/// player's mix gain) may change every frame; it is followed in straight lines over a little more than a frame, so
/// a level that glides is heard gliding, not stepping. The gain also makes up the mixer's own cut (see
/// <see cref="MixerMakeUp"/>), so the device plays the package at the level it is mastered to.
/// </summary>
internal sealed unsafe class GainRamp : IDisposable
{
    /// <summary>Long enough that no step is heard, short enough that no fade is.</summary>
    const double FadeSeconds = 0.006;
    /// <summary>A new mix level is reached over this long: a frame at 60 frames a second and some to spare, so the
    /// ramps towards each frame's level join into one line.</summary>
    const double LevelSeconds = 0.02;
    /// <summary>The mixer's rate is the device's, not the clip's; the usual one is assumed for the ramps' lengths.</summary>
    const int MixRate = 48000;
    const int Channels = 2;
    /// <summary>Raylib's mixer lays every stream at the centre of the stereo field through its pan law, 0.6875 on each
    /// channel (−3.25 dB: recorded from the device, the menu music came out 3.25 dB under its file). The package is
    /// mastered as it is to be heard (lines at −16 LUFS, the music alone at −17 LUFS, the two together under full
    /// scale), so that cut is made up here, before the mixer takes the samples.</summary>
    internal const float MixerMakeUp = 1 / 0.6875f;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate void Processor(void* samples, uint frames);

    AudioStream stream;
    Processor? processor;
    nint pointer;
    readonly float step = (float)(1 / (FadeSeconds * MixRate));
    volatile float target;
    volatile bool silent = true;
    float gain;
    volatile float levelTarget = 1;
    float level = 1, levelHeading = 1, levelStep;
    bool attached;

    /// <summary>A ramp not yet attached to a stream (<see cref="Process(Span{float})"/> can be driven directly).</summary>
    internal GainRamp() { }

    public GainRamp(AudioStream stream)
    {
        this.stream = stream;
        processor = Process;
        pointer = Marshal.GetFunctionPointerForDelegate(processor);
        AttachAudioStreamProcessor(stream, (delegate* unmanaged[Cdecl]<void*, uint, void>)pointer);
        attached = true;
    }

    /// <summary>The gain has ramped down to nothing: the stream may be stopped or moved without a click.</summary>
    public bool IsSilent => silent;

    /// <summary>The mix level the stream's samples are taken to (the player's mix gain).</summary>
    public float Level
    {
        set => levelTarget = value;
    }

    public void FadeOut()
    {
        silent = false;
        target = 0;
    }

    public void FadeIn()
    {
        silent = false;
        target = 1;
    }

    /// <summary>Before a stream starts again: it starts from silence (the mixer does not run it meanwhile).</summary>
    public void StartSilent()
    {
        target = 0;
        gain = 0;
    }

    // On the sound thread, inside the mixer's lock: no Raylib calls here.
    void Process(void* samples, uint frames) => Process(new Span<float>(samples, (int)frames * Channels));

    /// <summary>Applies the gain to interleaved stereo samples in place.</summary>
    internal void Process(Span<float> s)
    {
        float t = target, g = gain;
        float lt = levelTarget, l = level;
        if (lt != levelHeading)
        {
            levelHeading = lt;
            levelStep = MathF.Abs(lt - l) / (float)(LevelSeconds * MixRate);
        }
        // Nothing is heard while the gate is shut, so the level may jump there: a stream starts at its level.
        if (g == 0) l = lt;
        if (g == t && l == lt)
        {
            silent = t == 0;
            level = l;
            float k = MixerMakeUp * g * l;
            if (k == 0) s.Clear();
            else for (int i = 0; i < s.Length; i++) s[i] *= k;
            return;
        }
        for (int i = 0; i + 1 < s.Length; i += Channels)
        {
            if (g != t) g = g < t ? MathF.Min(t, g + step) : MathF.Max(t, g - step);
            if (l != lt) l = l < lt ? MathF.Min(lt, l + levelStep) : MathF.Max(lt, l - levelStep);
            float k = MixerMakeUp * g * l;
            s[i] *= k;
            s[i + 1] *= k;
        }
        gain = g;
        level = l;
        silent = g == 0 && t == 0;
    }

    public void Dispose()
    {
        if (!attached) return;
        attached = false;
        DetachAudioStreamProcessor(stream, (delegate* unmanaged[Cdecl]<void*, uint, void>)pointer);
        GC.KeepAlive(processor);
    }
}
