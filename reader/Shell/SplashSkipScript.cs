using Mirthen.Platform.Input;
using Mirthen.Platform.Scene;

namespace Mirthen.Reader.Shell;

/// <summary>
/// Lets a click, a tap or a key cut the splash short. The splash then ends through its own last step (marked as
/// played, hidden, the main menu loaded with its music), exactly as when its logos have run their course. M and
/// F11 keep their own meanings (mute, full screen) and skip nothing. This behaviour comes before the splash's own
/// on the splash panel, so the splash ends in the frame of the click or key.
/// </summary>
internal sealed class SplashSkipScript : Behaviour
{
    public SplashScreenScript? splash;

    static readonly Key[] SkipKeys = Enum.GetValues<Key>().Where(k => k is not (Key.M or Key.F11)).ToArray();

    protected override void OnFrame()
    {
        var input = Runtime.Input;
        foreach (var key in SkipKeys)
            if (input.KeyWentDown(key)) { SkipPressed(); return; }
    }

    /// <summary>Bound to the splash panel's button (a click or a tap anywhere on it).</summary>
    public void SkipPressed()
    {
        var s = splash!;
        // The last state's wait is over: its next step is the splash's own ending.
        s.introState = 3;
        s.introTimer = 2;
    }
}
