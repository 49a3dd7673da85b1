using Mirthen.Platform.Scene;
using Mirthen.Platform.Services;

namespace Mirthen.Reader.Shell;

/// <summary>The "Enjoying Mirthen?" dialog: Rate opens the store link, Later asks again another time, No thanks never again.</summary>
internal sealed class RatingPromptScript : Behaviour
{
    public string storeUrl = "";

    public void RatePressed()
    {
        Runtime.App.OpenUrl(storeUrl);
        RatingPrompt.Shared.Decide();
        SceneObject.Destroy();
    }

    public void LaterPressed()
    {
        RatingPrompt.Shared.Postpone();
        SceneObject.Destroy();
    }

    public void NoThanksPressed()
    {
        RatingPrompt.Shared.Decide();
        SceneObject.Destroy();
    }
}
