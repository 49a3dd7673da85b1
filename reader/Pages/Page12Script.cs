using Mirthen.Platform.Audio;
using Mirthen.Platform.UI;
using Mirthen.Reader.Shell;

namespace Mirthen.Reader.Pages;

/// <summary>
/// Page 12 slides its panels in from the right on the page timer, not the narration: the first once more
/// than 1 s of unpaused play has passed, the second from the frame after it is shown.
/// </summary>
internal sealed class Page12Script : PageController
{
    public UiImage? panel1, panel2;
    public float pageTimer;
    public int pageState;
    GameScript? gameScript;
    AudioPlayer? episodeAudioSource;

    public Page12Script()
        : base(skipSeek: 287f) => Cues = new(
            /* start */ () => Arrange(show: panel1, hide: [panel2]),
            /* 0 */ At(296.5f, () => { Hide(panel1); Show(panel2); }, each: () =>
            {
                if (pageTimer > 1f) Slide(panel1, Axis.MinusX, 300f, -40f, clamped: true);
            }),
            /* 1 */ At(301.5f, () => { Hide(panel2); HandOver(13); }, each: () =>
            {
                if (pageTimer > 5f) Slide(panel2, Axis.MinusX, 300f, 0f, clamped: true);
            }));

    protected override PageFields Fields => new(ref pageTimer, ref pageState, ref gameScript, ref episodeAudioSource);
}
