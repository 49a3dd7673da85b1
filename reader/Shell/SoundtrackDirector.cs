namespace Mirthen.Reader.Shell;

/// <summary>
/// Chooses the music from the narration time while a page is shown: the fixed table of <see cref="Windows"/>,
/// searched in order. One step runs inside the comic controller's frame; its only state is the controller's
/// <c>previousAudioSourceTime</c>.
/// </summary>
internal static class SoundtrackDirector
{
    /// <summary>The episode's music by narration time. The windows tile the whole time line; the first whose
    /// end lies past the narration time applies.</summary>
    public static readonly IReadOnlyList<MusicWindow> Windows =
    [
        MusicWindow.Looping(float.NegativeInfinity, 260f, track: 1),
        MusicWindow.Holding(260f, 264f),
        MusicWindow.Looping(264f, 303.5f, track: 2, offset: 48.5f),
        MusicWindow.Looping(303.5f, 345f, track: 3),
        MusicWindow.Once(345f, 354f, track: 6),
        MusicWindow.Looping(354f, 379f, track: 4),
        MusicWindow.Looping(379f, 563f, track: 5, offset: 23f),
        MusicWindow.Looping(563f, float.PositiveInfinity, track: Soundtrack.MenuTrack),
    ];

    /// <summary>38 is the episode's page count: the windows are timed on this episode's narration, which its 38
    /// pages tile, so the director runs on pages 1 to 38 whatever page count the content gives the comic
    /// controller, and leaves the music alone on the instructions, the menu and the credits.</summary>
    const int EpisodePages = 38;

    public static void Step(GameScript game)
    {
        float t = game.episodeAudioSource!.Time;
        if (game.pageIndex >= 1 && game.pageIndex <= EpisodePages)
        {
            var window = WindowAt(t);
            switch (window.Does)
            {
                case MusicWindow.Kind.Loop: Loop(game, window); break;
                case MusicWindow.Kind.OneShot: OneShot(game, window); break;
            }
        }
        game.previousAudioSourceTime = t;
    }

    public static MusicWindow WindowAt(float t)
    {
        foreach (var window in Windows) if (t < window.Until) return window;
        return Windows[^1];
    }

    static void Loop(GameScript game, MusicWindow window)
    {
        var music = game.episodeMusicSource!;
        var clip = game.musicTracks![window.Track];
        if (!ReferenceEquals(music.Clip, clip))
        {
            music.Clip = clip;
            music.Time = window.Offset;
            music.Loop = true;
            music.Play();
        }
        else if (window.Offset > 0 && music.Time < window.Offset)
        {
            music.Time = window.Offset;
        }
    }

    static void OneShot(GameScript game, MusicWindow window)
    {
        var music = game.episodeMusicSource!;
        var clip = game.musicTracks![window.Track];
        if (!ReferenceEquals(music.Clip, clip)) music.Clip = clip;
        if (!window.Contains(game.previousAudioSourceTime))
        {
            music.Time = 0;
            music.Loop = false;
            music.Play();
        }
    }
}
