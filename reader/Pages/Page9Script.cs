using Mirthen.Platform.Audio;
using Mirthen.Platform.Scene;
using Mirthen.Platform.UI;
using Mirthen.Reader.Shell;

namespace Mirthen.Reader.Pages;

/// <summary>
/// Page 9 drifts its first panel slowly left, then for 1.75 s shows only a caption that moves right from its
/// template position while its text fades in. Panels 4 to 6 are shown without setting their colour.
/// </summary>
internal sealed class Page9Script : PageController
{
    public UiImage? panel1, panel2, panel3, panel4, panel5, panel6;
    public SceneObject? laterText;
    public float pageTimer;
    public int pageState;
    GameScript? gameScript;
    AudioPlayer? episodeAudioSource;

    public Page9Script()
        : base(skipSeek: 228f) => Cues = new(
            /* start */ () =>
            {
                Arrange(show: panel1, hide: [panel2, panel3, panel4, panel5, panel6]);
                SetAlpha(laterText!.Text, 0);
                Hide(laterText);
            },
            /* 0 */ At(244f, () => { Hide(panel1); Show(laterText); }, each: () =>
            {
                if (Narration >= 228f) Drift(panel1, Axis.MinusX, 50f);
            }),
            /* 1 */ At(245.75f, () => { Hide(laterText); ShowWithAlpha(panel2, 0); }, each: () =>
            {
                Drift(laterText, Axis.PlusX, 200f);
                FadeIn(laterText!.Text);
            }),
            /* 2 */ At(248f, () => { Hide(panel2); ShowWithAlpha(panel3, 1); }, each: () => FadeIn(panel2)),
            /* 3 */ At(250f, () => { Hide(panel3); Show(panel4); }),
            /* 4 */ At(252f, () => { Hide(panel4); Show(panel5); }),
            /* 5 */ At(256f, () => { Hide(panel5); Show(panel6); }),
            /* 6 */ At(264f, () => { Hide(panel6); HandOver(10); }));

    protected override PageFields Fields => new(ref pageTimer, ref pageState, ref gameScript, ref episodeAudioSource);
}
