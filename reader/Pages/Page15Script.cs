/*
 * Panels build up here: the start shows panel1, the first five cues each add one without hiding
 * another, and the last cue hides only panel6, three seconds of narration after it came up, as it
 * hands over to page 16.
 */
using Mirthen.Platform.Audio;
using Mirthen.Platform.UI;
using Mirthen.Reader.Shell;

namespace Mirthen.Reader.Pages;

/// <summary>Page 15 adds its panels one by one and hides the last before handing over.</summary>
internal sealed class Page15Script : PageController
{
    public UiImage? panel1, panel2, panel3, panel4, panel5, panel6;
    public float pageTimer;
    public int pageState;
    GameScript? gameScript;
    AudioPlayer? episodeAudioSource;

    /// <summary>
    /// A cue that fires moves the page on by one state, and the new row is first tested in the next
    /// frame.
    /// </summary>
    public Page15Script()
        : base(skipSeek: 315f) => Cues = new(
            /* start */ () => Arrange(show: panel1, hide: [panel2, panel3, panel4, panel5, panel6]),
            /* 0 */ At(315.5f, () => Show(panel2)),
            /* 1 */ At(316f, () => Show(panel3)),
            /* 2 */ At(317f, () => Show(panel4)),
            /* 3 */ At(319f, () => Show(panel5)),
            /* 4 */ At(323f, () => Show(panel6)),
            /* 5 */ At(326f, () => { Hide(panel6); HandOver(16); }));

    protected override PageFields Fields => new(ref pageTimer, ref pageState, ref gameScript, ref episodeAudioSource);
}
