namespace Mirthen.Platform.UI;

/// <summary>A line or paragraph of text drawn inside the object's layout rectangle, wrapped to its width.</summary>
public sealed class TextLabel
{
    public string Text { get; set; } = "";
    public float Size { get; set; } = 48;
    public Colour Colour { get; set; } = Colour.White;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public bool Bold { get; set; }
    /// <summary>Whether the lines sit on the rectangle's bottom edge rather than in its middle, so a text that
    /// wraps onto more lines grows upward from where its first line would be.</summary>
    public bool SitsOnBottom { get; set; }
    /// <summary>A box of this colour behind the lines as they are wrapped (padded a little), not behind the whole
    /// rectangle, so it covers no more than the text needs; none when null. Words on a box that take more than
    /// one line are set in lines of even length.</summary>
    public Colour? Backdrop { get; set; }
}
