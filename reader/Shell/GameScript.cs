using System.Globalization;
using Mirthen.Platform.Audio;
using Mirthen.Platform.Content;
using Mirthen.Platform.Input;
using Mirthen.Platform.Scene;
using Mirthen.Platform.Services;
using Mirthen.Platform.UI;

namespace Mirthen.Reader.Shell;

/// <summary>
/// The hub of the reader: its mode (splash, main menu, instructions, a page, credits), page loading and
/// navigation, the page label, pause, the instructions, the white fade back to the menu, and quitting.
/// The narration player is the master clock of the comic; this controller starts, pauses, seeks and stops
/// it, and reads its time only in the soundtrack director.
/// </summary>
public sealed class GameScript : Behaviour
{
    public bool comicOpen;
    public bool gotToCredits;
    public SceneObject? mainMenu;
    /// <summary>The narration: the clock of every page, so it must last as long as the episode's timeline.</summary>
    [ClipLastsAtLeast(Pages.Page38Script.TimelineEnd)]
    public AudioPlayer? episodeAudioSource;
    public AudioPlayer? episodeMusicSource;
    public AudioClip[]? musicTracks;
    public float previousAudioSourceTime;
    public SceneObject? pauseMenu;
    public SceneObject? instructions;
    public int numPages = 38;
    public UiImage? currentPage;
    public SceneObject? currentPageContent;
    public SceneObject? previousPageContent;
    public TextLabel? currentPageText;
    public UiImage? currentPagePanel;
    public float pageTextTimer;
    public int pageIndex;
    public bool wasSkip;
    public bool gamePaused;
    public bool popupOpen;
    public bool goingBackToMainMenu;
    public float closeMenuTimer;
    public SceneObject? splashScreen;
    public bool hasSplashScreenPlayed;
    public SceneObject? popupPlaceholder;
    public UiImage? foreground;
    public bool hasSwiped;
    public Template[]? pageArray;
    public Template? creditsPrefab;

    /// <summary>A swipe must cover this fraction of the screen width within one frame.</summary>
    const float SwipeFraction = 0.2f;

    protected override void OnStart()
    {
        pageIndex = 0;
        splashScreen!.SetActive(true);
        previousAudioSourceTime = 0;
        var tracks = FindBehaviour<MusicTracksScript>();
        musicTracks = tracks?.musicTracks;
        if (musicTracks != null) tracks!.SceneObject.SetParent(SceneObject.Parent, keepScenePlacement: true);
    }

    protected override void OnFrame()
    {
        if (hasSplashScreenPlayed && comicOpen)
        {
            Navigate();
            FadePageLabel();
            SoundtrackDirector.Step(this);
        }

        var pauseGroup = pauseMenu!.Group!;
        if (pauseMenu.ActiveInHierarchy && pauseGroup.Alpha < 1) pauseGroup.Alpha += 2 * DeltaTime;

        if (goingBackToMainMenu && foreground!.Owner.ActiveInHierarchy) FadeToWhite();
    }

    void Navigate()
    {
        var input = Runtime.Input;
        bool touching = input.TouchCount > 0;
        float swipe = touching ? input.FirstTouchDelta.X / input.ScreenWidth : 0;

        if (gamePaused)
        {
            if (!touching) hasSwiped = false;
            return;
        }

        bool previousPage = input.KeyWentDown(Key.Left) || (touching && swipe >= SwipeFraction && !hasSwiped);
        if (previousPage)
        {
            if (pageIndex > 1 && pageIndex < numPages + 1)
            {
                pageIndex--;
                LoadPage(pageIndex, true);
                hasSwiped = true;
            }
            return;
        }

        bool nextPage = input.KeyWentDown(Key.Right) || (touching && swipe <= -SwipeFraction && !hasSwiped);
        if (nextPage)
        {
            if (pageIndex < numPages)
            {
                pageIndex++;
                LoadPage(pageIndex, true);
                hasSwiped = true;
            }
            return;
        }

        if (!touching) hasSwiped = false;
    }

    void FadePageLabel()
    {
        if (pageTextTimer > 0) pageTextTimer -= DeltaTime;
        else if (currentPagePanel!.Owner.Group!.Alpha > 0) currentPagePanel.Owner.Group.Alpha -= DeltaTime;
    }

    void FadeToWhite()
    {
        var c = foreground!.Colour;
        float alpha = c.A + DeltaTime;
        foreground.Colour = c with { A = alpha };
        if (alpha >= 1)
        {
            closeMenuTimer -= DeltaTime;
            if (closeMenuTimer <= 0) LoadMainMenu();
        }
        episodeMusicSource!.Volume -= Soundtrack.FadeOutPerSecond * DeltaTime;
    }

