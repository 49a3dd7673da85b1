using System.Globalization;
using System.Numerics;
using Mirthen.Platform.Scene;
using Mirthen.Platform.UI;

namespace Mirthen.Reader.Shell;

/// <summary>Where the reader is, on the pause menu: the page label's words ("Page 7 of 38"), a bar of the
/// narration's time over its length, and about how long is left. The replay button shows only over a page; over
/// the credits the buttons under it move up into its place. It sits on the pause menu, so it runs only while the menu
/// shows.</summary>
internal sealed class PauseProgressScript : Behaviour
{
    public GameScript? gameScript;
    public TextLabel? pageText;
    /// <summary>The bar's filled part, anchored to the bar's left edge; its right anchor is the progress.</summary>
    public LayoutRect? barFill;
    public TextLabel? timeLeftText;
    public SceneObject? replayButton;
    public SceneObject[]? buttonsBelowReplay;

    Vector2[]? placesBelowReplay;

    protected override void OnFrame()
    {
        var game = gameScript!;
        if (!game.pauseMenu!.ActiveInHierarchy) return;
        bool onPage = PageJumps.PageShown(game);
        ShowReplay(onPage);
        pageText!.Text = game.currentPageText!.Text;
        var narration = game.episodeAudioSource!;
        double length = narration.Clip?.Length ?? 0;
        // The narration ends before the credits do, and a finished clip reads 0 again: the credits are the end.
        double time = onPage ? narration.TimeExact : length;
        float progress = length > 0 ? (float)Math.Clamp(time / length, 0, 1) : 0;
        barFill!.AnchorMax = new Vector2(progress, barFill.AnchorMax.Y);
        timeLeftText!.Text = onPage ? TimeLeft(length - time) : "";
    }

    void ShowReplay(bool shown)
    {
        var below = buttonsBelowReplay ?? [];
        placesBelowReplay ??= [.. below.Select(b => b.Rect.AnchoredPosition)];
        if (replayButton!.ActiveSelf == shown) return;
        replayButton.SetActive(shown);
        float up = below.Length == 0 || shown ? 0 : replayButton.Rect.AnchoredPosition.Y - placesBelowReplay[0].Y;
        for (int i = 0; i < below.Length; i++) below[i].Rect.AnchoredPosition = placesBelowReplay[i] + new Vector2(0, up);
    }

    /// <summary>"about 9 min left", to the nearest minute; "less than a minute left" under one.</summary>
    public static string TimeLeft(double seconds)
    {
        if (seconds < 60) return "less than a minute left";
        int minutes = (int)Math.Round(seconds / 60, MidpointRounding.AwayFromZero);
        return "about " + minutes.ToString(CultureInfo.InvariantCulture) + " min left";
    }
}
