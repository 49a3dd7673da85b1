using Mirthen.Platform.Audio;
using Mirthen.Platform.UI;
using Mirthen.Reader.Shell;

namespace Mirthen.Reader.Pages;

/// <summary>
/// Page 8 slides its first panel left from the page's start, lets the third drift left with no target from
/// 214 s until it is hidden, and hides its last panel before handing over.
/// </summary>
internal sealed class Page8Script : PageController
{
    public UiImage? panel1, panel2, panel3, panel4;
    public float pageTimer;
    public int pageState;
    GameScript? gameScript;
    AudioPlayer? episodeAudioSource;

    public Page8Script()
        : base(skipSeek: 156.5f) => Cues = new(
            /* start */ () => Arrange(show: panel1, hide: [panel2, panel3, panel4]),
            /* 0 */ At(172f, () => { Hide(panel1); ShowWithAlpha(panel2, 1); }, each: () =>
            {
                if (Narration >= 156.5f) Slide(panel1, Axis.MinusX, 200f, 0f);
            }),
            /* 1 */ At(197f, () => { Hide(panel2); ShowWithAlpha(panel3, 1); }),
            /* 2 */ At(220f, () => { Hide(panel3); ShowWithAlpha(panel4, 1); }, each: () =>
            {
                if (Narration >= 214f) Drift(panel3, Axis.MinusX, 140f);
            }),
            /* 3 */ At(228f, () => { Hide(panel4); HandOver(9); }));

    protected override PageFields Fields => new(ref pageTimer, ref pageState, ref gameScript, ref episodeAudioSource);
}
