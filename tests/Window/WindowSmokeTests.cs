/*
 * Takes scenes the whole way from objects to screen pixels: a test builds its objects, lets the
 * fixture run frames, reloads a saved screenshot and compares colours at scene points that the
 * viewport turns into pixels. The scenes cover clipping, sprites, group alpha, text backdrops, and
 * the upload and release of textures. The tests share one window, but each has its own runtime.
 * Frames must run after a scene change before a screenshot can show it.
 */
using System.Numerics;
using Mirthen.Backend.Raylib.Pictures;
using Mirthen.Platform;
using Mirthen.Platform.Pictures;
using Mirthen.Platform.Scene;
using Mirthen.Platform.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Mirthen.Tests.Window;

/// <summary>Draws small scenes in a real window and checks the screenshot at a few points (not pixel for pixel).</summary>
[Collection("window")]
public class WindowSmokeTests
{
    static readonly Colour Background = new(0, 0, 0.5f, 1);
    static readonly Color Green = new(0, 255, 0, 255), Yellow = new(255, 255, 0, 255),
        White = new(255, 255, 255, 255), Magenta = new(255, 0, 255, 255), Cyan = new(0, 255, 255, 255);

    readonly WindowFixture window;
    readonly Runtime runtime;

    /// <summary>
    /// xUnit constructs the class anew for each test, so objects left in one scene do not reach the
    /// next test, though the window and its picture loader stay the same.
    /// </summary>
    public WindowSmokeTests(WindowFixture window)
    {
        this.window = window;
        runtime = window.NewRuntime();
    }

