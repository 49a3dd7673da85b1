using Mirthen.Platform.Audio;
using Mirthen.Platform.UI;
using Mirthen.Reader.Shell;

namespace Mirthen.Reader.Pages;

/// <summary>Page 33 slides its first panel in from the left while it is alone, then adds the others.</summary>
internal sealed class Page33Script : PageController
{
    public UiImage? panel1, panel2, panel3;
    public float pageTimer;
    public int pageState;
    GameScript? gameScript;
    AudioPlayer? episodeAudioSource;

    public Page33Script()
        : base(skipSeek: 645.5f) => Cues = new(
            /* start */ () => Arrange(show: panel1, hide: [panel2, panel3]),
            /* 0 */ At(647.5f, () => Show(panel2), each: () => SlideInFromLeft(panel1)),
            /* 1 */ At(651f, () => Show(panel3)),
            /* 2 */ At(658f, () => HandOver(34)));

    protected override PageFields Fields => new(ref pageTimer, ref pageState, ref gameScript, ref episodeAudioSource);
}
