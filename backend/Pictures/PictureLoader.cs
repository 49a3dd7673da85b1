using System.Collections.Concurrent;
using Mirthen.Platform.Pictures;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Mirthen.Backend.Raylib.Pictures;

/// <summary>
/// Decodes pictures off the main thread, at the size they are shown at in the window, and uploads them on it. A
/// texture is uploaded when first drawn (or a little ahead, when it is kept for a coming page), made again when
/// its pixels change or when it is shown larger than it was decoded for (a bigger window), and released, GPU
/// texture and CPU pixels, once nothing on screen shows it and it is not kept: an image of an inactive object
/// holds nothing. A picture that cannot be decoded is reported once and drawn as nothing.
/// </summary>
public sealed class PictureLoader : IPictureLoader, IDisposable
{
    const int UploadsAheadPerFrame = 1;
    /// <summary>While a fade draws every frame, uploads ahead wait this many frames for one that is not drawn.</summary>
    const int DrawnFramesBeforeUploading = 6;
    const int SweepChecksPerFrame = 8;
    /// <summary>How long a texture nobody shows stays uploaded, so a quick return to it costs nothing.</summary>
    const long ShownGraceMs = 1000;
    /// <summary>How long pixels decoded ahead wait for their first showing (a scene load decodes before it swaps in).</summary>
    const long PreparedGraceMs = 30000;
    /// <summary>Decoded sizes step by this factor (about 9 %), so a picture that slowly grows on screen is not
    /// decoded again every frame, and is never more than a step larger than shown.</summary>
    const float ScaleStep = 1.0905077f;

    readonly ConcurrentQueue<PictureState> prepared = new();
    readonly List<PictureState> listed = new();
    readonly Queue<PictureState> uploadCandidates = new();
    readonly List<PictureState> uploadedAhead = new();
    readonly DecodeWorkers workers;
    static readonly object stateCreation = new();
    RenderTexture2D warmUpTarget;
    long uploadSerial;
    int sweepCursor;
    int drawnInARow;
    int drawStalls;
    int remakes;
    int undersizedDraws;
    bool releasedSinceTrim;
    long lastTrimMs;
    float displayScale = 1;

    public PictureLoader() => workers = new DecodeWorkers(DecodeQueued);

    /// <summary>Times drawing had to wait for a picture's pixels: it was drawn before anything prepared it, or
    /// while its decode was still under way. Pictures prepared in time never stall.</summary>
    public int DrawStalls => drawStalls;
    /// <summary>Pictures decoded again because they were shown larger than they had been decoded for.</summary>
    public int Remakes => remakes;
    /// <summary>Pictures drawn from a smaller upload than they are shown at, waiting for their new pixels.</summary>
    public int UndersizedDraws => undersizedDraws;
    /// <summary>Pictures uploaded in the last frame (drawing and uploads ahead).</summary>
    public int UploadsLastFrame { get; private set; }
    int uploadsThisFrame;

    /// <summary>Window pixels per layout unit. A picture not shown yet is decoded for one texel per layout unit at
    /// this scale, which is how the package's pictures are made; drawing corrects it where that is not so.</summary>
    internal float DisplayScale
    {
        get => Volatile.Read(ref displayScale);
        set => Volatile.Write(ref displayScale, value);
    }

    /// <summary>The size a texture would be decoded at now (width and height in pixels), for measurements.</summary>
    public (int Width, int Height)? UploadedSize(Texture texture) =>
        texture.BackendState is PictureState { HasUpload: true } s ? (s.Uploaded.Width, s.Uploaded.Height) : null;

    public void Prepare(Texture texture)
    {
        var state = StateOf(texture);
        lock (state)
        {
            RaiseTarget(state, DefaultScale());
            DecodeLocked(state);
        }
    }

    public void PrepareInBackground(Texture texture)
    {
        var state = StateOf(texture);
        lock (state)
        {
            RaiseTarget(state, DefaultScale());
            QueueLocked(state);
        }
    }

