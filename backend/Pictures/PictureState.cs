using Mirthen.Platform.Pictures;
using Raylib_cs;

namespace Mirthen.Backend.Raylib.Pictures;

/// <summary>
/// What the backend holds for one texture. Decoding runs on worker threads, so every field a worker reads or
/// writes changes only under a lock on the state; the GPU texture changes only on the main thread (under the
/// lock as well), which may therefore read it without locking. The sweep's bookkeeping is the main thread's.
/// </summary>
internal sealed class PictureState
{
    public PictureState(Texture owner) => Owner = owner;

    public Texture Owner { get; }

    // Guarded by lock (this).
    public Image? Decoded;
    public int DecodedVersion = -1;
    public int FailedVersion = -1;
    public bool BackgroundQueued;

    // Written on the main thread under lock (this); read there freely.
    public Texture2D Uploaded;
    public bool HasUpload;
    public int UploadedVersion = -1;

    // Main thread only.
    public bool Listed;
    public long LastShownMs;

    /// <summary>When the pixels were last decoded (milliseconds of <see cref="Environment.TickCount64"/>).</summary>
    public long PreparedMs;

    public bool HasDecoded(int version) => Decoded != null && DecodedVersion == version;
    public bool IsReady(int version) => HasDecoded(version) || FailedVersion == version || (HasUpload && UploadedVersion == version);
}
