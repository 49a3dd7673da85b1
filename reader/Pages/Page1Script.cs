using Mirthen.Platform.Audio;
using Mirthen.Platform.UI;
using Mirthen.Reader.Shell;

namespace Mirthen.Reader.Pages;

/// <summary>
/// Page 1 has no first panel: for its first 4 s the page's background, its picture removed, lies under a
/// lightning flash over the whole layout. Each panel then comes up under a new flash that takes the panel's
/// size and scale, and the turn to page 2 turns the screen white.
/// </summary>
internal sealed class Page1Script : PageController
{
    public UiImage? lightningEffect, panel2, panel3, panel4;
    public float pageTimer;
    public int pageState;
    GameScript? gameScript;
    AudioPlayer? episodeAudioSource;

    const float LightningAlpha = 0.8f;

    public Page1Script()
        : base(skipSeek: 0f) => Cues = new(
            // With no first panel to show, the page clears any page-turn flash and flashes the lightning over the
            // whole layout before it hides its panels.
            /* start */ () =>
            {
                ClearPageTurnFlash();
                Flash(lightningEffect, LightningAlpha);
                lightningEffect!.Owner.Rect.Size = GlobalsScript.targetScreenRes;
                Hide(panel2, panel3, panel4);
            },
            /* 0 */ At(4f, () => { Flash(lightningEffect, LightningAlpha); Show(panel2); Fit(lightningEffect, panel2); }),
            /* 1 */ At(7f, () => { Flash(lightningEffect, LightningAlpha); Hide(panel2); Show(panel3); Fit(lightningEffect, panel3); }),
            /* 2 */ At(9f, () => { Flash(lightningEffect, LightningAlpha); Hide(panel3); Show(panel4); Fit(lightningEffect, panel4); }),
            /* 3 */ At(10.5f, () => { PageTurnFlash(); HandOver(2); }));

    protected override PageFields Fields => new(ref pageTimer, ref pageState, ref gameScript, ref episodeAudioSource);

    /// <summary>The page's background draws as a plain rectangle in its image's colour.</summary>
    protected override void BeforeLookUps() => SceneObject.Image!.Picture = null;

    // Runs after the row, so in the frame of a flash the overlay already loses one step.
    protected override void EveryFrame() => FadeOut(lightningEffect);
}
