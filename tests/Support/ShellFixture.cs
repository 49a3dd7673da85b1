using System.Text.Json.Nodes;
using Mirthen.Platform;
using Mirthen.Platform.Audio;
using Mirthen.Platform.Scene;
using Mirthen.Reader.Shell;

namespace Mirthen.Tests.Support;

/// <summary>
/// A small but complete main scene (comic controller, narration and music players, page frame and label,
/// splash, menu, instructions, pause menu, white foreground, flash overlay) loaded through the real package
/// reader, with page templates supplied by the test. Frames are stepped headless at a fixed delta.
/// </summary>
public sealed class ShellFixture : IDisposable
{
    /// <summary><see cref="Frames.Step"/>, under the name the catalogue and package fixtures use.</summary>
    public const double Fps60 = Frames.Step;
    readonly TempPackage package = new();

    /// <param name="pageTemplate">The root node of page n's template (1-based); by default an empty page.</param>
    /// <param name="extraTemplates">More template files (relative path, root node), e.g. popups.</param>
    public ShellFixture(int numPages = 38, Func<int, JsonObject>? pageTemplate = null, double narrationSeconds = 740,
        IEnumerable<(string Path, JsonObject Root)>? extraTemplates = null)
    {
        pageTemplate ??= n => Node($"Page{n:00}", image: new JsonObject { ["color"] = Colour(0.2, 0.2, 0.3, 1) });
        package.Ogg("audio/narration.ogg", narrationSeconds);
        for (int i = 0; i < 8; i++) package.Ogg($"audio/music/track{i}.ogg", i == 6 ? 9 : 90);
        for (int n = 1; n <= numPages; n++) package.Json($"templates/pages/page{n:00}.json", new JsonObject { ["root"] = pageTemplate(n) });
        package.Json("templates/credits.json", new JsonObject { ["root"] = Node("Credits", behaviours: [Behaviour("CreditsScript")]) });
        foreach (var (path, root) in extraTemplates ?? []) package.Json(path, new JsonObject { ["root"] = root });
        package.Json("scenes/LoadingScene.json", new JsonObject
        {
            ["roots"] = new JsonArray(Node("Loading", children: [Node("LoadingLabel", text: "Loading")],
                behaviours: [Behaviour("LoadScreenScript", new JsonObject { ["loadText"] = Ref("Loading/LoadingLabel") })])),
        });
        package.Json("scenes/MainScene.json", new JsonObject { ["roots"] = new JsonArray(MainRoot(numPages)) });

        Runtime = new Runtime(new RuntimeParts { Content = package.Load() });
        Runtime.Scenes.CompleteOnNextFrame = true;
        Runtime.Scenes.LoadNow("MainScene");
        Game = Runtime.Graph.FindBehaviour<GameScript>()!;
        Narration = Runtime.Graph.Find("EpisodeAudioSource")!.Audio!;
        Music = Runtime.Graph.Find("EpisodeMusicSource")!.Audio!;
    }

    public Runtime Runtime { get; }
    public GameScript Game { get; }
    public AudioPlayer Narration { get; }
    public AudioPlayer Music { get; }
    public SceneObject? Page => Game.currentPageContent;

    /// <summary>Runs frames at a fixed delta; <paramref name="beforeEach"/> may press keys or touch.</summary>
    public void Step(int frames = 1, double delta = Frames.Step, Action? beforeEach = null) => Frames.Run(Runtime, frames, delta, beforeEach);

    /// <summary>Runs frames until <paramref name="until"/> holds (checked after each frame) or the time runs out.</summary>
    public bool RunUntil(Func<bool> until, double maxSeconds, double delta = Frames.Step)
    {
        for (double t = 0; t < maxSeconds; t += delta)
        {
            Step(1, delta);
            if (until()) return true;
        }
        return false;
    }

    /// <summary>Plays the splash through to the main menu.</summary>
    public void SkipToMenu() => Assert.True(RunUntil(() => Game.hasSplashScreenPlayed, 20), "the splash did not end");

    /// <summary>From the menu: opens the comic and closes the instructions, so page 1 plays with the narration at 0.</summary>
    public void OpenFirstPage()
    {
        SkipToMenu();
        Click("OpenComicButton");
        Click("InstructionsCloseButton");
    }

    /// <summary>Clicks a button by object name (its listeners run, then one frame is stepped).</summary>
    public void Click(string name)
    {
        var target = Runtime.Graph.Find(name) ?? throw new InvalidOperationException($"no object '{name}'");
        target.Button!.Click();
        Step();
    }

    public SceneObject Find(string name) => Runtime.Graph.Find(name) ?? throw new InvalidOperationException($"no object '{name}'");

