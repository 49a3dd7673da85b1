using Mirthen.Platform.Audio;
using Mirthen.Platform.UI;
using Mirthen.Reader.Shell;

namespace Mirthen.Reader.Pages;

/// <summary>Page 32 slides its first panel in from the left, then fades the second in over it.</summary>
internal sealed class Page32Script : PageController
{
    public UiImage? panel1, panel2;
    public float pageTimer;
    public int pageState;
    GameScript? gameScript;
    AudioPlayer? episodeAudioSource;

    public Page32Script()
        : base(skipSeek: 630f) => Cues = new(
            /* start */ () => Arrange(show: panel1, hide: [panel2]),
            /* 0 */ At(643f, () => ShowWithAlpha(panel2, 0), each: () => SlideInFromLeft(panel1)),
            /* 1 */ At(645.5f, () => HandOver(33), each: () => FadeIn(panel2)));

    protected override PageFields Fields => new(ref pageTimer, ref pageState, ref gameScript, ref episodeAudioSource);
}
