/*
 * Steers a pointer over two buttons in a real window and judges each look by the colours of single
 * pixels in a screenshot. Button builds the scene, Frame runs the runtime with the wanted input
 * and then draws, and Pixel turns layout points into the screen points that the colour checks
 * read. The steps run in order on one runtime, so each starts from the look the step before it
 * left. Click count, hand cursor and layout rectangles are checked beside the pixels.
 */
using System.Numerics;
using Mirthen.Platform;
using Mirthen.Platform.Input;
using Mirthen.Platform.Pictures;
using Mirthen.Platform.Scene;
using Mirthen.Platform.UI;
using Mirthen.Tests.Support;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Mirthen.Tests.Window;

/// <summary>Buttons drawn in their looks: lighter under the pointer, darker and smaller while pressed, ringed
/// while focused. Each change is drawn (the window skips unchanged frames), and none moves the layout.</summary>
[Collection("window")]
public class ButtonLookWindowTests
{
    readonly WindowFixture window;
    readonly Runtime runtime;

    public ButtonLookWindowTests(WindowFixture window)
    {
        this.window = window;
        runtime = window.NewRuntime();
    }

    /// <summary>
    /// The rectangle is 600 by 300 about (0, y), so its left edge lies at x = -300, which the edge
    /// and ring points of the test count from.
    /// </summary>
    SceneObject Button(string name, SceneObject parent, float y)
    {
        var o = runtime.CreateEmpty(name, parent);
        o.Rect.AnchoredPosition = new Vector2(0, y);
        o.Rect.SizeDelta = new Vector2(600, 300);
        o.AddImage().Colour = new Colour(0.5f, 0.5f, 0.5f, 1);
        o.Button = new Button();
        return o;
    }

    /// <summary>One frame with the pointer where <paramref name="give"/> puts it (the real mouse of the test display
    /// is elsewhere), drawn.</summary>
    void Frame(Action<InputState>? give = null)
    {
        Frames.Run(runtime, beforeEach: () =>
        {
            // Polling comes first, so that give has the last word on this frame's pointer.
            window.FrontEnd.PollInput(runtime.Input, runtime.Viewport);
            give?.Invoke(runtime.Input);
        });
        window.FrontEnd.Draw(runtime.Graph, runtime.Viewport);
    }

    Vector2 Pixel(float x, float y) => runtime.Viewport.ToPixel(new Vector2(x, y));

    [DisplayFact]
    public void HoverPressAndFocusEachChangeTheDrawingAndNothingElse()
    {
        var backdrop = runtime.CreateEmpty("Backdrop", null);
        ButtonBoard.Fill(backdrop);
        backdrop.AddImage().Colour = new Colour(0, 0, 0.5f, 1);
        var plain = Button("Plain", backdrop, 400);
        var pictured = Button("Pictured", backdrop, -400);
        var grey = new Color(128, 128, 128, 255);
        pictured.Image!.Colour = Colour.White;
        pictured.Image.Picture = Sprite.Whole(window.QuadrantPicture("grey.png", grey, grey, grey, grey));
        int clicks = 0;
        plain.Button!.AddListener(() => clicks++);
        var layoutBefore = (plain.Rect.WorldRect, pictured.Rect.WorldRect);
        // These frames already show the buttons at rest, so the first step changes nothing and is
        // the one step not required to be drawn.
        Frame();
        Frame();

        var onPlain = Pixel(0, 400);
        var onPictured = Pixel(0, -400);
        // Just inside the plain button's left edge, and just outside it where the focus ring lies.
        var insideEdge = Pixel(-290, 400);
        var ringPlace = Pixel(-300 - 12 - 4.5f, 400);
        // Pressing shrinks the plain button, so the point 10 units inside its edge shows the blue
        // backdrop until the release brings the grey back. Frame polls the window before each
        // action, so the release step puts the pointer down again before lifting it; the count at
        // the end expects one click from both steps together.
        var steps = new (string What, Action<InputState>? Give, Func<Image, bool> Looks, bool Hand)[]
        {
            ("at rest", null, s => Grey(s, onPlain, 128) && Grey(s, onPictured, 128), false),
            ("the pointer over the plain button", i => i.MovePointer(onPlain), s => Grey(s, onPlain, 160) && Grey(s, onPictured, 128), true),
            ("pressed on it", i => i.PointerDown(onPlain), s => Grey(s, onPlain, 100) && Blue(s, insideEdge), true),
            ("released on it", i => { i.PointerDown(onPlain); i.PointerUp(); }, s => Grey(s, onPlain, 160) && Grey(s, insideEdge, 160), true),
            ("over the pictured button", i => i.MovePointer(onPictured), s => Grey(s, onPlain, 128) && Grey(s, onPictured, 166), true),
            ("gone, and Tab", i => { i.PointerGone(); i.PressKey(Key.Tab); }, s => Grey(s, onPictured, 128) && Gold(s, ringPlace), false),
        };
        int n = 0;
        foreach (var (what, give, looks, hand) in steps)
        {
            Frame(give);
            Assert.True(n == 0 || window.FrontEnd.LastFrameDrawn, $"the frame {what} is drawn");
            // The screenshot is native memory that the garbage collector does not free, hence the
            // finally, which unloads it even when the look is wrong.
            var shot = window.Screenshot($"look{n++}.png");
            try { Assert.True(looks(shot), $"{what}: plain {At(shot, onPlain)}, pictured {At(shot, onPictured)}, edge {At(shot, insideEdge)}, ring {At(shot, ringPlace)}"); }
            finally { UnloadImage(shot); }
            Assert.Equal(hand, window.FrontEnd.ShowsHandCursor);
        }
        Assert.Equal(1, clicks);
        // The first frame lets the last step's input pass; the second has nothing new to show and
        // must be skipped, though the focus ring is still there.
        Frame();
        Frame();
        Assert.False(window.FrontEnd.LastFrameDrawn, "an unchanged look is not drawn again");
        Assert.Equal(layoutBefore, (plain.Rect.WorldRect, pictured.Rect.WorldRect));
    }

    static Color At(Image shot, Vector2 p) => GetImageColor(shot, (int)p.X, (int)p.Y);
    static bool Grey(Image shot, Vector2 p, int level) { var c = At(shot, p); return Near(c.R, level) && Near(c.G, level) && Near(c.B, level); }
    static bool Blue(Image shot, Vector2 p) { var c = At(shot, p); return c.R < 10 && c.G < 10 && Near(c.B, 128); }
    static bool Gold(Image shot, Vector2 p) { var c = At(shot, p); return c.R > 220 && c.G is > 170 and < 230 && c.B < 100; }
    /// <summary>
    /// The tolerance takes in rounding, yet keeps the main levels apart: 128 accepts 122 to 134,
    /// well clear of the pressed 100 and the hovered 160.
    /// </summary>
    static bool Near(int value, int expected) => Math.Abs(value - expected) <= 6;
}
