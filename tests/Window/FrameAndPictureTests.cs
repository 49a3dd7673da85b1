/*
 * Checks the window's economy on a live display: that it skips frames in which nothing visible
 * changed, and that it decodes a picture to suit its size on screen. One test compares the front
 * end's counters of drawn and skipped frames around a list of scene changes, the other asks the
 * picture loader for the uploaded size before and after the window grows. Both resize a window
 * that outlives them and set it back to 700 by 700, using WaitForSize because a resize may take
 * some frames to arrive.
 */
using System.Numerics;
using Mirthen.Platform;
using Mirthen.Platform.Pictures;
using Mirthen.Platform.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Mirthen.Tests.Window;

/// <summary>What the window draws and holds: a frame is drawn only when something visible changed, and pictures
/// are decoded at the size they are shown at.</summary>
[Collection("window")]
public class FrameAndPictureTests
{
    readonly WindowFixture window;
    /// <summary>
    /// xUnit builds the class anew for each test, so each has a runtime of its own, while the
    /// window comes from the fixture.
    /// </summary>
    readonly Runtime runtime;

    public FrameAndPictureTests(WindowFixture window)
    {
        this.window = window;
        runtime = window.NewRuntime();
    }

    [DisplayFact]
    public void AnUnchangedFrameIsNotDrawnAndAChangedOneIs()
    {
        var root = runtime.CreateEmpty("background", null);
        // Anchors from zero to one with no extra size stretch the background over the whole
        // layout, so it also lies behind the box where the pixel is read at the end.
        root.Rect.AnchorMin = Vector2.Zero;
        root.Rect.AnchorMax = Vector2.One;
        root.Rect.SizeDelta = Vector2.Zero;
        root.AddImage().Colour = new Colour(0, 0, 0.5f, 1);
        var box = runtime.CreateEmpty("box", root);
        box.Rect.SizeDelta = new Vector2(300, 300);
        box.AddImage().Picture = Sprite.Whole(window.QuadrantPicture("frames.png", new Color(255, 0, 0, 255), new Color(255, 0, 0, 255), new Color(255, 0, 0, 255), new Color(255, 0, 0, 255)));
        var label = runtime.CreateEmpty("label", root);
        label.Rect.AnchoredPosition = new Vector2(0, -600);
        label.Rect.SizeDelta = new Vector2(1000, 200);
        label.Text = new TextLabel { Text = "STILL" };
        window.RunFrames(runtime, 3);

        // The changes add up and their order matters: the second text change needs the backdrop
        // set before it, and the final pixel check relies on the half alpha, the move to (100, 0)
        // and the green picture all still holding.
        var changes = new (string What, Action Change)[]
        {
            ("alpha", () => box.Group = new Group { Alpha = 0.5f }),
            ("position", () => box.Rect.AnchoredPosition = new Vector2(100, 0)),
            ("text", () => label.Text.Text = "MOVED"),
            ("backdrop", () => { label.Text.Backdrop = new Colour(0, 0, 0, 0.7f); label.Text.SitsOnBottom = true; }),
            ("text over a backdrop", () => label.Text.Text = "MOVED ON"),
            ("colour", () => root.Image!.Colour = new Colour(0, 0.5f, 0, 1)),
            ("picture", () => box.Image!.Picture = Sprite.Whole(window.QuadrantPicture("frames2.png", new Color(0, 255, 0, 255), new Color(0, 255, 0, 255), new Color(0, 255, 0, 255), new Color(0, 255, 0, 255)))),
            ("object hidden", () => label.SetActive(false)),
            ("window size", () => { SetWindowSize(720, 700); WaitForSize(720); }),
        };
        foreach (var (what, change) in changes)
        {
            // The counters are read afresh for each change, since the change before it had a frame
            // drawn. Three more skipped and none more drawn proves the scene was at rest, so the
            // frame drawn next is owed to the change alone.
            long drawn = window.FrontEnd.FramesDrawn, skipped = window.FrontEnd.FramesSkipped;
            window.RunFrames(runtime, 3);
            Assert.True(window.FrontEnd.FramesDrawn == drawn && window.FrontEnd.FramesSkipped == skipped + 3, $"before the {what} change: three unchanged frames, none drawn");
            change();
            window.RunFrames(runtime, 1);
            Assert.True(window.FrontEnd.LastFrameDrawn, $"a frame whose {what} changed is drawn");
        }
        SetWindowSize(700, 700);
        WaitForSize(700);

        // What is on screen after frames that were not drawn is still the scene as it stands.
        window.RunFrames(runtime, 3);
        Assert.False(window.FrontEnd.LastFrameDrawn);
        var shot = window.Screenshot("after-skipped.png");
        try
        {
            // The box was moved to (100, 0), so this is its centre; the four quadrants share one
            // colour, so it does not matter which of them the pixel falls in.
            var pixel = runtime.Viewport.ToPixel(new Vector2(100, 0));
            var c = GetImageColor(shot, (int)pixel.X, (int)pixel.Y);
            // The green picture at half alpha over the green background: 191, where the background alone is 128.
            Assert.True(c.G is > 175 and < 205 && c.R < 40 && c.B < 40, $"the half-faded green picture is on screen, got {c}");
        }
        finally { UnloadImage(shot); }
    }

