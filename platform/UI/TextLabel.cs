namespace Mirthen.Platform.UI;

/// <summary>A line or paragraph of text drawn inside the object's layout rectangle, wrapped to its width.</summary>
public sealed class TextLabel
{
    public string Text { get; set; } = "";
    public float Size { get; set; } = 48;
    public Colour Colour { get; set; } = Colour.White;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public bool Bold { get; set; }
}
