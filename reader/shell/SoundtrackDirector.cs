namespace Mirthen.Reader.Shell;

/// <summary>
/// Chooses the music from the narration time while a page is shown: a fixed table of windows, searched in
/// order, each giving a track, the offset it starts at and whether it loops. One step runs inside the comic
/// controller's frame; its only state is the controller's <c>previousAudioSourceTime</c>.
/// </summary>
public static class SoundtrackDirector
{
    const int OneShotTrack = 6;
    const float OneShotStart = 345f, OneShotEnd = 354f;

    public static void Step(GameScript game)
    {
        float t = game.episodeAudioSource!.Time;
        if (game.pageIndex >= 1 && game.pageIndex <= 38)
        {
            if (t < 260f) Loop(game, 1, 0f);
            else if (t < 264f) { /* hold: whatever plays goes on */ }
            else if (t < 303.5f) Loop(game, 2, 48.5f);
            else if (t < OneShotStart) Loop(game, 3, 0f);
            else if (t < OneShotEnd) OneShot(game);
            else if (t < 379f) Loop(game, 4, 0f);
            else if (t < 563f) Loop(game, 5, 23f);
            else Loop(game, 0, 0f);
        }
        game.previousAudioSourceTime = t;
    }

    static void Loop(GameScript game, int track, float offset)
    {
        var music = game.episodeMusicSource!;
        var clip = game.musicTracks![track];
        if (!ReferenceEquals(music.Clip, clip))
        {
            music.Clip = clip;
            music.Time = offset;
            music.Loop = true;
            music.Play();
        }
        else if (offset > 0 && music.Time < offset)
        {
            music.Time = offset;
        }
    }

    static void OneShot(GameScript game)
    {
        var music = game.episodeMusicSource!;
        var clip = game.musicTracks![OneShotTrack];
        if (!ReferenceEquals(music.Clip, clip)) music.Clip = clip;
        float previous = game.previousAudioSourceTime;
        if (previous < OneShotStart || previous >= OneShotEnd)
        {
            music.Time = 0;
            music.Loop = false;
            music.Play();
        }
    }
}
