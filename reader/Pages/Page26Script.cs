using Mirthen.Platform.Audio;
using Mirthen.Platform.UI;
using Mirthen.Reader.Shell;

namespace Mirthen.Reader.Pages;

/// <summary>Page 26 adds its panels one by one.</summary>
public sealed class Page26Script : PageController
{
    public UiImage? panel1, panel2, panel3, panel4, panel5;
    public float pageTimer;
    public int pageState;
    GameScript? gameScript;
    AudioPlayer? episodeAudioSource;

    public Page26Script() => Cues = new(
        /* 0 */ At(529f, () => Show(panel2)),
        /* 1 */ At(536f, () => Show(panel3)),
        /* 2 */ At(542f, () => Show(panel4)),
        /* 3 */ At(545f, () => Show(panel5)),
        /* 4 */ At(563f, () => HandOver(27)));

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
        SkipSeek(527f);
    }

    protected override void OnFrame()
    {
        if (gameScript!.gamePaused) return;
        pageState = Cues.Run(pageState);
        pageTimer += DeltaTime;
    }
}
