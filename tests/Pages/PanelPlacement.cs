using System.Numerics;

namespace Mirthen.Tests.Pages;

/// <summary>Where a page template puts one of its panels, and how it starts.</summary>
public sealed record PanelPlacement(float X = 0, float Y = 0, float Width = 1341, float Height = 2048)
{
    public Vector3 Scale { get; init; } = Vector3.One;
    public bool ImageEnabled { get; init; } = true;
    public float Alpha { get; init; } = 1;
}
