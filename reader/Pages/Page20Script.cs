using Mirthen.Platform.Audio;
using Mirthen.Platform.UI;
using Mirthen.Reader.Shell;

namespace Mirthen.Reader.Pages;

/// <summary>Page 20 fades its one panel in and hides it as it hands over.</summary>
public sealed class Page20Script : PageController
{
    public UiImage? panel1;
    public float pageTimer;
    public int pageState;
    GameScript? gameScript;
    AudioPlayer? episodeAudioSource;

    public Page20Script() => Cues = new(
        /* 0 */ At(385f, () => { Hide(panel1); HandOver(21); }, each: () => FadeIn(panel1)));

    protected override GameScript ComicController => gameScript!;
    protected override AudioPlayer NarrationPlayer => episodeAudioSource!;

    protected override void OnStart()
    {
        pageTimer = 0;
        pageState = 0;
        gameScript = FindGameScript();
        ShowWithAlpha(panel1, 0);
        episodeAudioSource = FindNarration();
        SkipSeek(380f);
    }

    protected override void OnFrame()
    {
        if (gameScript!.gamePaused) return;
        pageState = Cues.Run(pageState);
        pageTimer += DeltaTime;
    }
}
