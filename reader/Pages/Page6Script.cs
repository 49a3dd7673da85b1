using Mirthen.Platform.Audio;
using Mirthen.Platform.UI;
using Mirthen.Reader.Shell;

namespace Mirthen.Reader.Pages;

/// <summary>
/// Page 6 shows one panel at a time, each cue replacing the last. Its hand-over also waits until the page
/// has played, unpaused, for more than 33 s; entered at its start time the narration decides.
/// </summary>
internal sealed class Page6Script : PageController
{
    public UiImage? panel1, panel2, panel3, panel4, panel5, panel6, panel7, panel8, panel9, panel10;
    public float pageTimer;
    public int pageState;
    GameScript? gameScript;
    AudioPlayer? episodeAudioSource;

    public Page6Script()
        : base(skipSeek: 79f) => Cues = new(
            /* start */ () => Arrange(show: panel1, hide: [panel2, panel3, panel4, panel5, panel6, panel7, panel8, panel9, panel10]),
            /* 0 */ At(84f, () => { Hide(panel1); ShowWithAlpha(panel2, 1); }),
            /* 1 */ At(85.5f, () => { Hide(panel2); ShowWithAlpha(panel3, 1); }),
            /* 2 */ At(86.5f, () => { Hide(panel3); ShowWithAlpha(panel4, 1); }),
            /* 3 */ At(90f, () => { Hide(panel4); ShowWithAlpha(panel5, 1); }),
            /* 4 */ At(98f, () => { Hide(panel5); ShowWithAlpha(panel6, 1); }),
            /* 5 */ At(107.25f, () => { Hide(panel6); ShowWithAlpha(panel7, 1); }),
            /* 6 */ At(111f, () => { Hide(panel7); ShowWithAlpha(panel8, 1); }),
            /* 7 */ At(115.5f, () => { Hide(panel8); ShowWithAlpha(panel9, 1); }),
            /* 8 */ At(117.5f, () => { Hide(panel9); ShowWithAlpha(panel10, 1); }),
            /* 9 */ At(120f, () => HandOver(7)).And(() => pageTimer > 33f));

    protected override PageFields Fields => new(ref pageTimer, ref pageState, ref gameScript, ref episodeAudioSource);
}
