/*
 * Plays four panels between 681 s and 690.5 s of narration, each row fading in the panel that the
 * step before it showed at alpha 0.
 */
using Mirthen.Platform.Audio;
using Mirthen.Platform.UI;
using Mirthen.Reader.Shell;

namespace Mirthen.Reader.Pages;

/// <summary>Page 36 fades each panel in over the last and hides the last panel before handing over.</summary>
internal sealed class Page36Script : PageController
{
    public UiImage? panel1, panel2, panel3, panel4;
    public float pageTimer;
    public int pageState;
    GameScript? gameScript;
    AudioPlayer? episodeAudioSource;

    /// <summary>
    /// Rows 1 and 2 last 1 s, just what a fade from 0 to 1 needs at 1/s; a shorter row would leave
    /// its panel translucent, as no later row fades it.
    /// </summary>
    public Page36Script()
        : base(skipSeek: 681f) => Cues = new(
            /* start */ () => Arrange(show: panel1, alpha: 0, hide: [panel2, panel3, panel4]),
            /* 0 */ At(683f, () => ShowWithAlpha(panel2, 0), each: () => FadeIn(panel1)),
            /* 1 */ At(684f, () => ShowWithAlpha(panel3, 0), each: () => FadeIn(panel2)),
            /* 2 */ At(685f, () => ShowWithAlpha(panel4, 0), each: () => FadeIn(panel3)),
            /* 3 */ At(690.5f, () => { Hide(panel4); HandOver(37); }, each: () => FadeIn(panel4)));

    protected override PageFields Fields => new(ref pageTimer, ref pageState, ref gameScript, ref episodeAudioSource);
}
