/*
 * No row here has a per-frame effect, so the sheet changes panels only when a cue fires: six cues
 * each add one to panel1, and the seventh hands over to page 25.
 */
using Mirthen.Platform.Audio;
using Mirthen.Platform.UI;
using Mirthen.Reader.Shell;

namespace Mirthen.Reader.Pages;

/// <summary>Page 24 adds its panels one by one.</summary>
internal sealed class Page24Script : PageController
{
    public UiImage? panel1, panel2, panel3, panel4, panel5, panel6, panel7;
    public float pageTimer;
    public int pageState;
    GameScript? gameScript;
    AudioPlayer? episodeAudioSource;

    /// <summary>
    /// Keep the times rising: a row is tested only once the row before it has fired, so a cue given
    /// an earlier time would still wait for its predecessor.
    /// </summary>
    public Page24Script()
        : base(skipSeek: 451f) => Cues = new(
            /* start */ () => Arrange(show: panel1, hide: [panel2, panel3, panel4, panel5, panel6, panel7]),
            /* 0 */ At(456f, () => Show(panel2)),
            /* 1 */ At(476f, () => Show(panel3)),
            /* 2 */ At(482f, () => Show(panel4)),
            /* 3 */ At(490f, () => Show(panel5)),
            /* 4 */ At(492.5f, () => Show(panel6)),
            /* 5 */ At(503f, () => Show(panel7)),
            /* 6 */ At(508f, () => HandOver(25)));

    protected override PageFields Fields => new(ref pageTimer, ref pageState, ref gameScript, ref episodeAudioSource);
}
