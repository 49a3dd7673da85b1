using Mirthen.Platform.Audio;
using Mirthen.Platform.UI;
using Mirthen.Reader.Shell;

namespace Mirthen.Reader.Pages;

/// <summary>Page 19 slides its first panel in from the left, then replaces it with two panels and those with one.</summary>
internal sealed class Page19Script : PageController
{
    public UiImage? panel1, panel2, panel3, panel4;
    public float pageTimer;
    public int pageState;
    GameScript? gameScript;
    AudioPlayer? episodeAudioSource;

    public Page19Script()
        : base(skipSeek: 354f) => Cues = new(
            /* start */ () => Arrange(show: panel1, hide: [panel2, panel3, panel4]),
            /* 0 */ At(360f, () => { Hide(panel1); Show(panel2); }, each: () => SlideInFromLeft(panel1)),
            /* 1 */ At(363f, () => Show(panel3)),
            /* 2 */ At(372f, () => { Hide(panel2, panel3); Show(panel4); }),
            /* 3 */ At(380f, () => HandOver(20)));

    protected override PageFields Fields => new(ref pageTimer, ref pageState, ref gameScript, ref episodeAudioSource);
}
