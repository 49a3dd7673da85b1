using SkiaSharp;

namespace Mirthen.ContentBuilder.Pictures;

/// <summary>The reader's own pictures: splash logos, menu, buttons, pause menu, credits, More Games.</summary>
public static partial class ShellPictures
{
    public static void Run(BuildContext context)
    {
    }
}
