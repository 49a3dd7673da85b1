using Mirthen.Platform;

namespace Mirthen.Backend.Raylib;

/// <summary>How the window is opened.</summary>
public sealed record FrontEndOptions
{
    public string Title { get; init; } = "Mirthen";
    /// <summary>PNG pictures of the window's icon, one per size; the window system picks the size it shows.</summary>
    public IReadOnlyList<string> IconFiles { get; init; } = [];
    /// <summary>Client area size in pixels; null: fit the screen.</summary>
    public int? Width { get; init; }
    public int? Height { get; init; }
    /// <summary>Where the window was last time (kept on screen if the screens changed); used when no size is given.</summary>
    public WindowPlace? Place { get; init; }
    /// <summary>Open the window full screen.</summary>
    public bool Fullscreen { get; init; }
    /// <summary>Open the sound device (false: the players run on their clocks).</summary>
    public bool Audio { get; init; } = true;
    public bool VSync { get; init; } = true;
    /// <summary>Frames per second the loop is paced at; 0: the display's refresh rate (60 when it is not known).</summary>
    public int TargetFps { get; init; }
    /// <summary>False: no pacing at all, every frame as soon as the last is done (benchmarks).</summary>
    public bool Paced { get; init; } = true;
}
