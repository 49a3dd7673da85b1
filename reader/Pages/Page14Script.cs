using Mirthen.Platform.Audio;
using Mirthen.Platform.UI;
using Mirthen.Reader.Shell;

namespace Mirthen.Reader.Pages;

/// <summary>
/// Page 14 slides three panels toward their rest positions on every frame of every state, gated on each
/// image's own enabled switch, which hiding does not clear: a hidden panel slides and may already rest in
/// place when it is shown, while a panel whose image is disabled never moves.
/// </summary>
internal sealed class Page14Script : PageController
{
    public UiImage? panel1, panel2, panel3;
    public float pageTimer;
    public int pageState;
    GameScript? gameScript;
    AudioPlayer? episodeAudioSource;

    public Page14Script()
        : base(skipSeek: 310.3f) => Cues = new(
            /* start */ () => Arrange(show: panel1, hide: [panel2, panel3]),
            /* 0 */ At(311.5f, () => Show(panel2)),
            /* 1 */ At(312f, () => Show(panel3)),
            /* 2 */ At(315f, () => { Hide(panel3); HandOver(15); }));

    protected override PageFields Fields => new(ref pageTimer, ref pageState, ref gameScript, ref episodeAudioSource);

    protected override void EveryFrame()
    {
        if (panel1!.Enabled) Slide(panel1, Axis.MinusY, 600f, 600f, clamped: true);
        if (panel2!.Enabled) Slide(panel2, Axis.PlusY, 600f, -100f, clamped: true);
        if (panel3!.Enabled) Slide(panel3, Axis.MinusX, 600f, 0f, clamped: true);
    }
}
