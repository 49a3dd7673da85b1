using Mirthen.Platform.Audio;
using Mirthen.Platform.UI;
using Mirthen.Reader.Shell;

namespace Mirthen.Reader.Pages;

/// <summary>
/// Page 4 replaces panel by panel, then cross-fades twice; the panels faded out are never hidden and stay
/// shown at an alpha at or just below 0.
/// </summary>
internal sealed class Page4Script : PageController
{
    public UiImage? panel1, panel2, panel3, panel4, panel5, panel6;
    public float pageTimer;
    public int pageState;
    GameScript? gameScript;
    AudioPlayer? episodeAudioSource;

    public Page4Script()
        : base(skipSeek: 25f) => Cues = new(
            /* start */ () => Arrange(show: panel1, hide: [panel2, panel3, panel4, panel5, panel6]),
            /* 0 */ At(28f, () => { Hide(panel1); ShowWithAlpha(panel2, 1); }),
            /* 1 */ At(32f, () => { Hide(panel2); ShowWithAlpha(panel3, 1); }),
            /* 2 */ At(34f, () => { Hide(panel3); ShowWithAlpha(panel4, 1); }),
            /* 3 */ At(35.5f, () => ShowWithAlpha(panel5, 0)),
            /* 4 */ At(37.5f, () => ShowWithAlpha(panel6, 0), each: () => CrossFade(panel4, panel5)),
            /* 5 */ At(42f, () => HandOver(5), each: () => CrossFade(panel5, panel6)));

    protected override PageFields Fields => new(ref pageTimer, ref pageState, ref gameScript, ref episodeAudioSource);
}