    // Small JSON builders for nodes of the package format.
    public static JsonObject Node(string name, bool active = true, JsonObject? image = null, string? text = null, float? group = null,
        JsonObject? rect = null, JsonArray? onClick = null, JsonObject? audio = null, JsonNode[]? behaviours = null, JsonNode[]? children = null)
    {
        var node = new JsonObject { ["name"] = name };
        if (!active) node["active"] = false;
        if (rect != null) node["rect"] = rect;
        if (image != null) node["image"] = image;
        if (text != null) node["text"] = new JsonObject { ["value"] = text };
        if (group != null) node["group"] = new JsonObject { ["alpha"] = group };
        if (onClick != null) node["button"] = new JsonObject { ["onClick"] = onClick };
        if (audio != null) node["audio"] = audio;
        if (behaviours != null) node["behaviours"] = new JsonArray(behaviours);
        if (children != null) node["children"] = new JsonArray(children);
        return node;
    }

    public static JsonObject Behaviour(string type, JsonObject? fields = null) =>
        fields == null ? new JsonObject { ["type"] = type } : new JsonObject { ["type"] = type, ["fields"] = fields };

    public static JsonObject Ref(string path) => new() { ["node"] = path };
    public static JsonArray Colour(double r, double g, double b, double a) => new(r, g, b, a);
    public static JsonObject Image(double alpha = 1) => new() { ["color"] = Colour(1, 1, 1, alpha) };
    public static JsonArray Call(string path, string behaviour, string method) =>
        new(new JsonObject { ["node"] = path, ["behaviour"] = behaviour, ["call"] = method });
    public static JsonObject Fill() => new() { ["anchorMin"] = new JsonArray(0, 0), ["anchorMax"] = new JsonArray(1, 1), ["sizeDelta"] = new JsonArray(0, 0) };

    static JsonObject MainRoot(int numPages)
    {
        var pages = new JsonArray();
        for (int n = 1; n <= numPages; n++) pages.Add(new JsonObject { ["template"] = $"templates/pages/page{n:00}.json" });
        var tracks = new JsonArray();
        for (int i = 0; i < 8; i++) tracks.Add(new JsonObject { ["clip"] = $"audio/music/track{i}.ogg" });
        const string G = "Main/GameScript";
        return Node("Main", rect: Fill(), children:
        [
            Node("Globals", behaviours: [Behaviour("GlobalsScript")]),
            Node("MusicTracks", behaviours: [Behaviour("MusicTracksScript", new JsonObject { ["musicTracks"] = tracks })]),
            Node("EpisodeAudioSource", audio: new JsonObject { ["clip"] = "audio/narration.ogg" }),
            Node("EpisodeMusicSource", audio: new JsonObject()),
            Node("PageFrame", image: Image(), rect: Fill()),
            Node("PageLabelPanel", image: Image(), group: 0, children: [Node("PageLabel", text: "")]),
            Node("PopupPlaceholder", rect: Fill()),
            Node("PauseButton", image: Image(), onClick: Call(G, "GameScript", "PauseButtonPressed")),
            Node("PauseMenu", active: false, group: 0, image: Image(), children:
            [
                Node("ResumeButton", image: Image(), onClick: Call(G, "GameScript", "PauseButtonPressed")),
                Node("MainMenuButton", image: Image(), onClick: Call(G, "GameScript", "MainMenuButtonPressed")),
            ]),
            Node("Instructions", active: false, group: 0, image: Image(), rect: Fill(), behaviours: [Behaviour("PopupScript")], children:
            [
                Node("InstructionsCloseButton", image: Image(), onClick: Call("Main/Instructions", "PopupScript", "InstructionsCloseButtonPressed")),
            ]),
            Node("MainMenu", active: false, image: Image(), rect: Fill(), children:
            [
                Node("OpenComicButton", image: Image(), onClick: Call(G, "GameScript", "OpenComic")),
                Node("QuitButton", image: Image(), onClick: Call(G, "GameScript", "QuitButtonPressed")),
            ]),
            Node("Splash", active: false, rect: Fill(), behaviours: [Behaviour("SplashScreenScript", new JsonObject
            {
                ["ruskalLogo"] = Ref("Main/Splash/FirstLogo"), ["velkorLogo"] = Ref("Main/Splash/SecondLogo"),
            })], children: [Node("FirstLogo", image: Image(0)), Node("SecondLogo", image: Image(0))]),
            Node("Foreground", active: false, image: Image(0), rect: Fill()),
            Node("fadeOutObject", image: new JsonObject { ["color"] = Colour(1, 1, 1, 0), ["catchesPointer"] = false }, rect: Fill()),
            Node("GameScript", behaviours: [Behaviour("GameScript", new JsonObject
            {
                ["numPages"] = numPages,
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
                ["creditsPrefab"] = new JsonObject { ["template"] = "templates/credits.json" },
            })]),
        ]);
    }

    public void Dispose() => package.Dispose();
}
