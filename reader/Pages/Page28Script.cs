/*
 * State 0 slides panel1 in until the cue at 584 adds panel2 beside it, and state 1 has no effects
 * and only waits for 586 to hand over to page 29.
 */
using Mirthen.Platform.Audio;
using Mirthen.Platform.UI;
using Mirthen.Reader.Shell;

namespace Mirthen.Reader.Pages;

/// <summary>Page 28 slides its first panel in from the left and adds the second.</summary>
internal sealed class Page28Script : PageController
{
    public UiImage? panel1, panel2;
    public float pageTimer;
    public int pageState;
    GameScript? gameScript;
    AudioPlayer? episodeAudioSource;

    /// <summary>
    /// Neither cue hides a panel, so both are left as they stand at the hand-over.
    /// </summary>
    public Page28Script()
        : base(skipSeek: 576f) => Cues = new(
            /* start */ () => Arrange(show: panel1, hide: [panel2]),
            /* 0 */ At(584f, () => Show(panel2), each: () => SlideInFromLeft(panel1)),
            /* 1 */ At(586f, () => HandOver(29)));

    protected override PageFields Fields => new(ref pageTimer, ref pageState, ref gameScript, ref episodeAudioSource);
}
