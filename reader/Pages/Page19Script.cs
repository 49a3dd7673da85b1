using Mirthen.Platform.Audio;
using Mirthen.Platform.UI;
using Mirthen.Reader.Shell;

namespace Mirthen.Reader.Pages;

/// <summary>Page 19 slides its first panel in from the left, then replaces it with two panels and those with one.</summary>
public sealed class Page19Script : PageController
{
    public UiImage? panel1, panel2, panel3, panel4;
    public float pageTimer;
    public int pageState;
    GameScript? gameScript;
    AudioPlayer? episodeAudioSource;

    public Page19Script() => Cues = new(
        /* 0 */ At(360f, () => { Hide(panel1); Show(panel2); }, each: () =>
        {
            if (Narration >= 354f) Slide(panel1, Axis.PlusX, 300f, 0f, clamped: true);
        }),
        /* 1 */ At(363f, () => Show(panel3)),
        /* 2 */ At(372f, () => { Hide(panel2, panel3); Show(panel4); }),
        /* 3 */ At(380f, () => HandOver(20)));

    protected override GameScript ComicController => gameScript!;
    protected override AudioPlayer NarrationPlayer => episodeAudioSource!;

    protected override void OnStart()
    {
        pageTimer = 0;
        pageState = 0;
        gameScript = FindGameScript();
        Show(panel1);
        Hide(panel2, panel3, panel4);
        episodeAudioSource = FindNarration();
        SkipSeek(354f);
    }

    protected override void OnFrame()
    {
        if (gameScript!.gamePaused) return;
        pageState = Cues.Run(pageState);
        pageTimer += DeltaTime;
    }
}