    /// <summary>The uploaded texture to draw a picture with, shown at <paramref name="scale"/> window pixels per
    /// texel of its full size. Main thread.</summary>
    internal FoundPicture Uploaded(Texture texture, float scale)
    {
        var state = StateOf(texture);
        state.LastShownMs = Environment.TickCount64;
        int version = texture.Version;
        float wanted = Quantize(scale);
        if (!state.HasUpload && !HasPixelsToDecode(texture)) return new FoundPicture(PictureLookup.NoPixels);
        if (state.HasCurrentUpload(version))
        {
            if (state.UploadedScale >= wanted) return Found(state);
            // Shown larger than decoded (the window grew): the smaller pixels stand in until the new ones are ready.
            undersizedDraws++;
            if (!Monitor.TryEnter(state)) return Found(state);
            try
            {
                if (state.HasDecoded(version) && state.DecodedScale > state.UploadedScale) UploadLocked(state);
                else if (RaiseTarget(state, wanted)) { remakes++; QueueLocked(state, urgent: true); }
                return Found(state);
            }
            finally { Monitor.Exit(state); }
        }
        if (!Monitor.TryEnter(state))
        {
            // Being decoded right now: show the previous pixels meanwhile, or wait for the new ones if there are none.
            if (state.HasUpload) return Found(state);
            drawStalls++;
            Monitor.Enter(state);
        }
        try
        {
            if (!state.HasDecoded(version) && state.FailedVersion != version)
            {
                if (state.HasUpload && state.BackgroundQueued) return Found(state);
                if (HasPixelsToDecode(texture)) drawStalls++;
                RaiseTarget(state, wanted);
                DecodeLocked(state);
            }
            if (state.HasDecoded(version))
            {
                UploadLocked(state);
                if (state.UploadedScale < wanted && RaiseTarget(state, wanted)) QueueLocked(state, urgent: true);
            }
            if (state.FailedVersion == version) return new FoundPicture(PictureLookup.Failed);
            return state.HasUpload ? Found(state) : new FoundPicture(PictureLookup.NoPixels);
        }
        finally { Monitor.Exit(state); }
    }

    /// <summary>A picture on screen but faded out: it counts as shown, and is decoded in the background for when it
    /// fades in. Main thread.</summary>
    internal void KeepInView(Texture texture, float scale)
    {
        var state = StateOf(texture);
        state.LastShownMs = Environment.TickCount64;
        if (state.HasCurrentUpload(texture.Version) && state.UploadedScale >= Quantize(scale)) return;
        if (!Monitor.TryEnter(state)) return;
        try
        {
            RaiseTarget(state, Quantize(scale));
            QueueLocked(state);
        }
        finally { Monitor.Exit(state); }
    }

    /// <summary>A picture about to be drawn this frame: when it has nothing decoded or uploaded, its decode starts on
    /// a decoder thread now (drawing then waits for it, or decodes it itself if no thread has got to it). Main thread.</summary>
    internal void RequestSoon(Texture texture, float scale)
    {
        var state = StateOf(texture);
        if (state.HasUpload || !HasPixelsToDecode(texture)) return;
        if (!Monitor.TryEnter(state)) return;
        try
        {
            if (state.HasDecoded(texture.Version) || state.FailedVersion == texture.Version) return;
            RaiseTarget(state, Quantize(scale));
            QueueLocked(state, urgent: true);
        }
        finally { Monitor.Exit(state); }
    }

    /// <summary>The texture has a picture to decode: a file of the package or downloaded bytes (a banner still
    /// downloading has neither).</summary>
    static bool HasPixelsToDecode(Texture texture) => texture.EncodedBytes != null || texture.SourcePath != null;

    static FoundPicture Found(PictureState state) => new(PictureLookup.Ready, state.Uploaded, state.UploadSerial);

    /// <summary>Once per frame, after drawing: uploads a kept texture ahead of time and touches it off screen,
    /// releases a few that nothing shows any more, and gives freed memory back to the system. Uploads ahead go in
    /// frames that were not drawn, which have the time to spare, unless every frame is being drawn.</summary>
    internal void AfterFrame(bool frameDrawn)
    {
        while (prepared.TryDequeue(out var state))
        {
            if (!state.Listed) { state.Listed = true; listed.Add(state); }
            uploadCandidates.Enqueue(state);
        }
        drawnInARow = frameDrawn ? drawnInARow + 1 : 0;
        if (!frameDrawn || drawnInARow >= DrawnFramesBeforeUploading) UploadAhead();
        WarmUpUploadedAhead();
        Sweep();
        UploadsLastFrame = uploadsThisFrame;
        uploadsThisFrame = 0;
    }

