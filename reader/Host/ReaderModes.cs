using Mirthen.Platform;
using Mirthen.Reader.Overlays;
using Mirthen.Reader.Shell;

namespace Mirthen.Reader.Host;

/// <summary>The reader's mode in a frame, and the names the trace and input scripts give the modes.</summary>
internal static class ReaderModes
{
    /// <summary>Every mode's name, in the order the reader first enters them.</summary>
    public static readonly string[] Names = Enum.GetValues<ReaderMode>().Select(Name).ToArray();

    public static ReaderMode Of(Runtime runtime, GameScript? game)
    {
        if (runtime.Scenes.CurrentScene != "MainScene" || game is null) return ReaderMode.Loading;
        if (!game.hasSplashScreenPlayed) return ReaderMode.Splash;
        if (game.SceneObject.GetBehaviour<PagePickerScript>() is { IsOpen: true }) return ReaderMode.Pages;
        if (game.SceneObject.GetBehaviour<SettingsPanelScript>() is { IsOpen: true }) return ReaderMode.Settings;
        if (!game.comicOpen) return ReaderMode.Menu;
        if (game.pageIndex == 0) return ReaderMode.Instructions;
        if (game.pageIndex > game.numPages) return ReaderMode.Credits;
        return ReaderMode.Page;
    }

    /// <summary>The mode's name in lower case ("loading", "splash", "menu", "instructions", "page", "credits", "pages", "settings").</summary>
    public static string Name(this ReaderMode mode) => mode.ToString().ToLowerInvariant();

    public static bool TryParse(string name, out ReaderMode mode)
    {
        int index = Array.IndexOf(Names, name);
        mode = index < 0 ? default : Enum.GetValues<ReaderMode>()[index];
        return index >= 0;
    }
}
