namespace Mirthen.Tests.Window;

/// <summary>A test that needs an X display; skipped where there is none (CI runs it under xvfb-run).</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public DisplayFactAttribute()
    {
        if (!HasDisplay) Skip = "no DISPLAY: the window tests run under xvfb-run";
    }
}
