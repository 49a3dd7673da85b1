namespace Mirthen.Platform.UI;

/// <summary>Red, green, blue and alpha in 0 ... 1. Alphas outside that range are kept as they are
/// (fades may overshoot) and are only limited when drawn.</summary>
public readonly record struct Colour(float R, float G, float B, float A)
{
    public static readonly Colour White = new(1, 1, 1, 1);
    public static Colour WhiteWithAlpha(float alpha) => new(1, 1, 1, alpha);
    public Colour WithAlpha(float alpha) => this with { A = alpha };
}
