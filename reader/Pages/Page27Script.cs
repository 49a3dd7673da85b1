/*
 * The slide of panel1 belongs to state 0 and ends when the cue at 569 adds panel2; the next three
 * cues add a panel each, and state 4 hands over to page 28.
 */
using Mirthen.Platform.Audio;
using Mirthen.Platform.UI;
using Mirthen.Reader.Shell;

namespace Mirthen.Reader.Pages;

/// <summary>Page 27 slides its first panel in from the left while it is alone, then adds the others.</summary>
internal sealed class Page27Script : PageController
{
    public UiImage? panel1, panel2, panel3, panel4, panel5;
    public float pageTimer;
    public int pageState;
    GameScript? gameScript;
    AudioPlayer? episodeAudioSource;

    /// <summary>
    /// At most one row fires per frame: if the triggers of rows 1 to 4 all hold at once, the
    /// hand-over still comes only in the fourth frame.
    /// </summary>
    public Page27Script()
        : base(skipSeek: 563f) => Cues = new(
            /* start */ () => Arrange(show: panel1, hide: [panel2, panel3, panel4, panel5]),
            /* 0 */ At(569f, () => Show(panel2), each: () => SlideInFromLeft(panel1)),
            /* 1 */ At(573f, () => Show(panel3)),
            /* 2 */ At(574f, () => Show(panel4)),
            /* 3 */ At(575f, () => Show(panel5)),
            /* 4 */ At(576f, () => HandOver(28)));

    protected override PageFields Fields => new(ref pageTimer, ref pageState, ref gameScript, ref episodeAudioSource);
}
