/*
 * Holds PanelScenes' RegisterTown step, whose body is empty and registers nothing.
 */
using SkiaSharp;

namespace Mirthen.ContentBuilder.Pictures;

public static partial class PanelScenes
{
    static void RegisterTown()
    {
    }
}
