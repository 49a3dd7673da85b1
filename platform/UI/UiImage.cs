using Mirthen.Platform.Pictures;

namespace Mirthen.Platform.UI;

/// <summary>A picture (or, with none, a plain rectangle) drawn in the object's layout rectangle.</summary>
public sealed class UiImage
{
    Sprite? picture;

    internal UiImage(Scene.SceneObject owner) => Owner = owner;

    public Scene.SceneObject Owner { get; }

    public Sprite? Picture
    {
        get => picture;
        set
        {
            if (ReferenceEquals(picture, value)) return;
            if (Owner.IsLive) { picture?.Texture.ReleaseUse(); value?.Texture.AddUse(); }
            picture = value;
        }
    }

    public Colour Colour { get; set; } = Colour.White;
    /// <summary>The image's own switch: a disabled image is not drawn, though its object stays active.</summary>
    public bool Enabled { get; set; } = true;
    /// <summary>Fit the picture inside the rectangle keeping its aspect ratio, instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }
    /// <summary>Whether the image stops the pointer from reaching what lies under it.</summary>
    public bool CatchesPointer { get; set; } = true;

    internal void OnLiveChanged(bool live)
    {
        if (picture is null) return;
        if (live) picture.Texture.AddUse(); else picture.Texture.ReleaseUse();
    }
}
