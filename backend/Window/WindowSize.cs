using Mirthen.Platform.UI;

namespace Mirthen.Backend.Raylib.Window;

/// <summary>The window's first size: the portrait layout as tall as comfortably fits the screen, leaving room
/// for the title bar and the desktop's panels (962 pixels of a 1080-pixel screen).</summary>
internal static class WindowSize
{
    const float ShareOfScreenHeight = 962f / 1080f;
    const float ShareOfScreenWidth = 0.9f;
    const int AssumedScreenHeight = 1080;

    public static (int Width, int Height) ForScreen(int screenWidth, int screenHeight)
    {
        if (screenHeight <= 0) screenHeight = AssumedScreenHeight;
        float height = screenHeight * ShareOfScreenHeight;
        float width = height * DesignLayout.Width / DesignLayout.Height;
        if (screenWidth > 0 && width > screenWidth * ShareOfScreenWidth)
        {
            width = screenWidth * ShareOfScreenWidth;
            height = width * DesignLayout.Height / DesignLayout.Width;
        }
        return ((int)MathF.Round(width), (int)MathF.Round(height));
    }
}
