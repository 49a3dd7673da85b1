using System.Diagnostics;
using System.Text.Json.Nodes;
using System.Numerics;
using Mirthen.Platform;
using Mirthen.Platform.Content;
using Mirthen.Platform.Net;
using Mirthen.Platform.Scene;
using Mirthen.Reader.Catalogue;
using Mirthen.Tests.Support;
using static Mirthen.Platform.Content.PackageNode;

namespace Mirthen.Tests.Catalogue;

/// <summary>The catalogue's shared statics (the list, the open flag, the host override) allow one panel at a
/// time, so these tests never run beside others.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class CatalogueCollection
{
    public const string Name = "Catalogue statics";
}

/// <summary>
/// The More Games panel as the main scene carries it, loaded through the real package reader, 1000 layout
/// units wide so the list's figures are round. Frames are stepped at 60 per second of game time while the
/// downloads run in real time.
/// </summary>
sealed class CataloguePanelFixture : IDisposable
{
    readonly TempPackage package = new();

    public CataloguePanelFixture(string host, INetwork? network = null, bool portrait = true, int screenWidth = 1341)
    {
        package.Png("pictures/moregames/loading.png", 256, 256);
        package.Png("pictures/moregames/error.png", 256, 256);
        package.Png("pictures/moregames/logo.png", 512, 256);
        package.Scene("scenes/LoadingScene.json", new PackageNode("Loading"));
        package.Scene("scenes/MainScene.json", PanelNode(host, portrait));
        Runtime = new Runtime(new RuntimeParts { Content = package.Load(), Network = network ?? new HttpNetwork(TimeSpan.FromSeconds(5)) });
        Runtime.Input.ScreenWidth = screenWidth;
        Runtime.App.Logged += Log.Add;
        Runtime.Scenes.LoadNow("MainScene");
        Panel = Runtime.Graph.FindBehaviour<MoreGamesScript>()!;
    }

    public Runtime Runtime { get; }
    public MoreGamesScript Panel { get; }
    public List<string> Log { get; } = new();
    public List<SceneObject> Entries => MoreGamesScript.moreGames;
    public SceneObject Status => Find("MoreGamesStatus");
    public bool Loading => Panel.LoadingRoutine is { IsRunning: true };
    public SceneObject Find(string name) => Runtime.Graph.Find(name) ?? throw new InvalidOperationException($"no object '{name}'");

    public void Step(int frames = 1) => Frames.Run(Runtime, frames);

    /// <summary>Steps frames until <paramref name="until"/> holds after a frame, giving the downloads real time.</summary>
    public bool RunUntil(Func<bool> until, double seconds = 10, Action? afterEachFrame = null)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            Step();
            afterEachFrame?.Invoke();
            if (until()) return true;
            Thread.Sleep(2);
        }
        return false;
    }

    /// <summary>Opens the panel and runs until its load has ended.</summary>
    public void OpenAndLoad(double seconds = 10, Action? afterEachFrame = null)
    {
        Panel.OpenMoreGames();
        Assert.True(RunUntil(() => !Loading, seconds, afterEachFrame), "the catalogue load did not end");
    }

    public bool ShowsError => ReferenceEquals(Status.Image!.Picture, Panel.moregames_error_Sprite) && Status.ActiveSelf;

    /// <summary>The panel's nodes: a bar with logo, text and back button, the list's background with the status
    /// picture, and the scroll area whose content holds the entries, with its scrollbar at the right edge.</summary>
    public static PackageNode PanelNode(string host, bool portrait)
    {
        const string P = "MoreGames";
        return new PackageNode(P).Inactive().Rect(size: new(1000, 2048)).Image()
            .Behaviour("MoreGamesScript", new JsonObject
            {
                ["screenSpaceCamera"] = false,
                ["moreGamesHolder"] = Ref($"{P}/MoreGamesHolder"),
                ["moreGamesHolderContent"] = Ref($"{P}/MoreGamesHolder/MoreGamesHolderContent"),
                ["moreGamesBackground"] = Ref($"{P}/MoreGamesBackground"),
                ["moreGamesBackgroundBar"] = Ref($"{P}/MoreGamesBackgroundBar"),
                ["moreGamesBackButton"] = Ref($"{P}/MoreGamesBackgroundBar/MoreGamesBackButton"),
                ["moreGamesText"] = Ref($"{P}/MoreGamesBackgroundBar/MoreGamesText"),
                ["moreGamesLogo"] = Ref($"{P}/MoreGamesBackgroundBar/MoreGamesLogo"),
                ["moreGamesStatus"] = Ref($"{P}/MoreGamesBackground/MoreGamesStatus"),
                ["moregames_loading_Sprite"] = PictureRef("pictures/moregames/loading.png"),
                ["moregames_error_Sprite"] = PictureRef("pictures/moregames/error.png"),
                ["moreGamesScrollbar"] = Ref($"{P}/MoreGamesHolder/MoreGamesScrollbar"),
                ["isPortrait"] = portrait,
                ["catalogueHost"] = host,
            })
            .Add(
                new PackageNode("MoreGamesBackground").Fill().Image().Add(
                    new PackageNode("MoreGamesStatus").Rect(size: new(256, 256)).Picture("pictures/moregames/loading.png", preserveAspect: true)),
                new PackageNode("MoreGamesHolder").Fill()
                    .ScrollArea($"{P}/MoreGamesHolder/MoreGamesHolderContent", $"{P}/MoreGamesHolder/MoreGamesScrollbar")
                    .Add(
                        new PackageNode("MoreGamesHolderContent").Rect(anchorMin: new(0, 1), anchorMax: Vector2.One, pivot: new(0.5f, 1), size: Vector2.Zero),
                        new PackageNode("MoreGamesScrollbar").Rect(anchorMin: new(1, 0), anchorMax: Vector2.One, size: new(40, 0))
                            .Plain(1, 1, 1, 0.5f).Scrollbar()),
                new PackageNode("MoreGamesBackgroundBar").Fill().Image().Add(
                    new PackageNode("MoreGamesLogo").Fill().Picture("pictures/moregames/logo.png", preserveAspect: true),
                    new PackageNode("MoreGamesText").Fill().Text("More Games"),
                    new PackageNode("MoreGamesBackButton").Fill().Image().OnClick(P, "MoreGamesScript", "CloseMoreGames")));
    }

    public void Dispose()
    {
        MoreGamesScript.HostOverride = null;
        package.Dispose();
    }
}

/// <summary>Property lists for the catalogue server.</summary>
static class Plist
{
    public const string Path = MoreGamesScript.CataloguePath;

    public static string Document(params string[] dictChildren) =>
        "<?xml version=\"1.0\" encoding=\"UTF-8\"?>\n<plist version=\"1.0\">\n<dict>\n" + string.Join("\n", dictChildren) + "\n</dict>\n</plist>\n";

    /// <summary>A key and its value: name, pitch, banner address, store link.</summary>
    public static string Entry(string name, string banner, string link) =>
        $"<key>{name}</key>\n<array>\n  <string>{name}</string>\n  <string>An app of ours</string>\n  <string>{banner}</string>\n  <string>{link}</string>\n</array>";
}
