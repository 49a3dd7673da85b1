using Mirthen.Platform.Audio;
using Mirthen.Platform.UI;
using Mirthen.Reader.Shell;

namespace Mirthen.Reader.Pages;

/// <summary>
/// Page 7's last panel comes up over the one before and, from the next frame, slides left; the slide runs
/// after the test, so it takes one more step in the frame of the hand-over.
/// </summary>
internal sealed class Page7Script : PageController
{
    public UiImage? panel1, panel2, panel3, panel4, panel5, panel6, panel7;
    public float pageTimer;
    public int pageState;
    GameScript? gameScript;
    AudioPlayer? episodeAudioSource;

    public Page7Script()
        : base(skipSeek: 120f) => Cues = new(
            /* start */ () => Arrange(show: panel1, hide: [panel2, panel3, panel4, panel5, panel6, panel7]),
            /* 0 */ At(121.5f, () => { Hide(panel1); ShowWithAlpha(panel2, 1); }),
            /* 1 */ At(122.5f, () => { Hide(panel2); ShowWithAlpha(panel3, 1); }),
            /* 2 */ At(126f, () => { Hide(panel3); ShowWithAlpha(panel4, 1); }),
            /* 3 */ At(141f, () => { Hide(panel4); ShowWithAlpha(panel5, 1); }),
            /* 4 */ At(153f, () => { Hide(panel5); ShowWithAlpha(panel6, 1); }),
            /* 5 */ At(154.5f, () => ShowWithAlpha(panel7, 1)),
            /* 6 */ At(156.5f, () => HandOver(8), afterTest: () => Slide(panel7, Axis.MinusX, 1400f, 380f)));

    protected override PageFields Fields => new(ref pageTimer, ref pageState, ref gameScript, ref episodeAudioSource);
}
