namespace Mirthen.Platform.UI;

/// <summary>An alpha that multiplies the alpha of the object and everything below it.</summary>
public sealed class Group
{
    public float Alpha { get; set; } = 1;
}
