using System.Text.Json.Nodes;
using SkiaSharp;
using static Mirthen.ContentBuilder.Scenes.Node;

namespace Mirthen.ContentBuilder.Scenes;

/// <summary>Writes the loading scene, the main scene (the comic shell around the pages), the credits roll and
/// the rating dialog. Any picture they name that the picture stage has not drawn yet gets a plain stand-in.</summary>
public static class SceneStage
{
    public const int PageCount = 38;

    /// <summary>The page label over the top of the page: centre and size in layout units. Lettering keeps clear of it
    /// while it shows, which is <see cref="PageLabelSeconds"/> from each page's start (2 s, then a 1 s fade).</summary>
    public static readonly (float X, float Y, float W, float H) PageLabel = (0, 930, 520, 110);
    public const float PageLabelSeconds = 3;
    /// <summary>The pause button, always over the page's top right corner.</summary>
    public static readonly (float X, float Y, float W, float H) PauseButton = (560, 914, 120, 120);
    const string Game = "Main/GameScript";

    public static void Run(BuildContext context)
    {
        WriteLoadingScene(context);
        WriteMainScene(context);
        WriteCredits(context);
        WriteRatingDialog(context);
        InterimPages.WriteMissing(context, PageCount);
        foreach (var picture in StandIns) StandIn(context, picture.Path, picture.Width, picture.Height);
    }

    static void WriteLoadingScene(BuildContext context) =>
        WriteScene(context.ContentPath("scenes/LoadingScene.json"),
            new Node("Loading").Fill().Picture("pictures/shell/loading_background.jpg")
                .Behaviour("LoadScreenScript", new JsonObject { ["loadText"] = Ref("Loading/LoadingLabel") })
                .Add(new Node("LoadingLabel").At(0, -700, 900, 120).Text("Loading", 72, bold: true)));

