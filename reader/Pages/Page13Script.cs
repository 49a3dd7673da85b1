using Mirthen.Platform.Audio;
using Mirthen.Platform.UI;
using Mirthen.Reader.Shell;

namespace Mirthen.Reader.Pages;

/// <summary>
/// Page 13 slides each pending panel in from the right once the page timer passes that state's threshold.
/// The thresholds are page time, not narration: with the two running together only the first panel moves,
/// for about a quarter of a second; the others slide only when the narration falls behind the page timer.
/// </summary>
internal sealed class Page13Script : PageController
{
    public UiImage? panel1, panel2, panel3, panel4, panel5;
    public float pageTimer;
    public int pageState;
    GameScript? gameScript;
    AudioPlayer? episodeAudioSource;

    public Page13Script()
        : base(skipSeek: 301.5f) => Cues = new(
            /* start */ () => Arrange(show: panel1, hide: [panel2, panel3, panel4, panel5]),
            /* 0 */ At(302.75f, () => Show(panel2), each: () => SlideInAfter(1f, panel1)),
            /* 1 */ At(304f, () => Show(panel3), each: () => SlideInAfter(5f, panel2)),
            /* 2 */ At(306f, () => Show(panel4), each: () => SlideInAfter(8f, panel3)),
            /* 3 */ At(307.5f, () => Show(panel5), each: () => SlideInAfter(11f, panel4)),
            /* 4 */ At(310.3f, () => { Hide(panel5); HandOver(14); }, each: () => SlideInAfter(14f, panel5)));

    void SlideInAfter(float pageTime, UiImage? panel)
    {
        if (pageTimer > pageTime) Slide(panel, Axis.MinusX, 300f, 0f, clamped: true);
    }

    protected override PageFields Fields => new(ref pageTimer, ref pageState, ref gameScript, ref episodeAudioSource);
}
