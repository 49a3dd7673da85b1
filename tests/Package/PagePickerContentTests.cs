using System.Numerics;
using Mirthen.Platform.Scene;
using Mirthen.Platform.UI;
using Mirthen.Tests.Support;

namespace Mirthen.Tests.Package;

/// <summary>The committed page picker as a person uses it with the pointer: every page's thumbnail in the grid, the
/// current one marked and scrolled into view, a drag that scrolls rather than chooses, and a tap that chooses.</summary>
[Collection(nameof(Mirthen.Tests.Shell.SharedStatics))]
public class PagePickerContentTests
{
    [Fact]
    public void TheGridHoldsEveryPagesThumbnailInOrderWithItsNumber_TheCurrentPageIsMarkedAndInView()
    {
        var episode = new RealEpisode();
        episode.Runtime.Settings.Set("readingPlace", 36);
        episode.SkipToMenu();
        episode.ClickOn(episode.Find("MainMenu").FindDescendant("PagesButton")!);

        var grid = episode.Find("PagesGrid");
        var (gridMin, gridSize) = grid.Rect.WorldRect;
        var thumbs = Enumerable.Range(1, 38).Select(n => episode.Find($"PageThumb{n}")).ToList();
        for (int i = 0; i < thumbs.Count; i++)
        {
            Assert.Equal($"{i + 1}", thumbs[i].Children[0].Text!.Text);
            Assert.EndsWith($"thumbs/page{i + 1:00}.jpg", thumbs[i].Image!.Picture!.Texture.SourcePath);
            Assert.Equal(Colour.White, thumbs[i].Image!.Colour);   // drawn in its own colours
            if (i == 0) continue;
            // reading order: left to right, then the next row down
            var (a, b) = (Centre(thumbs[i - 1]), Centre(thumbs[i]));
            Assert.True(b.Y < a.Y - 1 || (Math.Abs(b.Y - a.Y) < 1 && b.X > a.X), $"thumbnail {i + 1} is out of order");
        }
        var mark = episode.Find("PagesCurrentMark");
        Assert.True(mark.ActiveInHierarchy);
        Assert.Equal(Centre(thumbs[35]), Centre(mark));
        var current = Centre(thumbs[35]);
        Assert.InRange(current.Y, gridMin.Y, gridMin.Y + gridSize.Y);
        Assert.NotEqual(thumbs[35].Children[0].Text!.Colour, thumbs[34].Children[0].Text!.Colour);
    }

    [Fact]
    public void ADragOverAThumbnailScrollsTheGridAndChoosesNothing_ATapOpensTheComicOnItsPage()
    {
        var episode = new RealEpisode();
        episode.SkipToMenu();
        episode.ClickOn(episode.Find("MainMenu").FindDescendant("PagesButton")!);
        var grid = episode.Find("PagesGrid");
        var area = grid.ScrollArea!;
        var thumb = episode.Find("PageThumb8");

        // Up by a thumbnail's height with the pointer held on it, then let go over it again.
        episode.Step(1, () => episode.PointAt(thumb, pressed: true));
        var input = episode.Runtime.Input;
        float pixels = 330 * episode.Runtime.Viewport.Scale;
        episode.Step(10, () => input.PointerDown(input.PointerPosition - new Vector2(0, pixels / 10)));
        Assert.True(area.Shift(grid) > 300, $"the grid scrolled {area.Shift(grid)}");
        episode.Step(10, () => input.PointerDown(input.PointerPosition + new Vector2(0, pixels / 10)));
        episode.Step(1, input.PointerUp);
        Assert.False(episode.Game.comicOpen);
        Assert.True(episode.Find("PagePicker").ActiveInHierarchy);

        episode.ClickOn(thumb);
        Assert.True(episode.Game.comicOpen);
        Assert.Equal(8, episode.Game.pageIndex);
        Assert.False(episode.Find("PagePicker").ActiveInHierarchy);
        Assert.Equal(156.5f, episode.Narration.Time, 0.05f);
    }

    static Vector2 Centre(SceneObject o)
    {
        var (min, size) = o.Rect.WorldRect;
        return min + size / 2;
    }
}
