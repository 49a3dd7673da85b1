using Mirthen.Platform.Audio;
using Mirthen.Platform.UI;
using Mirthen.Reader.Shell;

namespace Mirthen.Reader.Pages;

/// <summary>
/// Page 38 ends the episode. After its panels have played, its last panel stands alone; from 728.5 s of
/// narration it fades the music out at 0.5/s, and in the first frame in which the volume, read after that
/// frame's step, is 0 it hides the panel and rolls the credits instead of handing over. Its state stays 4:
/// the credits remove the page at the end of that frame.
/// </summary>
internal sealed class Page38Script : PageController
{
    public UiImage? panel1, panel2, panel3, panel4;
    public float pageTimer;
    public int pageState;
    GameScript? gameScript;
    AudioPlayer? episodeAudioSource;
    AudioPlayer? episodeMusicSource;

    const float MusicFadeFrom = 728.5f;

    /// <summary>The end of the episode's timeline: the credits roll once the music, faded from full volume
    /// from <see cref="MusicFadeFrom"/> on, is silent. The narration must play at least until then.</summary>
    public const float TimelineEnd = MusicFadeFrom + 1 / Soundtrack.FadeOutPerSecond;

    public Page38Script()
        : base(skipSeek: 699f) => Cues = new(
            /* start */ () => Arrange(show: panel1, alpha: 0, hide: [panel2, panel3, panel4]),
            /* 0 */ At(708f, () => ShowWithAlpha(panel2, 0), each: () => FadeIn(panel1)),
            /* 1 */ At(715f, () => ShowWithAlpha(panel3, 0), each: () => FadeIn(panel2)),
            /* 2 */ At(721f, () => { Hide(panel1); Hide(panel2); Hide(panel3); ShowWithAlpha(panel4, 1); }, each: () => CrossFadeLedBy(panel3, panel2, panel1)),
            /* 3 */ Immediately(() => { }),
            /* 4 */ At(MusicFadeFrom, () => { Hide(panel4); RollCredits(); }, each: () =>
            {
                if (Narration >= MusicFadeFrom) FadeMusicOut();
            }).And(() => episodeMusicSource!.Volume <= 0f).ThenState(4));

    /// <summary>The music player holds its volume within 0 ... 1, so the fade never goes below 0.</summary>
    void FadeMusicOut() => episodeMusicSource!.Volume -= Soundtrack.FadeOutPerSecond * DeltaTime;

    protected override PageFields Fields => new(ref pageTimer, ref pageState, ref gameScript, ref episodeAudioSource);

    protected override void LookUpMorePlayers() => episodeMusicSource = FindPlayer("EpisodeMusicSource");
}
