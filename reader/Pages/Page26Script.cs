/*
 * Panels 2 to 5 join panel1 in states 0 to 3 and none is hidden; state 4 then holds the full
 * layout for 18 s of narration, from 545 to 563, before handing over to page 27.
 */
using Mirthen.Platform.Audio;
using Mirthen.Platform.UI;
using Mirthen.Reader.Shell;

namespace Mirthen.Reader.Pages;

/// <summary>Page 26 adds its panels one by one.</summary>
internal sealed class Page26Script : PageController
{
    public UiImage? panel1, panel2, panel3, panel4, panel5;
    public float pageTimer;
    public int pageState;
    GameScript? gameScript;
    AudioPlayer? episodeAudioSource;

    /// <summary>
    /// A row's position is its state number, so inserting one renumbers those after it.
    /// </summary>
    public Page26Script()
        : base(skipSeek: 527f) => Cues = new(
            /* start */ () => Arrange(show: panel1, hide: [panel2, panel3, panel4, panel5]),
            /* 0 */ At(529f, () => Show(panel2)),
            /* 1 */ At(536f, () => Show(panel3)),
            /* 2 */ At(542f, () => Show(panel4)),
            /* 3 */ At(545f, () => Show(panel5)),
            /* 4 */ At(563f, () => HandOver(27)));

    protected override PageFields Fields => new(ref pageTimer, ref pageState, ref gameScript, ref episodeAudioSource);
}
