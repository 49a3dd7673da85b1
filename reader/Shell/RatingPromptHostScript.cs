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
