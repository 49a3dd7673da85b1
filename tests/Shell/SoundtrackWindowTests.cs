using Mirthen.Platform.Audio;
using Mirthen.Reader.Shell;

namespace Mirthen.Tests.Shell;

/// <summary>The soundtrack director's step, one frame at a time, at every edge of its windows: from the narration
/// time, the narration time of the previous frame and what the music player was playing, which item plays
/// after the step, from where, looping or not.</summary>
public class SoundtrackWindowTests
{
    const int Other = 7; // the credits music, which no window plays: "some other track"

    public static TheoryData<float, float, int, float, int, float, bool, bool> Edges => new()
    {
        // narration, previous, playing item, at; item after the step, at, looping, playing
        { 0f, 0f, 0, 30f, 1, 0f, true, true },
        { 259.99f, 259.98f, Other, 10f, 1, 0f, true, true },
        { 259.99f, 259.98f, 1, 42f, 1, 42f, true, true },
        // 260 to 264 holds whatever plays.
        { 260f, 259.99f, 1, 42f, 1, 42f, true, true },
        { 263.99f, 263.98f, Other, 10f, Other, 10f, true, true },
        { 264f, 263.99f, 1, 42f, 2, 48.5f, true, true },
        { 264f, 263.99f, 2, 10f, 2, 48.5f, true, true },
        { 290f, 289.99f, 2, 0.01f, 2, 48.5f, true, true },
        { 303.49f, 303.48f, 2, 60f, 2, 60f, true, true },
        { 303.5f, 303.49f, 2, 60f, 3, 0f, true, true },
        { 320f, 319.99f, 3, 17f, 3, 17f, true, true },
        { 344.99f, 344.98f, 3, 17f, 3, 17f, true, true },
        // Item 6 plays once from its start on every entry into 345 to 354, never looping, and is not restarted inside.
        { 345f, 344.99f, 3, 17f, 6, 0f, false, true },
        { 350f, 349.99f, 6, 5f, 6, 5f, false, true },
        { 353.99f, 300f, 6, 5f, 6, 0f, false, true },
        { 350f, 354f, 6, 5f, 6, 0f, false, true },
        { 345f, 345f, 3, 17f, 6, 0f, true, false },
        { 354f, 353.99f, 6, 8.9f, 4, 0f, true, true },
        { 378.99f, 378.98f, 4, 20f, 4, 20f, true, true },
        // Item 5 starts at 23 s and, when it wraps to its start, goes back to 23 s.
        { 379f, 378.99f, 4, 20f, 5, 23f, true, true },
        { 400f, 399.99f, 5, 0.01f, 5, 23f, true, true },
        { 562.99f, 562.98f, 5, 60f, 5, 60f, true, true },
        { 563f, 562.99f, 5, 60f, 0, 0f, true, true },
        { 700f, 699.99f, 0, 12f, 0, 12f, true, true },
        { 730f, 729.99f, Other, 12f, 0, 0f, true, true },
    };

    [Theory]
    [MemberData(nameof(Edges))]
    public void AtEachWindowEdgeTheStepLeavesTheRightItemAtTheRightTime(float narration, float previous, int playing, float at,
        int item, float time, bool looping, bool isPlaying)
    {
        var game = Game(page: 12, narration, previous, playing, at);
        SoundtrackDirector.Step(game);
        var music = game.episodeMusicSource!;
        Assert.Equal(item, Array.IndexOf(game.musicTracks!, music.Clip));
        Assert.Equal(time, music.Time, 3);
        Assert.Equal(looping, music.Loop);
        Assert.Equal(isPlaying, music.IsPlaying);
        Assert.Equal(narration, game.previousAudioSourceTime);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(39)]
    public void OffThePagesNoTrackChangesButThePreviousTimeIsKept(int page)
    {
        var game = Game(page, narration: 350, previous: 100, playing: 3, at: 17);
        var ops = new List<string>();
        game.episodeMusicSource!.Operation += (_, op, _) => ops.Add(op);
        SoundtrackDirector.Step(game);
        Assert.Empty(ops);
        Assert.Equal(350, game.previousAudioSourceTime);
    }

    [Fact]
    public void TheWindowsTileTheWholeNarrationInOrder()
    {
        var windows = SoundtrackDirector.Windows;
        Assert.Equal(float.NegativeInfinity, windows[0].From);
        Assert.Equal(float.PositiveInfinity, windows[^1].Until);
        for (int i = 1; i < windows.Count; i++) Assert.Equal(windows[i - 1].Until, windows[i].From);
        Assert.All(windows, w => Assert.True(w.From < w.Until));
        Assert.Equal([260f, 264f, 303.5f, 345f, 354f, 379f, 563f], windows.Skip(1).Select(w => w.From));
    }

    static GameScript Game(int page, float narration, float previous, int playing, float at)
    {
        var tracks = Enumerable.Range(0, 8).Select(i => new AudioClip($"track{i}", null, i == 6 ? 9 : 90)).ToArray();
        var game = new GameScript
        {
            pageIndex = page,
            musicTracks = tracks,
            previousAudioSourceTime = previous,
            episodeAudioSource = new AudioPlayer("EpisodeAudioSource") { Clip = new AudioClip("narration", null, 740) },
            episodeMusicSource = new AudioPlayer("EpisodeMusicSource"),
        };
        game.episodeAudioSource.Time = narration;
        var music = game.episodeMusicSource;
        music.Clip = tracks[playing];
        music.Loop = playing != 6;
        music.Time = at;
        music.Play();
        return game;
    }
}
