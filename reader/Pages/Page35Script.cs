using Mirthen.Platform.Audio;
using Mirthen.Platform.UI;
using Mirthen.Reader.Shell;

namespace Mirthen.Reader.Pages;

/// <summary>Page 35 slides its first panel in from the left, then fades the second in over it.</summary>
internal sealed class Page35Script : PageController
{
    public UiImage? panel1, panel2;
    public float pageTimer;
    public int pageState;
    GameScript? gameScript;
    AudioPlayer? episodeAudioSource;

    public Page35Script()
        : base(skipSeek: 673f) => Cues = new(
            /* start */ () => Arrange(show: panel1, hide: [panel2]),
            /* 0 */ At(678f, () => ShowWithAlpha(panel2, 0), each: () => SlideInFromLeft(panel1)),
            /* 1 */ At(681f, () => HandOver(36), each: () => FadeIn(panel2)));

    protected override PageFields Fields => new(ref pageTimer, ref pageState, ref gameScript, ref episodeAudioSource);
}
