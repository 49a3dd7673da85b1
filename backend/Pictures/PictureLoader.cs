using System.Collections.Concurrent;
using Mirthen.Platform.Pictures;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Mirthen.Backend.Raylib.Pictures;

/// <summary>
/// Decodes pictures off the main thread and uploads them on it. A texture is uploaded when first drawn (or a
/// little ahead, when it is kept for a coming page), uploaded again when its pixels change, and released, GPU
/// texture and CPU pixels, once nothing shows it and it is not kept. A picture that cannot be decoded is
/// reported once and drawn as a plain rectangle.
/// </summary>
public sealed class PictureLoader : IPictureLoader, IDisposable
{
    const int UploadsAheadPerFrame = 1;
    const int SweepChecksPerFrame = 8;
    /// <summary>How long a texture nobody shows stays uploaded, so a quick return to it costs nothing.</summary>
    const long ShownGraceMs = 1000;
    /// <summary>How long pixels decoded ahead wait for their first showing (a scene load decodes before it swaps in).</summary>
    const long PreparedGraceMs = 30000;

    readonly ConcurrentQueue<PictureState> prepared = new();
    readonly List<PictureState> listed = new();
    readonly Queue<PictureState> uploadCandidates = new();
    readonly List<PictureState> uploadedAhead = new();
    static readonly object stateCreation = new();
    int sweepCursor;
    int drawStalls;

    /// <summary>Times drawing had to wait for a picture's pixels: it was drawn before anything prepared it, or
    /// while its decode was still under way. Pictures prepared in time never stall.</summary>
    public int DrawStalls => drawStalls;
    /// <summary>Textures the loader holds pixels or an upload for.</summary>
    public int HeldCount => listed.Count;

    public void Prepare(Texture texture)
    {
        var state = StateOf(texture);
        lock (state) DecodeLocked(state);
    }

    public void PrepareInBackground(Texture texture)
    {
        var state = StateOf(texture);
        lock (state)
        {
            if (state.IsReady(texture.Version) || state.BackgroundQueued) return;
            state.BackgroundQueued = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(s =>
        {
            lock (s)
            {
                s.BackgroundQueued = false;
                DecodeLocked(s);
            }
        }, state, preferLocal: false);
    }

    /// <summary>The uploaded texture to draw for a picture, or null to draw a plain rectangle instead. Main thread.</summary>
    internal Texture2D? Uploaded(Texture texture)
    {
        var state = StateOf(texture);
        state.LastShownMs = Environment.TickCount64;
        int version = texture.Version;
        if (state.HasUpload && state.UploadedVersion == version) return state.Uploaded;
        if (!Monitor.TryEnter(state))
        {
            // Being decoded right now: show the previous pixels meanwhile, or wait for the new ones if there are none.
            if (state.HasUpload) return state.Uploaded;
            drawStalls++;
            Monitor.Enter(state);
        }
        try
        {
            if (!state.IsReady(version))
            {
                if (state.HasUpload && state.BackgroundQueued) return state.Uploaded;
                if (texture.EncodedBytes != null || texture.SourcePath != null) drawStalls++;
                DecodeLocked(state);
            }
            if (state.HasDecoded(version)) UploadLocked(state);
            if (state.FailedVersion == version) return null;
            return state.HasUpload ? state.Uploaded : null;
        }
        finally { Monitor.Exit(state); }
    }

    /// <summary>Once per frame, after drawing: uploads a couple of kept textures ahead of time and releases a few
    /// that nothing shows any more.</summary>
    internal void AfterFrame()
    {
        while (prepared.TryDequeue(out var state))
        {
            if (!state.Listed) { state.Listed = true; listed.Add(state); }
            uploadCandidates.Enqueue(state);
        }
        UploadAhead();
        Sweep();
    }

    /// <summary>Inside a frame's drawing: touches each texture uploaded ahead once, in a single barely visible
    /// pixel, so a driver that prepares a texture on its first use (software renderers do) does that work now
    /// rather than in the frame that first shows the picture, such as a page hand-over.</summary>
    internal void WarmUpUploadedAhead()
    {
        foreach (var state in uploadedAhead)
        {
            if (!state.HasUpload) continue;
            var t = state.Uploaded;
            DrawTexturePro(t, new Rectangle(0, 0, t.Width, t.Height), new Rectangle(0, 0, 1, 1), System.Numerics.Vector2.Zero, 0, new Color(0, 0, 0, 1));
        }
        uploadedAhead.Clear();
    }

    void UploadAhead()
    {
        int uploads = 0;
        while (uploads < UploadsAheadPerFrame && uploadCandidates.TryDequeue(out var state))
        {
            var texture = state.Owner;
            if (!texture.Kept && texture.Uses <= 0) continue;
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
            }
            else sweepCursor++;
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

    static bool IsUnused(PictureState state, long now)
    {
        var texture = state.Owner;
        if (texture.Uses > 0 || texture.Kept) return false;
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

    void DecodeLocked(PictureState state)
    {
        int version = state.Owner.Version;
        if (state.IsReady(version)) return;
        var image = PictureDecoder.Decode(state.Owner, out var failure);
        if (state.Decoded is { } old) UnloadImage(old);
        state.Decoded = image;
        state.DecodedVersion = image is null ? -1 : version;
        if (image is null)
        {
            state.FailedVersion = version;
            if (failure != null) Console.Error.WriteLine($"mirthen: picture not shown, {failure}");
        }
        Volatile.Write(ref state.PreparedMs, Environment.TickCount64);
        prepared.Enqueue(state);
    }

    static void UploadLocked(PictureState state)
    {
        var texture = state.Owner;
        var image = state.Decoded!.Value;
        int version = state.DecodedVersion;
        var uploaded = LoadTextureFromImage(image);
        UnloadImage(image);
        state.Decoded = null;
        state.DecodedVersion = -1;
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
    }

    static void ReleaseLocked(PictureState state)
    {
        if (state.Decoded is { } image) UnloadImage(image);
        state.Decoded = null;
        state.DecodedVersion = -1;
        if (state.HasUpload) UnloadTexture(state.Uploaded);
        state.HasUpload = false;
        state.UploadedVersion = -1;
        state.FailedVersion = -1;
    }

    /// <summary>Releases every texture; the graphics context must still be open.</summary>
    public void Dispose()
    {
        while (prepared.TryDequeue(out var state))
            if (!state.Listed) { state.Listed = true; listed.Add(state); }
        foreach (var state in listed)
        {
            lock (state) ReleaseLocked(state);
            state.Owner.BackendState = null;
        }
        listed.Clear();
        uploadCandidates.Clear();
    }
}
