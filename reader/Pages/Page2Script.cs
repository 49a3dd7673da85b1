using Mirthen.Platform.Audio;
using Mirthen.Platform.UI;
using Mirthen.Reader.Shell;

namespace Mirthen.Reader.Pages;

/// <summary>
/// Page 2 lets the white page-turn flash die away over its first panel, then cross-fades panel to panel at
/// 1.5/s with a sum of 1.5: the incoming panel is opaque once the outgoing one is half gone and ends at about
/// 1.5, so it takes about 1 s to fade out in turn.
/// </summary>
internal sealed class Page2Script : PageController
{
    public UiImage? panel1, panel2, panel3, panel4;
    public float pageTimer;
    public int pageState;
    GameScript? gameScript;
    AudioPlayer? episodeAudioSource;

    const float Rate = 1.5f, Sum = 1.5f;

    public Page2Script()
        : base(skipSeek: 10.5f) => Cues = new(
            /* start */ () => Arrange(show: panel1, hide: [panel2, panel3, panel4]),
            /* 0 */ At(12f, () => ShowWithAlpha(panel2, 0), each: FadeOutPageTurnFlash),
            /* 1 */ At(12.75f, () => { Hide(panel1); ShowWithAlpha(panel3, 0); }, each: () => CrossFade(panel1, panel2, Rate, Sum)),
            /* 2 */ At(13.75f, () => { Hide(panel2); ShowWithAlpha(panel4, 0); }, each: () => CrossFade(panel2, panel3, Rate, Sum)),
            /* 3 */ At(16f, () => HandOver(3), each: () => CrossFade(panel3, panel4, Rate, Sum)));

    protected override PageFields Fields => new(ref pageTimer, ref pageState, ref gameScript, ref episodeAudioSource);
}
