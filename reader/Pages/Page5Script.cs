using Mirthen.Platform.Audio;
using Mirthen.Platform.UI;
using Mirthen.Reader.Shell;

namespace Mirthen.Reader.Pages;

/// <summary>
/// Page 5 fades its third panel in over the second, which stays opaque beneath it; the fade runs after the
/// test, so it takes one more, unseen, step in the frame that hides it. The last panel slides left from 75.5 s.
/// </summary>
internal sealed class Page5Script : PageController
{
    public UiImage? panel1, panel2, panel3, panel4;
    public float pageTimer;
    public int pageState;
    GameScript? gameScript;
    AudioPlayer? episodeAudioSource;

    public Page5Script()
        : base(skipSeek: 42f) => Cues = new(
            /* start */ () => Arrange(show: panel1, hide: [panel2, panel3, panel4]),
            /* 0 */ At(51f, () => { Hide(panel1); ShowWithAlpha(panel2, 1); }),
            /* 1 */ At(56f, () => ShowWithAlpha(panel3, 0)),
            /* 2 */ At(71f, () => { Hide(panel2); Hide(panel3); ShowWithAlpha(panel4, 1); }, afterTest: () => FadeIn(panel3)),
            /* 3 */ At(79f, () => HandOver(6), each: () =>
            {
                if (Narration >= 75.5f) Slide(panel4, Axis.MinusX, 300f, -100f);
            }));

    protected override PageFields Fields => new(ref pageTimer, ref pageState, ref gameScript, ref episodeAudioSource);
}
