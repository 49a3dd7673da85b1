using Mirthen.Platform.Audio;
using Mirthen.Platform.UI;
using Mirthen.Reader.Shell;

namespace Mirthen.Reader.Pages;

/// <summary>
/// Page 37 fades two panels in, then lets a third lead a cross-fade out of both; later a fifth panel leads
/// the fourth out. The panels led out end at 1 minus the final alpha of the panel leading them.
/// </summary>
internal sealed class Page37Script : PageController
{
    public UiImage? panel1, panel2, panel3, panel4, panel5;
    public float pageTimer;
    public int pageState;
    GameScript? gameScript;
    AudioPlayer? episodeAudioSource;

    public Page37Script()
        : base(skipSeek: 690.5f) => Cues = new(
            /* start */ () => Arrange(show: panel1, alpha: 0, hide: [panel2, panel3, panel4, panel5]),
            /* 0 */ At(691.5f, () => ShowWithAlpha(panel2, 0), each: () => FadeIn(panel1)),
            /* 1 */ At(693.7f, () => ShowWithAlpha(panel3, 0), each: () => FadeIn(panel2)),
            /* 2 */ At(696f, () => { Hide(panel1); Hide(panel2); Hide(panel3); ShowWithAlpha(panel4, 1); }, each: () => CrossFadeLedBy(panel3, panel2, panel1)),
            /* 3 */ At(697f, () => ShowWithAlpha(panel5, 0)),
            /* 4 */ At(699f, () => { Hide(panel4); HandOver(38); }, each: () => CrossFadeLedBy(panel5, panel4)));

    protected override PageFields Fields => new(ref pageTimer, ref pageState, ref gameScript, ref episodeAudioSource);
}
