namespace Mirthen.Platform.Content;

/// <summary>
/// On an audio player field of a behaviour: the package must set the field, to a player whose clip lasts at
/// least <see cref="Seconds"/>. A clock that ends too early would stop whatever runs on it without a word, so a
/// clip that is too short (cut short, or headers only) is a load error naming the clip.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ClipLastsAtLeastAttribute(float seconds) : Attribute
{
    public float Seconds { get; } = seconds;
}