    /// <summary>Draws each texture uploaded ahead once, into a one-pixel target off screen, so a driver that
    /// prepares a texture on its first use (software renderers do) does that work now rather than in the frame that
    /// first shows the picture, such as a page hand-over.</summary>
    void WarmUpUploadedAhead()
    {
        if (uploadedAhead.Count == 0) return;
        if (warmUpTarget.Id == 0) warmUpTarget = LoadRenderTexture(1, 1);
        BeginTextureMode(warmUpTarget);
        foreach (var state in uploadedAhead)
        {
            if (!state.HasUpload) continue;
            var t = state.Uploaded;
            DrawTexturePro(t, new Rectangle(0, 0, t.Width, t.Height), new Rectangle(0, 0, 1, 1), System.Numerics.Vector2.Zero, 0, Color.White);
        }
        EndTextureMode();
        uploadedAhead.Clear();
    }

    void UploadAhead()
    {
        int uploads = 0;
        long now = Environment.TickCount64;
        while (uploads < UploadsAheadPerFrame && uploadCandidates.TryDequeue(out var state))
        {
            var texture = state.Owner;
            if (!texture.Kept && now - state.LastShownMs > ShownGraceMs) continue;
            if (!Monitor.TryEnter(state)) continue;
            try
            {
                if (!state.HasDecoded(texture.Version)) continue;
                UploadLocked(state);
                if (state.HasUpload) uploadedAhead.Add(state);
                uploads++;
            }
            finally { Monitor.Exit(state); }
        }
    }

    void Sweep()
    {
        long now = Environment.TickCount64;
        for (int n = 0; n < SweepChecksPerFrame && listed.Count > 0; n++)
        {
            if (sweepCursor >= listed.Count) sweepCursor = 0;
            var state = listed[sweepCursor];
            if (IsUnused(state, now) && TryRelease(state))
            {
                state.Listed = false;
                listed[sweepCursor] = listed[^1];
                listed.RemoveAt(listed.Count - 1);
                releasedSinceTrim = true;
            }
            else sweepCursor++;
        }
        // The C allocator keeps freed blocks for later; once a second, after releases, it hands them back.
        if (releasedSinceTrim && now - lastTrimMs > 1000)
        {
            releasedSinceTrim = false;
            lastTrimMs = now;
            MemoryReturn.TrimInBackground();
        }
    }

    static bool TryRelease(PictureState state)
    {
        if (!Monitor.TryEnter(state)) return false;
        try
        {
            if (state.BackgroundQueued) return false;
            ReleaseLocked(state);
            return true;
        }
        finally { Monitor.Exit(state); }
    }

    /// <summary>Neither kept for a page nearby nor drawn lately (an inactive object's image is not drawn).</summary>
    static bool IsUnused(PictureState state, long now)
    {
        if (state.Owner.Kept) return false;
        long preparedMs = Volatile.Read(ref state.PreparedMs);
        bool shown = state.LastShownMs >= preparedMs;
        return shown ? now - state.LastShownMs > ShownGraceMs : now - preparedMs > PreparedGraceMs;
    }

    static PictureState StateOf(Texture texture)
    {
        if (texture.BackendState is PictureState existing) return existing;
        var created = new PictureState(texture);
        // Two threads may ask at once; both must end up with the same state.
        lock (stateCreation) return texture.BackendState as PictureState ?? (PictureState)(texture.BackendState = created);
    }

    float DefaultScale() => Quantize(DisplayScale);

    /// <summary>The scale a picture shown at <paramref name="scale"/> is decoded at: the next step up, at most 1.</summary>
    internal static float Quantize(float scale)
    {
        if (!(scale > 0)) return 1;
        if (scale >= 1) return 1;
        float steps = MathF.Ceiling(MathF.Log(scale) / MathF.Log(ScaleStep) - 1e-4f);
        return MathF.Min(1, MathF.Pow(ScaleStep, steps));
    }

