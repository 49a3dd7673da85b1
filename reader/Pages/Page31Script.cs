/*
 * The start and frame steps are written out here: OnStart resets the timer and state, arranges the
 * panels and finds the narration, then OnFrame runs the pending cue, stores the state it returns
 * and advances pageTimer.
 */
using Mirthen.Platform.Audio;
using Mirthen.Platform.UI;
using Mirthen.Reader.Shell;

namespace Mirthen.Reader.Pages;

/// <summary>Page 31 fades each panel in over the last and hides the last panel before handing over.</summary>
public sealed class Page31Script : PageController
{
    public UiImage? panel1, panel2, panel3, panel4;
    public float pageTimer;
    public int pageState;
    GameScript? gameScript;
    AudioPlayer? episodeAudioSource;

    /// <summary>
    /// A cue shows the next panel at alpha 0, and its first fade step comes a frame later, when its
    /// own row is pending. The fade stops when that row fires, which gives panel3 1.5 s of
    /// narration, from 623.5 to 625.
    /// </summary>
    public Page31Script() => Cues = new(
        /* 0 */ At(621f, () => ShowWithAlpha(panel2, 0), each: () => FadeIn(panel1)),
        /* 1 */ At(623.5f, () => ShowWithAlpha(panel3, 0), each: () => FadeIn(panel2)),
        /* 2 */ At(625f, () => ShowWithAlpha(panel4, 0), each: () => FadeIn(panel3)),
        /* 3 */ At(630f, () => { Hide(panel4); HandOver(32); }, each: () => FadeIn(panel4)));

    protected override GameScript ComicController => gameScript!;
    protected override AudioPlayer NarrationPlayer => episodeAudioSource!;

    protected override void OnStart()
    {
        pageTimer = 0;
        pageState = 0;
        gameScript = FindGameScript();
        Show(panel1);
        SetAlpha(panel1, 0);
        Hide(panel2, panel3, panel4);
        episodeAudioSource = FindNarration();
        SkipSeek(614.5f);
    }

    protected override void OnFrame()
    {
        // A pause holds both the cues and pageTimer.
        if (gameScript!.gamePaused) return;
        pageState = Cues.Run(pageState);
        pageTimer += DeltaTime;
    }
}
