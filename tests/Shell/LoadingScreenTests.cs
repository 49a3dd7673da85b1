/*
 * Checks the loading screen's dot animation and its single hand-over to the main scene, using a
 * small package written for the test. The constructor loads LoadingScene at once, and the tests
 * then step frames by hand. MainScene holds one picture, so its build has to pass through
 * GatedPictures, which blocks until Gate is set; that keeps the loading screen up while the labels
 * are checked.
 */
using System.Text.Json.Nodes;
using Mirthen.Platform;
using Mirthen.Platform.Content;
using Mirthen.Platform.Pictures;
using Mirthen.Reader.Shell;
using Mirthen.Tests.Support;
using static Mirthen.Platform.Content.PackageNode;

namespace Mirthen.Tests.Shell;

public sealed class LoadingScreenTests : IDisposable
{
    /// <summary>Holds the main scene's build until the test lets it go, and counts how often it was asked.</summary>
    sealed class GatedPictures : IPictureLoader
    {
        public readonly ManualResetEventSlim Gate = new(false);
        public int Prepared;
        /// <summary>
        /// The wait gives up after ten seconds, so a gate left shut cannot block the load for good.
        /// </summary>
        public void Prepare(Texture texture) { Interlocked.Increment(ref Prepared); Gate.Wait(TimeSpan.FromSeconds(10)); }
        public void PrepareInBackground(Texture texture) { }
    }

    readonly TempPackage package = new();
    readonly GatedPictures pictures = new();
    readonly Runtime runtime;

    public LoadingScreenTests()
    {
        package.Png("pictures/p.png");
        package.Scene("scenes/LoadingScene.json", new PackageNode("Loading")
            .Behaviour("LoadScreenScript", new JsonObject { ["loadText"] = Ref("Loading/LoadingLabel") })
            .Add(new PackageNode("LoadingLabel").Text()));
        package.Scene("scenes/MainScene.json", new PackageNode("Main").Image("pictures/p.png"));
        runtime = new Runtime(new RuntimeParts { Content = package.Load(), Pictures = pictures });
        runtime.Scenes.LoadNow("LoadingScene");
        // The count restarts here, so it covers just the load that follows from stepping the
        // loading screen.
        Interlocked.Exchange(ref pictures.Prepared, 0);
    }

    string Label => runtime.Graph.Find("LoadingLabel")!.Text!.Text;
    LoadScreenScript Script => runtime.Graph.Find("Loading")!.GetBehaviour<LoadScreenScript>()!;

    [Theory]
    [InlineData(Frames.Step, "Loading")]
    [InlineData(0.3, "Loading.")]
    [InlineData(0.6, "Loading..")]
    [InlineData(0.9, "Loading...")]
    public void OnTheFirstFrameTheLabelAlreadyFollowsTheTimer(double delta, string label)
    {
        runtime.Step(delta);
        Assert.Equal(label, Label);
        Assert.True(Script.loadingScene);
    }

    [Fact]
    public void LongFramesSkipDotsTheLabelFollowsTheAccumulatedTimerAndTheLoadStartsOnce()
    {
        // The timer totals 0.1, 0.7, 1.0, 1.875 and 2.125 seconds. The label follows the part
        // after the whole second: 0.7 gives two dots, 0.875 three, and 0 or 0.125 none.
        var expected = new (double Delta, string Label)[] { (0.1, "Loading"), (0.6, "Loading.."), (0.3, "Loading"), (0.875, "Loading..."), (0.25, "Loading") };
        foreach (var (delta, label) in expected)
        {
            runtime.Step(delta);
            Assert.Equal(label, Label);
        }
        Assert.Equal("LoadingScene", runtime.Scenes.CurrentScene);
        pictures.Gate.Set();
        for (int i = 0; i < 600 && runtime.Scenes.CurrentScene != "MainScene"; i++)
        {
            Thread.Sleep(1);
            Frames.Run(runtime);
        }
        Assert.Equal("MainScene", runtime.Scenes.CurrentScene);
        Assert.Equal(1, pictures.Prepared);
        Assert.Null(runtime.Graph.Find("Loading"));
    }

    public void Dispose()
    {
        // The gate opens first, because the theory's cases can end with a load still waiting on it
        // in Prepare.
        pictures.Gate.Set();
        package.Dispose();
    }
}
