using Mirthen.Platform.Audio;
using Mirthen.Platform.UI;
using Mirthen.Reader.Shell;

namespace Mirthen.Reader.Pages;

/// <summary>
/// Page 29 slides its first panel in from the left and adds two more; while its third cue is pending it
/// reveals the last panel at 600 s, once, and fades it in at 1.5/s, well before the cue itself at 601.5 s.
/// </summary>
internal sealed class Page29Script : PageController
{
    public UiImage? panel1, panel2, panel3, panel4;
    public float pageTimer;
    public int pageState;
    GameScript? gameScript;
    AudioPlayer? episodeAudioSource;

    public Page29Script()
        : base(skipSeek: 586f) => Cues = new(
            /* start */ () => Arrange(show: panel1, hide: [panel2, panel3, panel4]),
            /* 0 */ At(590.5f, () => Show(panel2), each: () => SlideInFromLeft(panel1)),
            /* 1 */ At(595.5f, () => Show(panel3)),
            /* 2 */ At(601.5f, () => { }, each: () =>
            {
                if (Narration >= 600f && !panel4!.Owner.ActiveInHierarchy) ShowWithAlpha(panel4, 0);
                if (panel4!.Owner.ActiveInHierarchy) FadeIn(panel4, 1.5f);
            }),
            /* 3 */ At(602f, () => HandOver(30)));

    protected override PageFields Fields => new(ref pageTimer, ref pageState, ref gameScript, ref episodeAudioSource);
}
