using Mirthen.Platform.Audio;
using Mirthen.Platform.UI;
using Mirthen.Reader.Shell;

namespace Mirthen.Reader.Pages;

/// <summary>Page 32 slides its first panel in from the left, then fades the second in over it.</summary>
public sealed class Page32Script : PageController
{
    public UiImage? panel1, panel2;
    public float pageTimer;
    public int pageState;
    GameScript? gameScript;
    AudioPlayer? episodeAudioSource;

    public Page32Script() => Cues = new(
        /* 0 */ At(643f, () => ShowWithAlpha(panel2, 0), each: () =>
        {
            if (Narration >= 630f) Slide(panel1, Axis.PlusX, 300f, 0f, clamped: true);
        }),
        /* 1 */ At(645.5f, () => HandOver(33), each: () => FadeIn(panel2)));

    protected override GameScript ComicController => gameScript!;
    protected override AudioPlayer NarrationPlayer => episodeAudioSource!;

    protected override void OnStart()
    {
        pageTimer = 0;
        pageState = 0;
        gameScript = FindGameScript();
        Show(panel1);
        Hide(panel2);
        episodeAudioSource = FindNarration();
        SkipSeek(630f);
    }

    protected override void OnFrame()
    {
        if (gameScript!.gamePaused) return;
        pageState = Cues.Run(pageState);
        pageTimer += DeltaTime;
    }
}
