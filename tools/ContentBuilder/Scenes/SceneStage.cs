using System.Text.Json.Nodes;
using Mirthen.Platform.Content;
using Mirthen.ContentBuilder.Pictures;
using Mirthen.Platform.UI;
using Mirthen.Reader.Shell;
using SkiaSharp;
using static Mirthen.Platform.Content.PackageNode;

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
    /// <summary>The mute mark: a badge over the pause button's lower left corner.</summary>
    public static readonly (float X, float Y, float W, float H) MuteMark = (PauseButton.X - 40, PauseButton.Y - 40, 64, 64);
    const string Game = GameScriptWiring.Node;
    /// <summary>The lettering on the buttons' plates.</summary>
    public static readonly Colour ButtonInk = new(0.12f, 0.1f, 0.08f, 1);

    public static void Run(BuildContext context)
    {
        WriteLoadingScene(context);
        WriteMainScene(context);
        WriteCredits(context);
        WriteRatingDialog(context);
        PagePicker.Run(context);
        foreach (var picture in StandIns) StandIn(context, picture.Path, picture.Width, picture.Height);
    }

    static void WriteLoadingScene(BuildContext context) =>
        context.Write("scenes/LoadingScene.json", PackageJson.Scene(
            new PackageNode("Loading").Fill().Picture("pictures/shell/loading_background.jpg")
                .Behaviour("LoadScreenScript", new JsonObject { ["loadText"] = Ref("Loading/LoadingLabel") })
                .Add(new PackageNode("LoadingLabel").At(0, -700, 900, 120).Text("Loading", 72, bold: true))));

    static void WriteMainScene(BuildContext context)
    {
        var tracks = new JsonArray();
        for (int i = 0; i < 8; i++) tracks.Add(ClipRef($"audio/music/track{i}.ogg"));

        var main = new PackageNode("Main").Fill().Add(
            new PackageNode("Globals").Behaviour("GlobalsScript"),
            new PackageNode("MusicTracks").Behaviour("MusicTracksScript", new JsonObject { ["musicTracks"] = tracks }),
            new PackageNode("EpisodeAudioSource").Audio("audio/narration.ogg"),
            new PackageNode("EpisodeMusicSource").Audio(),
            new PackageNode("MusicBed").Behaviour("MusicBedScript", new JsonObject { ["gameScript"] = Ref(Game), ["bedLevelDb"] = Mix.MixTargets.BedLevelDb }),
            new PackageNode("PageFrame").Fill().Plain(0.06f, 0.06f, 0.08f, 1),
            new PackageNode("fadeOutObject").Fill().Plain(1, 1, 1, 0, catchesPointer: false),
            // Over the page and under everything else: the label, the pause button and every panel cover it.
            new PackageNode(SubtitleStripNode).At(0, SubtitleStrip.Bottom + SubtitleStrip.H / 2, SubtitleStrip.W, SubtitleStrip.H).Text("", 62, colour: new(1, 0.98f, 0.93f, 1)),
            new PackageNode("PageLabelPanel").At(PageLabel.X, PageLabel.Y, PageLabel.W, PageLabel.H).Picture("pictures/shell/page_label.png").Group(0)
                .Add(new PackageNode("PageLabel").Fill().Text("", 46, bold: true, colour: new(0.1f, 0.1f, 0.12f, 1))),
            // Over the credits roll (and under the pause button) while it shows: a click there ends the roll early.
            new PackageNode(CreditsSkipArea).Inactive().Fill().OnClick(Game, "CreditsSkipScript", "SkipPressed"),
            new PackageNode("PauseButton").At(PauseButton.X, PauseButton.Y, PauseButton.W, PauseButton.H).Picture("pictures/shell/pause_button.png").OnClick(Game, "GameScript", "PauseButtonPressed"),
            // Popups cover the page label and the pause button: while one is open it owns the pause.
            new PackageNode("PopupPlaceholder").Fill(),
            PauseMenu(),
            new PackageNode("Instructions").Inactive().Fill().Plain(0, 0, 0, 0.75f).Group(0).Behaviour("PopupScript").Add(
                new PackageNode("InstructionsPanel").At(0, 100, 1100, 1500).Picture("pictures/shell/instructions.png"),
                Button("InstructionsCloseButton", 0, -520, "Start reading", "Main/Instructions", "PopupScript", "InstructionsCloseButtonPressed"),
                ProfileCardsRow(context)),
            new PackageNode("MainMenu").Inactive().Fill().Picture("pictures/shell/menu_background.jpg").Add(
                // shown while a place is saved, above the button that starts the episode
                Button("ContinueButton", 0, -230, "Continue reading", Game, "ContinueReadingScript", "ContinuePressed", ShellPictures.WideButton, ShellPictures.WideButtonSize.W, 50).Inactive(),
                Button("OpenComicButton", 0, -420, "Read Mirthen", Game, "GameScript", "OpenComic"),
                HalfButton("PagesButton", -1, -610, "Pages", Game, "PagePickerScript", "PagesButtonPressed"),
                HalfButton("MoreGamesButton", 1, -610, "More Games", MoreGames, "MoreGamesScript", "OpenMoreGames"),
                HalfButton("SettingsButton", -1, -800, "Settings", Game, "SettingsPanelScript", "SettingsButtonPressed"),
                HalfButton("QuitButton", 1, -800, "Quit", Game, "GameScript", "QuitButtonPressed")),
            PagePicker.Panel(),
            SettingsPanel.Panel(),
            MoreGamesPanel(),
            new PackageNode("RatingHost").Fill().Behaviour("RatingPromptHostScript", new JsonObject { ["dialogTemplate"] = TemplateRef("templates/rating.json") }),
            // A click, a tap or a key cuts the splash short; the skip comes first, so the splash ends in that frame.
            new PackageNode("Splash").Inactive().Fill().Plain(0, 0, 0, 1).OnClick("Main/Splash", "SplashSkipScript", "SkipPressed")
                .Behaviour("SplashSkipScript", new JsonObject { ["splash"] = Ref("Main/Splash") })
                .Behaviour("SplashScreenScript", new JsonObject { ["ruskalLogo"] = Ref("Main/Splash/FirstLogo"), ["velkorLogo"] = Ref("Main/Splash/SecondLogo") })
                .Add(new PackageNode("FirstLogo").At(0, 330, 900, 500).Picture("pictures/shell/logo_ruskal.png", 0, preserveAspect: true),
                     new PackageNode("SecondLogo").At(0, -330, 900, 500).Picture("pictures/shell/logo_velkor.png", 0, preserveAspect: true)),
            // over the pages, every panel and the splash (where M mutes too) while the sound is muted: a badge on the pause
            // button's lower left, inside the room the lettering leaves the pause button, so it never hides a line; under
            // the white fade to the menu, which covers everything
            new PackageNode("MuteMark").Inactive().At(MuteMark.X, MuteMark.Y, MuteMark.W, MuteMark.H)
                .Image(ShellPictures.MuteMark, catchesPointer: false),
            new PackageNode("Foreground").Inactive().Fill().Plain(1, 1, 1, 0),
            new PackageNode("GameScript")
                .Behaviour("GameScript", GameScriptWiring.Fields(PageCount))
                .Behaviour("DesktopKeysScript", new JsonObject { ["gameScript"] = Ref(Game), ["pauseButton"] = Ref("Main/PauseButton"), ["pagePicker"] = Ref(Game), ["settingsPanel"] = Ref(Game) })
                .Behaviour("PagePicturesScript", new JsonObject { ["gameScript"] = Ref(Game) })
                .Behaviour("ReadingPlaceScript", new JsonObject { ["gameScript"] = Ref(Game) })
                .Behaviour("ContinueReadingScript", new JsonObject
                {
                    ["gameScript"] = Ref(Game), ["continueButton"] = Ref("Main/MainMenu/ContinueButton"), ["label"] = Ref("Main/MainMenu/ContinueButton/Label"),
                })
                .Behaviour("PagePickerScript", PagePicker.Fields())
                .Behaviour("SettingsPanelScript", SettingsPanel.Fields())
                .Behaviour("ListeningSettingsScript", new JsonObject { ["gameScript"] = Ref(Game), ["muteMark"] = Ref("Main/MuteMark") })
                .Behaviour("ReplayScript", new JsonObject { ["gameScript"] = Ref(Game), ["pagePicker"] = Ref(Game), ["settingsPanel"] = Ref(Game) })
                .Behaviour("CreditsSkipScript", new JsonObject { ["gameScript"] = Ref(Game), ["skipArea"] = Ref($"Main/{CreditsSkipArea}") })
                .Behaviour("SubtitlesScript", new JsonObject
                {
                    ["gameScript"] = Ref(Game), ["lines"] = LinesRef(Narration.SubtitleList.File), ["strip"] = Ref($"Main/{SubtitleStripNode}"),
                }));
        context.Write("scenes/MainScene.json", PackageJson.Scene(main));
    }

    const string CreditsSkipArea = "CreditsSkipArea";
    const string SubtitleStripNode = "SubtitleStrip";

    /// <summary>Where subtitles are written: as wide as the page less a margin, their box standing on the page's
    /// bottom edge a little above it and growing upward with the lines. The page's lettering keeps out of the
    /// lowest 108 units (pages 19 and 24 come closest), which a one-line subtitle at 3 % of the page's height
    /// stays inside; the wrapping width is as wide as the page allows, so a long line takes as few lines as it can.</summary>
    public static readonly (float W, float H, float Bottom) SubtitleStrip = (1285, 600, -1024 + 10);
    const string PauseMenuNode = "Main/PauseMenu";

    /// <summary>The pause menu: its plate with the title, where the reader is (the page, a bar of the episode's
    /// narration, the time left), and its buttons.</summary>
    static PackageNode PauseMenu()
    {
        var (w, h) = ShellPictures.PauseMenuSize;
        var ink = new Colour(0.99f, 0.98f, 0.95f, 1);
        // The progress is kept up by a behaviour of the pause menu's own, which runs only while the menu shows.
        return new PackageNode("PauseMenu").Inactive().Fill().Plain(0, 0, 0, 0.6f).Group(0)
            .Behaviour("PauseProgressScript", new JsonObject
            {
                ["gameScript"] = Ref(Game), ["pageText"] = Ref($"{PauseMenuNode}/PauseProgressPage"), ["barFill"] = Ref($"{PauseMenuNode}/PauseProgressBar/Fill"),
                ["timeLeftText"] = Ref($"{PauseMenuNode}/PauseProgressLeft"), ["replayButton"] = Ref($"{PauseMenuNode}/ReplayButton"),
                ["buttonsBelowReplay"] = new JsonArray(Ref($"{PauseMenuNode}/PagesButton"), Ref($"{PauseMenuNode}/SettingsButton"), Ref($"{PauseMenuNode}/MainMenuButton")),
            })
            .Add(
                new PackageNode("PausePanel").At(0, 0, w, h).Picture("pictures/shell/pause_menu.png"),
                new PackageNode("PauseProgressPage").At(0, 375, 700, 70).Text("", 52, bold: true, colour: ink),
                new PackageNode("PauseProgressBar").At(0, 300, 680, 34).Plain(0.05f, 0.07f, 0.14f, 1)
                    .Add(new PackageNode("Fill").Rect(anchorMin: new(0, 0), anchorMax: new(0, 1), size: new(0, 0)).Plain(0.98f, 0.78f, 0.23f, 1)),
                new PackageNode("PauseProgressLeft").At(0, 230, 700, 60).Text("", 42, colour: ink),
                Button("ResumeButton", 0, 70, "Resume", Game, "GameScript", "PauseButtonPressed"),
                Button("ReplayButton", 0, -120, "Replay page", Game, "ReplayScript", "ReplayButtonPressed"),
                HalfButton("PagesButton", -1, -310, "Pages", Game, "PagePickerScript", "PagesButtonPressed"),
                HalfButton("SettingsButton", 1, -310, "Settings", Game, "SettingsPanelScript", "SettingsButtonPressed"),
                Button("MainMenuButton", 0, -500, "Main menu", Game, "GameScript", "MainMenuButtonPressed"));
    }

    /// <summary>One of two buttons side by side in a row: <paramref name="side"/> -1 is the left one, 1 the right.</summary>
    static PackageNode HalfButton(string name, int side, float y, string label, string target, string behaviour, string call)
    {
        var (w, _) = ShellPictures.SmallButtonSize;
        return Button(name, side * (w / 2 + 10), y, label, target, behaviour, call, ShellPictures.SmallButton, w, 46);
    }

    // --- profile cards (drawn and laid out by the overlays stage) ---
    /// <summary>The cast row in the free space under the instructions' close button.</summary>
    static PackageNode ProfileCardsRow(BuildContext context) =>
        Overlays.ProfileCards.Row("Main/Instructions", Overlays.Cast.Load(context.SourceDir));
    // --- end profile cards ---

    const string MoreGames = "Main/MoreGames";

    /// <summary>The More Games panel: the list area with its scrollbar, the status picture, and the bar with logo,
    /// text and back button. The loading routine sets the anchors of these parts for the orientation.</summary>
    static PackageNode MoreGamesPanel() =>
        new PackageNode("MoreGames").Inactive().Fill().Plain(0.05f, 0.06f, 0.09f, 1)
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
                new PackageNode("MoreGamesBackground").Fill().Picture("pictures/moregames/background.jpg")
                    .Add(new PackageNode("MoreGamesStatus").At(0, 0, 600, 300).Picture("pictures/moregames/loading.png", preserveAspect: true)),
                new PackageNode("MoreGamesHolder").Fill()
                    .ScrollArea($"{MoreGames}/MoreGamesHolder/MoreGamesHolderContent", $"{MoreGames}/MoreGamesHolder/MoreGamesScrollbar")
                    .Add(new PackageNode("MoreGamesHolderContent").Rect(anchorMin: new(0, 1), anchorMax: new(1, 1), pivot: new(0.5f, 1), size: new(0, 0)),
                        new PackageNode("MoreGamesScrollbar").Rect(anchorMin: new(1, 0), anchorMax: new(1, 1), size: new(24, 0))
                            .Plain(1, 1, 1, 0.25f).Scrollbar()),
                new PackageNode("MoreGamesBackgroundBar").Fill().Picture("pictures/moregames/bar.png").Add(
                    new PackageNode("MoreGamesLogo").Fill().Picture("pictures/moregames/logo.png", preserveAspect: true),
                    // kept inside the bar's rounded frame, whatever the width of the part of the bar it is anchored to
                    new PackageNode("MoreGamesText").Rect(anchorMin: new(0, 0), anchorMax: new(1, 1), size: new(-100, 0)).Text("Also by us", 42, bold: true),
                    new PackageNode("MoreGamesBackButton").Fill().Picture("pictures/shell/button.png").OnClick(MoreGames, "MoreGamesScript", "CloseMoreGames")
                        .Add(new PackageNode("Label").Fill().Text("Back", 58, bold: true, colour: ButtonInk))));

    /// <summary>The credits roll: a block of lettering per credit, stacked on the roll's own rectangle so that from
    /// where the roll starts (its centre 2300 below the page's) to where it stops (2300 above) there is always
    /// lettering on the page: the title is on the page from the first frame, and the thanks stand in the middle
    /// of it as the music fades.</summary>
    static void WriteCredits(BuildContext context)
    {
        var roll = new PackageNode("Credits").At(0, 0, 1341, 2048).Behaviour("CreditsScript");
        foreach (var block in Pictures.ShellPictures.CreditBlocks)
            roll.Add(new PackageNode(block.Name).At(0, block.Y, 1341, block.Height).Picture(block.Picture));
        context.Write(GameScriptWiring.CreditsTemplate, PackageJson.Template(roll));
    }

    static void WriteRatingDialog(BuildContext context)
    {
        const string root = "RatingDialog";
        context.Write("templates/rating.json", PackageJson.Template(
            new PackageNode(root).Fill().Plain(0, 0, 0, 0.6f)
                .Behaviour("RatingPromptScript", new JsonObject { ["storeUrl"] = "https://mirthen.example/rate" })
                // the picture carries the question, lettered like the other panels' titles
                .Add(new PackageNode("RatingPanel").At(0, 20, 1000, 1000).Picture(Pictures.ShellPictures.RatingDialog),
                     Button("RatingRateButton", 0, 60, "Rate", root, "RatingPromptScript", "RatePressed"),
                     Button("RatingLaterButton", 0, -120, "Later", root, "RatingPromptScript", "LaterPressed"),
                     Button("RatingNoThanksButton", 0, -300, "No thanks", root, "RatingPromptScript", "NoThanksPressed"))));
    }

    internal static PackageNode Button(string name, float x, float y, string label, string target, string behaviour, string call,
        string picture = "pictures/shell/button.png", float width = 700, float textSize = 58) =>
        new PackageNode(name).At(x, y, width, 150).Picture(picture).OnClick(target, behaviour, call)
            .Add(new PackageNode("Label").Fill().Text(label, textSize, bold: true, colour: ButtonInk));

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
