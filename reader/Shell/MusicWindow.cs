namespace Mirthen.Reader.Shell;

/// <summary>One window of narration time, from <see cref="From"/> (included) to <see cref="Until"/> (excluded),
/// and what the music does while the narration is inside it.</summary>
internal sealed record MusicWindow(float From, float Until, MusicWindow.Kind Does, int Track = -1, float Offset = 0)
{
    public enum Kind
    {
        /// <summary>Item <see cref="Track"/> plays looping, switched to at <see cref="Offset"/>; while it plays on, it is
        /// held at or past the offset, so it loops over the stretch from there to its end.</summary>
        Loop,
        /// <summary>Whatever plays goes on.</summary>
        Hold,
        /// <summary>Item <see cref="Track"/> plays once from its start each time the narration enters the window.</summary>
        OneShot,
    }

    public static MusicWindow Looping(float from, float until, int track, float offset = 0) => new(from, until, Kind.Loop, track, offset);
    public static MusicWindow Holding(float from, float until) => new(from, until, Kind.Hold);
    public static MusicWindow Once(float from, float until, int track) => new(from, until, Kind.OneShot, track);

    public bool Contains(float t) => t >= From && t < Until;
}
