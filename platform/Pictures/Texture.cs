namespace Mirthen.Platform.Pictures;

public enum PixelFormat { Rgba8888, Argb4444 }

/// <summary>
/// A picture's pixels as the reader knows them: size and format, where the pixels come from (a file of the
/// package or downloaded bytes), and the backend's handle once uploaded. The backend frees a texture that
/// nothing on screen has shown for a while and that is not kept for a nearby page; the use count says how
/// many images of the scene (shown or hidden) name it.
/// </summary>
public sealed class Texture
{
    int uses;

    public Texture(int width, int height, PixelFormat format = PixelFormat.Rgba8888, bool mipmaps = false)
    {
        Width = width; Height = height; Format = format; Mipmaps = mipmaps;
    }

    public int Width { get; private set; }
    public int Height { get; private set; }
    public PixelFormat Format { get; }
    public bool Mipmaps { get; }
    /// <summary>Full path of the package file holding the encoded picture, if it came from the package.</summary>
    public string? SourcePath { get; private init; }
    /// <summary>Encoded picture bytes, if the picture was downloaded.</summary>
    public byte[]? EncodedBytes { get; private set; }
    /// <summary>Bumped whenever the pixels change, so the backend knows to upload again.</summary>
    public int Version { get; private set; }
    /// <summary>Owned by the backend: its decoded or uploaded form.</summary>
    public object? BackendState { get; set; }

    public int Uses => uses;
    /// <summary>Kept ready even when no live image shows it (a page about to be shown).</summary>
    public bool Kept { get; set; }

    public static Texture FromFile(string fullPath, PictureHeader header) =>
        new(header.Width, header.Height) { SourcePath = fullPath };

    /// <summary>Replaces the pixels with a downloaded picture; the texture takes the picture's own size.
    /// Returns false, leaving the texture unchanged, when the bytes are not a picture the reader can decode.</summary>
    public bool LoadEncoded(byte[] bytes)
    {
        if (!PictureHeader.TryRead(bytes, out var header)) return false;
        Width = header.Width; Height = header.Height;
        EncodedBytes = bytes;
        Version++;
        return true;
    }

    internal void AddUse() => Interlocked.Increment(ref uses);
    internal void ReleaseUse() => Interlocked.Decrement(ref uses);
}

/// <summary>A rectangle of a texture, in pixels from its lower-left corner, with a pivot.</summary>
public sealed record Sprite(Texture Texture, float X, float Y, float Width, float Height, float PivotX = 0.5f, float PivotY = 0.5f)
{
    public static Sprite Whole(Texture texture) => new(texture, 0, 0, texture.Width, texture.Height);
}
