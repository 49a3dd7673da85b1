using Mirthen.Platform.Scene;
using Mirthen.Platform.UI;
using Mirthen.Reader.Pages;
using Mirthen.Tests.Support;

namespace Mirthen.Tests.Pages;

/// <summary>The shell fixture with the test page templates, and ways to reach and watch a page.</summary>
internal sealed class PageRig : IDisposable
{
    public PageRig(Action<int, PageLayout>? adjust = null) => F = new ShellFixture(pageTemplate: PageTemplates.Generator(adjust));

    public ShellFixture F { get; }

    /// <summary>Opens the comic at page 1 and, for a later page, turns to it as the reader's navigation would;
    /// the page has started and played its first frame.</summary>
    public void Open(int page) => F.OpenPage(page);

    public PageController Controller => (PageController)F.Page!.Behaviours[0];

    public T Page<T>() where T : PageController => (T)Controller;

    public SceneObject Object(string field) => F.Page!.FindDescendant(field)!;

    public UiImage Panel(string field) => Object(field).Image!;

    /// <summary>Steps frames until the narration is at <paramref name="time"/> or later; returns the frames stepped.</summary>
    public int RunToNarration(float time, int maxFrames = 60 * 800)
    {
        for (int frames = 1; frames <= maxFrames; frames++)
        {
            F.Step();
            if (F.Narration.Time >= time) return frames;
        }
        throw new Xunit.Sdk.XunitException($"the narration did not reach {time} s");
    }

    /// <summary>What the pause button does, between frames.</summary>
    public void TogglePause() => F.Game.PauseButtonPressed();

    /// <summary>This scene's flash overlay (the shared static points at the overlay of the scene started last).</summary>
    public UiImage FlashOverlay => F.Find("fadeOutObject").Image!;

    public static int StateOf(Behaviour page) => ((PageController)page).PageState;

    public static float TimerOf(Behaviour page) => ((PageController)page).PageTimer;

    public void Dispose() => F.Dispose();
}
