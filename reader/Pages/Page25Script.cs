using Mirthen.Platform.Audio;
using Mirthen.Platform.UI;
using Mirthen.Reader.Shell;

namespace Mirthen.Reader.Pages;

/// <summary>
/// Page 25 slides its first panel in from the left, replaces it with a group of three, then clears that
/// group for the last three panels.
/// </summary>
internal sealed class Page25Script : PageController
{
    public UiImage? panel1, panel2, panel3, panel4, panel5, panel6, panel7;
    public float pageTimer;
    public int pageState;
    GameScript? gameScript;
    AudioPlayer? episodeAudioSource;

    public Page25Script()
        : base(skipSeek: 508f) => Cues = new(
            /* start */ () => Arrange(show: panel1, hide: [panel2, panel3, panel4, panel5, panel6, panel7]),
            /* 0 */ At(511f, () => { Hide(panel1); Show(panel2); }, each: () => SlideInFromLeft(panel1)),
            /* 1 */ At(514f, () => Show(panel3)),
            /* 2 */ At(515.5f, () => Show(panel4)),
            /* 3 */ At(521.5f, () => { Hide(panel2, panel3, panel4); Show(panel5); }),
            /* 4 */ At(523.5f, () => Show(panel6)),
            /* 5 */ At(525f, () => Show(panel7)),
            /* 6 */ At(527f, () => HandOver(26)));

    protected override PageFields Fields => new(ref pageTimer, ref pageState, ref gameScript, ref episodeAudioSource);
}
