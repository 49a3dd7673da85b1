using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Mirthen.Backend.Raylib.Audio;

/// <summary>
/// A gain on one stream's samples, ramped over a few milliseconds, applied by the mixer on the sound thread as it
/// takes the stream's samples. Cutting a waveform off mid-swing (a stop, a seek, a switch of track) is heard as a
/// click; ramping it to silence first, and up from silence at a start, is not.
/// </summary>
internal sealed unsafe class GainRamp : IDisposable
{
    /// <summary>Long enough that no step is heard, short enough that no fade is.</summary>
    const double FadeSeconds = 0.006;
    /// <summary>The mixer's rate is the device's, not the clip's; the usual one is assumed for the ramp's length.</summary>
    const int MixRate = 48000;
    const int Channels = 2;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate void Processor(void* samples, uint frames);

    readonly AudioStream stream;
    readonly Processor processor;
    readonly nint pointer;
    readonly float step = (float)(1 / (FadeSeconds * MixRate));
    volatile float target;
    volatile bool silent = true;
    float gain;
    bool attached;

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
    void Process(void* samples, uint frames)
    {
        var s = (float*)samples;
        float t = target, g = gain;
        int count = (int)frames * Channels;
        if (g == t)
        {
            if (g == 0) new Span<float>(s, count).Clear();
            silent = t == 0;
            if (g == 0 || g == 1) return;
        }
        for (int i = 0; i < count; i += Channels)
        {
            g = g < t ? MathF.Min(t, g + step) : MathF.Max(t, g - step);
            s[i] *= g;
            s[i + 1] *= g;
        }
        gain = g;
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
