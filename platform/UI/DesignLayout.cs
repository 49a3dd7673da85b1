using System.Numerics;

namespace Mirthen.Platform.UI;

/// <summary>The portrait design layout every position is expressed in.</summary>
public static class DesignLayout
{
    public const float Width = 1341;
    public const float Height = 2048;
    public static Vector2 Size => new(Width, Height);
}