    static void WriteMainScene(BuildContext context)
    {
        var pages = new JsonArray();
        for (int n = 1; n <= PageCount; n++) pages.Add(TemplateRef($"templates/pages/page{n:00}.json"));
        var tracks = new JsonArray();
        for (int i = 0; i < 8; i++) tracks.Add(ClipRef($"audio/music/track{i}.ogg"));

        var main = new Node("Main").Fill().Add(
            new Node("Globals").Behaviour("GlobalsScript"),
            new Node("MusicTracks").Behaviour("MusicTracksScript", new JsonObject { ["musicTracks"] = tracks }),
            new Node("EpisodeAudioSource").Audio("audio/narration.ogg"),
            new Node("EpisodeMusicSource").Audio(null),
            new Node("MusicBed").Behaviour("MusicBedScript", new JsonObject { ["gameScript"] = Ref(Game), ["bedLevelDb"] = Mix.MixTargets.BedLevelDb }),
            new Node("PageFrame").Fill().Plain(0.06f, 0.06f, 0.08f, 1),
            new Node("fadeOutObject").Fill().Plain(1, 1, 1, 0, catchesPointer: false),
            new Node("PageLabelPanel").At(PageLabel.X, PageLabel.Y, PageLabel.W, PageLabel.H).Picture("pictures/shell/page_label.png").Group(0)
                .Add(new Node("PageLabel").Fill().Text("", 46, bold: true, r: 0.1f, g: 0.1f, b: 0.12f)),
            new Node("PauseButton").At(PauseButton.X, PauseButton.Y, PauseButton.W, PauseButton.H).Picture("pictures/shell/pause_button.png").OnClick(Game, "GameScript", "PauseButtonPressed"),
            // Popups cover the page label and the pause button: while one is open it owns the pause.
            new Node("PopupPlaceholder").Fill(),
            new Node("PauseMenu").Inactive().Fill().Plain(0, 0, 0, 0.6f).Group(0).Add(
                new Node("PausePanel").At(0, 0, 900, 900).Picture("pictures/shell/pause_menu.png"),
                Button("ResumeButton", 0, -60, "Resume", Game, "GameScript", "PauseButtonPressed"),
                Button("MainMenuButton", 0, -260, "Main menu", Game, "GameScript", "MainMenuButtonPressed")),
            new Node("Instructions").Inactive().Fill().Plain(0, 0, 0, 0.75f).Group(0).Behaviour("PopupScript").Add(
                new Node("InstructionsPanel").At(0, 100, 1100, 1500).Picture("pictures/shell/instructions.png"),
                Button("InstructionsCloseButton", 0, -520, "Start reading", "Main/Instructions", "PopupScript", "InstructionsCloseButtonPressed"),
                ProfileCardsRow(context)),
            new Node("MainMenu").Inactive().Fill().Picture("pictures/shell/menu_background.jpg").Add(
                Button("OpenComicButton", 0, -420, "Read Mirthen", Game, "GameScript", "OpenComic"),
                Button("MoreGamesButton", 0, -610, "More Games", MoreGames, "MoreGamesScript", "OpenMoreGames"),
                Button("QuitButton", 0, -800, "Quit", Game, "GameScript", "QuitButtonPressed")),
            MoreGamesPanel(),
            new Node("RatingHost").Fill().Behaviour("RatingPromptHostScript", new JsonObject { ["dialogTemplate"] = TemplateRef("templates/rating.json") }),
            new Node("Splash").Inactive().Fill().Plain(0, 0, 0, 1)
                .Behaviour("SplashScreenScript", new JsonObject { ["ruskalLogo"] = Ref("Main/Splash/FirstLogo"), ["velkorLogo"] = Ref("Main/Splash/SecondLogo") })
                .Add(new Node("FirstLogo").At(0, 330, 900, 500).Picture("pictures/shell/logo_ruskal.png", 0, preserveAspect: true),
                     new Node("SecondLogo").At(0, -330, 900, 500).Picture("pictures/shell/logo_velkor.png", 0, preserveAspect: true)),
            new Node("Foreground").Inactive().Fill().Plain(1, 1, 1, 0),
            new Node("GameScript")
                .Behaviour("GameScript", new JsonObject
                {
                    ["numPages"] = PageCount,
                    ["mainMenu"] = Ref("Main/MainMenu"),
                    ["episodeAudioSource"] = Ref("Main/EpisodeAudioSource"),
                    ["episodeMusicSource"] = Ref("Main/EpisodeMusicSource"),
                    ["pauseMenu"] = Ref("Main/PauseMenu"),
                    ["instructions"] = Ref("Main/Instructions"),
                    ["currentPage"] = Ref("Main/PageFrame"),
                    ["currentPageText"] = Ref("Main/PageLabelPanel/PageLabel"),
                    ["currentPagePanel"] = Ref("Main/PageLabelPanel"),
                    ["splashScreen"] = Ref("Main/Splash"),
                    ["popupPlaceholder"] = Ref("Main/PopupPlaceholder"),
                    ["foreground"] = Ref("Main/Foreground"),
                    ["pageArray"] = pages,
                    ["creditsPrefab"] = TemplateRef("templates/credits.json"),
                })
                .Behaviour("DesktopKeysScript", new JsonObject { ["gameScript"] = Ref(Game), ["pauseButton"] = Ref("Main/PauseButton") })
                .Behaviour("PagePicturesScript", new JsonObject { ["gameScript"] = Ref(Game) }));
        WriteScene(context.ContentPath("scenes/MainScene.json"), main);
    }

    // --- profile cards (drawn and laid out by the overlays stage) ---
    /// <summary>The cast row in the free space under the instructions' close button.</summary>
    static Node ProfileCardsRow(BuildContext context) =>
        Overlays.ProfileCards.Row("Main/Instructions", Overlays.Cast.Load(context.SourceDir));
    // --- end profile cards ---

    const string MoreGames = "Main/MoreGames";

