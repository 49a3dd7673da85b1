using Mirthen.Platform.Audio;
using Mirthen.Platform.Scene;

namespace Mirthen.Reader.Shell;

/// <summary>Plays its own object's audio player at the same position as another player, frame by frame.</summary>
internal sealed class OldAudioScript : Behaviour
{
    public AudioPlayer? newSource;

    AudioPlayer Own => SceneObject.Audio!;

    protected override void OnStart() => Own.Play();

    protected override void OnFrame() => Own.Time = newSource!.Time;
}
