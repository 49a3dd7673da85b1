/*
 * Checks, for each named character in the story file, that popup, hotspot and profile card exist
 * and are wired, then works them with simulated keys and pointer. Characters feeds an id and a
 * first name to the theories: the id finds the popup template, the first name finds the scene
 * objects. The interactive tests each create their own RealEpisode and advance it step by step, so
 * fades and timing follow from the number of steps. The package behind them is shared and loaded
 * lazily.
 */
using System.Numerics;
using System.Text.Json;
using Mirthen.Platform.Audio;
using Mirthen.Platform.Content;
using Mirthen.Platform.Input;
using Mirthen.Reader.Overlays;
using Mirthen.Tests.Support;

namespace Mirthen.Tests.Package;

/// <summary>The episode's hotspots, popups and profile cards: every named character of the story has all three,
/// and they work in the real main scene as a reader would use them, with the pointer.</summary>
// Runs apart from the other tests: the rating prompt opens its dialog in whichever main scene started last, and
// pages 1 to 3 flash that scene's overlay, so a test reaching the credits elsewhere could cover this one's popup.
[Collection(nameof(Mirthen.Tests.Shell.SharedStatics))]
public class OverlayContentTests
{
    static Lazy<ContentPackage> Package => RealEpisode.Package;

    /// <summary>The story's named characters: id and first name.</summary>
    public static TheoryData<string, string> Characters()
    {
        using var story = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoPaths.Root, "tools", "ContentBuilder", "Story", "episode.json")));
        var data = new TheoryData<string, string>();
        // Scene objects are found by the first word of the name: "Anna Bell" would need AnnaCard,
        // AnnaPortrait and AnnaHotSpot. Two characters with the same first name would therefore be
        // looked up as the same objects.
        foreach (var c in story.RootElement.GetProperty("characters").EnumerateArray())
            data.Add(c.GetProperty("id").GetString()!, c.GetProperty("name").GetString()!.Split(' ')[0]);
        return data;
    }

    [Theory]
    [MemberData(nameof(Characters))]
    public void EveryCharacterHasAPopupAHotspotOpeningItAndAProfileCard(string id, string firstName)
    {
        var popupPath = $"templates/popups/{id}.json";
        Assert.True(Package.Value.Templates.TryGetValue(popupPath, out var popup), $"no popup template for {id}");
        var root = popup.Build();
        Assert.NotNull(root.GetBehaviour<PopupScript>());
        // The pattern also fails when the popup has no group at all, and without one it could not
        // fade.
        Assert.True(root.Group is { Alpha: < 1 }, "the popup should start transparent and fade in");
        // Anchors at opposite corners with no extra size stretch the popup over its whole parent,
        // whatever the parent's size. The tapping test checks the result once the popup is open.
        Assert.Equal((Vector2.Zero, Vector2.One), (root.Rect.AnchorMin, root.Rect.AnchorMax));
        Assert.Equal(Vector2.Zero, root.Rect.SizeDelta);
        Assert.True(root.FindDescendant("PopupCloseButton")?.Button is { ListenerCount: > 0 }, "no wired PopupCloseButton");

        // The page templates are all built and searched, so a second hotspot for the same popup on
        // another page fails just as a missing one does.
        var hotspots = Package.Value.Templates.Where(t => t.Key.StartsWith("templates/pages/"))
            .SelectMany(t => t.Value.Build().SelfAndDescendants())
            .Select(o => o.GetBehaviour<HotSpotScript>())
            .Where(h => h?.whichPopupPrefab?.File == popupPath).ToList();
        var hotspot = Assert.Single(hotspots)!;
        Assert.True(hotspot.SceneObject.Button is { ListenerCount: > 0 }, "the hotspot cannot be tapped");
        Assert.NotNull(hotspot.myParent);

        var episode = new RealEpisode();
        var card = episode.Find($"{firstName}Card");
        Assert.NotNull(card.GetBehaviour<ProfileScript>());
        Assert.True(card.Group is { Alpha: <= 0 }, "the card should start hidden");
        Assert.False(card.Image!.CatchesPointer, "a card that catches the pointer takes it from its portrait and flickers");
        Assert.NotNull(episode.Find($"{firstName}Portrait").Pointer);
    }

    [Theory]
    [MemberData(nameof(Characters))]
    public void TappingTheHotspotStopsTheComicUntilThePopupIsClosed(string id, string firstName)
    {
        var episode = new RealEpisode();
        episode.OpenFirstPage();
        int page = PageOf(id);
        // Pages are turned one at a time, with 30 steps after each key press to let the turn
        // settle: a character on page 4 takes three presses.
        for (int n = 1; n < page; n++)
        {
            episode.Step(1, () => episode.Runtime.Input.PressKey(Key.Right));
            episode.Step(30);
        }
        Assert.Equal(page, episode.Game.pageIndex);
        var hotspot = episode.Find($"{firstName}HotSpot");
        // The hotspot may appear some time into its page, so the test waits for it to become
        // active before clicking.
        Assert.True(episode.RunUntil(() => hotspot.ActiveInHierarchy, 20), "the hotspot never showed");
        episode.Step(10);

        episode.ClickOn(hotspot);
        var placeholder = episode.Find("PopupPlaceholder");
        var popup = Assert.Single(placeholder.Children);
        Assert.Equal(PopupRootName(id), popup.Name);
        Assert.True(episode.Game.gamePaused);
        Assert.Equal(PlaybackState.Paused, episode.Narration.State);
        // Kept to prove that the narration stands still while the popup is open and goes on from
        // the same place afterwards.
        float pausedAt = episode.Narration.Time;

        // 40 steps are about 0.66 s, by which time the fade must be complete.
        episode.Step(40);
        Assert.True(popup.Group!.Alpha >= 1, $"popup alpha {popup.Group.Alpha} after 0.66 s");
        Assert.Equal(placeholder.Rect.WorldRect, popup.Rect.WorldRect);
        // Exact equality is meant: even one step of playback behind the popup would move the time.
        Assert.Equal(pausedAt, episode.Narration.Time);

        episode.ClickOn(popup.FindDescendant("PopupCloseButton")!);
        Assert.Empty(placeholder.Children);
        Assert.False(episode.Game.gamePaused);
        Assert.True(episode.Narration.IsPlaying);
        // A little progress is allowed because the narration may already be running again; a
        // restart or a jump falls outside the range.
        Assert.InRange(episode.Narration.Time, pausedAt, pausedAt + 0.1f);
    }

    [Fact]
    public void HoldingAPortraitShowsOnlyItsCardAndLettingGoHidesIt()
    {
        var episode = new RealEpisode();
        episode.SkipToMenu();
        episode.ClickOn(episode.Find("OpenComicButton"));
        var names = Characters().Select(row => (string)row[1]).ToList();
        foreach (var name in names)
        {
            var portrait = episode.Find($"{name}Portrait");
            episode.PointAt(portrait, pressed: true);
            // The 65 steps give the held card time to fade in fully, and below they give it time
            // to fade out.
            episode.Step(65);
            // The cards are all checked on each round, so one left over from the previous portrait
            // is caught as well.
            foreach (var other in names)
            {
                float alpha = episode.Find($"{other}Card").Group!.Alpha;
                Assert.True(other == name ? alpha >= 1 : alpha <= 0, $"{other}'s card at alpha {alpha} while {name}'s portrait is held");
            }
            episode.Runtime.Input.PointerUp();
            // The pointer is also moved off the portrait, so that the card is not kept up by a
            // pointer still resting there.
            episode.PointAt(episode.Find("InstructionsPanel"), pressed: false);
            episode.Step(65);
            Assert.True(episode.Find($"{name}Card").Group!.Alpha <= 0, $"{name}'s card still shows after letting go");
        }
    }

    /// <summary>
    /// Finds the page by looking for the hotspot that opens this popup, so the tests follow a
    /// character moved to another page. The digits are cut from the file name: page07.json gives 7.
    /// First throws if no page has such a hotspot.
    /// </summary>
    static int PageOf(string id)
    {
        var owner = Package.Value.Templates.Where(t => t.Key.StartsWith("templates/pages/"))
            .First(t => t.Value.Build().SelfAndDescendants().Any(o => o.GetBehaviour<HotSpotScript>()?.whichPopupPrefab?.File == $"templates/popups/{id}.json"));
        return int.Parse(owner.Key["templates/pages/page".Length..^".json".Length]);
    }

    static string PopupRootName(string id) => Package.Value.Templates[$"templates/popups/{id}.json"].RootName;
}
