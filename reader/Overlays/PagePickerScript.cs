using System.Globalization;
using System.Numerics;
using Mirthen.Platform.Content;
using Mirthen.Platform.Pictures;
using Mirthen.Platform.Scene;
using Mirthen.Platform.UI;
using Mirthen.Reader.Shell;

namespace Mirthen.Reader.Overlays;

/// <summary>
/// The page picker: a scrolling grid of the pages' thumbnails, opened by the pages button of the pause menu or of
/// the main menu. The page shown (on the menu, the saved place) is marked and scrolled into view. Choosing a
/// thumbnail loads its page as a navigation (from the menu, the comic opens on it); the back button or Escape
/// closes the grid. It covers everything behind it, and over a page the episode stays paused while it is open;
/// leaving the page or the menu closes it.
/// </summary>
internal sealed class PagePickerScript : Behaviour
{
    public GameScript? gameScript;
    public SceneObject? panel;
    /// <summary>The scroll area whose content holds the thumbnails.</summary>
    public SceneObject? grid;
    /// <summary>Drawn behind the current page's thumbnail.</summary>
    public SceneObject? marker;
    /// <summary>One thumbnail: a button with a <see cref="PageThumbScript"/>, its number as its first child.</summary>
    public Template? thumbTemplate;
    /// <summary>The pages' thumbnails in page order.</summary>
    public Sprite[]? thumbnails;
    public int columns = 5;
    /// <summary>From one column to the next, and from one row to the next, in layout units.</summary>
    public Vector2 pitch = new(250, 420);
    /// <summary>Room above the first row.</summary>
    public float topPad;
    public Colour numberColour = Colour.White;
    public Colour currentNumberColour = Colour.White;

    /// <summary>A press that moved the pointer or scrolled the grid further than this (layout units) before its
    /// release was a drag or a swipe, not a choice.</summary>
    const float DragTolerance = 24;

    readonly List<SceneObject> thumbs = new();
    PanelOpening opening;
    float shiftAtPress;
    Vector2 pointerAtPress;
    float furthestSincePress;

    public bool IsOpen => panel is { ActiveInHierarchy: true };

    public void PagesButtonPressed()
    {
        var game = gameScript!;
        if (IsOpen || !PanelOpening.CanOpen(game)) return;
        opening.Remember(game);
        int current = opening.FromPage ? game.pageIndex : ReadingPlaceScript.SavedPlace(Runtime.Settings, game.numPages) ?? 0;
        panel!.SetActive(true);
        LayOutThumbs();
        Mark(current);
        var area = grid!.ScrollArea!;
        if (current >= 1 && current <= thumbs.Count) area.ScrollToShow(grid, thumbs[current - 1]);
        else if (area.ScrollbarObject?.Scrollbar is { } bar) bar.Value = 1;
    }

    public void PagesBackButtonPressed() => panel!.SetActive(false);

    /// <summary>Called by a thumbnail's button.</summary>
    public void ThumbPressed(int page)
    {
        if (!IsOpen || WasDrag()) return;
        panel!.SetActive(false);
        if (opening.FromPage) PageJumps.OnPage(gameScript!, page);
        else PageJumps.FromMenu(gameScript!, page);
    }

    protected override void OnFrame()
    {
        if (!IsOpen) return;
        if (opening.Left(gameScript!))
        {
            panel!.SetActive(false);
            return;
        }
        var input = Runtime.Input;
        if (input.PointerPressedThisFrame)
        {
            shiftAtPress = Shift();
            pointerAtPress = input.PointerPosition;
            furthestSincePress = 0;
        }
        else if (input.TouchCount > 0) furthestSincePress = Math.Max(furthestSincePress, Travel());
    }

    /// <summary>The thumbnails are made the first time the picker opens, so a reading that never opens it has no
    /// more in its scene than before; they are kept for later openings.</summary>
    void LayOutThumbs()
    {
        if (thumbs.Count > 0) return;
        var content = grid!.ScrollArea!.Content!;
        var pictures = thumbnails!;
        for (int i = 0; i < pictures.Length; i++)
        {
            var thumb = Runtime.CreateFromTemplate(thumbTemplate!, content);
            int page = i + 1;
            thumb.Name = "PageThumb" + page.ToString(CultureInfo.InvariantCulture);
            thumb.Image!.Picture = pictures[i];
            float height = thumb.Rect.Size.Y;
            thumb.Rect.AnchoredPosition = new Vector2((i % columns - (columns - 1) / 2f) * pitch.X, -(topPad + i / columns * pitch.Y + height / 2));
            thumb.Children[0].Text!.Text = page.ToString(CultureInfo.InvariantCulture);
            var script = thumb.GetBehaviour<PageThumbScript>()!;
            script.page = page;
            script.picker = this;
            thumbs.Add(thumb);
        }
        int rows = (pictures.Length + columns - 1) / columns;
        content.Rect.SizeDelta = content.Rect.SizeDelta with { Y = topPad + rows * pitch.Y };
    }

    /// <summary>Whether the pointer travelled, or the grid scrolled under it, at any time between its press and
    /// this release, even if it came back (a press and release in one frame went nowhere).</summary>
    bool WasDrag() => !Runtime.Input.PointerPressedThisFrame && Math.Max(furthestSincePress, Travel()) > DragTolerance;

    /// <summary>How far, in layout units, the pointer or the grid under it has moved since the press.</summary>
    float Travel() => Math.Max(Vector2.Distance(Runtime.Input.PointerPosition, pointerAtPress) / Runtime.Viewport.Scale, Math.Abs(Shift() - shiftAtPress));

    float Shift() => grid!.ScrollArea!.Shift(grid);

    void Mark(int current)
    {
        for (int i = 0; i < thumbs.Count; i++)
            thumbs[i].Children[0].Text!.Colour = i + 1 == current ? currentNumberColour : numberColour;
        bool shown = current >= 1 && current <= thumbs.Count;
        marker!.SetActive(shown);
        if (shown) marker.Rect.AnchoredPosition = thumbs[current - 1].Rect.AnchoredPosition;
    }
}
