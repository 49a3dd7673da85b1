/*
 * Starts one background load of MainScene from the frame step, then polls it each frame while the
 * label's dots cycle.
 */
using Mirthen.Platform.Scene;
using Mirthen.Platform.UI;

namespace Mirthen.Reader.Shell;

/// <summary>Loads the main scene in the background behind an animated "Loading" label.</summary>
internal sealed class LoadScreenScript : Behaviour
{
    public bool loadingScene;
    public TextLabel? loadText;
    public float loadTextTimer;

    protected override void OnStart()
    {
        loadTextTimer = 0;
        loadText!.Text = "Loading";
    }

    protected override void OnFrame()
    {
        if (!loadingScene) StartRoutine(LoadAsyncScene());
        loadTextTimer += 4 * DeltaTime;
        // The timer gains 4 a second, so each text lasts a quarter second; 5.5 leaves 1.5,
        // "Loading.".
        float r = loadTextTimer % 4f;
        if (r < 1) loadText!.Text = "Loading";
        else if (r < 2) loadText!.Text = "Loading.";
        else if (r < 3) loadText!.Text = "Loading..";
        else if (r < 4) loadText!.Text = "Loading...";
    }

    public IEnumerator<IWait?> LoadAsyncScene()
    {
        // Stays set once the routine runs, so OnFrame doesn't start another load.
        loadingScene = true;
        var load = Runtime.Scenes.LoadInBackground("MainScene");
        while (!load.IsDone) yield return null;
    }
}
