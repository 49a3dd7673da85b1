using Mirthen.Platform.Audio;
using Mirthen.Platform.Scene;

namespace Mirthen.Reader.Shell;

/// <summary>Holds the soundtrack list in the scene; the comic controller takes it when it starts.</summary>
internal sealed class MusicTracksScript : Behaviour
{
    public AudioClip[]? musicTracks;
}
