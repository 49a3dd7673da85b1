/*
 * Two states drive the page: panel1 slides in for as long as state 0 is pending, and the cue at
 * 352 adds panel2 and ends the slide, because only the pending row's effects run.
 */
using Mirthen.Platform.Audio;
using Mirthen.Platform.UI;
using Mirthen.Reader.Shell;

namespace Mirthen.Reader.Pages;

/// <summary>Page 18 slides its first panel in from the left and adds the second.</summary>
internal sealed class Page18Script : PageController
{
    public UiImage? panel1, panel2;
    public float pageTimer;
    public int pageState;
    GameScript? gameScript;
    AudioPlayer? episodeAudioSource;

    public Page18Script()
        : base(skipSeek: 345f) => Cues = new(
            /* start */ () => Arrange(show: panel1, hide: [panel2]),
            /* 0 */ At(352f, () => Show(panel2), each: () => SlideInFromLeft(panel1)),
            /* 1 */ At(354f, () => HandOver(19)));

    /// <summary>
    /// Passed by ref, so a write through them lands in this page's own fields.
    /// </summary>
    protected override PageFields Fields => new(ref pageTimer, ref pageState, ref gameScript, ref episodeAudioSource);
}
