using Mirthen.Platform.Audio;
using Mirthen.Platform.UI;
using Mirthen.Reader.Shell;

namespace Mirthen.Reader.Pages;

/// <summary>
/// Page 17 slides its first panel in from the left, then builds two groups of panels, clearing the first
/// group at once when the second begins.
/// </summary>
internal sealed class Page17Script : PageController
{
    public UiImage? panel1, panel2, panel3, panel4, panel5, panel6, panel7, panel8, panel9;
    public float pageTimer;
    public int pageState;
    GameScript? gameScript;
    AudioPlayer? episodeAudioSource;

    public Page17Script()
        : base(skipSeek: 336f) => Cues = new(
            /* start */ () => Arrange(show: panel1, hide: [panel2, panel3, panel4, panel5, panel6, panel7, panel8, panel9]),
            /* 0 */ At(338.5f, () => { Hide(panel1); Show(panel2); }, each: () => SlideInFromLeft(panel1)),
            /* 1 */ At(339.5f, () => Show(panel3)),
            /* 2 */ At(340.5f, () => Show(panel4)),
            /* 3 */ At(341.5f, () => Show(panel5)),
            /* 4 */ At(342f, () => { Hide(panel2, panel3, panel4, panel5); Show(panel6); }),
            /* 5 */ At(343f, () => Show(panel7)),
            /* 6 */ At(343.8f, () => Show(panel8)),
            /* 7 */ At(344.4f, () => Show(panel9)),
            /* 8 */ At(345f, () => HandOver(18)));

    protected override PageFields Fields => new(ref pageTimer, ref pageState, ref gameScript, ref episodeAudioSource);
}
