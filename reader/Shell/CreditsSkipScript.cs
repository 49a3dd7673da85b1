using Mirthen.Platform.Scene;

namespace Mirthen.Reader.Shell;

/// <summary>
/// Lets a click on the roll (or Escape, through the desktop keys) end the credits early, through the roll's own ending: the roll is moved to
/// where it ends, so its own pass fades the music and returns to the menu, which asks the rating prompt as after a
/// full roll. The click area covers the page under the pause button and is shown only while the roll is; the
/// pause holds the roll, and the skip with it.
/// </summary>
internal sealed class CreditsSkipScript : Behaviour
{
    public GameScript? gameScript;
    public SceneObject? skipArea;

    protected override void OnFrame()
    {
        bool rolling = Roll() is not null;
        if (skipArea!.ActiveSelf != rolling) skipArea.SetActive(rolling);
    }

    public void SkipPressed()
    {
        if (gameScript!.gamePaused || Roll() is not { } roll) return;
        var rect = roll.SceneObject.Rect;
        var p = rect.LocalPosition;
        if (p.Y < CreditsScript.Travel) rect.LocalPosition = p with { Y = CreditsScript.Travel };
    }

    CreditsScript? Roll()
    {
        var game = gameScript!;
        if (!PageJumps.CreditsShown(game)) return null;
        return game.currentPageContent is { IsDestroyed: false, IsMarkedForDestruction: false } content ? content.GetBehaviour<CreditsScript>() : null;
    }
}
