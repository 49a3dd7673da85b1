using System.Numerics;
using Mirthen.Platform.Scene;

namespace Mirthen.Reader.Catalogue;

/// <summary>Places the panel's parts for portrait (bar along the bottom, list above) or landscape (bar on the
/// left, list to its right). Only anchors change; offsets, pivots and sizes are the content's.</summary>
internal static class PanelOrientation
{
    readonly record struct Anchors(Vector2 Min, Vector2 Max);

    static readonly Anchors[] Portrait =
    [
        new(new(0, 0), new(1, 0.3f)),        // bar
        new(new(0, 0.3f), new(1, 1)),        // background
        new(new(0, 0.3f), new(1, 1)),        // holder
        new(new(0.75f, 0.1f), new(0.95f, 0.35f)), // back button
        new(new(0.1f, 0.1f), new(0.5f, 0.95f)),   // logo
        new(new(0.7f, 0.5f), new(1, 0.85f)),      // text
    ];

    static readonly Anchors[] Landscape =
    [
        new(new(0, 0), new(0.3f, 1)),
        new(new(0.3f, 0), new(1, 1)),
        new(new(0.3f, 0), new(1, 1)),
        new(new(0.25f, 0.1f), new(0.65f, 0.25f)),
        new(new(0.1f, 0.7f), new(0.9f, 1)),
        new(new(0, 0.4f), new(1, 0.65f)),
    ];

    public static void Apply(MoreGamesScript panel)
    {
        SceneObject[] parts =
        [
            panel.moreGamesBackgroundBar!, panel.moreGamesBackground!, panel.moreGamesHolder!,
            panel.moreGamesBackButton!, panel.moreGamesLogo!, panel.moreGamesText!,
        ];
        var table = panel.isPortrait ? Portrait : Landscape;
        for (int i = 0; i < parts.Length; i++)
        {
            parts[i].Rect.AnchorMin = table[i].Min;
            parts[i].Rect.AnchorMax = table[i].Max;
        }
    }
}
