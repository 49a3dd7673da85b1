using Mirthen.Platform.Audio;
using Mirthen.Platform.UI;
using Mirthen.Reader.Shell;

namespace Mirthen.Reader.Pages;

/// <summary>
/// Page 23 slides its first panel in from the left, replaces it with a group of three that in turn gives way
/// to two more panels, and hides its last panel before handing over.
/// </summary>
internal sealed class Page23Script : PageController
{
    public UiImage? panel1, panel2, panel3, panel4, panel5, panel6;
    public float pageTimer;
    public int pageState;
    GameScript? gameScript;
    AudioPlayer? episodeAudioSource;

    public Page23Script()
        : base(skipSeek: 428f) => Cues = new(
            /* start */ () => Arrange(show: panel1, hide: [panel2, panel3, panel4, panel5, panel6]),
            /* 0 */ At(432f, () => { Show(panel2); Hide(panel1); }, each: () => SlideInFromLeft(panel1)),
            /* 1 */ At(433.5f, () => Show(panel3)),
            /* 2 */ At(437.5f, () => Show(panel4)),
            /* 3 */ At(442f, () => { Show(panel5); Hide(panel2, panel3, panel4); }),
            /* 4 */ At(448.25f, () => Show(panel6)),
            /* 5 */ At(451f, () => { Hide(panel6); HandOver(24); }));

    protected override PageFields Fields => new(ref pageTimer, ref pageState, ref gameScript, ref episodeAudioSource);
}
