using Mirthen.Platform.Audio;
using Mirthen.Platform.UI;
using Mirthen.Reader.Shell;

namespace Mirthen.Reader.Pages;

/// <summary>
/// Page 10 fades its first panel in and raises three panels into place from below. The raises run from the
/// page's first frame on every panel whose image is enabled, shown or not, so a panel comes up wherever it
/// has got to. When the third panel arrives the page jumps to its last cue and shows the fourth, whatever
/// state it was in: cues skipped that way never show their panels.
/// </summary>
internal sealed class Page10Script : PageController
{
    public UiImage? panel1, panel2, panel3, panel4;
    public float pageTimer;
    public int pageState;
    GameScript? gameScript;
    AudioPlayer? episodeAudioSource;

    public Page10Script()
        : base(skipSeek: 264f) => Cues = new(
            /* start */ () => Arrange(show: panel1, alpha: 0, hide: [panel2, panel3, panel4]),
            // Tested only in frames in which panel1 did not fade: its alpha was already 1 or more.
            /* 0 */ At(267f, () => Show(panel2), each: () => FadeIn(panel1)).AndBeforeEffects(() => panel1!.Colour.A >= 1),
            /* 1 */ At(269f, () => Show(panel3)),
            /* 2 */ At(271f, () => Show(panel4)),
            /* 3 */ At(272.75f, () => HandOver(11)));

    protected override PageFields Fields => new(ref pageTimer, ref pageState, ref gameScript, ref episodeAudioSource);

    protected override void EveryFrame()
    {
        if (panel2!.Enabled) Slide(panel2, Axis.PlusY, 600f, -50f, clamped: true);
        if (panel3!.Enabled && Slide(panel3, Axis.PlusY, 600f, -640f, clamped: true))
        {
            pageState = 3;
            Show(panel4);
        }
        if (panel4!.Enabled) Slide(panel4, Axis.PlusY, 600f, -640f, clamped: true);
    }
}
