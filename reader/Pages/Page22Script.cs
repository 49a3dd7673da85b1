using Mirthen.Platform.Audio;
using Mirthen.Platform.UI;
using Mirthen.Reader.Shell;

namespace Mirthen.Reader.Pages;

/// <summary>Page 22 slides its first panel in from the left while it is alone, then adds the others.</summary>
public sealed class Page22Script : PageController
{
    public UiImage? panel1, panel2, panel3, panel4, panel5;
    public float pageTimer;
    public int pageState;
    GameScript? gameScript;
    AudioPlayer? episodeAudioSource;

    public Page22Script() => Cues = new(
        /* 0 */ At(418f, () => Show(panel2), each: () =>
        {
            if (Narration >= 413.5f) Slide(panel1, Axis.PlusX, 300f, 0f, clamped: true);
        }),
        /* 1 */ At(421f, () => Show(panel3)),
        /* 2 */ At(423.5f, () => Show(panel4)),
        /* 3 */ At(426f, () => Show(panel5)),
        /* 4 */ At(428f, () => HandOver(23)));

    protected override GameScript ComicController => gameScript!;
    protected override AudioPlayer NarrationPlayer => episodeAudioSource!;

    protected override void OnStart()
    {
        pageTimer = 0;
        pageState = 0;
        gameScript = FindGameScript();
        Show(panel1);
        Hide(panel2, panel3, panel4, panel5);
        episodeAudioSource = FindNarration();
        SkipSeek(413.5f);
    }

    protected override void OnFrame()
    {
        if (gameScript!.gamePaused) return;
        pageState = Cues.Run(pageState);
        pageTimer += DeltaTime;
    }
}
