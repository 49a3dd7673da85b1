/*
 * Runs the splash as four states, stepped once a frame: introState picks the step and introTimer
 * measures its waits. Alpha changes by DeltaTime, so each fade lasts about a second at any frame
 * rate. SplashSkipScript writes both fields to jump to the end, so renumbering the states or
 * changing the last wait must be matched there.
 */
using Mirthen.Platform.Scene;
using Mirthen.Platform.UI;

namespace Mirthen.Reader.Shell;

/// <summary>Shows the two studio logos in turn (about 7.5 s in all), then hands over to the main menu.</summary>
internal sealed class SplashScreenScript : Behaviour
{
    public UiImage? ruskalLogo;
    public UiImage? velkorLogo;
    public float introTimer;
    public int introState;
    public GameScript? gameScript;

    protected override void OnStart()
    {
        ruskalLogo!.Colour = Colour.WhiteWithAlpha(0);
        velkorLogo!.Colour = Colour.WhiteWithAlpha(0);
        introTimer = 0;
        introState = 0;
        gameScript = FindBehaviour<GameScript>();
    }

    protected override void OnFrame()
    {
        switch (introState)
        {
            case 0:
                if (ruskalLogo!.Colour.A < 1) FadeIn(ruskalLogo);
                else introState = 1;
                break;
            case 1:
                introTimer += DeltaTime;
                if (introTimer > 0.5f)
                {
                    if (velkorLogo!.Colour.A < 1) FadeIn(velkorLogo);
                    else { introTimer = 0; introState = 2; }
                }
                break;
            case 2:
                introTimer += DeltaTime;
                if (introTimer > 2)
                {
                    // The second logo's alpha drives the fade and its whole colour is copied to
                    // the first, which keeps the two in step.
                    var c = velkorLogo!.Colour;
                    if (c.A > 0)
                    {
                        var faded = c with { A = c.A - DeltaTime };
                        velkorLogo.Colour = faded;
                        ruskalLogo!.Colour = faded;
                    }
                    else { introTimer = 0; introState = 3; }
                }
                break;
            case 3:
                introTimer += DeltaTime;
                // The comparison is strict: a skip sets the timer to exactly 2, and the DeltaTime
                // just added carries it past.
                if (introTimer > 2)
                {
                    gameScript!.hasSplashScreenPlayed = true;
                    SceneObject.SetActive(false);
                    gameScript.LoadMainMenu();
                }
                break;
        }
    }

    void FadeIn(UiImage logo) => logo.Colour = logo.Colour with { A = logo.Colour.A + DeltaTime };
}
