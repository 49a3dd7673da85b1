using System.Text.Json.Nodes;
using Mirthen.Platform;
using Mirthen.Platform.Audio;
using Mirthen.Platform.Content;
using Mirthen.Platform.Scene;
using Mirthen.Reader.Shell;
using static Mirthen.Platform.Content.PackageNode;

namespace Mirthen.Tests.Support;

/// <summary>
/// A small but complete main scene (comic controller, narration and music players, page frame and label,
/// splash, menu, instructions, pause menu, white foreground, flash overlay) loaded through the real package
/// reader, with page templates supplied by the test. Frames are stepped headless at a fixed delta.
/// </summary>
public sealed class ShellFixture : IDisposable
{
    readonly TempPackage package = new();

    /// <param name="pageTemplate">The root node of page n's template (1-based); by default an empty page.</param>
    /// <param name="extraTemplates">More template files (relative path, root node), e.g. popups.</param>
    public ShellFixture(int numPages = 38, Func<int, PackageNode>? pageTemplate = null, double narrationSeconds = 740,
        IEnumerable<(string Path, PackageNode Root)>? extraTemplates = null)
    {
        pageTemplate ??= n => new PackageNode($"Page{n:00}").Plain(0.2f, 0.2f, 0.3f);
        package.Ogg("audio/narration.ogg", narrationSeconds);
        for (int i = 0; i < 8; i++) package.Ogg($"audio/music/track{i}.ogg", i == 6 ? 9 : 90);
        for (int n = 1; n <= numPages; n++) package.Template(GameScriptWiring.PageTemplate(n), pageTemplate(n));
        package.Template(GameScriptWiring.CreditsTemplate, new PackageNode("Credits").Behaviour("CreditsScript"));
        foreach (var (path, root) in extraTemplates ?? []) package.Template(path, root);
        package.Scene("scenes/LoadingScene.json", new PackageNode("Loading")
            .Behaviour("LoadScreenScript", new JsonObject { ["loadText"] = Ref("Loading/LoadingLabel") })
            .Add(new PackageNode("LoadingLabel").Text("Loading")));
        package.Scene("scenes/MainScene.json", MainRoot(numPages));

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
    public bool RunUntil(Func<bool> until, double maxSeconds, double delta = Frames.Step) => Frames.RunUntil(Runtime, until, maxSeconds, delta);

    /// <summary>Plays the splash through to the main menu.</summary>
    public void SkipToMenu() => Assert.True(RunUntil(() => Game.hasSplashScreenPlayed, 20), "the splash did not end");

    /// <summary>From the menu: opens the comic and closes the instructions, so page 1 plays with the narration at 0.</summary>
    public void OpenFirstPage()
    {
        SkipToMenu();
        Click("OpenComicButton");
        Click("InstructionsCloseButton");
    }

    /// <summary>From the menu straight to page <paramref name="page"/> (as navigation would), the narration playing;
    /// the page has started and played its first frame.</summary>
    public void OpenPage(int page)
    {
        OpenFirstPage();
        if (page == 1) return;
        Game.LoadPage(page, true);
        Step();
    }

    /// <summary>Clicks a button by object name (its listeners run, then one frame is stepped).</summary>
    public void Click(string name)
    {
        var target = Runtime.Graph.Find(name) ?? throw new InvalidOperationException($"no object '{name}'");
        target.Button!.Click();
        Step();
    }

    public SceneObject Find(string name) => Runtime.Graph.Find(name) ?? throw new InvalidOperationException($"no object '{name}'");

    static PackageNode MainRoot(int numPages)
    {
        var tracks = new JsonArray();
        for (int i = 0; i < 8; i++) tracks.Add(ClipRef($"audio/music/track{i}.ogg"));
        const string G = GameScriptWiring.Node;
        return new PackageNode("Main").Fill().Add(
            new PackageNode("Globals").Behaviour("GlobalsScript"),
            new PackageNode("MusicTracks").Behaviour("MusicTracksScript", new JsonObject { ["musicTracks"] = tracks }),
            new PackageNode("EpisodeAudioSource").Audio("audio/narration.ogg"),
            new PackageNode("EpisodeMusicSource").Audio(),
            new PackageNode("PageFrame").Fill().Image(),
            new PackageNode("PageLabelPanel").Image().Group(0).Add(new PackageNode("PageLabel").Text()),
            new PackageNode("PopupPlaceholder").Fill(),
            new PackageNode("PauseButton").Image().OnClick(G, "GameScript", "PauseButtonPressed"),
            new PackageNode("PauseMenu").Inactive().Image().Group(0).Add(
                new PackageNode("ResumeButton").Image().OnClick(G, "GameScript", "PauseButtonPressed"),
                new PackageNode("MainMenuButton").Image().OnClick(G, "GameScript", "MainMenuButtonPressed")),
            new PackageNode("Instructions").Inactive().Fill().Image().Group(0).Behaviour("PopupScript").Add(
                new PackageNode("InstructionsCloseButton").Image().OnClick("Main/Instructions", "PopupScript", "InstructionsCloseButtonPressed")),
            new PackageNode("MainMenu").Inactive().Fill().Image().Add(
                new PackageNode("OpenComicButton").Image().OnClick(G, "GameScript", "OpenComic"),
                new PackageNode("QuitButton").Image().OnClick(G, "GameScript", "QuitButtonPressed")),
            new PackageNode("Splash").Inactive().Fill()
                .Behaviour("SplashScreenScript", new JsonObject { ["ruskalLogo"] = Ref("Main/Splash/FirstLogo"), ["velkorLogo"] = Ref("Main/Splash/SecondLogo") })
                .Add(new PackageNode("FirstLogo").Plain(1, 1, 1, 0), new PackageNode("SecondLogo").Plain(1, 1, 1, 0)),
            new PackageNode("Foreground").Inactive().Fill().Plain(1, 1, 1, 0),
            new PackageNode("fadeOutObject").Fill().Plain(1, 1, 1, 0, catchesPointer: false),
            new PackageNode("GameScript").Behaviour("GameScript", GameScriptWiring.Fields(numPages)));
    }

    public void Dispose() => package.Dispose();
}
