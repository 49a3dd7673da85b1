using Mirthen.Backend.Raylib.Audio;

namespace Mirthen.Tests.Window;

/// <summary>The gain the sound device applies to a stream's samples on the sound thread, driven here without a device:
/// the de-click gate and the mix level, in buffers as the mixer hands them over (48 kHz, interleaved stereo).</summary>
public class GainRampTests
{
    const int Rate = 48000;

    /// <summary>Runs buffers of a steady signal of 1 through the ramp; returns the left channel, less the make-up for the
    /// mixer's cut.</summary>
    static float[] Run(GainRamp ramp, int frames, int bufferFrames = 441)
    {
        var left = new List<float>();
        for (int done = 0; done < frames; done += bufferFrames)
        {
            var buffer = new float[2 * Math.Min(bufferFrames, frames - done)];
            Array.Fill(buffer, 1f);
            ramp.Process(buffer);
            for (int i = 0; i < buffer.Length; i += 2)
            {
                Assert.Equal(buffer[i], buffer[i + 1]);
                left.Add(buffer[i] / GainRamp.MixerMakeUp);
            }
        }
        return left.ToArray();
    }

    static float LargestStep(float[] samples) => samples.Zip(samples.Skip(1), (a, b) => Math.Abs(b - a)).Max();

    [Fact]
    public void AMixLevelChangingEveryFrameIsFollowedInSmallStepsNeverAJump()
    {
        var ramp = new GainRamp();
        ramp.FadeIn();
        Run(ramp, Rate / 10);
        // A glide from 1 to 0.2 over a second, set once a frame as the reader does.
        var heard = new List<float>();
        for (int frame = 1; frame <= 60; frame++)
        {
            ramp.Level = MathF.Pow(10, -14f * frame / 60 / 20);
            heard.AddRange(Run(ramp, Rate / 60));
        }
        heard.AddRange(Run(ramp, Rate / 10));
        var samples = heard.ToArray();
        // The whole move is 0.8; no sample-to-sample step is more than a tiny part of it.
        Assert.True(LargestStep(samples) < 0.8f / 2000, $"a step of {LargestStep(samples)}");
        Assert.Equal(MathF.Pow(10, -14f / 20), samples[^1], 4);
        for (int i = 1; i < samples.Length; i++) Assert.True(samples[i] <= samples[i - 1] + 1e-7f);
    }

    [Fact]
    public void AStreamStartsFromSilenceAtItsLevelAndFadesToSilence()
    {
        var ramp = new GainRamp { Level = 0.25f };
        Assert.True(ramp.IsSilent);
        Assert.All(Run(ramp, 480), s => Assert.Equal(0, s));

        ramp.StartSilent();
        ramp.FadeIn();
        var start = Run(ramp, Rate / 20);
        Assert.InRange(start[0], 0, 0.001f);
        // Up to its level over a few milliseconds, never above it on the way.
        Assert.All(start, s => Assert.InRange(s, 0, 0.25f));
        Assert.Equal(0.25f, start[(int)(0.007 * Rate)], 6);
        Assert.True(LargestStep(start) < 0.25f / 200);
        Assert.False(ramp.IsSilent);

        ramp.FadeOut();
        var end = Run(ramp, Rate / 50);
        Assert.Equal(0, end[^1]);
        Assert.True(LargestStep(end) < 0.25f / 200);
        Assert.True(ramp.IsSilent);
    }

    [Fact]
    public void AtFullLevelAndOpenTheSamplesKeepTheirLevel()
    {
        var ramp = new GainRamp();
        ramp.FadeIn();
        Run(ramp, Rate / 10);
        Assert.All(Run(ramp, 960), s => Assert.Equal(1f, s, 6));
    }
}
