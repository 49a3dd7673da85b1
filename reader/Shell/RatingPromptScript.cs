using Mirthen.Platform.Content;
using Mirthen.Platform.Scene;
using Mirthen.Platform.Services;

namespace Mirthen.Reader.Shell;

/// <summary>Lets the rating-prompt component show its dialog: a copy of the dialog template under this object.</summary>
internal sealed class RatingPromptHostScript : Behaviour
{
    public Template? dialogTemplate;

    protected override void OnStart() => RatingPrompt.Shared.ShowDialog = () => Runtime.CreateFromTemplate(dialogTemplate!, SceneObject);
}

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
