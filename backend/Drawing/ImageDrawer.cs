using System.Numerics;
using Mirthen.Backend.Raylib.Pictures;
using Mirthen.Platform.UI;
using static Raylib_cs.Raylib;

namespace Mirthen.Backend.Raylib.Drawing;

/// <summary>Draws an image: its picture's sprite region tinted by its colour, or a plain rectangle in its colour
/// when it has no picture (or the picture cannot be shown).</summary>
internal sealed class ImageDrawer
{
    readonly PictureLoader pictures;

    public ImageDrawer(PictureLoader pictures) => this.pictures = pictures;

    public void Draw(UiImage image, PixelRect rect, float groupAlpha, Vector2 pivot)
    {
        if (!image.Enabled || rect.IsEmpty) return;
        var tint = Tint.From(image.Colour, groupAlpha);
        if (tint.A == 0) return;
        if (image.Picture is { } sprite && pictures.Uploaded(sprite.Texture) is { } texture)
        {
            var source = SpriteFit.Source(sprite, texture.Width, texture.Height, rect.FlipX, rect.FlipY);
            var dest = image.PreserveAspect ? SpriteFit.Fit(rect, sprite.Width, sprite.Height, pivot.X, pivot.Y) : rect;
            DrawTexturePro(texture, source, dest.ToRectangle(), Vector2.Zero, 0, tint);
        }
        else DrawRectangleRec(rect.ToRectangle(), tint);
    }
}