    [DisplayFact]
    public void DrawsRectanglesPicturesTextAndClipsToTheLayoutAndScrollAreas()
    {
        var root = Fill("background", null);
        root.AddImage().Colour = Background;
        Box("red", root, new(-350, 600), 400).AddImage().Colour = new Colour(1, 0, 0, 1);

        var quadrants = window.QuadrantPicture("quadrants.png", Green, Yellow, White, Magenta);
        Box("picture", root, new(300, 600), 400).AddImage().Picture = Sprite.Whole(quadrants);
        // The sprite's rectangle counts from the lower left: 0, 0, 32, 32 of the 64 x 64 picture
        // must show the white quadrant, not the green one at the upper left.
        Box("lowerLeftQuarter", root, new(300, 100), 300).AddImage().Picture = new Sprite(quadrants, 0, 0, 32, 32);

        var faded = Box("faded", root, new(-350, 100), 300);
        faded.AddImage().Colour = Colour.White;
        // White at alpha 0.5 over (0, 0, 0.5) gives (0.5, 0.5, 0.75), which the probe expects as
        // (128, 128, 191).
        faded.Group = new Group { Alpha = 0.5f };

        var corruptPath = Path.Combine(window.Folder, "corrupt.png");
        // Forty bytes hold the PNG signature (8) and the whole IHDR chunk (25) but only the start
        // of what follows, so the size can be read while the pixels cannot be decoded.
        File.WriteAllBytes(corruptPath, [.. window.QuadrantPng(White, White, White, White).Take(40), .. new byte[200]]);
        Assert.True(PictureHeader.TryReadFile(corruptPath, out var corruptHeader));
        var broken = Box("broken", root, new(-350, -300), 300).AddImage();
        broken.Picture = Sprite.Whole(Texture.FromFile(corruptPath, corruptHeader));
        broken.Colour = new Colour(1, 0.5f, 0, 1);

        var area = Box("area", root, new(300, -300), 300);
        // The area spans y -400 to -200. Its content hangs from the top edge and is 800 high, so
        // the red strip at y -300 to -200 shows and the green one at y -600 to -500 must be
        // clipped.
        area.Rect.SizeDelta = new Vector2(300, 200);
        var content = runtime.CreateEmpty("content", area);
        content.Rect.AnchorMin = new Vector2(0, 1);
        content.Rect.AnchorMax = Vector2.One;
        content.Rect.Pivot = new Vector2(0.5f, 1);
        content.Rect.SizeDelta = new Vector2(0, 800);
        area.ScrollArea = new ScrollArea { Content = content };
        TopStrip("insideArea", content, 0, 100).AddImage().Colour = new Colour(1, 0, 0, 1);
        TopStrip("belowArea", content, 300, 100).AddImage().Colour = new Colour(0, 1, 0, 1);

        Box("inLetterbox", root, new(-900, 0), 300).AddImage().Colour = new Colour(0, 1, 1, 1);

        var label = Box("label", root, new(0, -750), 250);
        label.Rect.SizeDelta = new Vector2(1200, 250);
        label.Text = new TextLabel { Text = "MIRTHEN", Size = 150, Bold = true };

        // Both pictures are prepared before the stall count is read, so the equality below covers
        // just the three frames, which must not wait for a picture. The loader belongs to the
        // shared window, so only the change in its count matters.
        foreach (var t in new[] { quadrants, broken.Picture.Texture }) window.FrontEnd.Pictures.Prepare(t);
        int stallsBefore = window.FrontEnd.PictureLoader.DrawStalls;
        window.RunFrames(runtime, 3);
        Assert.Equal(stallsBefore, window.FrontEnd.PictureLoader.DrawStalls);

        var shot = window.Screenshot("scene.png");
        try
        {
            var probes = new (string What, Vector2 ScenePoint, Color Expected)[]
            {
                ("plain rectangle", new(-350, 600), new Color(255, 0, 0, 255)),
                ("picture, upper left", new(200, 700), Green),
                ("picture, upper right", new(400, 700), Yellow),
                ("picture, lower left", new(200, 500), White),
                ("picture, lower right", new(400, 500), Magenta),
                ("sprite of the lower-left quarter", new(200, 200), White),
                ("group alpha 0.5 over the background", new(-350, 100), new Color(128, 128, 191, 255)),
                ("undecodable picture drawn as nothing, not as a box in its colour", new(-350, -300), new Color(0, 0, 128, 255)),
                ("scroll content inside the area", new(300, -250), new Color(255, 0, 0, 255)),
                ("scroll content outside the area is clipped", new(300, -550), new Color(0, 0, 128, 255)),
                ("object outside the layout stays in the black bar", new(-900, 0), new Color(0, 0, 0, 255)),
            };
            foreach (var (what, point, expected) in probes)
            {
                var pixel = runtime.Viewport.ToPixel(point);
                var actual = GetImageColor(shot, (int)pixel.X, (int)pixel.Y);
                Assert.True(Near(actual, expected), $"{what}: expected {expected} at {pixel}, got {actual}");
            }
            Assert.True(Near(GetImageColor(shot, 5, 350), new Color(0, 0, 0, 255)), "letterbox bar is black");

            // Glyph shapes depend on the font, so the text is judged by coverage: under 5% would
            // mean missing or tiny text, over 60% a filled block.
            double bright = BrightShare(shot, label, out double rest);
            Assert.InRange(bright, 0.05, 0.6);
            Assert.Equal(0, rest);
        }
        finally { UnloadImage(shot); }
    }

    [DisplayFact]
    public void ABackdropCoversOnlyTheWrappedLinesStandingOnTheRectanglesBottomEdge()
    {
        var root = Fill("background", null);
        root.AddImage().Colour = Background;
        // 1200 x 600 units with its bottom edge at y -800; the words are 60 units, so a line with its padding is about 93 high.
        var strip = Box("strip", root, new(0, -500), 600);
        strip.Rect.SizeDelta = new Vector2(1200, 600);
        var label = strip.Text = new TextLabel { Text = "Fog rolled in.", Size = 60, SitsOnBottom = true, Backdrop = new Colour(0, 0, 0, 1) };
        var box = new Color(0, 0, 0, 255);
        var background = new Color(0, 0, 128, 255);
        (string What, Vector2 Point, Color Expected)[] oneLine =
        [
            ("under the words, just above the bottom edge", new(0, -795), box),
            ("beside a short line, inside the rectangle", new(-560, -770), background),
            ("above the one line", new(0, -670), background),
            ("the rest of the rectangle", new(0, -300), background),
        ];
        (string What, Vector2 Point, Color Expected)[] twoLines =
        [
            ("under the words, just above the bottom edge", new(0, -795), box),
            ("beside the middle of the lines", new(-300, -720), box),
            ("beside lines set even, each shorter than the rectangle", new(-560, -720), background),
            ("the second line's box grows upward", new(0, -670), box),
            ("the rest of the rectangle", new(0, -300), background),
        ];
        // One line of about 93 units ends its box near -800 + 93 = -707, below the probe at y
        // -670; a second line carries the box past it. The label is reused, so the second pass
        // also shows that changed text is laid out again.
        foreach (var (text, probes) in new[] { ("Fog rolled in.", oneLine), ("Fog rolled over the harbour wall, thick as wool.", twoLines) })
        {
            label.Text = text;
            window.RunFrames(runtime, 2);
            var shot = window.Screenshot("backdrop.png");
            try
            {
                foreach (var (what, point, expected) in probes)
                {
                    var pixel = runtime.Viewport.ToPixel(point);
                    var actual = GetImageColor(shot, (int)pixel.X, (int)pixel.Y);
                    Assert.True(Near(actual, expected), $"'{text}', {what}: expected {expected} at {pixel}, got {actual}");
                }
            }
            finally { UnloadImage(shot); }
        }
    }

