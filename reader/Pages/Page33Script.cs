using Mirthen.Platform.Audio;
using Mirthen.Platform.UI;
using Mirthen.Reader.Shell;

namespace Mirthen.Reader.Pages;

/// <summary>Page 33 slides its first panel in from the left while it is alone, then adds the others.</summary>
public sealed class Page33Script : PageController
{
    public UiImage? panel1, panel2, panel3;
    public float pageTimer;
    public int pageState;
    GameScript? gameScript;
    AudioPlayer? episodeAudioSource;

    public Page33Script() => Cues = new(
        /* 0 */ At(647.5f, () => Show(panel2), each: () =>
        {
            if (Narration >= 645.5f) Slide(panel1, Axis.PlusX, 300f, 0f, clamped: true);
        }),
        /* 1 */ At(651f, () => Show(panel3)),
        /* 2 */ At(658f, () => HandOver(34)));

    protected override GameScript ComicController => gameScript!;
    protected override AudioPlayer NarrationPlayer => episodeAudioSource!;

    protected override void OnStart()
    {
        pageTimer = 0;
        pageState = 0;
        gameScript = FindGameScript();
        Show(panel1);
        Hide(panel2, panel3);
        episodeAudioSource = FindNarration();
        SkipSeek(645.5f);
    }

    protected override void OnFrame()
    {
        if (gameScript!.gamePaused) return;
        pageState = Cues.Run(pageState);
        pageTimer += DeltaTime;
    }
}
