/*
 * Checks how WindowSettings carries a window's place and full-screen state between a SettingsStore
 * and a front end. Remember takes the place from the window, Sync matches full screen in both
 * directions, and Place and OpensFullscreen say how the next window should open. FakeWindow plays
 * the front end and counts its full-screen changes, so a needless switch back and forth shows up.
 */
using Mirthen.Platform;
using Mirthen.Platform.Audio;
using Mirthen.Platform.Input;
using Mirthen.Platform.Pictures;
using Mirthen.Platform.Scene;
using Mirthen.Platform.Services;
using Mirthen.Platform.UI;
using Mirthen.Reader.Host;
using Mirthen.Tests.Support;

namespace Mirthen.Tests.Host;

public sealed class WindowSettingsTests : IDisposable
{
    readonly TempFolder folder = new();

    SettingsStore Store(string json) => SettingsStore.Open(folder.Write("settings.json", json), TextWriter.Null);

    [Fact]
    public void ThePlaceAndFullScreenAreSavedAndOpenedAgain_ASizeForOneRunKeepsNothing()
    {
        var first = Store("""{ "readingPlace": 4 }""");
        var window = new WindowSettings(first, new ReaderOptions());
        Assert.Equal((null, false), (window.Place, window.OpensFullscreen));
        var frontEnd = new FakeWindow { Place = new WindowPlace(700, 80, 800, 1000) };
        // Remember and Sync only bring the store up to date; both must run before Save for the
        // file to hold the place and the full-screen state.
        window.Remember(frontEnd);
        frontEnd.Fullscreen = true; // F11 on the window
        window.Sync(frontEnd);
        Assert.True(first.Save());

        // The saved text is read before Store writes it out again under the same name, so the
        // second store starts from what Save left.
        var again = Store(File.ReadAllText(first.FilePath!));
        var reopened = new WindowSettings(again, new ReaderOptions());
        Assert.Equal((new WindowPlace(700, 80, 800, 1000), true), (reopened.Place, reopened.OpensFullscreen));
        Assert.Equal(4, again.Int("readingPlace"));

        var oneRun = new WindowSettings(again, new ReaderOptions { WindowSize = (900, 700) });
        Assert.Equal((null, false), (oneRun.Place, oneRun.OpensFullscreen));
        var sized = new FakeWindow();
        oneRun.Sync(sized);
        Assert.False(sized.Fullscreen); // the window of that size stays one, though full screen is kept in the settings
        oneRun.Remember(new FakeWindow { Place = new WindowPlace(1, 2, 900, 700) });
        // The stored width is still the 800 of the first window, not the 900 of the window sized
        // for one run.
        Assert.Equal(800, again.Numbers(WindowSettings.PlaceKey)!["width"]);
    }

    [Fact]
    public void FullScreenFollowsTheSettingAndTheWindowWhicheverChanged()
    {
        var settings = SettingsStore.InMemory();
        var window = new WindowSettings(settings, new ReaderOptions());
        var frontEnd = new FakeWindow();
        window.Sync(frontEnd);
        settings.Set(ListeningSettings.FullscreenKey, true); // the settings panel's switch
        window.Sync(frontEnd);
        Assert.True(frontEnd.Fullscreen);
        frontEnd.Fullscreen = false; // F11
        window.Sync(frontEnd);
        Assert.False(settings.Fullscreen());
        window.Sync(frontEnd);
        // Sync applying the setting is the first change and the test's own F11 the second. A third
        // would mean that a Sync had pushed the old setting back onto the window.
        Assert.Equal(2, frontEnd.Changes); // the switch and F11: the settings never undid F11
    }

    /// <summary>
    /// In turn: a width of 20, no height, an x given as text, an array in place of an object, an x
    /// far beyond any int, and a full-screen flag given as text. Each must read as nothing kept,
    /// without an exception.
    /// </summary>
    [Theory]
    [InlineData("""{ "window": { "x": 10, "y": 10, "width": 20, "height": 962 } }""")]
    [InlineData("""{ "window": { "x": 10, "y": 10, "width": 630 } }""")]
    [InlineData("""{ "window": { "x": "10", "y": 10, "width": 630, "height": 962 } }""")]
    [InlineData("""{ "window": [10, 10, 630, 962] }""")]
    [InlineData("""{ "window": { "x": 1e300, "y": 10, "width": 630, "height": 962 } }""")]
    [InlineData("""{ "fullscreen": "yes" }""")]
    public void APlaceThatIsNoWindowsIsNotUsed(string json)
    {
        var window = new WindowSettings(Store(json), new ReaderOptions());
        Assert.Equal((null, false), (window.Place, window.OpensFullscreen));
    }

    public void Dispose() => folder.Dispose();

    sealed class FakeWindow : IFrontEnd
    {
        bool fullscreen;
        public int Changes { get; private set; }
        public WindowPlace? Place { get; set; }
        public bool Fullscreen
        {
            get => fullscreen;
            // Only a real change counts, so assigning the value the window already has leaves
            // Changes alone.
            set { if (value != fullscreen) Changes++; fullscreen = value; }
        }
        public bool CloseRequested => false;
        public IAudioDevice? Audio => null;
        /// <summary>
        /// Throws so that a test which came to need pictures would fail visibly.
        /// </summary>
        public IPictureLoader Pictures => throw new NotSupportedException();
        public double RealDelta => 1 / 60.0;
        public void PollInput(InputState input, Viewport viewport) { }
        public void Draw(SceneGraph graph, Viewport viewport) { }
        public void SetTitle(string title) { }
        public void SaveScreenshot(string path) { }
        public void Dispose() { }
    }
}
