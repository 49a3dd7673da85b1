using Mirthen.Platform.Scene;

namespace Mirthen.Reader.Overlays;

/// <summary>One thumbnail of the page picker: its button chooses its page.</summary>
internal sealed class PageThumbScript : Behaviour
{
    public int page;
    public PagePickerScript? picker;

    public void ThumbPressed() => picker!.ThumbPressed(page);
}
