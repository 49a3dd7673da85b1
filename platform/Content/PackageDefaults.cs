using System.Numerics;
using Mirthen.Platform.UI;

namespace Mirthen.Platform.Content;

/// <summary>
/// What a property of a node is when its file leaves it out. The reader starts every node from these, and
/// <see cref="PackageNode"/> leaves out exactly these, so a file written lean loads as the same scene. The
/// table in docs/content-format.md lists the same values.
/// </summary>
internal static class PackageDefaults
{
    public const bool Active = true;

    public static readonly Vector2 Anchor = new(0.5f, 0.5f);
    public static readonly Vector2 Pivot = new(0.5f, 0.5f);
    public static readonly Vector2 AnchoredPosition = Vector2.Zero;
    public static readonly Vector2 SizeDelta = new(100, 100);
    public const float Z = 0;
    public static readonly Vector3 Scale = Vector3.One;

    /// <summary>Of an image and of a text.</summary>
    public static readonly Colour Colour = Colour.White;
    public const bool ImageEnabled = true;
    public const bool PreserveAspect = false;
    public const bool CatchesPointer = true;

    public const string Text = "";
    public const float TextSize = 48;
    public const TextAlign Align = TextAlign.Center;
    public const bool Bold = false;

    public const float GroupAlpha = 1;
    public const float ScrollbarValue = 1;

    public const float Volume = 1;
    public const bool Loop = false;
}
