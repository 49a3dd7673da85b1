/*
 * Checks what time, state and loudness an AudioPlayer reports as frames are stepped. The first
 * tests use the shared runtime field, where the frame deltas alone move a player's time. The later
 * ones build a runtime around ClockedDevice, whose clock stands still until RunOn moves it, so a
 * test can let the sound run faster or slower than the frames. The voices that device makes are
 * kept in a list, where the tests read the volume and mix gain that reached them. A player must be
 * on a scene object in the graph before frames are run.
 */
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

    /// <summary>
    /// The clip has a length but no sound data; the object is added as a root so that the runtime's
    /// steps reach its player.
    /// </summary>
    AudioPlayer Player(double clipSeconds)
    {
        var player = new AudioPlayer("Player") { Clip = new AudioClip("c.ogg", null, clipSeconds) };
        runtime.Graph.AddRoot(new SceneObject("Player") { Audio = player });
        return player;
    }

    void Run(double seconds, double delta = Frame)
    {
        // Rounded, because a quotient that falls a hair short of a whole number would lose a frame
        // if it were only cast.
        for (int i = 0, n = (int)Math.Round(seconds / delta); i < n; i++) runtime.Step(delta);
    }

    [Fact]
    public void ASeekBeforePlaySetsWherePlayStarts()
    {
        var p = Player(10);
        p.Time = 3;
        // Frames before Play leave the time at the seek, so the half second after Play ends at 3.5
        // rather than 4.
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
        // Resume continues a pause only: after Stop the time stays at 0 until Play is called.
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
        // Both have now run 1.25 s of a 1 s clip: the first has ended, the looping one is 0.25 s
        // into its second round.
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
        // The property and the method are two ways to set the same volume and must keep the same
        // range.
        p.SetVolume(set);
        Assert.Equal(expected, p.Volume);
    }

    [Fact]
    public void AfterTwelveMinutesOfFramesTheTimeIsWithinAMillisecondOfTheFrameTime()
    {
        // The clip is longer than the 720 s that are played, so its end does not cut the
        // measurement short.
        var p = Player(800);
        p.Play();
        const int frames = 12 * 60 * 60;
        for (int i = 0; i < frames; i++) runtime.Step(Frame);
        // A single product, free of the rounding that builds up when 43,200 deltas are added one
        // by one, which is what the test measures.
        double expected = frames * Frame;
        Assert.InRange(p.TimeExact, expected - 1e-3, expected + 1e-3);
        // Time is a float; near 720 its neighbouring values lie about 0.00006 apart, well inside
        // the millisecond allowed.
        Assert.InRange(p.Time, expected - 1e-3, expected + 1e-3);
        Assert.InRange(runtime.Clock.Time, expected - 1e-6, expected + 1e-6);
    }

    /// <summary>A sound device whose voices play by a clock of their own, running <see cref="Rate"/> times the frame
    /// clock (plus a fixed latency before a voice's position first moves, as buffering gives).</summary>
    sealed class ClockedDevice : IAudioDevice
    {
        /// <summary>
        /// Only RunOn uses the rate, when it moves Now; the voices look at Now alone.
        /// </summary>
        public double Rate = 1;
        public double Now;
        /// <summary>Every voice made, the latest last.</summary>
        public List<Voice> Voices { get; } = new();
        public IAudioVoice? CreateVoice(AudioClip clip)
        {
            Voices.Add(new Voice(this, clip.Length));
            return Voices[^1];
        }
        public void Update() { }

        public sealed class Voice(ClockedDevice device, double length) : IAudioVoice
        {
            /// <summary>
            /// The position is worked out from where and when play last began, not counted up. A
            /// NaN pausedAt means that no pause is held.
            /// </summary>
            double from, startedAt, pausedAt = double.NaN;
            bool playing;
            public bool Loop { private get; set; }
            public float Volume { get; set; }
            public float MixGain { get; set; } = 1;
            public void Play(double position) { from = position; startedAt = device.Now; playing = true; pausedAt = double.NaN; }
            public void Pause() { pausedAt = Position; playing = false; }
            /// <summary>
            /// Starts afresh from the held position, so the latency applies again after a resume.
            /// </summary>
            public void Resume() { Play(pausedAt); }
            public void Stop() { playing = false; from = 0; }
            /// <summary>
            /// While playing, a seek is a new start with its own latency; otherwise it only sets
            /// where the next start is to be.
            /// </summary>
            public void Seek(double position) { if (playing) Play(position); else from = position; }
            public double Position
            {
                get
                {
                    if (!playing) return double.IsNaN(pausedAt) ? from : pausedAt;
                    // The position stays at the start for 0.05 s and then trails the device's
                    // clock by that much: started at 3, it reads 3.95 after one second.
                    double p = from + Math.Max(0, device.Now - startedAt - 0.05);
                    // A looping voice wraps, so 7.5 s into a 3 s clip reads 1.5; any other stays
                    // at the clip's end.
                    return Loop ? p % length : Math.Min(p, length);
                }
            }
            /// <summary>
            /// Nothing clears the playing flag at the end of a clip; a voice that does not loop is
            /// over once its position reaches the length.
            /// </summary>
            public bool IsPlaying => playing && (Loop || Position < length);
            public void Dispose() { }
        }
    }

    [Fact]
    public void TheMixGainReachesTheVoiceOnTopOfTheVolumeWhichItNeverChanges()
    {
        var (r, device, _) = WithDevice(1);
        var music = PlayerOn(r, "Music", 60, loop: true);
        music.Mix.Bed = 0.2f; // before there is a voice: the voice made for play takes it
        music.SetVolume(0.5f);
        music.Play();
        var voice = device.Voices[^1];
        Assert.Equal((0.5f, 0.2f), (voice.Volume, voice.MixGain));
        // What is heard is the product of the two: 0.5 × 0.2 = 0.1.
        Assert.Equal(0.1f, music.HeardVolume, 6);

        music.Mix.Bed = 0.6f;
        // No frame has run since the bed was set, so the change must go to the voice at once and
        // not wait for a step.
        Assert.Equal((0.5f, 0.6f), (voice.Volume, voice.MixGain));
        Assert.Equal(0.5f, music.Volume);
        music.Volume = 0.25f; // a fade step
        Assert.Equal((0.25f, 0.6f), (voice.Volume, voice.MixGain));
        Assert.Equal(0.6f, music.Mix.Bed);

        // A new clip is a new voice, at the same mix gain.
        music.Clip = new AudioClip("other.ogg", null, 30);
        music.Play();
        Assert.NotSame(voice, device.Voices[^1]);
        Assert.Equal((0.25f, 0.6f), (device.Voices[^1].Volume, device.Voices[^1].MixGain));

        // The bed is held within 0 and 1 as well: 2 acts as 1 and -1 as 0, with the player's own
        // volume untouched.
        music.Mix.Bed = 2;
        Assert.Equal(1, music.Mix.Value);
        music.Mix.Bed = -1;
        Assert.Equal(0, device.Voices[^1].MixGain);
        Assert.Equal(0.25f, music.Volume);
    }

    [Fact]
    public void TheUsersGainAndMuteAreFactorsOfTheMixGain_UnmutingGivesBackWhatWasHeard()
    {
        var (r, device, _) = WithDevice(1);
        var music = PlayerOn(r, "Music", 60, loop: true);
        music.Mix.Bed = 0.2f;
        music.Mix.User = 0.5f;
        music.Play();
        var voice = device.Voices[^1];
        // Bed and user gain multiply into the one mix gain, 0.2 × 0.5 = 0.1, while the volume
        // stays apart at 1.
        Assert.Equal((1f, 0.1f), (voice.Volume, voice.MixGain));

        foreach (var step in new[] { 0.8f, 0.4f, 0f }) // a fade by the comic, under the gains
        {
            music.Volume = step;
            Assert.Equal((step, 0.1f), (voice.Volume, voice.MixGain));
            Assert.Equal(step * 0.1f, music.HeardVolume, 6);
        }
        music.Volume = 1;
        music.Mix.Muted = true;
        Assert.Equal((1f, 0f, 0f), (voice.Volume, voice.MixGain, music.HeardVolume));
        music.Mix.User = 0.25f; // changed while muted: heard once unmuted
        music.Mix.Muted = false;
        // Unmuting works the gain out from the current factors, 0.2 × 0.25 = 0.05, and does not
        // bring back the 0.1 from before the mute.
        Assert.Equal(0.05f, voice.MixGain, 6);
        Assert.Equal((0.2f, 0.25f, 1f), (music.Mix.Bed, music.Mix.User, music.Volume));
        // Not a number counts as full gain, so it cannot spread through the product to the voice.
        music.Mix.User = float.NaN;
        Assert.Equal(1, music.Mix.User);
    }

    (Runtime Runtime, ClockedDevice Device, List<string> Log) WithDevice(double rate)
    {
        // This runtime is separate from the field above, which has no device; the log takes in
        // whatever its app reports.
        var device = new ClockedDevice { Rate = rate };
        var withDevice = new Runtime(new RuntimeParts { AudioDevice = device });
        var log = new List<string>();
        withDevice.App.Logged += log.Add;
        return (withDevice, device, log);
    }

    static AudioPlayer PlayerOn(Runtime r, string name, double clipSeconds, bool loop = false)
    {
        var player = new AudioPlayer(name) { Clip = new AudioClip($"{name}.ogg", null, clipSeconds), Loop = loop };
        r.Graph.AddRoot(new SceneObject(name) { Audio = player });
        return player;
    }

    /// <summary>Frames of <paramref name="delta"/> seconds, the device's clock running at its rate meanwhile.</summary>
    static void RunOn(Runtime r, ClockedDevice device, double seconds, double delta = Frame)
    {
        for (int i = 0, n = (int)Math.Round(seconds / delta); i < n; i++)
        {
            // The device moves first, so the step that follows sees a sound position that already
            // covers its frame.
            device.Now += delta * device.Rate;
            r.Step(delta);
        }
    }

    [Theory]
    [InlineData(3.4)]     // a device writing to a file, pulled as fast as the mixer fills it
    [InlineData(1.1)]     // a tenth fast: within a two-second window
    [InlineData(0.8)]     // slow
    [InlineData(2000.0)]  // no clock at all: the whole clip in a frame
    public void ADeviceOffRealTimeIsNotFollowedAndThatIsSaidOnce(double rate)
    {
        var (r, device, log) = WithDevice(rate);
        var narration = PlayerOn(r, "Narration", 800);
        var music = PlayerOn(r, "Music", 60, loop: true);
        narration.Play();
        music.Play();
        RunOn(r, device, 20);

        Assert.False(r.AudioClock.Trusted);
        // Two players run on the same device, yet there is one message: the distrust belongs to
        // the runtime's audio clock, not to each player.
        Assert.Single(log);
        Assert.Contains("does not keep real time", log[0]);
        // Within the checks' allowance of the frame clock, however far the device ran.
        Assert.InRange(narration.TimeExact, 20 - 0.5, 20 + 0.5);
        Assert.True(narration.IsPlaying);
        // The music may have wrapped, so only the bounds of its clip can be checked.
        Assert.InRange(music.TimeExact, 0, 60);
    }

    [Fact]
    public void ADeviceAtRealTimeIsFollowedThroughSeeksPausesLoopsAndStalls()
    {
        var (r, device, log) = WithDevice(1);
        var narration = PlayerOn(r, "Narration", 800);
        // A 3 s clip wraps several times during the run, so the jump back at each loop must not be
        // taken for a device off real time.
        var music = PlayerOn(r, "Music", 3, loop: true);
        narration.Play();
        music.Play();
        RunOn(r, device, 5);
        narration.Time = 100;
        RunOn(r, device, 3);
        narration.Pause();
        RunOn(r, device, 2);
        narration.Resume();
        RunOn(r, device, 3);
        // A stall: one frame of half a second, the frame delta cut short as the host does.
        device.Now += 1.2;
        // The device has moved 1.2 s and the frame only 0.5; this one gap of 0.7 s must not cost
        // the device its trust.
        r.Step(0.5);
        RunOn(r, device, 5);
        // This seek sets the time expected at the end: 20 + 5 less the voice's 0.05 s latency is
        // 24.95, where the frame clock alone would give 25.
        narration.Time = 20;
        RunOn(r, device, 5);

        Assert.True(r.AudioClock.Trusted);
        Assert.Empty(log);
        // The voice's position (behind the frame clock by the device's latency), not the frame clock.
        Assert.InRange(narration.TimeExact, 24.9, 24.96);
    }
}

