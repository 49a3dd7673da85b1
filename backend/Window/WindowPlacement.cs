using Mirthen.Platform;

namespace Mirthen.Backend.Raylib.Window;

/// <summary>
/// Where a remembered window opens: where it was, unless the screens changed since (one taken away, a smaller
/// resolution) and it would now lie partly or wholly off them. It is then brought onto the screen it overlaps
/// most (the first screen when it overlaps none), made smaller in its own shape if it no longer fits, and kept
/// below the screen's top edge by room for its title bar, so it can always be seen and moved.
/// </summary>
internal static class WindowPlacement
{
    /// <summary>Room left above the drawing area for the window's title bar, which the window system adds.</summary>
    public const int TitleBarRoom = 40;
    public const int MinWidth = 160, MinHeight = 240;

    public static WindowPlace OnScreen(WindowPlace place, IReadOnlyList<WindowPlace> screens)
    {
        if (screens.Count == 0) return place;
        var screen = screens.MaxBy(s => Overlap(place, s))!;
        if (Overlap(place, screen) == 0) screen = screens[0];
        int top = screen.Y + TitleBarRoom, usableHeight = screen.Height - TitleBarRoom;
        if (place.X >= screen.X && place.Y >= top && place.X + place.Width <= screen.X + screen.Width && place.Y + place.Height <= screen.Y + screen.Height)
            return place;

        double shrink = Math.Min(1, Math.Min(screen.Width / (double)place.Width, usableHeight / (double)place.Height));
        int width = Math.Max(MinWidth, (int)Math.Floor(place.Width * shrink)), height = Math.Max(MinHeight, (int)Math.Floor(place.Height * shrink));
        int x = Math.Clamp(place.X, screen.X, Math.Max(screen.X, screen.X + screen.Width - width));
        int y = Math.Clamp(place.Y, top, Math.Max(top, screen.Y + screen.Height - height));
        return new WindowPlace(x, y, width, height);
    }

    static long Overlap(WindowPlace a, WindowPlace b)
    {
        long w = Math.Min(a.X + a.Width, b.X + b.Width) - Math.Max(a.X, b.X);
        long h = Math.Min(a.Y + a.Height, b.Y + b.Height) - Math.Max(a.Y, b.Y);
        return w > 0 && h > 0 ? w * h : 0;
    }
}
