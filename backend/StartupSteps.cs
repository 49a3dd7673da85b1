namespace Mirthen.Backend.Raylib;

/// <summary>Milliseconds each step of opening the window took.</summary>
public sealed class StartupSteps
{
    public double WindowMs { get; init; }
    public double FontsMs { get; set; }
    public double AudioMs { get; set; }
}
