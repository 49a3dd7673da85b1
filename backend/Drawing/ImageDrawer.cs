using System.Numerics;
using Mirthen.Backend.Raylib.Pictures;
using Mirthen.Platform.Pictures;
using Mirthen.Platform.UI;

namespace Mirthen.Backend.Raylib.Drawing;

/// <summary>Records an image: its picture's sprite region tinted by its colour, or a plain rectangle in its colour
/// when it has no picture (or the picture has no pixels yet). A picture that cannot be decoded draws nothing.
/// A button's own image is drawn in the button's look (<see cref="ButtonLooks"/>).</summary>
internal sealed class ImageDrawer
{
    readonly PictureLoader pictures;

    public ImageDrawer(PictureLoader pictures) => this.pictures = pictures;

    public void Record(UiImage image, PixelRect rect, float groupAlpha, Vector2 pivot, DrawList list, ImageLook look = ImageLook.Plain)
    {
        if (!image.Enabled || rect.IsEmpty) return;
        if (image.Picture is not { } sprite)
        {
            var plain = Tint.From(ButtonLooks.Shade(image.Colour, look), groupAlpha);
            if (plain.A > 0) list.Rectangle(rect.ToRectangle(), plain);
            return;
        }
        // A picture is lightened by adding it once more onto itself, so its transparent parts stay as they are.
        var tint = Tint.From(look == ImageLook.Pressed ? ButtonLooks.Shade(image.Colour, look) : image.Colour, groupAlpha);
        var dest = Fitted(image, sprite, rect, pivot);
        float scale = ShownScale(sprite, dest);
        // An image faded out is still on screen, about to fade in: its picture stays ready.
        if (tint.A == 0) { pictures.KeepInView(sprite.Texture, scale); return; }
        var found = pictures.Uploaded(sprite.Texture, scale);
        switch (found.State)
        {
            case PictureLookup.Ready:
                var texture = found.Texture;
                var source = SpriteFit.Source(sprite, texture.Width, texture.Height, rect.FlipX, rect.FlipY);
                list.Picture(texture, found.Serial, source, dest.ToRectangle(), tint);
                if (look == ImageLook.Hovered)
                    list.AddedPicture(texture, found.Serial, source, dest.ToRectangle(), tint with { A = Tint.ToByte(tint.A / 255f * ButtonLooks.HoverGlow) });
                break;
            case PictureLookup.NoPixels:
                list.Rectangle(rect.ToRectangle(), Tint.From(ButtonLooks.Shade(image.Colour, look), groupAlpha));
                break;
        }
    }

    /// <summary>Before recording: starts decoding the picture in the background if it has no pixels yet.</summary>
    public void Request(UiImage image, PixelRect rect, Vector2 pivot)
    {
        if (!image.Enabled || rect.IsEmpty || image.Picture is not { } sprite) return;
        if (Tint.From(image.Colour, 1).A == 0) return;
        var dest = Fitted(image, sprite, rect, pivot);
        pictures.RequestSoon(sprite.Texture, ShownScale(sprite, dest));
    }

    /// <summary>For an image on screen but faded out by its groups: its picture stays ready to fade in.</summary>
    public void KeepInView(UiImage image, PixelRect rect, Vector2 pivot)
    {
        if (!image.Enabled || rect.IsEmpty || image.Picture is not { } sprite) return;
        var dest = Fitted(image, sprite, rect, pivot);
        pictures.KeepInView(sprite.Texture, ShownScale(sprite, dest));
    }

    /// <summary>Where the picture goes in the rectangle: all of it, or fitted in it with its shape kept.</summary>
    static PixelRect Fitted(UiImage image, Sprite sprite, PixelRect rect, Vector2 pivot) =>
        image.PreserveAspect ? SpriteFit.Fit(rect, sprite.Width, sprite.Height, pivot.X, pivot.Y) : rect;

    /// <summary>Window pixels per texel of the picture at its full size, as this rectangle shows the sprite.</summary>
    static float ShownScale(Sprite sprite, PixelRect dest)
    {
        if (sprite.Width <= 0 || sprite.Height <= 0) return 1;
        return MathF.Max(dest.Width / MathF.Abs(sprite.Width), dest.Height / MathF.Abs(sprite.Height));
    }
}
