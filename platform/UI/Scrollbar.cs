namespace Mirthen.Platform.UI;

/// <summary>A vertical scrollbar whose value runs from 0 (bottom of the content) to 1 (top).</summary>
public sealed class Scrollbar
{
    float value = 1;
    public float Value { get => value; set => this.value = Math.Clamp(value, 0, 1); }
}

