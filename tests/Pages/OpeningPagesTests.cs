/*
 * Follows the white effects of the first three pages frame by frame through PageRig. Expected
 * values come from fade rates and the fixed frame step: an alpha falling by 1 per second loses one
 * Step each frame, and sixty frames make a second. Where rounding can move a threshold by a frame,
 * the tests accept a narrow range. Object references are taken before a page is left, because the
 * rig's lookups follow the current page.
 */
using System.Numerics;
using Mirthen.Platform.Input;
using Mirthen.Platform.Pictures;
using Mirthen.Platform.UI;
using Mirthen.Tests.Support;

namespace Mirthen.Tests.Pages;

/// <summary>Pages 1 to 3: the lightning overlay, the page-turn flash and the blink.</summary>
[Collection(PagesCollection.Name)]
public class OpeningPagesTests
{
    const float Step = Frames.Delta;

    [Fact]
    public void Page1StartsUnderAFlashOverTheWholeLayoutAndFitsEachLaterFlashToItsPanel()
    {
        using var rig = new PageRig();
        var f = rig.F;
        var painting = Sprite.Whole(new Texture(4, 4));
        // The handler must be in place before page 1 is created. It gives the root a picture, so
        // that the null check below shows that starting the page removes it.
        f.Runtime.TemplateCreated += copy => { if (copy.Name == "Page01") copy.Image!.Picture = painting; };
        f.SkipToMenu();
        f.Click("OpenComicButton");
        rig.FlashOverlay.Colour = Colour.White; // a page-turn flash still on screen
        f.Click("InstructionsCloseButton");

        Assert.Null(f.Page!.Image!.Picture);
        Assert.Equal(Colour.WhiteWithAlpha(0), rig.FlashOverlay.Colour);
        var lightning = rig.Panel("lightningEffect");
        var rect = lightning.Owner.Rect;
        // The template makes this object 300 by 300, so the full layout size can only have been
        // set when the page ran.
        Assert.Equal(new Vector2(1341, 2048), rect.Size);
        Assert.Equal(0.8f - Step, lightning.Colour.A, 5); // the page-wide fade already ran once
        // From 0.8 at 1 per second the fade takes 48 frames. The added 1 is the frame already
        // played when the page opened.
        Assert.InRange(rig.RunToNarration(0.8f) + 1, 48, 49);
        Assert.InRange(lightning.Colour.A, -Step, 0f);

        var fits = new (float Time, string Panel, Vector2 Size, Vector3 Scale)[]
        {
            (4f, "panel2", new(1000, 800), new(0.9f, 0.9f, 1)),
            (7f, "panel3", new(1200, 900), Vector3.One),
            (9f, "panel4", new(600, 1800), new(1.1f, 1.1f, 1)),
        };
        foreach (var (time, panel, size, scale) in fits)
        {
            rig.RunToNarration(time);
            Assert.True(rig.Object(panel).ActiveSelf);
            Assert.Equal(1, new[] { "panel2", "panel3", "panel4" }.Count(p => rig.Object(p).ActiveSelf));
            // Each cue sets the alpha back to 0.8 and the fade runs in the same frame, hence one
            // step less.
            Assert.Equal(0.8f - Step, lightning.Colour.A, 5);
            Assert.Equal((size, scale), (rect.Size, rect.LocalScale));
            // Only size and scale are taken from the panel; the position stays at the template's
            // 40, -30.
            Assert.Equal(new Vector3(40, -30, 0), rect.LocalPosition);
        }
    }

    [Fact]
    public void ThePageTurnFlashBelongsToTheTurnFromPage1ToPage2Alone()
    {
        using var rig = new PageRig();
        var f = rig.F;
        // The first frame reads the key and turns the page; the second is the new page's first
        // frame of play.
        void Press(Key key) { f.Step(1, beforeEach: () => f.Runtime.Input.PressKey(key)); f.Step(); }

        f.OpenFirstPage();
        var flash = rig.FlashOverlay;
        rig.RunToNarration(10.5f);
        Assert.Equal(2, f.Game.pageIndex);
        // The overlay is still fully white in the hand-over frame; its fade begins one frame
        // later.
        Assert.Equal(new Colour(1, 1, 1, 1), flash.Colour);
        f.Step();
        Assert.Equal(1 - Step, flash.Colour.A, 5);
        Assert.True(rig.Object("panel1").ActiveSelf); // page 2's first panel is already under the white
        int frames = 1 + rig.RunToNarration(11.5f);
        Assert.InRange(flash.Colour.A, -Step, Step);
        Assert.InRange(frames, 60, 61);

        Press(Key.Left); // back to page 1, which clears what is left of a flash
        f.Step(1);
        rig.RunToNarration(10.5f);
        f.Step(20);
        // Twenty frames take off a third, leaving about 0.67, so the turn below really does
        // interrupt a fade.
        Assert.InRange(flash.Colour.A, 0.6f, 0.7f);
        Press(Key.Right); // on to page 3 while the flash is still fading
        Assert.Equal(3, f.Game.pageIndex);
        Assert.Equal(Colour.WhiteWithAlpha(0), flash.Colour);

        Press(Key.Left);
        rig.RunToNarration(16f);
        Assert.Equal(3, f.Game.pageIndex);
        Assert.Equal(Colour.WhiteWithAlpha(0), flash.Colour); // page 2 hands over without one
    }

    [Fact]
    public void Page3BlinksOnlyWhileItsSecondPanelIsUpAndLeavesTheObjectAsTheLastToggleDid()
    {
        using var rig = new PageRig();
        rig.Open(3);
        var blinking = rig.Object("blinkingEffect");
        Assert.False(blinking.ActiveSelf);
        var page = rig.Controller;
        var toggles = new List<(int Frame, int StateBefore)>();
        for (int frame = 0; rig.F.Game.pageIndex == 3; frame++)
        {
            bool wasActive = blinking.ActiveSelf;
            // The state is read before the step, because a cue in the same frame could change it
            // and hide which state the toggle belonged to.
            int state = PageRig.StateOf(page);
            rig.F.Step();
            if (blinking.ActiveSelf != wasActive) toggles.Add((frame, state));
        }
        Assert.All(toggles, t => Assert.Equal(1, t.StateBefore));
        Assert.InRange(toggles.Count, 2, 3);
        // Half a second between toggles is 30 frames, with one frame either way for rounding of
        // the timer.
        Assert.All(toggles.Zip(toggles.Skip(1), (a, b) => b.Frame - a.Frame), gap => Assert.InRange(gap, 29, 31));
        Assert.Equal(toggles.Count % 2 == 1, blinking.ActiveSelf); // shown, hidden, shown: no cue hides it
    }
}