    /// <summary>The More Games panel: the list area with its scrollbar, the status picture, and the bar with logo,
    /// text and back button. The loading routine sets the anchors of these parts for the orientation.</summary>
    static Node MoreGamesPanel() =>
        new Node("MoreGames").Inactive().Fill().Plain(0.05f, 0.06f, 0.09f, 1)
            .Behaviour("MoreGamesScript", new JsonObject
            {
                ["screenSpaceCamera"] = false,
                ["isPortrait"] = true,
                ["catalogueHost"] = "http://127.0.0.1:8765",
                ["moreGamesHolder"] = Ref($"{MoreGames}/MoreGamesHolder"),
                ["moreGamesHolderContent"] = Ref($"{MoreGames}/MoreGamesHolder/MoreGamesHolderContent"),
                ["moreGamesBackground"] = Ref($"{MoreGames}/MoreGamesBackground"),
                ["moreGamesBackgroundBar"] = Ref($"{MoreGames}/MoreGamesBackgroundBar"),
                ["moreGamesBackButton"] = Ref($"{MoreGames}/MoreGamesBackgroundBar/MoreGamesBackButton"),
                ["moreGamesText"] = Ref($"{MoreGames}/MoreGamesBackgroundBar/MoreGamesText"),
                ["moreGamesLogo"] = Ref($"{MoreGames}/MoreGamesBackgroundBar/MoreGamesLogo"),
                ["moreGamesStatus"] = Ref($"{MoreGames}/MoreGamesBackground/MoreGamesStatus"),
                ["moregames_loading_Sprite"] = PictureRef("pictures/moregames/loading.png"),
                ["moregames_error_Sprite"] = PictureRef("pictures/moregames/error.png"),
                ["moreGamesScrollbar"] = Ref($"{MoreGames}/MoreGamesHolder/MoreGamesScrollbar"),
            })
            .Add(
                new Node("MoreGamesBackground").Fill().Picture("pictures/moregames/background.jpg")
                    .Add(new Node("MoreGamesStatus").At(0, 0, 600, 300).Picture("pictures/moregames/loading.png", preserveAspect: true)),
                new Node("MoreGamesHolder").Fill()
                    .Set("scrollArea", new JsonObject
                    {
                        ["content"] = Ref($"{MoreGames}/MoreGamesHolder/MoreGamesHolderContent"),
                        ["scrollbar"] = Ref($"{MoreGames}/MoreGamesHolder/MoreGamesScrollbar"),
                    })
                    .Add(new Node("MoreGamesHolderContent").Rect(new JsonObject
                        {
                            ["anchorMin"] = Vec(0, 1), ["anchorMax"] = Vec(1, 1), ["pivot"] = Vec(0.5f, 1), ["sizeDelta"] = Vec(0, 0),
                        }),
                        new Node("MoreGamesScrollbar").Rect(new JsonObject
                        {
                            ["anchorMin"] = Vec(1, 0), ["anchorMax"] = Vec(1, 1), ["sizeDelta"] = Vec(24, 0),
                        }).Plain(1, 1, 1, 0.25f).Set("scrollbar", new JsonObject { ["value"] = 1 })),
                new Node("MoreGamesBackgroundBar").Fill().Picture("pictures/moregames/bar.png").Add(
                    new Node("MoreGamesLogo").Fill().Picture("pictures/moregames/logo.png", preserveAspect: true),
                    // kept inside the bar's rounded frame, whatever the width of the part of the bar it is anchored to
                    new Node("MoreGamesText").Rect(new JsonObject
                        {
                            ["anchorMin"] = Vec(0, 0), ["anchorMax"] = Vec(1, 1), ["sizeDelta"] = Vec(-100, 0),
                        }).Text("More Games", 42, bold: true),
                    new Node("MoreGamesBackButton").Fill().Picture("pictures/shell/button.png").OnClick(MoreGames, "MoreGamesScript", "CloseMoreGames")
                        .Add(new Node("Label").Fill().Text("Back", 58, bold: true, r: 0.12f, g: 0.1f, b: 0.08f))));

