using System.Numerics;
using Mirthen.Platform;
using Mirthen.Platform.Content;
using Mirthen.Platform.Scene;
using Mirthen.Platform.UI;
using Mirthen.Reader.Catalogue;
using Mirthen.Reader.Host;
using Mirthen.Reader.Overlays;
using Mirthen.Reader.Shell;
using Mirthen.Tests.Support;

namespace Mirthen.Tests.Package;

/// <summary>What the committed templates and scenes show, where a viewer saw a rough edge: badges over fading
/// panels, an empty first page, a credits roll with nothing on screen, a dialog wearing another's title, a title
/// past its bar.</summary>
[Collection(nameof(Mirthen.Tests.Shell.SharedStatics))]
public class ShownContentTests
{
    static readonly Lazy<ContentPackage> Package = new(() => ContentPackage.Load(RepoPaths.Content, ReaderHost.Behaviours));

    static IEnumerable<(int Page, SceneObject Root)> Pages() =>
        Enumerable.Range(1, 38).Select(n => (n, Package.Value.Templates[$"templates/pages/page{n:00}.json"].Build()));

    [Fact]
    public void NothingIsDrawnOnAPanelThatWouldNotFadeWithIt()
    {
        // a controller fades a panel by its image's alpha, which its children do not follow: whatever shows on a
        // panel (the hotspot badge) must be in the panel's own picture
        var faults = new List<string>();
        foreach (var (page, root) in Pages())
            foreach (var panel in root.Children.Where(c => c.Name.StartsWith("Panel")))
                foreach (var o in panel.SelfAndDescendants().Skip(1).Where(o => o.Image is { Enabled: true } || o.Text is not null))
                    faults.Add($"page {page} {panel.Name}/{o.Name} draws over its panel");
        Assert.Empty(faults);
        var hotspots = Pages().SelectMany(p => p.Root.SelfAndDescendants()).Where(o => o.GetBehaviour<HotSpotScript>() != null).ToList();
        Assert.Equal(3, hotspots.Count);
        Assert.All(hotspots, h => Assert.True(h.Button is { ListenerCount: > 0 }, $"{h.Name} cannot be tapped"));
    }

    [Fact]
    public void PageOneShowsAPictureOverTheWholePageFromItsFirstFrame()
    {
        var runtime = new Runtime(new RuntimeParts { Content = Package.Value });
        runtime.Scenes.CompleteOnNextFrame = true;
        runtime.Scenes.LoadNow("MainScene");
        var game = runtime.Graph.FindBehaviour<GameScript>()!;
        game.CloseInstructions();
        Frames.Run(runtime);
        var page = game.currentPageContent!;
        Assert.Equal("Page01", page.Name);
        var placed = new List<PlacedObject>();
        SceneWalk.Visit(runtime.Graph, placed);
        var covering = placed.Where(p => p.Object.ActiveInHierarchy && IsUnder(p.Object, page) && p.Object.Image is { Enabled: true, Picture: not null } image
                                         && image.Colour.A * p.GroupAlpha >= 1 && p.Size.X >= 1341 && p.Size.Y >= 2048).ToList();
        Assert.True(covering.Count > 0, "page 1's first frame shows no picture over the page");
    }

    static bool IsUnder(SceneObject o, SceneObject root)
    {
        for (var p = o; p != null; p = p.Parent) if (ReferenceEquals(p, root)) return true;
        return false;
    }

    [Fact]
    public void TheCreditsRollHasLetteringOnThePageFromItsFirstSecondToTheFade()
    {
        var roll = Package.Value.Templates["templates/credits.json"].Build();
        Assert.NotNull(roll.GetBehaviour<CreditsScript>());
        var pictures = roll.SelfAndDescendants().Where(o => o.Image?.Picture != null).ToList();
        Assert.NotEmpty(pictures);
        // the roll starts 2300 below the page's centre and moves up at 60 a second; the fade starts above 2300
        for (float y = -2300 + 60; y <= 2300; y += 30)
        {
            roll.Rect.LocalPosition = new Vector3(0, y, 0);
            bool onPage = pictures.Any(p =>
            {
                var (min, size) = p.Rect.WorldRect;
                return Math.Min(min.Y + size.Y, 1024) - Math.Max(min.Y, -1024) >= 120;
            });
            Assert.True(onPage, $"nothing of the roll on the page with its centre at {y}");
        }
    }

    [Fact]
    public void TheRatingDialogsPanelIsAPictureOfItsOwn()
    {
        // it once wore the pause menu's picture, whose lettered title covered the question
        var dialog = Package.Value.Templates["templates/rating.json"].Build();
        var panel = dialog.FindDescendant("RatingPanel")?.Image?.Picture?.Texture;
        Assert.NotNull(panel);
        var main = new Runtime(new RuntimeParts { Content = Package.Value });
        main.Scenes.LoadNow("MainScene");
        Assert.DoesNotContain(main.Graph.AllObjects(), o => ReferenceEquals(o.Image?.Picture?.Texture, panel));
        Assert.DoesNotContain(Package.Value.Templates.Where(t => t.Key != "templates/rating.json"), t => t.Value.Textures.Contains(panel));
    }

    [Fact]
    public void TheMoreGamesTitleStaysInsideItsBarInBothOrientations()
    {
        var runtime = new Runtime(new RuntimeParts { Content = Package.Value });
        runtime.Scenes.LoadNow("MainScene");
        var panel = runtime.Graph.FindBehaviour<MoreGamesScript>()!;
        foreach (bool portrait in new[] { true, false })
        {
            panel.isPortrait = portrait;
            PanelOrientation.Apply(panel);
            var (barMin, barSize) = panel.moreGamesBackgroundBar!.Rect.WorldRect;
            var (min, size) = panel.moreGamesText!.Rect.WorldRect;
            const float frame = 30; // the bar picture's rounded, inked border
            Assert.True(min.X >= barMin.X + frame && min.X + size.X <= barMin.X + barSize.X - frame,
                $"the title spans x {min.X} ... {min.X + size.X} in a bar of {barMin.X} ... {barMin.X + barSize.X} ({(portrait ? "portrait" : "landscape")})");
            // the title's lettering fits the rectangle it is given (bold lettering is under 0.7 of its size a letter)
            var title = panel.moreGamesText.Text!;
            Assert.True(title.Text.Length * title.Size * 0.7f <= size.X, $"\"{title.Text}\" at {title.Size} does not fit {size.X} ({(portrait ? "portrait" : "landscape")})");
        }
    }
}
