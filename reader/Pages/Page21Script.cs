/*
 * Only state 0 has a per-frame effect, the slide of panel1; the cues of states 0 to 3 add panels 2
 * to 5 without hiding any, and state 4 hands over to page 22.
 */
using Mirthen.Platform.Audio;
using Mirthen.Platform.UI;
using Mirthen.Reader.Shell;

namespace Mirthen.Reader.Pages;

/// <summary>Page 21 slides its first panel in from the left while it is alone, then adds the others.</summary>
internal sealed class Page21Script : PageController
{
    public UiImage? panel1, panel2, panel3, panel4, panel5;
    public float pageTimer;
    public int pageState;
    GameScript? gameScript;
    AudioPlayer? episodeAudioSource;

    /// <summary>
    /// The slide runs before the trigger is tested, so panel1 still moves in the frame that shows
    /// panel2, then stays wherever it has got to.
    /// </summary>
    public Page21Script()
        : base(skipSeek: 385f) => Cues = new(
            /* start */ () => Arrange(show: panel1, hide: [panel2, panel3, panel4, panel5]),
            /* 0 */ At(391f, () => Show(panel2), each: () => SlideInFromLeft(panel1)),
            /* 1 */ At(402f, () => Show(panel3)),
            /* 2 */ At(407f, () => Show(panel4)),
            /* 3 */ At(409.5f, () => Show(panel5)),
            /* 4 */ At(413.5f, () => HandOver(22)));

    protected override PageFields Fields => new(ref pageTimer, ref pageState, ref gameScript, ref episodeAudioSource);
}
