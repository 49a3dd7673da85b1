/*
 * Loads the committed content package and checks it against what the reader takes for granted:
 * page templates, pictures with a size, wired buttons in the main scene, filled controller fields
 * and clips that outlast their windows. The content tests share one lazily loaded package, while
 * the size test only reads file lengths from disk. Runtimes and template objects are built inside
 * the tests that need them, so the tests need no order.
 */
using Mirthen.Platform;
using Mirthen.Platform.Content;
using Mirthen.Reader.Host;
using Mirthen.Reader.Shell;
using Mirthen.Tests.Support;

namespace Mirthen.Tests.Package;

/// <summary>The committed episode package itself: it loads, and it holds what the reader relies on.</summary>
public class EpisodePackageTests
{
    /// <summary>
    /// A Lazy with a factory keeps an exception as well as a value, so if the load fails, the tests
    /// that read this all report that same error.
    /// </summary>
    static readonly Lazy<ContentPackage> Package = new(() => ContentPackage.Load(RepoPaths.Content, ReaderHost.Behaviours));

    [Fact]
    public void EveryTemplatePictureAndClipTheScenesNameLoads()
    {
        var package = Package.Value;
        Assert.Contains("templates/credits.json", package.Templates.Keys);
        // The two-digit format has to match the file names: page 1 is looked up as page01.json.
        for (int n = 1; n <= 38; n++) Assert.Contains($"templates/pages/page{n:00}.json", package.Templates.Keys);
        Assert.All(package.Pictures.Values, t => Assert.True(t.Width > 0 && t.Height > 0));
    }

    [Fact]
    public void MainSceneHasTheControlsTheAutomationClicksByName()
    {
        var runtime = new Runtime(new RuntimeParts { Content = Package.Value });
        runtime.Scenes.LoadNow("MainScene");
        foreach (var name in new[] { "OpenComicButton", "QuitButton", "InstructionsCloseButton", "PauseButton", "ResumeButton", "MainMenuButton" })
            Assert.True(runtime.Graph.AllObjects().Any(o => o.Name == name && o.Button is { ListenerCount: > 0 }), $"no button '{name}'");
        foreach (var name in new[] { "GameScript", "EpisodeAudioSource", "EpisodeMusicSource", "fadeOutObject" })
            Assert.NotNull(runtime.Graph.Find(name));
        var game = runtime.Graph.FindBehaviour<GameScript>()!;
        Assert.Equal(38, game.numPages);
        Assert.Equal(38, game.pageArray!.Length);
    }

    [Fact]
    public void EveryPageTemplateSetsEachPanelAndSpecialFieldOfItsController()
    {
        for (int page = 1; page <= 38; page++)
        {
            var root = Package.Value.Templates[$"templates/pages/page{page:00}.json"].Build();
            // The file name pads the number but the class name does not: page 1 pairs page01.json
            // with Page1Script. Single fails if the root carries that script twice or not at all.
            var controller = root.Behaviours.Single(b => b.GetType().Name == $"Page{page}Script");
            foreach (var name in Mirthen.Tests.Pages.PageTemplates.ContentFields(page))
                Assert.True(controller.GetType().GetField(name)!.GetValue(controller) != null, $"page {page} leaves {name} unset");
        }
    }

    [Fact]
    public void SoundtrackAndNarrationAreLongEnoughForTheirWindows()
    {
        var clips = Package.Value.Clips;
        Assert.True(clips["audio/narration.ogg"].Length >= 735, "the narration must run past page 38's music fade");
        Assert.True(clips["audio/music/track2.ogg"].Length > 48.5, "item 2 loops from 48.5 s");
        Assert.True(clips["audio/music/track5.ogg"].Length > 23, "item 5 loops from 23 s");
        Assert.True(clips["audio/music/track7.ogg"].Length >= 80, "the credits roll for about 78.7 s");
    }

    [Fact]
    public void PackageStaysUnderSixtyMegabytes()
    {
        long bytes = new DirectoryInfo(RepoPaths.Content).EnumerateFiles("*", SearchOption.AllDirectories).Sum(f => f.Length);
        // The limit is 62,914,560 bytes, exclusive. The message divides in whole numbers, so 60.9
        // MB is reported as 60.
        Assert.True(bytes < 60L * 1024 * 1024, $"the package is {bytes / (1024 * 1024)} MB");
    }
}