    public void LoadPage(int _currentPageNum, bool _wasSkip)
    {
        currentPageContent?.Destroy();
        CloseOpenPopups();
        if (_currentPageNum == 0)
        {
            ShowInstructions();
            return;
        }
        wasSkip = _wasSkip;
        currentPageContent = Runtime.CreateFromTemplate(pageArray![_currentPageNum - 1], currentPage!.Owner);
        var rect = currentPageContent.Rect;
        rect.LocalScale = System.Numerics.Vector3.One;
        rect.LocalPosition = new System.Numerics.Vector3(0, 0, rect.LocalPosition.Z);
        pageIndex = _currentPageNum;
        currentPageText!.Text = "Page " + _currentPageNum.ToString(CultureInfo.InvariantCulture) + " of " + numPages.ToString(CultureInfo.InvariantCulture);
        pageTextTimer = 2;
        currentPagePanel!.Owner.Group!.Alpha = 1;
        popupOpen = false;
    }

    public void OpenComic()
    {
        pageTextTimer = 0;
        pageIndex = 0;
        wasSkip = false;
        // The pause of an earlier reading is cleared before the instructions take the pause, not after: the
        // panel's own start step pauses the comic only on its first opening, so clearing it afterwards would
        // let the pages turn behind the instructions on every later one.
        gamePaused = false;
        LoadPage(0, false);
        comicOpen = true;
        mainMenu!.SetActive(false);
    }

    public void ShowInstructions()
    {
        gamePaused = true;
        popupOpen = true;
        TogglePopup(true);
        instructions!.SetActive(true);
        instructions.Group!.Alpha = 0;
    }

    public void TogglePopup(bool popupOn)
    {
        gamePaused = popupOn;
        popupOpen = popupOn;
        if (popupOn) episodeAudioSource!.Pause();
        else episodeAudioSource!.Resume();
    }

    public void CloseInstructions()
    {
        pageIndex = 1;
        LoadPage(1, true);
        episodeAudioSource!.Time = 0;
        episodeAudioSource.Play();
    }

    public void PauseButtonPressed()
    {
        // An open popup (or the instructions) owns the pause: only its own close path resumes the comic.
        if (popupOpen) return;
        bool wasPaused = gamePaused;
        gamePaused = !gamePaused;
        if (wasPaused)
        {
            episodeAudioSource!.Resume();
            pauseMenu!.SetActive(false);
        }
        else
        {
            episodeAudioSource!.Pause();
            pauseMenu!.SetActive(true);
            pauseMenu.Group!.Alpha = 0;
        }
    }

    public void MainMenuButtonPressed()
    {
        foreground!.Owner.SetActive(true);
        foreground.Colour = Colour.WhiteWithAlpha(0);
        goingBackToMainMenu = true;
        closeMenuTimer = 1;
    }

    /// <summary>A popup belongs to the page it was opened over: leaving the page (another page, the main menu, the
    /// credits) removes it and lifts the pause it holds, so it never reappears over a later page.</summary>
    void CloseOpenPopups()
    {
        bool closed = false;
        foreach (var popup in popupPlaceholder!.Children)
        {
            if (popup.IsMarkedForDestruction) continue;
            popup.Destroy();
            closed = true;
        }
        if (closed && popupOpen) TogglePopup(false);
    }

    public void QuitButtonPressed() => Runtime.App.Quit();

    public void LoadMainMenu()
    {
        currentPageContent?.Destroy();
        CloseOpenPopups();
        pageIndex = 0;
        comicOpen = false;
        mainMenu!.SetActive(true);
        episodeAudioSource!.Stop();
        pauseMenu!.SetActive(false);
        var music = episodeMusicSource!;
        music.Clip = musicTracks![Soundtrack.MenuTrack];
        music.Loop = true;
        music.Play();
        music.SetVolume(1);
        instructions!.SetActive(false);
        foreground!.Owner.SetActive(false);
        goingBackToMainMenu = false;
        if (gotToCredits)
        {
            RatingPrompt.Shared.Check(true);
            gotToCredits = false;
        }
    }

    public void LoadCredits()
    {
        previousPageContent?.Destroy();
        currentPageContent?.Destroy();
        CloseOpenPopups();
        wasSkip = false;
        currentPageContent = Runtime.CreateFromTemplate(creditsPrefab!, currentPage!.Owner);
        var rect = currentPageContent.Rect;
        rect.LocalScale = System.Numerics.Vector3.One;
        rect.LocalPosition = new System.Numerics.Vector3(0, -CreditsScript.Travel, rect.LocalPosition.Z);
        pageIndex = numPages + 1;
        currentPageText!.Text = "Credits";
        currentPagePanel!.Owner.Group!.Alpha = 0;
        var music = episodeMusicSource!;
        if (!ReferenceEquals(music.Clip, musicTracks![Soundtrack.CreditsTrack]))
        {
            music.Clip = musicTracks[Soundtrack.CreditsTrack];
            music.Loop = true;
            music.Play();
            music.SetVolume(1);
        }
    }
}
