using Mirthen.Platform.Audio;
using Mirthen.Platform.UI;
using Mirthen.Reader.Shell;

namespace Mirthen.Reader.Pages;

/// <summary>Page 28 slides its first panel in from the left and adds the second.</summary>
public sealed class Page28Script : PageController
{
    public UiImage? panel1, panel2;
    public float pageTimer;
    public int pageState;
    GameScript? gameScript;
    AudioPlayer? episodeAudioSource;

    public Page28Script() => Cues = new(
        /* 0 */ At(584f, () => Show(panel2), each: () =>
        {
            if (Narration >= 576f) Slide(panel1, Axis.PlusX, 300f, 0f, clamped: true);
        }),
        /* 1 */ At(586f, () => HandOver(29)));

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
        SkipSeek(576f);
    }

    protected override void OnFrame()
    {
        if (gameScript!.gamePaused) return;
        pageState = Cues.Run(pageState);
        pageTimer += DeltaTime;
    }
}