    /// <summary>The credits roll: a block of lettering per credit, stacked on the roll's own rectangle so that from
    /// where the roll starts (its centre 2300 below the page's) to where it stops (2300 above) there is always
    /// lettering on the page: the title is on the page from the first frame, and the thanks stand in the middle
    /// of it as the music fades.</summary>
    static void WriteCredits(BuildContext context)
    {
        var roll = new Node("Credits").At(0, 0, 1341, 2048).Behaviour("CreditsScript");
        foreach (var block in Pictures.ShellPictures.CreditBlocks)
            roll.Add(new Node(block.Name).At(0, block.Y, 1341, block.Height).Picture(block.Picture));
        WriteTemplate(context.ContentPath("templates/credits.json"), roll);
    }

    static void WriteRatingDialog(BuildContext context)
    {
        const string root = "RatingDialog";
        WriteTemplate(context.ContentPath("templates/rating.json"),
            new Node(root).Fill().Plain(0, 0, 0, 0.6f)
                .Behaviour("RatingPromptScript", new JsonObject { ["storeUrl"] = "https://mirthen.example/rate" })
                // the picture carries the question, lettered like the other panels' titles
                .Add(new Node("RatingPanel").At(0, 20, 1000, 1000).Picture(Pictures.ShellPictures.RatingDialog),
                     Button("RatingRateButton", 0, 60, "Rate", root, "RatingPromptScript", "RatePressed"),
                     Button("RatingLaterButton", 0, -120, "Later", root, "RatingPromptScript", "LaterPressed"),
                     Button("RatingNoThanksButton", 0, -300, "No thanks", root, "RatingPromptScript", "NoThanksPressed")));
    }

    static Node Button(string name, float x, float y, string label, string target, string behaviour, string call) =>
        new Node(name).At(x, y, 700, 150).Picture("pictures/shell/button.png").OnClick(target, behaviour, call)
            .Add(new Node("Label").Fill().Text(label, 58, bold: true, r: 0.12f, g: 0.1f, b: 0.08f));

    static readonly (string Path, int Width, int Height)[] StandIns =
    [
        ("pictures/shell/loading_background.jpg", 1341, 2048), ("pictures/shell/menu_background.jpg", 1341, 2048),
        ("pictures/shell/page_label.png", 520, 110), ("pictures/shell/pause_button.png", 120, 120),
        ("pictures/shell/pause_menu.png", 900, 900), ("pictures/shell/instructions.png", 1100, 1500),
        ("pictures/shell/button.png", 700, 150), ("pictures/shell/logo_ruskal.png", 900, 500),
        ("pictures/shell/logo_velkor.png", 900, 500),
        ("pictures/moregames/loading.png", 600, 300), ("pictures/moregames/error.png", 600, 300),
        ("pictures/moregames/logo.png", 500, 300), ("pictures/moregames/bar.png", 1341, 614),
        ("pictures/moregames/background.jpg", 1341, 1434),
    ];

    /// <summary>A plain labelled picture where the real one has not been drawn yet.</summary>
    static void StandIn(BuildContext context, string relative, int width, int height)
    {
        var path = context.ContentPath(relative);
        if (File.Exists(path)) return;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var surface = SKSurface.Create(new SKImageInfo(width, height));
        var canvas = surface.Canvas;
        canvas.Clear(new SKColor(0xE8, 0xDC, 0xC0));
        using var border = new SKPaint { Color = new SKColor(0x20, 0x18, 0x10), Style = SKPaintStyle.Stroke, StrokeWidth = 8, IsAntialias = true };
        canvas.DrawRect(4, 4, width - 8, height - 8, border);
        using var font = new SKFont(SKTypeface.Default, Math.Min(48, height / 3f));
        using var ink = new SKPaint { Color = new SKColor(0x20, 0x18, 0x10), IsAntialias = true };
        canvas.DrawText(Path.GetFileNameWithoutExtension(relative), width / 2f, height / 2f, SKTextAlign.Center, font, ink);
        using var image = surface.Snapshot();
        var format = relative.EndsWith(".jpg") ? SKEncodedImageFormat.Jpeg : SKEncodedImageFormat.Png;
        using var data = image.Encode(format, 85);
        File.WriteAllBytes(path, data.ToArray());
    }
}
