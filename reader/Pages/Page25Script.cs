using Mirthen.Platform.Audio;
using Mirthen.Platform.UI;
using Mirthen.Reader.Shell;

namespace Mirthen.Reader.Pages;

/// <summary>
/// Page 25 slides its first panel in from the left, replaces it with a group of three, then clears that
/// group for the last three panels.
/// </summary>
public sealed class Page25Script : PageController
{
    public UiImage? panel1, panel2, panel3, panel4, panel5, panel6, panel7;
    public float pageTimer;
    public int pageState;
    GameScript? gameScript;
    AudioPlayer? episodeAudioSource;

    public Page25Script() => Cues = new(
        /* 0 */ At(511f, () => { Hide(panel1); Show(panel2); }, each: () =>
        {
            if (Narration >= 508f) Slide(panel1, Axis.PlusX, 300f, 0f, clamped: true);
        }),
        /* 1 */ At(514f, () => Show(panel3)),
        /* 2 */ At(515.5f, () => Show(panel4)),
        /* 3 */ At(521.5f, () => { Hide(panel2, panel3, panel4); Show(panel5); }),
        /* 4 */ At(523.5f, () => Show(panel6)),
        /* 5 */ At(525f, () => Show(panel7)),
        /* 6 */ At(527f, () => HandOver(26)));

    protected override GameScript ComicController => gameScript!;
    protected override AudioPlayer NarrationPlayer => episodeAudioSource!;

    protected override void OnStart()
    {
        pageTimer = 0;
        pageState = 0;
        gameScript = FindGameScript();
        Show(panel1);
        Hide(panel2, panel3, panel4, panel5, panel6, panel7);
        episodeAudioSource = FindNarration();
        SkipSeek(508f);
    }

    protected override void OnFrame()
    {
        if (gameScript!.gamePaused) return;
        pageState = Cues.Run(pageState);
        pageTimer += DeltaTime;
    }
}
