using Mirthen.Platform.Audio;
using Mirthen.Platform.UI;
using Mirthen.Reader.Shell;

namespace Mirthen.Reader.Pages;

/// <summary>
/// What the 38 page controllers share: their start steps and their per-frame pass, run on each page's own
/// fields. A page declares its fields itself (the content's contract, in the order the content knows them)
/// and hands the four it keeps for itself to this base through <see cref="Fields"/>; it writes its start time
/// and its cue sheet (how its panels start, and its rows) and, where it has them, its own start steps and
/// page-wide effects in the hooks below, so that one file shows the whole of a page's choreography.
/// <para>Start, in this order: <c>pageTimer</c> and <c>pageState</c> to 0; <see cref="BeforeLookUps"/>; look up
/// the comic controller; the cue sheet's start (the panels, then any special fields); look up the narration
/// and <see cref="LookUpMorePlayers"/>; the skip seek; <see cref="AfterSkipSeek"/>.</para>
/// <para>Every frame, unless the comic is paused: the pending cue row, then <see cref="EveryFrame"/>, then
/// <c>pageTimer</c> += frame delta.</para>
/// </summary>
internal abstract class PageController : PageEffects
{
    readonly float startTime;

    /// <param name="skipSeek">The page's start time: where the narration goes when the reader turned to the page.</param>
    protected PageController(float skipSeek) => startTime = skipSeek;

    /// <summary>The fields every page keeps for itself, reached by reference so that the shared steps work on
    /// the page's own.</summary>
    protected readonly ref struct PageFields
    {
        public readonly ref float pageTimer;
        public readonly ref int pageState;
        public readonly ref GameScript? gameScript;
        public readonly ref AudioPlayer? episodeAudioSource;

        public PageFields(ref float pageTimer, ref int pageState, ref GameScript? gameScript, ref AudioPlayer? episodeAudioSource)
        {
            this.pageTimer = ref pageTimer;
            this.pageState = ref pageState;
            this.gameScript = ref gameScript;
            this.episodeAudioSource = ref episodeAudioSource;
        }
    }

    /// <summary>The page's own <c>pageTimer</c>, <c>pageState</c>, <c>gameScript</c> and <c>episodeAudioSource</c>.</summary>
    protected abstract PageFields Fields { get; }

    /// <summary>The index of the pending cue row.</summary>
    public int PageState => Fields.pageState;

    /// <summary>Seconds of unpaused play since the page started.</summary>
    public float PageTimer => Fields.pageTimer;

    /// <summary>The page's cue sheet; set by the page's constructor.</summary>
    protected CueSheet Cues { get; init; } = CueSheet.Empty;

    internal int CueCount => Cues.Count;

    protected sealed override void OnStart()
    {
        var own = Fields;
        own.pageTimer = 0;
        own.pageState = 0;
        BeforeLookUps();
        own.gameScript = FindObject("GameScript")!.GetBehaviour<GameScript>()!;
        Cues.Start();
        own.episodeAudioSource = FindPlayer("EpisodeAudioSource");
        LookUpMorePlayers();
        SkipSeek();
        AfterSkipSeek();
    }

    protected sealed override void OnFrame()
    {
        var own = Fields;
        if (own.gameScript!.gamePaused) return;
        own.pageState = Cues.Run(own.pageState);
        EveryFrame();
        own.pageTimer += DeltaTime;
    }

    /// <summary>A start step of the page's own that comes before anything is looked up.</summary>
    protected virtual void BeforeLookUps() { }

    /// <summary>Looks up players beyond the narration, which the page has already found.</summary>
    protected virtual void LookUpMorePlayers() { }

    /// <summary>A start step of the page's own after the skip seek, whether or not the page sought.</summary>
    protected virtual void AfterSkipSeek() { }

    /// <summary>The page-wide effects that run on every unpaused frame, whatever the state, after the cue row.</summary>
    protected virtual void EveryFrame() { }

    /// <summary>The narration's playback time, read now.</summary>
    protected float Narration => Fields.episodeAudioSource!.Time;

    protected AudioPlayer FindPlayer(string objectName) => FindObject(objectName)!.Audio!;

    /// <summary>A page reached by the reader's own navigation starts the narration at the page's start time;
    /// a page reached by a hand-over leaves it playing on.</summary>
    void SkipSeek()
    {
        var own = Fields;
        var game = own.gameScript!;
        if (!game.wasSkip) return;
        game.wasSkip = false;
        own.episodeAudioSource!.Time = startTime;
    }

    /// <summary>The usual start of a cue sheet: <paramref name="show"/> shown (and, where the page fades it in, set
    /// to white with <paramref name="alpha"/> right after), then every panel of <paramref name="hide"/> hidden.</summary>
    protected static void Arrange(UiImage? show, UiImage?[]? hide = null, float? alpha = null)
    {
        if (alpha is { } a) ShowWithAlpha(show, a);
        else Show(show);
        if (hide != null) Hide(hide);
    }

    /// <summary>The slide in from the left that many pages give their first panel while their first cue is
    /// pending: once the narration is at the page's start time, +x at 300/s to 0, clamped. The start x is the
    /// template's; the slide stops for good when its row ends, wherever the panel then is.</summary>
    protected void SlideInFromLeft(UiImage? panel)
    {
        if (Narration >= startTime) Slide(panel, Axis.PlusX, 300f, 0f, clamped: true);
    }

    /// <summary>A cue that fires once the narration is at <paramref name="time"/> or later.</summary>
    protected Cue At(float time, Action then, Action? each = null, Action? afterTest = null) =>
        new(() => Narration >= time, then) { EachFrame = each, AfterTest = afterTest };

    /// <summary>A cue with no trigger: it fires on the first frame its row runs.</summary>
    protected static Cue Immediately(Action then) => new(() => true, then);

    protected void HandOver(int page) => Fields.gameScript!.LoadPage(page, false);

    protected void RollCredits() => Fields.gameScript!.LoadCredits();
}
