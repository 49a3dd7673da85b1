/*
 * Plays three panels against the narration, from 658 s to the hand-over at 673 s, each row fading
 * in the panel that the step before it showed at alpha 0.
 */
using Mirthen.Platform.Audio;
using Mirthen.Platform.UI;
using Mirthen.Reader.Shell;

namespace Mirthen.Reader.Pages;

/// <summary>Page 34 fades each panel in over the last.</summary>
internal sealed class Page34Script : PageController
{
    public UiImage? panel1, panel2, panel3;
    public float pageTimer;
    public int pageState;
    GameScript? gameScript;
    AudioPlayer? episodeAudioSource;

    /// <summary>
    /// Fades step at 1/s, so panel2, for one, has 666 - 663.5 = 2.5 s to become opaque.
    /// </summary>
    public Page34Script()
        : base(skipSeek: 658f) => Cues = new(
            /* start */ () => Arrange(show: panel1, alpha: 0, hide: [panel2, panel3]),
            /* 0 */ At(663.5f, () => ShowWithAlpha(panel2, 0), each: () => FadeIn(panel1)),
            /* 1 */ At(666f, () => ShowWithAlpha(panel3, 0), each: () => FadeIn(panel2)),
            /* 2 */ At(673f, () => HandOver(35), each: () => FadeIn(panel3)));

    protected override PageFields Fields => new(ref pageTimer, ref pageState, ref gameScript, ref episodeAudioSource);
}
