using Mirthen.Platform.Audio;
using Mirthen.Platform.Scene;
using Mirthen.Platform.UI;
using Mirthen.Reader.Shell;

namespace Mirthen.Reader.Pages;

/// <summary>
/// Page 3 blinks an object while its second panel is up (its timer runs on from the 0.5 s set at start and
/// the object stays as the last toggle left it), then fades the third panel in over the second while, from
/// 20 s, sliding it left. It clears any page-turn flash left on screen once it has started.
/// </summary>
internal sealed class Page3Script : PageController
{
    public UiImage? panel1, panel2, panel3, panel4;
    public float pageTimer;
    public int pageState;
    GameScript? gameScript;
    public SceneObject? blinkingEffect;
    public float blinkingTimer;
    AudioPlayer? episodeAudioSource;

    const float BlinkInterval = 0.5f;

    public Page3Script()
        : base(skipSeek: 16f) => Cues = new(
            /* start */ () =>
            {
                Arrange(show: panel1, hide: [panel2, panel3, panel4]);
                Hide(blinkingEffect);
                blinkingTimer = BlinkInterval;
            },
            /* 0 */ At(18f, () => { Hide(panel1); ShowWithAlpha(panel2, 1); }),
            /* 1 */ At(19.5f, () => ShowWithAlpha(panel3, 0), afterTest: () => Blink(blinkingEffect, ref blinkingTimer, BlinkInterval)),
            /* 2 */ At(22f, () => { Hide(panel2); Hide(panel3); ShowWithAlpha(panel4, 1); }, each: () =>
            {
                CrossFade(panel2, panel3);
                if (Narration >= 20f) Slide(panel3, Axis.MinusX, 800f, -300f);
            }),
            /* 3 */ At(25f, () => HandOver(4)));

    protected override PageFields Fields => new(ref pageTimer, ref pageState, ref gameScript, ref episodeAudioSource);

    // Whether or not the page sought: a swipe from page 2 must not carry its flash along.
    protected override void AfterSkipSeek() => ClearPageTurnFlash();
}
