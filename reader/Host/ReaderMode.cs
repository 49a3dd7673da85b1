using Mirthen.Platform;
using Mirthen.Reader.Shell;

namespace Mirthen.Reader.Host;

/// <summary>The reader's mode as the trace and input scripts name it.</summary>
internal static class ReaderMode
{
    public static string Of(Runtime runtime, GameScript? game)
    {
        if (runtime.Scenes.CurrentScene != "MainScene" || game is null) return "loading";
        if (!game.hasSplashScreenPlayed) return "splash";
        if (!game.comicOpen) return "menu";
        if (game.pageIndex == 0) return "instructions";
        if (game.pageIndex > game.numPages) return "credits";
        return "page";
    }
}
