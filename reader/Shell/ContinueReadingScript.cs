using System.Globalization;
using Mirthen.Platform.Scene;
using Mirthen.Platform.UI;

namespace Mirthen.Reader.Shell;

/// <summary>The main menu's "Continue reading (page N)": shown while a place is saved, it opens that page as the
/// reader's own navigation would, without the instructions.</summary>
internal sealed class ContinueReadingScript : Behaviour
{
    public GameScript? gameScript;
    public SceneObject? continueButton;
    public TextLabel? label;

    int shownFor;

    // Kept up on every frame off the pages (not only when the menu opens), so the button is right in the first frame
    // the menu shows.
    protected override void OnFrame()
    {
        if (gameScript!.comicOpen) return;
        int place = Place() ?? 0;
        if (continueButton!.ActiveSelf != place > 0) continueButton.SetActive(place > 0);
        if (place == shownFor || place == 0) return;
        shownFor = place;
        label!.Text = "Continue reading (page " + place.ToString(CultureInfo.InvariantCulture) + ")";
    }

    public void ContinuePressed()
    {
        if (Place() is int page) PageJumps.FromMenu(gameScript!, page);
    }

    int? Place() => ReadingPlaceScript.SavedPlace(Runtime.Settings, gameScript!.numPages);
}