    [DisplayFact]
    public void ShowsNewPixelsOfADownloadedPictureAndReleasesPicturesNotOnScreen()
    {
        var root = Fill("background", null);
        root.AddImage().Colour = Background;
        // Has neither a file nor pixels until LoadEncoded below, so the first screenshot shows how
        // an image draws while its picture is still empty.
        var downloaded = new Texture(64, 64, Mirthen.Platform.Pictures.PixelFormat.Argb4444);
        Box("banner", root, new(0, 400), 400).AddImage().Picture = Sprite.Whole(downloaded);
        var fromFile = window.QuadrantPicture("release.png", Yellow, Yellow, Yellow, Yellow);
        var panel = Box("panel", root, new(0, -400), 400);
        panel.AddImage().Picture = Sprite.Whole(fromFile);
        var hiddenLater = Box("menu", root, new(400, -400), 200);
        var menuPicture = window.QuadrantPicture("menu.png", Green, Green, Green, Green);
        hiddenLater.AddImage().Picture = Sprite.Whole(menuPicture);

        window.RunFrames(runtime, 2);
        Assert.True(ColourAt("before.png", new(0, 400), White), "a picture with no pixels yet draws as its (white) colour");
        Assert.True(ColourAt("before-panel.png", new(0, -400), Yellow));

        // The first round fills an empty texture, the second replaces pixels already uploaded.
        // Yellow and cyan differ from each other and from the white seen before, so stale content
        // fails either check.
        foreach (var (colour, name) in new[] { (Yellow, "first.png"), (Cyan, "second.png") })
        {
            Assert.True(downloaded.LoadEncoded(window.QuadrantPng(colour, colour, colour, colour)));
            window.FrontEnd.Pictures.Prepare(downloaded);
            window.RunFrames(runtime, 2);
            Assert.True(ColourAt(name, new(0, 400), colour), $"{name}: new pixels are uploaded once the texture's version changes");
        }

        // The states are held in locals so that release can be watched after the objects are gone.
        // Both uploads must exist first, or the later checks would pass with nothing released.
        var state = (PictureState)fromFile.BackendState!;
        var menuState = (PictureState)menuPicture.BackendState!;
        Assert.True(state.HasUpload && menuState.HasUpload);
        panel.Destroy();
        hiddenLater.SetActive(false);
        // Release may take some frames or time, so frames run until both uploads are gone or 10
        // seconds pass. A timeout does not throw here; the assertions after the loop tell which
        // picture was kept.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while ((state.HasUpload || menuState.HasUpload) && DateTime.UtcNow < deadline) { window.RunFrames(runtime, 1); Thread.Sleep(10); }
        Assert.False(state.HasUpload, "a picture nothing shows is released");
        Assert.False(menuState.HasUpload, "a hidden image (its object inactive) releases its texture");
        Assert.True(((PictureState)downloaded.BackendState!).HasUpload, "a picture still shown stays");
    }

