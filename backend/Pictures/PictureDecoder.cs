using Mirthen.Platform.Pictures;
using Raylib_cs;
using static Raylib_cs.Raylib;
using PictureFormat = Mirthen.Platform.Pictures.PixelFormat;

namespace Mirthen.Backend.Raylib.Pictures;

/// <summary>Decodes a texture's encoded picture into CPU pixels in the texture's format, scaled down to the size it
/// is shown at. Uses no graphics context, so it runs on any thread.</summary>
internal static class PictureDecoder
{
    /// <summary>The decoded pixels at <paramref name="scale"/> times the picture's size (never larger than the
    /// picture), or null with a one-line reason (null reason: the texture has no pixels to decode).</summary>
    public static Image? Decode(Texture texture, float scale, out string? failure)
    {
        failure = null;
        var data = texture.EncodedBytes;
        string source = "downloaded picture";
        if (data is null)
        {
            if (texture.SourcePath is not { } path) return null;
            source = path;
            try { data = File.ReadAllBytes(path); }
            catch (IOException e) { failure = $"{path}: {e.Message}"; return null; }
            catch (UnauthorizedAccessException e) { failure = $"{path}: {e.Message}"; return null; }
        }
        // The decoder is chosen by the bytes, not by the file name, so a misnamed picture still loads.
        if (!PictureHeader.TryRead(data, out var header)) { failure = $"{source}: not a PNG or JPEG picture"; return null; }
        var image = LoadImageFromMemory(header.Format == "png" ? ".png" : ".jpg", data);
        if (!IsImageValid(image)) { failure = $"{source}: the picture could not be decoded"; return null; }
        var (width, height) = ScaledSize(image.Width, image.Height, scale);
        // Resampled with a filter over every source pixel, so the smaller picture shows no aliasing.
        if (width < image.Width || height < image.Height) ImageResize(ref image, width, height);
        if (texture.Format == PictureFormat.Argb4444) ImageFormat(ref image, Raylib_cs.PixelFormat.UncompressedR4G4B4A4);
        return image;
    }

    public static (int Width, int Height) ScaledSize(int width, int height, float scale)
    {
        if (scale >= 1 || scale <= 0) return (width, height);
        return (Math.Max(1, (int)MathF.Ceiling(width * scale)), Math.Max(1, (int)MathF.Ceiling(height * scale)));
    }
}
