using Mirthen.Platform.Audio;
using Mirthen.Platform.UI;
using Mirthen.Reader.Shell;

namespace Mirthen.Reader.Pages;

/// <summary>Page 34 fades each panel in over the last.</summary>
public sealed class Page34Script : PageController
{
    public UiImage? panel1, panel2, panel3;
    public float pageTimer;
    public int pageState;
    GameScript? gameScript;
    AudioPlayer? episodeAudioSource;

    public Page34Script() => Cues = new(
        /* 0 */ At(663.5f, () => ShowWithAlpha(panel2, 0), each: () => FadeIn(panel1)),
        /* 1 */ At(666f, () => ShowWithAlpha(panel3, 0), each: () => FadeIn(panel2)),
        /* 2 */ At(673f, () => HandOver(35), each: () => FadeIn(panel3)));

    protected override GameScript ComicController => gameScript!;
    protected override AudioPlayer NarrationPlayer => episodeAudioSource!;

    protected override void OnStart()
    {
        pageTimer = 0;
        pageState = 0;
        gameScript = FindGameScript();
        Show(panel1);
        SetAlpha(panel1, 0);
        Hide(panel2, panel3);
        episodeAudioSource = FindNarration();
        SkipSeek(658f);
    }

    protected override void OnFrame()
    {
        if (gameScript!.gamePaused) return;
        pageState = Cues.Run(pageState);
        pageTimer += DeltaTime;
    }
}