    bool ColourAt(string shotName, Vector2 scenePoint, Color expected)
    {
        var shot = window.Screenshot(shotName);
        try
        {
            var pixel = runtime.Viewport.ToPixel(scenePoint);
            return Near(GetImageColor(shot, (int)pixel.X, (int)pixel.Y), expected);
        }
        finally { UnloadImage(shot); }
    }

    /// <summary>The share of near-white pixels inside the label's rectangle, and outside it within the same rows (should be none).</summary>
    double BrightShare(Image shot, SceneObject label, out double outsideShare)
    {
        // World y grows upward while pixel rows grow downward, so the upper left pixel corner
        // comes from the smallest x and the largest y.
        var (min, size) = label.Rect.WorldRect;
        var topLeft = runtime.Viewport.ToPixel(new Vector2(min.X, min.Y + size.Y));
        var bottomRight = runtime.Viewport.ToPixel(new Vector2(min.X + size.X, min.Y));
        int inside = 0, total = 0, outside = 0;
        for (int y = (int)topLeft.Y; y < (int)bottomRight.Y; y++)
        for (int x = (int)topLeft.X; x < (int)bottomRight.X; x++)
        {
            var c = GetImageColor(shot, x, y);
            total++;
            if (c.R > 200 && c.G > 200 && c.B > 200) inside++;
        }
        // Only the part of the layout left of the label is searched, with a pixel left free at
        // either end. The result is a plain count of pixels, so any value above zero means
        // something bright outside the label.
        var layoutLeft = runtime.Viewport.ToPixel(new Vector2(-DesignLayout.Width / 2, 0)).X;
        for (int y = (int)topLeft.Y; y < (int)bottomRight.Y; y++)
        for (int x = (int)layoutLeft + 1; x < (int)topLeft.X - 1; x++)
        {
            var c = GetImageColor(shot, x, y);
            if (c.R > 200 && c.G > 200 && c.B > 200) outside++;
        }
        outsideShare = outside;
        return inside / (double)total;
    }

    /// <summary>
    /// Allows a difference of 16 in each colour channel, so a half matches whether it comes out as
    /// 127 or 128, while a difference of 17 fails. Alpha is not compared.
    /// </summary>
    static bool Near(Color a, Color b) =>
        Math.Abs(a.R - b.R) <= 16 && Math.Abs(a.G - b.G) <= 16 && Math.Abs(a.B - b.B) <= 16;

    /// <summary>
    /// Anchors at opposite corners with no extra size make the object follow its parent's whole
    /// rectangle.
    /// </summary>
    SceneObject Fill(string name, SceneObject? parent)
    {
        var o = runtime.CreateEmpty(name, parent);
        o.Rect.AnchorMin = Vector2.Zero;
        o.Rect.AnchorMax = Vector2.One;
        o.Rect.SizeDelta = Vector2.Zero;
        return o;
    }

    /// <summary>
    /// Keeps the anchors and pivot that CreateEmpty sets. The probes count on these placing centre
    /// on centre, so that under a root filling the layout the position is also the scene point of
    /// the box's middle.
    /// </summary>
    SceneObject Box(string name, SceneObject parent, Vector2 centre, float side)
    {
        var o = runtime.CreateEmpty(name, parent);
        o.Rect.AnchoredPosition = centre;
        o.Rect.SizeDelta = new Vector2(side, side);
        return o;
    }

    /// <summary>A full-width strip of the content, <paramref name="fromTop"/> units below its upper edge.</summary>
    SceneObject TopStrip(string name, SceneObject content, float fromTop, float height)
    {
        // Both anchors lie on the parent's top edge, so a width of 0 in SizeDelta means full
        // width. The pivot is the strip's own top edge: fromTop 300 and height 100 cover 300 to
        // 400 units below the parent's top.
        var o = runtime.CreateEmpty(name, content);
        o.Rect.AnchorMin = new Vector2(0, 1);
        o.Rect.AnchorMax = Vector2.One;
        o.Rect.Pivot = new Vector2(0.5f, 1);
        o.Rect.SizeDelta = new Vector2(0, height);
        o.Rect.AnchoredPosition = new Vector2(0, -fromTop);
        return o;
    }
}
