using System.Text.Json.Nodes;
using Mirthen.ContentBuilder.Pictures;
using Mirthen.Platform.Content;
using Mirthen.Platform.UI;
using Mirthen.Reader.Shell;
using static Mirthen.Platform.Content.PackageNode;

namespace Mirthen.ContentBuilder.Scenes;

/// <summary>The page picker: its panel in the main scene (title, a scrolling grid, the mark behind the current page,
/// the back button), the template of one thumbnail (a button with its number under it), and the picker's fields: the
/// thumbnails in page order and how the grid lays them out, which it does the first time it opens.</summary>
public static class PagePicker
{
    public const string ThumbTemplate = "templates/page_thumb.json";

    const string Root = "Main/PagePicker";
    const string Grid = Root + "/PagesGrid";
    const string Content = Grid + "/PagesGridContent";
    const string Game = GameScriptWiring.Node;

    const int Columns = 5;
    /// <summary>A thumbnail in layout units, in the page's shape, and the pitch of the grid's columns and rows.</summary>
    const float ThumbW = 216, ThumbH = 330, NumberH = 56, ColumnPitch = 250, RowPitch = ThumbH + NumberH + 34, TopPad = 36;
    /// <summary>The grid's area: under the title, over the back button.</summary>
    const float GridTop = 790, GridBottom = -800;
    const float MarkerMargin = 14;

    static readonly Colour Number = new(0.99f, 0.98f, 0.95f, 1);
    static readonly Colour CurrentNumber = new(0.98f, 0.9f, 0.55f, 1);

    public static void Run(BuildContext context) =>
        context.Write(ThumbTemplate, PackageJson.Template(
            // the picker gives each copy its page's picture, drawn in its own colours
            new PackageNode("PageThumb").Rect(anchorMin: new(0.5f, 1), anchorMax: new(0.5f, 1), size: new(ThumbW, ThumbH)).Image()
                .OnClick("PageThumb", "PageThumbScript", "ThumbPressed")
                .Behaviour("PageThumbScript")
                .Add(new PackageNode("Number").At(0, -(ThumbH + NumberH) / 2 - 4, ThumbW, NumberH).Text("", 44, bold: true, colour: Number))));

    public static PackageNode Panel() =>
        new PackageNode("PagePicker").Inactive().Fill().Plain(0.05f, 0.06f, 0.09f, 1).Add(
            new PackageNode("PagesTitle").At(0, 900, ShellPictures.PagesTitleSize.W, ShellPictures.PagesTitleSize.H).Picture(ShellPictures.PagesTitle),
            // a tray a shade lighter than the panel: between the thumbnails it takes the pointer, so the grid scrolls
            // by the wheel or a drag wherever the pointer is on it
            new PackageNode("PagesGrid").At(0, (GridTop + GridBottom) / 2, 1341, GridTop - GridBottom).Plain(0.08f, 0.09f, 0.13f, 1)
                .ScrollArea(Content, $"{Grid}/PagesScrollbar")
                .Add(new PackageNode("PagesGridContent").Rect(anchorMin: new(0, 1), anchorMax: new(1, 1), pivot: new(0.5f, 1), size: new(0, 0))
                        .Add(new PackageNode("PagesCurrentMark").Inactive()
                            .Rect(anchorMin: new(0.5f, 1), anchorMax: new(0.5f, 1), size: new(ThumbW + 2 * MarkerMargin, ThumbH + 2 * MarkerMargin))
                            .Plain(CurrentNumber.R, CurrentNumber.G, CurrentNumber.B, 1)),
                    new PackageNode("PagesScrollbar").Rect(anchorMin: new(1, 0), anchorMax: new(1, 1), position: new(-16, 0), size: new(16, 0))
                        .Plain(1, 1, 1, 0.25f).Scrollbar()),
            SceneStage.Button("PagesBackButton", 0, -915, "Back", Game, "PagePickerScript", "PagesBackButtonPressed"));

    /// <summary>The fields of the picker's behaviour on the comic controller's node.</summary>
    public static JsonObject Fields() => new()
    {
        ["gameScript"] = Ref(Game),
        ["panel"] = Ref(Root),
        ["grid"] = Ref(Grid),
        ["marker"] = Ref($"{Content}/PagesCurrentMark"),
        ["thumbTemplate"] = TemplateRef(ThumbTemplate),
        ["thumbnails"] = new JsonArray([.. Enumerable.Range(1, SceneStage.PageCount).Select(n => (JsonNode)PictureRef(ContactSheet.Thumbnail(n)))]),
        ["columns"] = Columns,
        ["pitch"] = Vector(ColumnPitch, RowPitch),
        ["topPad"] = TopPad,
        ["numberColour"] = ColourValue(Number),
        ["currentNumberColour"] = ColourValue(CurrentNumber),
    };

    static JsonArray ColourValue(Colour c) => Vector(c.R, c.G, c.B, c.A);
}
