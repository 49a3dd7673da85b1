using Mirthen.Platform.Audio;
using Mirthen.Platform.Input;
using Mirthen.Platform.Pictures;
using Mirthen.Platform.Scene;
using Mirthen.Platform.UI;

namespace Mirthen.Platform;

/// <summary>A window the reader shows itself in: it polls input, draws the scene and offers a sound device.</summary>
public interface IFrontEnd : IDisposable
{
    /// <summary>The user closed the window.</summary>
    bool CloseRequested { get; }
    /// <summary>The sound device, or null when none could be opened (the players then run on clocks).</summary>
    IAudioDevice? Audio { get; }
    IPictureLoader Pictures { get; }
    /// <summary>Seconds of real time since the previous frame.</summary>
    double RealDelta { get; }

    /// <summary>Starts a frame: handles window events and fills the input (after <see cref="InputState.BeginFrame"/>)
    /// and the viewport's window size.</summary>
    void PollInput(InputState input, Viewport viewport);
    /// <summary>Draws the scene as it stands at the end of a frame and presents it.</summary>
    void Draw(SceneGraph graph, Viewport viewport);
    /// <summary>Names the window (its title bar, the task bar).</summary>
    void SetTitle(string title);
    /// <summary>Saves the last presented frame as a PNG.</summary>
    void SaveScreenshot(string path);
    /// <summary>Where the window is and its size when it is not full screen (while it is, the place it goes back
    /// to); null when that is not known.</summary>
    WindowPlace? Place => null;
    /// <summary>Whether the window fills the screen; setting it goes to or leaves full screen.</summary>
    bool Fullscreen { get => false; set { } }
}
