using Mirthen.Platform.Pictures;
using Raylib_cs;

namespace Mirthen.Backend.Raylib.Pictures;

/// <summary>
/// What the backend holds for one texture. Decoding runs on worker threads, so every field a worker reads or
/// writes changes only under a lock on the state; the GPU texture changes only on the main thread (under the
/// lock as well), which may therefore read it without locking. The sweep's bookkeeping is the main thread's.
/// Scales are the decoded size over the picture's full size (at most 1).
/// </summary>
internal sealed class PictureState
{
    public PictureState(Texture owner) => Owner = owner;

    public Texture Owner { get; }

    // Guarded by lock (this).
    public Image? Decoded;
    public int DecodedVersion = -1;
    public float DecodedScale;
    public int FailedVersion = -1;
    public bool BackgroundQueued;
    /// <summary>The scale the next decode makes: the largest the picture was shown at, or asked for ahead.</summary>
    public float TargetScale;
    /// <summary>Queued for a page kept ahead: a decode that comes after the page stopped being kept is dropped.</summary>
    public bool QueuedForKept;

    // Written on the main thread under lock (this); read there freely.
    public Texture2D Uploaded;
    public bool HasUpload;
    public int UploadedVersion = -1;
    public float UploadedScale;
    /// <summary>Tells this upload from any earlier one (the driver may give a new texture an old one's name).</summary>
    public long UploadSerial;

    // Main thread only.
    public bool Listed;
    public long LastShownMs = long.MinValue;

    /// <summary>When the pixels were last decoded (milliseconds of <see cref="Environment.TickCount64"/>).</summary>
    public long PreparedMs;

    public bool HasDecoded(int version) => Decoded != null && DecodedVersion == version;
    public bool HasCurrentUpload(int version) => HasUpload && UploadedVersion == version;

    /// <summary>Pixels of this version at this scale or larger are at hand, or the version cannot be decoded.</summary>
    public bool IsReady(int version, float scale) =>
        FailedVersion == version || (HasDecoded(version) && DecodedScale >= scale) || (HasCurrentUpload(version) && UploadedScale >= scale);
}
