using Mirthen.Platform.Audio;
using Mirthen.Platform.UI;
using Mirthen.Reader.Shell;

namespace Mirthen.Reader.Pages;

/// <summary>Page 20 fades its one panel in and hides it as it hands over.</summary>
internal sealed class Page20Script : PageController
{
    public UiImage? panel1;
    public float pageTimer;
    public int pageState;
    GameScript? gameScript;
    AudioPlayer? episodeAudioSource;

    public Page20Script()
        : base(skipSeek: 380f) => Cues = new(
            /* start */ () => Arrange(show: panel1, alpha: 0),
            /* 0 */ At(385f, () => { Hide(panel1); HandOver(21); }, each: () => FadeIn(panel1)));

    protected override PageFields Fields => new(ref pageTimer, ref pageState, ref gameScript, ref episodeAudioSource);
}
