using Mirthen.Reader.Shell;
using Mirthen.Tests.Support;

namespace Mirthen.Tests.Shell;

/// <summary>The music laid under the narration while a page is shown, and heard alone everywhere else.</summary>
public class MusicBedTests : IDisposable
{
    const float BedDb = -14;
    /// <summary>A frame's share of the glide: the whole move in a second.</summary>
    const float StepDb = -BedDb / 60;
    readonly ShellFixture f = new();

    public MusicBedTests() => WithBed(f);

    static void WithBed(ShellFixture fixture) =>
        fixture.Find("GameScript").AddBehaviour(new MusicBedScript { gameScript = fixture.Game, bedLevelDb = BedDb });

    float HeardDb => 20 * MathF.Log10(f.Music.Mix.Bed);

    /// <summary>The music's level in dB at the end of each of <paramref name="frames"/> frames.</summary>
    List<float> Glide(int frames)
    {
        var levels = new List<float>();
        for (int i = 0; i < frames; i++)
        {
            f.Step();
            levels.Add(HeardDb);
        }
        return levels;
    }

    /// <summary>Evenly in dB, never more than a frame's share at a time, at the target within a second.</summary>
    static void AssertGlides(List<float> levels, float from, float to)
    {
        var steps = levels.Prepend(from).Zip(levels, (a, b) => b - a).ToList();
        Assert.All(steps, s => Assert.InRange(Math.Abs(s), 0, StepDb + 1e-3f));
        Assert.All(steps, s => Assert.True(s == 0 || Math.Sign(s) == Math.Sign(to - from)));
        int reached = levels.FindIndex(l => Math.Abs(l - to) < 1e-3f);
        Assert.InRange(reached, 57, 60);
        Assert.All(levels.Skip(reached), l => Assert.Equal(to, l, 3));
    }

    [Fact]
    public void OnTheMenuAndTheInstructionsTheMusicIsHeardAloneAndUnderAPageItGlidesToTheBed()
    {
        f.SkipToMenu();
        f.Step(30);
        Assert.Equal(1, f.Music.Mix.Bed);
        f.Click("OpenComicButton");
        f.Step(30);
        Assert.Equal(1, f.Music.Mix.Bed);

        f.Click("InstructionsCloseButton"); // page 1 is shown in this frame, and the glide starts
        Assert.Equal(-StepDb, HeardDb, 3);
        AssertGlides(Glide(90), -StepDb, BedDb);
        Assert.Equal(1, f.Music.Volume);
        Assert.Equal(MathF.Pow(10, BedDb / 20), f.Music.HeardVolume, 4);
    }

    [Fact]
    public void TheBedHoldsThroughPagesPausesAndTrackChangesAndTheCreditsAndMenuAreHeardAlone()
    {
        f.OpenFirstPage();
        f.Step(70);
        f.Click("PauseButton");
        f.Step(30);
        f.Click("PauseButton");
        f.Key(Mirthen.Platform.Input.Key.Right);
        f.Narration.Time = 265; // into item 2's window
        f.Step(30);
        Assert.Equal(2, Array.IndexOf(f.Game.musicTracks!, f.Music.Clip));
        Assert.Equal(BedDb, HeardDb, 3);

        f.Game.LoadCredits();
        AssertGlides(Glide(90), BedDb, 0);
        f.Game.LoadMainMenu();
        f.Step(30);
        Assert.Equal(1, f.Music.Mix.Bed);
    }

    [Fact]
    public void TheVolumeTheReaderSetsIsFrameForFrameWhatItWasWithoutTheBed()
    {
        using var plain = new ShellFixture();
        var runs = new[] { f, plain };
        var volumes = runs.Select(_ => new List<float>()).ToArray();
        void Both(Action<ShellFixture> act, int frames = 0)
        {
            foreach (var run in runs) act(run);
            for (int i = 0; i < frames; i++)
                for (int k = 0; k < runs.Length; k++)
                {
                    runs[k].Step();
                    volumes[k].Add(runs[k].Music.Volume);
                }
        }
        Both(run => run.OpenFirstPage(), 120);
        Both(run => run.Click("PauseButton"));
        // The white fade lowers the music's volume, then the menu sets it back to 1.
        Both(run => run.Click("MainMenuButton"), 200);
        Assert.Equal(volumes[1], volumes[0]);
        Assert.Contains(volumes[0], v => v < 0.5f);
        Assert.Equal(1, f.Music.Mix.Bed);
        Assert.Equal(1, plain.Music.Mix.Bed);
    }

    public void Dispose() => f.Dispose();
}
