using Mirthen.Platform.Scene;

namespace Mirthen.Reader.Shell;

/// <summary>Scrolls the credits roll up through the page frame, then fades the music and returns to the menu.</summary>
internal sealed class CreditsScript : Behaviour
{
    public GameScript? mainGameScript;

    const float ScrollSpeed = 60;

    /// <summary>The roll starts this far below the centre of the page frame and has ended once it is this far
    /// above it.</summary>
    internal const float Travel = 2300;

    protected override void OnStart()
    {
        mainGameScript = FindObject("GameScript")!.GetBehaviour<GameScript>();
        mainGameScript!.gotToCredits = true;
    }

    protected override void OnFrame()
    {
        var game = mainGameScript!;
        if (game.gamePaused) return;
        var rect = SceneObject.Rect;
        var p = rect.LocalPosition;
        rect.LocalPosition = p with { Y = p.Y + ScrollSpeed * DeltaTime };
        if (rect.LocalPosition.Y > Travel)
        {
            var music = game.episodeMusicSource!;
            music.Loop = false;
            music.Volume -= Soundtrack.FadeOutPerSecond * DeltaTime;
            if (music.Volume <= 0) game.LoadMainMenu();
        }
    }
}
