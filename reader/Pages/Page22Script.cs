/*
 * State 0 slides panel1 in until the cue at 418 adds panel2, states 1 to 3 add one panel each, and
 * state 4 hands over to page 23 without hiding any of them.
 */
using Mirthen.Platform.Audio;
using Mirthen.Platform.UI;
using Mirthen.Reader.Shell;

namespace Mirthen.Reader.Pages;

/// <summary>Page 22 slides its first panel in from the left while it is alone, then adds the others.</summary>
internal sealed class Page22Script : PageController
{
    public UiImage? panel1, panel2, panel3, panel4, panel5;
    public float pageTimer;
    public int pageState;
    GameScript? gameScript;
    AudioPlayer? episodeAudioSource;

    /// <summary>
    /// The skipSeek value equals the time of page 21's hand-over cue, 413.5; moving one alone makes
    /// the two pages disagree.
    /// </summary>
    public Page22Script()
        : base(skipSeek: 413.5f) => Cues = new(
            /* start */ () => Arrange(show: panel1, hide: [panel2, panel3, panel4, panel5]),
            /* 0 */ At(418f, () => Show(panel2), each: () => SlideInFromLeft(panel1)),
            /* 1 */ At(421f, () => Show(panel3)),
            /* 2 */ At(423.5f, () => Show(panel4)),
            /* 3 */ At(426f, () => Show(panel5)),
            /* 4 */ At(428f, () => HandOver(23)));

    protected override PageFields Fields => new(ref pageTimer, ref pageState, ref gameScript, ref episodeAudioSource);
}
