using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Mirthen.Backend.Raylib.Window;

/// <summary>Gives the window its icon from PNG pictures of several sizes. A picture that is missing or cannot be
/// read is left out: the window then shows the ones that can, or the window system's own.</summary>
internal static class WindowIcon
{
    public static unsafe void Set(IReadOnlyList<string> files)
    {
        var images = new List<Image>();
        foreach (var file in files)
        {
            if (!File.Exists(file)) continue;
            var image = LoadImage(file);
            if (!IsImageValid(image)) continue;
            // The window system takes icons as 8-bit RGBA.
            ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            images.Add(image);
        }
        if (images.Count == 0) return;
        var array = images.ToArray();
        fixed (Image* first = array) SetWindowIcons(first, array.Length);
        foreach (var image in array) UnloadImage(image);
    }
}
