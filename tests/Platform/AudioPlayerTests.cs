using Mirthen.Platform;
using Mirthen.Platform.Audio;
using Mirthen.Platform.Scene;
using Mirthen.Tests.Support;

namespace Mirthen.Tests.Platform;

/// <summary>The players' clock, as it runs without a sound device.</summary>
public class AudioPlayerTests
{
    const double Frame = Frames.Step;
    readonly Runtime runtime = new();

    AudioPlayer Player(double clipSeconds)
    {
        var player = new AudioPlayer("Player") { Clip = new AudioClip("c.ogg", null, clipSeconds) };
        runtime.Graph.AddRoot(new SceneObject("Player") { Audio = player });
        return player;
    }

    void Run(double seconds, double delta = Frame)
    {
        for (int i = 0, n = (int)Math.Round(seconds / delta); i < n; i++) runtime.Step(delta);
    }

    [Fact]
    public void ASeekBeforePlaySetsWherePlayStarts()
    {
        var p = Player(10);
        p.Time = 3;
        Run(0.5);
        Assert.Equal(3, p.Time);
        p.Play();
        Run(0.5);
        Assert.Equal(3.5, p.TimeExact, 6);
    }

    [Fact]
    public void PauseHoldsTheTimeResumeContinuesAndStopResets()
    {
        var p = Player(10);
        p.Play();
        Run(1);
        p.Pause();
        Run(1);
        Assert.Equal(1, p.TimeExact, 6);
        Assert.Equal(PlaybackState.Paused, p.State);
        p.Resume();
        Run(0.5);
        Assert.Equal(1.5, p.TimeExact, 6);
        p.Stop();
        Assert.Equal(0, p.Time);
        Assert.False(p.IsPlaying);
        p.Resume();
        Run(0.5);
        Assert.Equal(0, p.Time);
        p.Play();
        Run(0.5);
        Assert.Equal(0.5, p.TimeExact, 6);
    }

    [Fact]
    public void ANonLoopingClipStopsAtItsEndAndALoopingOneWraps()
    {
        var once = Player(1);
        var looping = Player(1);
        looping.Loop = true;
        once.Play();
        looping.Play();
        Run(0.5);
        Assert.True(once.IsPlaying);
        Run(0.75);
        Assert.False(once.IsPlaying);
        Assert.True(looping.IsPlaying);
        Assert.Equal(0.25, looping.TimeExact, 6);
    }

    [Theory]
    [InlineData(0.4f, 0.4f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    public void VolumeIsHeldWithinZeroAndOne(float set, float expected)
    {
        var p = Player(1);
        p.Volume = set;
        Assert.Equal(expected, p.Volume);
        p.SetVolume(set);
        Assert.Equal(expected, p.Volume);
    }

    [Fact]
    public void AfterTwelveMinutesOfFramesTheTimeIsWithinAMillisecondOfTheFrameTime()
    {
        var p = Player(800);
        p.Play();
        const int frames = 12 * 60 * 60;
        for (int i = 0; i < frames; i++) runtime.Step(Frame);
        double expected = frames * Frame;
        Assert.InRange(p.TimeExact, expected - 1e-3, expected + 1e-3);
        Assert.InRange(p.Time, expected - 1e-3, expected + 1e-3);
        Assert.InRange(runtime.Clock.Time, expected - 1e-6, expected + 1e-6);
    }
}
