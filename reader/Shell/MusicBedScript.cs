using Mirthen.Platform.Scene;

namespace Mirthen.Reader.Shell;

/// <summary>
/// Lays the music under the narration as a bed: while a page of the episode is shown, the music player is heard
/// <see cref="bedLevelDb"/> below where it is heard everywhere else (the splash, the menu, the instructions, the
/// credits), so one track can be mastered to be listened to on its own and still sit well under the voices. Moving
/// between the two glides over <see cref="RampSeconds"/>, evenly in decibels, so no jump in level is heard. It sets
/// only the music player's mix gain: the volume the comic controller and the soundtrack director give the player
/// (its fades, its silences) is theirs and stays as they set it.
/// </summary>
internal sealed class MusicBedScript : Behaviour
{
    public GameScript? gameScript;
    /// <summary>The bed level in dB (0 or less). The package sets it: the music is mastered for the bed it lies in.</summary>
    public float bedLevelDb;

    /// <summary>How long a full move between the bed and the level heard alone takes.</summary>
    public const float RampSeconds = 1;

    /// <summary>Where the music is heard now, in dB against its level heard alone.</summary>
    float levelDb;

    protected override void OnStart()
    {
        levelDb = TargetDb;
        Apply();
    }

    protected override void OnFrame()
    {
        float target = TargetDb;
        if (levelDb == target) return;
        float step = Math.Abs(bedLevelDb) / RampSeconds * DeltaTime;
        levelDb = levelDb < target ? Math.Min(target, levelDb + step) : Math.Max(target, levelDb - step);
        Apply();
    }

    /// <summary>The bed while a page is shown; elsewhere the music is heard alone.</summary>
    float TargetDb => PageJumps.PageShown(gameScript!) ? Math.Min(0, bedLevelDb) : 0;

    void Apply()
    {
        if (gameScript!.episodeMusicSource is { } music) music.Mix.Bed = MathF.Pow(10, levelDb / 20);
    }
}
