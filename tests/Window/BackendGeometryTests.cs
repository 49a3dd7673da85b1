using System.Numerics;
using Mirthen.Backend.Raylib.Drawing;
using Mirthen.Backend.Raylib.Pictures;
using Mirthen.Backend.Raylib.Text;
using Mirthen.Backend.Raylib.Window;
using Mirthen.Platform.Pictures;
using Mirthen.Platform.UI;

namespace Mirthen.Tests.Window;

/// <summary>The arithmetic of the renderer that needs no window: wrapping, sprite regions, fitting, the window's size.</summary>
public class BackendGeometryTests
{
    // Every character is 10 wide.
    static float Measure(string s) => s.Length * 10;

    [Theory]
    [InlineData("one two three", 70, new[] { "one two", "three" })]
    [InlineData("a\n\nb", 100, new[] { "a", "", "b" })]
    [InlineData("x verylongword y", 40, new[] { "x", "very", "long", "word", "y" })]
    [InlineData("", 100, new[] { "" })]
    [InlineData("line\r\nnext", 100, new[] { "line", "next" })]
    public void WrapsAtSpacesNewlinesAndInsideWordsTooLongForALine(string text, float width, string[] expected) =>
        Assert.Equal(expected, TextWrapper.Wrap(text, width, Measure));

    [Theory]
    // The lower-left quarter of a 64 x 32 picture: the lower rows of the left half, counted from the top.
    [InlineData(64, 32, 0f, 16f, 32f, 16f)]
    // Decoded at half the size the texture states: the region scales with it.
    [InlineData(32, 16, 0f, 8f, 16f, 8f)]
    public void SpriteRegionIsMeasuredFromTheLowerLeftCorner(int uploadedW, int uploadedH, float x, float y, float w, float h)
    {
        var sprite = new Sprite(new Texture(64, 32), 0, 0, 32, 16);
        var source = SpriteFit.Source(sprite, uploadedW, uploadedH, flipX: false, flipY: false);
        Assert.Equal((x, y, w, h), (source.X, source.Y, source.Width, source.Height));
    }

    [Fact]
    public void MirroredRectanglesFlipTheRegion()
    {
        var sprite = new Sprite(new Texture(64, 32), 32, 16, 32, 16);
        var source = SpriteFit.Source(sprite, 64, 32, flipX: true, flipY: false);
        Assert.Equal((32f, 0f, -32f, 16f), (source.X, source.Y, source.Width, source.Height));

        var viewport = new Viewport();
        viewport.Resize(1341, 2048);
        var rect = PixelRect.FromScene(new Vector2(100, 0), new Vector2(-200, 100), viewport);
        Assert.True(rect.FlipX);
        Assert.False(rect.FlipY);
        Assert.Equal((1341 / 2f - 100, 1024 - 100, 200f, 100f), (rect.X, rect.Y, rect.Width, rect.Height));
    }

    [Theory]
    [InlineData(0.5f, 0.5f, 0f, 25f)]
    [InlineData(0f, 0f, 0f, 50f)]   // pivot at the bottom: the picture sits on the rectangle's lower edge
    [InlineData(1f, 1f, 0f, 0f)]
    public void PreservedAspectSitsAtThePivot(float pivotX, float pivotY, float expX, float expY)
    {
        var fitted = SpriteFit.Fit(new PixelRect(0, 0, 100, 100), 200, 100, pivotX, pivotY);
        Assert.Equal((expX, expY, 100f, 50f), (fitted.X, fitted.Y, fitted.Width, fitted.Height));
    }

    [Theory]
    [InlineData(1920, 1080, 630, 962)]
    [InlineData(0, 0, 630, 962)]        // screen unknown: as for a 1080-pixel screen
    [InlineData(1280, 1100, 642, 980)]
    [InlineData(600, 1920, 540, 825)]   // a narrow portrait screen limits the width instead
    public void DefaultWindowFitsTheScreen(int screenW, int screenH, int expW, int expH) =>
        Assert.Equal((expW, expH), WindowSize.ForScreen(screenW, screenH));

    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.3418f)]   // a 700-pixel-high window
    [InlineData(0.4697f)]   // the default window on a 1080-pixel screen
    [InlineData(0.5273f)]   // full screen on it
    [InlineData(0.999f)]
    public void PicturesAreDecodedAtTheirShownSizeOrAStepAbove(float shown)
    {
        float decoded = PictureLoader.Quantize(shown);
        Assert.InRange(decoded, shown, MathF.Min(1, shown * 1.091f));
        Assert.Equal(decoded, PictureLoader.Quantize(decoded));
    }

    [Theory]
    [InlineData(2f, 1f)]    // never larger than the picture itself
    [InlineData(0f, 1f)]
    [InlineData(float.NaN, 1f)]
    public void PicturesShownAtFullSizeOrLargerAreDecodedWhole(float shown, float expected) =>
        Assert.Equal(expected, PictureLoader.Quantize(shown));

    [Theory]
    [InlineData(9.5f)]
    [InlineData(20f)]
    [InlineData(27.2f)]
    [InlineData(63.1f)]
    public void LabelsAreRenderedAtASizeJustAboveTheirOwn(float pixels)
    {
        int size = FontSet.LadderSize(pixels);
        Assert.InRange(size, pixels, pixels * 1.12f + 1);
    }

    [Theory]
    [InlineData(null, null, "DISPLAY")]
    [InlineData(null, "wayland-0", "XWayland")]
    [InlineData(":4242", null, ":4242")]
    public void WithoutAUsableDisplayTheProbeSaysWhyInOneLine(string? display, string? wayland, string mentioned)
    {
        Assert.False(DisplayProbe.CanOpenWindow(display, wayland, out var reason, out var hold));
        Assert.Null(hold);
        Assert.Contains(mentioned, reason);
        Assert.DoesNotContain('\n', reason);
    }
}
