using Mirthen.Platform.Audio;
using Mirthen.Platform.UI;
using Mirthen.Reader.Shell;

namespace Mirthen.Reader.Pages;

/// <summary>Page 30 slides its first panel in from the left while it is alone, then adds the others.</summary>
internal sealed class Page30Script : PageController
{
    public UiImage? panel1, panel2, panel3;
    public float pageTimer;
    public int pageState;
    GameScript? gameScript;
    AudioPlayer? episodeAudioSource;

    public Page30Script()
        : base(skipSeek: 602f) => Cues = new(
            /* start */ () => Arrange(show: panel1, hide: [panel2, panel3]),
            /* 0 */ At(605f, () => Show(panel2), each: () => SlideInFromLeft(panel1)),
            /* 1 */ At(608f, () => Show(panel3)),
            /* 2 */ At(614.5f, () => HandOver(31)));

    protected override PageFields Fields => new(ref pageTimer, ref pageState, ref gameScript, ref episodeAudioSource);
}
