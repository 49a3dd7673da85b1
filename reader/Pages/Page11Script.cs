using Mirthen.Platform.Audio;
using Mirthen.Platform.UI;
using Mirthen.Reader.Shell;

namespace Mirthen.Reader.Pages;

/// <summary>
/// Page 11 raises two panels into place from below, from the page's first frame whether they are shown yet
/// or not, and sets its last two panels to fixed positions as it shows them. No colour is set on this page.
/// </summary>
internal sealed class Page11Script : PageController
{
    public UiImage? panel1, panel2, panel3, panel4, panel5;
    public float pageTimer;
    public int pageState;
    GameScript? gameScript;
    AudioPlayer? episodeAudioSource;

    public Page11Script()
        : base(skipSeek: 272.75f) => Cues = new(
            /* start */ () => Arrange(show: panel1, hide: [panel2, panel3, panel4, panel5]),
            /* 0 */ At(274.5f, () => Show(panel2)),
            /* 1 */ At(276.5f, () => Show(panel3)),
            /* 2 */ At(280.25f, () => { Show(panel4); Place(panel4, -190f, -71f, 0f); Hide(panel1); Hide(panel2); Hide(panel3); }),
            /* 3 */ At(284f, () => { Hide(panel4); Show(panel5); Place(panel5, 205f, -71f, 0f); }),
            /* 4 */ At(287f, () => HandOver(12)));

    protected override PageFields Fields => new(ref pageTimer, ref pageState, ref gameScript, ref episodeAudioSource);

    protected override void EveryFrame()
    {
        if (panel2!.Enabled) Slide(panel2, Axis.PlusY, 600f, -36f, clamped: true);
        if (panel3!.Enabled) Slide(panel3, Axis.PlusY, 600f, -36f, clamped: true);
    }
}
