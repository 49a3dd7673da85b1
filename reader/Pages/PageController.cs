using Mirthen.Platform.Audio;
using Mirthen.Platform.Scene;
using Mirthen.Reader.Shell;

namespace Mirthen.Reader.Pages;

/// <summary>
/// What the page controllers share: the lookups of the comic controller and the players, the skip seek, the
/// hand-over, the cue rows timed on the narration, and the effect words the cue sheets are written in.
/// Each page declares its own fields and writes its own start steps and per-frame pass, so that one file
/// shows the whole of a page's choreography.
/// </summary>
public abstract partial class PageController : Behaviour
{
    /// <summary>The page's own reference to the comic controller, once it has looked it up.</summary>
    protected abstract GameScript ComicController { get; }
    /// <summary>The page's own reference to the narration player, once it has looked it up.</summary>
    protected abstract AudioPlayer NarrationPlayer { get; }

    /// <summary>The page's cue rows; set by the page's constructor.</summary>
    protected CueSheet Cues { get; init; } = CueSheet.Empty;

    internal int CueCount => Cues.Count;

    /// <summary>The narration's playback time, read now.</summary>
    protected float Narration => NarrationPlayer.Time;

    protected GameScript FindGameScript() => FindObject("GameScript")!.GetBehaviour<GameScript>()!;

    protected AudioPlayer FindNarration() => FindPlayer("EpisodeAudioSource");

    protected AudioPlayer FindPlayer(string objectName) => FindObject(objectName)!.Audio!;

    /// <summary>A page reached by the reader's own navigation starts the narration at the page's start time;
    /// a page reached by a hand-over leaves it playing on.</summary>
    protected void SkipSeek(float startTime)
    {
        var game = ComicController;
        if (!game.wasSkip) return;
        game.wasSkip = false;
        NarrationPlayer.Time = startTime;
    }

    /// <summary>A cue that fires once the narration is at <paramref name="time"/> or later.</summary>
    protected Cue At(float time, Action then, Action? each = null, Action? afterTest = null) =>
        new(() => Narration >= time, then) { EachFrame = each, AfterTest = afterTest };

    /// <summary>A cue with no trigger: it fires on the first frame its row runs.</summary>
    protected static Cue Immediately(Action then) => new(() => true, then);

    protected void HandOver(int page) => ComicController.LoadPage(page, false);

    protected void RollCredits() => ComicController.LoadCredits();
}