    [DisplayFact]
    public void APictureIsDecodedAtItsShownSizeAndMadeAgainAfterAResize()
    {
        var path = Path.Combine(window.Folder, "large.png");
        var large = GenImageColor(1024, 1024, new Color(200, 100, 50, 255));
        Assert.True(ExportImage(large, path));
        UnloadImage(large);
        Assert.True(PictureHeader.TryReadFile(path, out var header));
        var texture = Texture.FromFile(path, header);
        var box = runtime.CreateEmpty("large", null);
        box.Rect.SizeDelta = new Vector2(600, 600);
        box.AddImage().Picture = Sprite.Whole(texture);
        window.RunFrames(runtime, 2);

        // 600 layout units in a 700-pixel-high window show 205 pixels; the decode is at most a step (9 %) larger.
        var shown = 600 * runtime.Viewport.Scale;
        // The lower bound keeps the picture from being stretched on screen, the upper one from
        // holding many more pixels than it shows: for 205 shown, a width from 205 to about 225
        // passes.
        var size = window.FrontEnd.PictureLoader.UploadedSize(texture);
        Assert.NotNull(size);
        Assert.InRange(size.Value.Width, shown, shown * 1.1f);

        SetWindowSize(700, 1400);
        WaitForSize(700, 1400);
        // The larger decode may arrive some frames after the resize, so frames are run until it
        // does or ten seconds pass. The wanted width is worked out again after each frame, because
        // the viewport's scale follows the window. Running out of time does not fail here but in
        // the range check below.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        float grown = 0;
        while (DateTime.UtcNow < deadline)
        {
            window.RunFrames(runtime, 1);
            grown = 600 * runtime.Viewport.Scale;
            if (window.FrontEnd.PictureLoader.UploadedSize(texture) is { } now && now.Width >= grown) break;
            Thread.Sleep(5);
        }
        // The window is set back before the assertions, so a failure in them does not leave it
        // tall for the next test. The upload is read after that, yet measured against the tall
        // window's width.
        SetWindowSize(700, 700);
        WaitForSize(700, 700);
        var remade = window.FrontEnd.PictureLoader.UploadedSize(texture)!.Value;
        Assert.True(grown > shown * 1.5f, "the window grew");
        Assert.InRange(remade.Width, grown, grown * 1.1f);
        box.Destroy();
    }

    /// <summary>
    /// Runs frames until the window reports both measures, and fails if it has not within five
    /// seconds. The size is tested before each frame, so no further frame runs once it is right;
    /// the window size change above counts on that, as the next frame must be the one drawn.
    /// </summary>
    void WaitForSize(int width, int height = 700)
    {
        var deadline = DateTime.UtcNow.AddSeconds(5);
        while ((GetScreenWidth() != width || GetScreenHeight() != height) && DateTime.UtcNow < deadline)
        {
            window.RunFrames(runtime, 1);
            Thread.Sleep(5);
        }
        Assert.Equal((width, height), (GetScreenWidth(), GetScreenHeight()));
    }
}