    /// <summary>Raises the scale the next decode makes; true when it grew.</summary>
    static bool RaiseTarget(PictureState state, float scale)
    {
        if (scale <= state.TargetScale) return false;
        state.TargetScale = scale;
        return true;
    }

    /// <summary>Queues a decode at the state's target scale; an urgent one (to be drawn this frame) goes before the
    /// decodes ahead.</summary>
    void QueueLocked(PictureState state, bool urgent = false)
    {
        if (state.IsReady(state.Owner.Version, state.TargetScale)) return;
        if (urgent) state.QueuedForKept = false;
        if (state.BackgroundQueued && !urgent) return;
        if (!state.BackgroundQueued) state.QueuedForKept = state.Owner.Kept && !urgent;
        state.BackgroundQueued = true;
        workers.Add(state, urgent);
    }

    void DecodeQueued(PictureState state)
    {
        lock (state)
        {
            state.BackgroundQueued = false;
            // A page passed by quickly: its pictures are no longer wanted by the time their turn comes.
            bool dropped = state.QueuedForKept && !state.Owner.Kept && Environment.TickCount64 - state.LastShownMs > ShownGraceMs;
            if (!dropped) DecodeLocked(state);
        }
    }

    void DecodeLocked(PictureState state)
    {
        int version = state.Owner.Version;
        float scale = state.TargetScale > 0 ? state.TargetScale : 1;
        if (state.IsReady(version, scale)) return;
        var image = PictureDecoder.Decode(state.Owner, scale, out var failure);
        if (state.Decoded is { } old) UnloadImage(old);
        state.Decoded = image;
        state.DecodedVersion = image is null ? -1 : version;
        state.DecodedScale = image is null ? 0 : scale;
        if (image is null)
        {
            state.FailedVersion = version;
            if (failure != null) Console.Error.WriteLine($"mirthen: picture not shown, {failure}");
        }
        Volatile.Write(ref state.PreparedMs, Environment.TickCount64);
        prepared.Enqueue(state);
    }

    void UploadLocked(PictureState state)
    {
        var texture = state.Owner;
        var image = state.Decoded!.Value;
        int version = state.DecodedVersion;
        float scale = state.DecodedScale;
        var uploaded = LoadTextureFromImage(image);
        UnloadImage(image);
        state.Decoded = null;
        state.DecodedVersion = -1;
        uploadsThisFrame++;
        if (state.HasUpload) { UnloadTexture(state.Uploaded); state.HasUpload = false; }
        if (!IsTextureValid(uploaded))
        {
            state.FailedVersion = version;
            Console.Error.WriteLine($"mirthen: picture not shown, {texture.SourcePath ?? "downloaded picture"}: the texture could not be created");
            return;
        }
        if (texture.Mipmaps) GenTextureMipmaps(ref uploaded);
        SetTextureFilter(uploaded, texture.Mipmaps ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        // Clamping keeps the filter from blending one edge of a picture into the opposite one.
        SetTextureWrap(uploaded, TextureWrap.Clamp);
        state.Uploaded = uploaded;
        state.HasUpload = true;
        state.UploadedVersion = version;
        state.UploadedScale = scale;
        state.UploadSerial = ++uploadSerial;
    }

    static void ReleaseLocked(PictureState state)
    {
        if (state.Decoded is { } image) UnloadImage(image);
        state.Decoded = null;
        state.DecodedVersion = -1;
        if (state.HasUpload) UnloadTexture(state.Uploaded);
        state.HasUpload = false;
        state.UploadedVersion = -1;
        // A failure stays known, so a picture that cannot be decoded is reported once, however often it shows.
        state.TargetScale = 0;
    }

    /// <summary>Releases every texture; the graphics context must still be open.</summary>
    public void Dispose()
    {
        workers.Dispose();
        while (prepared.TryDequeue(out var state))
            if (!state.Listed) { state.Listed = true; listed.Add(state); }
        foreach (var state in listed)
        {
            lock (state) ReleaseLocked(state);
            state.Owner.BackendState = null;
        }
        listed.Clear();
        uploadCandidates.Clear();
        if (warmUpTarget.Id != 0) UnloadRenderTexture(warmUpTarget);
        warmUpTarget = default;
    }
}
