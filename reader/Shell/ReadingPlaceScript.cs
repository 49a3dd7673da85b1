using Mirthen.Platform.Scene;
using Mirthen.Platform.Services;

namespace Mirthen.Reader.Shell;

/// <summary>
/// Keeps the reader's place, the page shown, in the settings: a moment after each page change (so the file is
/// not written in the frame that hands over to the next page), and at once when the episode is paused or the
/// reader returns to the menu; the host saves whatever is left when the run ends. Reaching the credits clears
/// the place: the episode has been read to its end.
/// </summary>
internal sealed class ReadingPlaceScript : Behaviour
{
    /// <summary>The setting that holds the place: a page number.</summary>
    public const string Setting = "readingPlace";

    public GameScript? gameScript;

    const float SaveAfterSeconds = 0.5f;
    float saveIn = -1;
    bool wasPaused;
    bool wasOpen;
    /// <summary>The setting as this behaviour, its one writer, last left it: read once, not parsed every frame.</summary>
    int? place;

    /// <summary>The page saved as the reader's place, if it is one of the episode's pages.</summary>
    public static int? SavedPlace(SettingsStore settings, int numPages) =>
        settings.Int(Setting) is int page && page >= 1 && page <= numPages ? page : null;

    protected override void OnStart() => place = Runtime.Settings.Int(Setting);

    protected override void OnFrame()
    {
        var game = gameScript!;
        var settings = Runtime.Settings;
        if (PageJumps.PageShown(game) && place != game.pageIndex)
        {
            place = game.pageIndex;
            settings.Set(Setting, game.pageIndex);
            saveIn = SaveAfterSeconds;
        }
        else if (place is not null && PageJumps.CreditsShown(game))
        {
            place = null;
            settings.Remove(Setting);
            saveIn = 0;
        }

        bool paused = game.gamePaused, open = game.comicOpen;
        if ((paused && !wasPaused) || (wasOpen && !open)) saveIn = 0;
        wasPaused = paused;
        wasOpen = open;
        if (saveIn < 0 || (saveIn -= DeltaTime) > 0) return;
        saveIn = -1;
        settings.Save();
    }
}
