/*
 * Drives the real content with key presses and reads back which control holds the focus. The
 * package is loaded once, on first use, and shared by the tests, while the constructor builds a
 * new Runtime for each test, loads MainScene and runs frames until the splash has played, so tests
 * start on the main menu. FocusKeys sends the presses and walks the Tab order. The constructor
 * also replaces the static rating prompt, so the class sits in the SharedStatics collection.
 */
using Mirthen.Platform;
using Mirthen.Platform.Content;
using Mirthen.Platform.Input;
using Mirthen.Platform.Services;
using Mirthen.Reader.Host;
using Mirthen.Reader.Shell;
using Mirthen.Tests.Support;

namespace Mirthen.Tests.Shell;

/// <summary>The keyboard on the real episode's panels: Tab walks each panel's buttons from the top, Enter does
/// what a click does, and a panel that opens takes the focus.</summary>
[Collection(nameof(SharedStatics))]
public class KeyboardPanelTests
{
    static readonly Lazy<ContentPackage> Package = new(() => ContentPackage.Load(RepoPaths.Content, ReaderHost.Behaviours));

    readonly Runtime runtime;
    readonly GameScript game;

    public KeyboardPanelTests()
    {
        RatingPrompt.UseShared(new RatingPrompt(null));
        runtime = new Runtime(new RuntimeParts { Content = Package.Value });
        runtime.Scenes.CompleteOnNextFrame = true;
        runtime.Scenes.LoadNow("MainScene");
        game = runtime.Graph.FindBehaviour<GameScript>()!;
        // The limit is 1200 frames, 20 seconds at 60 frames a second, so a splash that does not
        // end fails the assertion below instead of looping on.
        for (int i = 0; i < 60 * 20 && !game.hasSplashScreenPlayed; i++) Frames.Run(runtime);
        Assert.True(game.hasSplashScreenPlayed, "the splash ended");
        Frames.Run(runtime);
    }

    void Press(Key key, bool shift = false) => FocusKeys.Press(runtime, key, shift);
    string? Focused => FocusKeys.Focused(runtime);
    List<string> TabRound() => FocusKeys.TabRound(runtime);

    [Fact]
    public void OnTheMainMenuTabGoesDownTheButtonsAndShiftTabUp()
    {
        Assert.Null(Focused);
        Assert.Equal(["OpenComicButton", "PagesButton", "MoreGamesButton", "SettingsButton", "QuitButton"], TabRound());
        Press(Key.Tab, shift: true);
        Assert.Equal("QuitButton", Focused);
        Press(Key.Up);
        Assert.Equal("SettingsButton", Focused);
        // Moving the focus must also take it off the button that had it, so one focused button is
        // left in the whole graph.
        Assert.Equal(1, runtime.Graph.AllObjects().Count(o => o.Button is { Focused: true }));
    }

    [Fact]
    public void TabThenEnterOpensTheComicAsTheButtonDoesAndEnterAgainStartsPageOne()
    {
        Press(Key.Tab);
        Press(Key.Enter);
        Assert.True(game.comicOpen && game.pageIndex == 0 && game.instructions!.ActiveInHierarchy, "Enter on the first button opens the comic at its instructions");
        Assert.False(game.mainMenu!.ActiveSelf);
        // The focus passes to the instructions without another Tab, which lets the next Enter
        // close them.
        Frames.Run(runtime, 30);
        Assert.Equal("InstructionsCloseButton", Focused);

        Press(Key.Enter);
        Frames.Run(runtime);
        Assert.Equal((1, false), (game.pageIndex, game.gamePaused));
        Assert.True(game.episodeAudioSource!.IsPlaying);
        Assert.Equal("PauseButton", Focused);
    }

    [Fact]
    public void EachPanelOffersItsOwnButtonsFromTheTop()
    {
        runtime.Graph.Find("OpenComicButton")!.Button!.Click();
        Frames.Run(runtime);
        runtime.Graph.Find("InstructionsCloseButton")!.Button!.Click();
        Frames.Run(runtime);
        Press(Key.Tab);
        Assert.Equal(["PauseButton"], TabRound());

        // The gamepad's Start pauses; the pause menu takes the focus as it fades in.
        Frames.Run(runtime, beforeEach: () => runtime.Input.PressPad(PadButton.Start));
        Frames.Run(runtime, 30);
        Assert.True(game.gamePaused);
        // The round lists just the pause menu's own buttons; PauseButton, offered a moment ago, is
        // out of reach while the menu is open.
        Assert.Equal(["ResumeButton", "ReplayButton", "PagesButton", "SettingsButton", "MainMenuButton"], TabRound());
        // The settings panel's sliders take the focus as its buttons do, in reading order; Escape hands it back.
        while (Focused != "SettingsButton") Press(Key.Tab);
        Press(Key.Enter);
        Frames.Run(runtime);
        Assert.Equal(["NarrationSlider", "MusicSlider", "SubtitlesToggle", "FullscreenToggle", "SettingsBackButton"], TabRound());
        Press(Key.Escape);
        Frames.Run(runtime);
        Assert.Equal("SettingsButton", Focused);
        while (Focused != "ResumeButton") Press(Key.Tab);
        Press(Key.Enter);
        Frames.Run(runtime);
        Assert.False(game.gamePaused);

        // The dialog is built straight from its template, with no rating check involved. While it
        // is up it takes over the Tab round from the page, and two frames after it is destroyed
        // the focus is back on PauseButton.
        var dialog = runtime.CreateFromTemplate(Package.Value.Templates["templates/rating.json"], runtime.Graph.Find("RatingHost"));
        Frames.Run(runtime);
        Assert.Equal(["RatingRateButton", "RatingLaterButton", "RatingNoThanksButton"], TabRound());
        dialog.Destroy();
        Frames.Run(runtime, 2);
        Assert.Equal("PauseButton", Focused);
    }
}
