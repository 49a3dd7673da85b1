using Mirthen.Platform;
using Mirthen.Platform.Services;

namespace Mirthen.Reader.Host;

/// <summary>
/// The window's place and full screen as the settings keep them. The window opens where it was (the front end
/// keeps it on the screens there are now) and full screen if it was; full screen follows the setting while the
/// reader runs, whichever side changed it (the settings panel, or F11 on the window), and the place is taken when
/// the run ends. A size given on the command line is for that run only: it opens a window of that size and
/// nothing of its place is kept.
/// </summary>
public sealed class WindowSettings
{
    public const string PlaceKey = "window";
    /// <summary>A remembered size outside these is not a window the reader made.</summary>
    public const int MinSize = 160, MaxSize = 16384;

    readonly SettingsStore settings;
    readonly bool sizeForThisRun;
    bool fullscreen;
    int seenVersion;

    public WindowSettings(SettingsStore settings, ReaderOptions options)
    {
        this.settings = settings;
        sizeForThisRun = options.WindowSize != null;
        fullscreen = !sizeForThisRun && settings.Fullscreen();
        // Only what changes from here on goes to the window: it opens as the settings were.
        seenVersion = settings.Version;
    }

    /// <summary>The remembered place, unless this run has a size of its own or none was kept.</summary>
    public WindowPlace? Place => sizeForThisRun ? null : Read(settings);

    /// <summary>Whether the window opens full screen.</summary>
    public bool OpensFullscreen => fullscreen;

    /// <summary>At the end of each frame: the setting changed goes to the window, the window changed goes to the setting.</summary>
    public void Sync(IFrontEnd window)
    {
        if (settings.Version != seenVersion)
        {
            seenVersion = settings.Version;
            bool wanted = settings.Fullscreen();
            if (wanted != fullscreen)
            {
                fullscreen = wanted;
                window.Fullscreen = wanted;
                return;
            }
        }
        bool now = window.Fullscreen;
        if (now == fullscreen) return;
        fullscreen = now;
        settings.Set(ListeningSettings.FullscreenKey, now);
        seenVersion = settings.Version;
    }

    /// <summary>As the run ends, with the window still open: where it is, to open there next time.</summary>
    public void Remember(IFrontEnd window)
    {
        if (sizeForThisRun || window.Place is not { } place) return;
        settings.Set(PlaceKey, new Dictionary<string, double> { ["x"] = place.X, ["y"] = place.Y, ["width"] = place.Width, ["height"] = place.Height });
    }

    static WindowPlace? Read(SettingsStore settings)
    {
        if (settings.Numbers(PlaceKey) is not { } n) return null;
        if (!n.TryGetValue("x", out var x) || !n.TryGetValue("y", out var y) || !n.TryGetValue("width", out var w) || !n.TryGetValue("height", out var h)) return null;
        if (w < MinSize || w > MaxSize || h < MinSize || h > MaxSize || Math.Abs(x) > 1e6 || Math.Abs(y) > 1e6) return null;
        return new WindowPlace((int)Math.Round(x), (int)Math.Round(y), (int)Math.Round(w), (int)Math.Round(h));
    }
}
