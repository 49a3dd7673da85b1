using Mirthen.Platform.Audio;
using Mirthen.Platform.UI;
using Mirthen.Reader.Shell;

namespace Mirthen.Reader.Pages;

/// <summary>
/// Page 23 slides its first panel in from the left, replaces it with a group of three that in turn gives way
/// to two more panels, and hides its last panel before handing over.
/// </summary>
public sealed class Page23Script : PageController
{
    public UiImage? panel1, panel2, panel3, panel4, panel5, panel6;
    public float pageTimer;
    public int pageState;
    GameScript? gameScript;
    AudioPlayer? episodeAudioSource;

    public Page23Script() => Cues = new(
        /* 0 */ At(432f, () => { Show(panel2); Hide(panel1); }, each: () =>
        {
            if (Narration >= 428f) Slide(panel1, Axis.PlusX, 300f, 0f, clamped: true);
        }),
        /* 1 */ At(433.5f, () => Show(panel3)),
        /* 2 */ At(437.5f, () => Show(panel4)),
        /* 3 */ At(442f, () => { Show(panel5); Hide(panel2, panel3, panel4); }),
        /* 4 */ At(448.25f, () => Show(panel6)),
        /* 5 */ At(451f, () => { Hide(panel6); HandOver(24); }));

    protected override GameScript ComicController => gameScript!;
    protected override AudioPlayer NarrationPlayer => episodeAudioSource!;

    protected override void OnStart()
    {
        pageTimer = 0;
        pageState = 0;
        gameScript = FindGameScript();
        Show(panel1);
        Hide(panel2, panel3, panel4, panel5, panel6);
        episodeAudioSource = FindNarration();
        SkipSeek(428f);
    }

    protected override void OnFrame()
    {
        if (gameScript!.gamePaused) return;
        pageState = Cues.Run(pageState);
        pageTimer += DeltaTime;
    }
}
