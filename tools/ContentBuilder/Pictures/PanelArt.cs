using Mirthen.ContentBuilder.Templates;
using SkiaSharp;

namespace Mirthen.ContentBuilder.Pictures;

/// <summary>One panel being drawn: its canvas, size, seed, and where its speakers' mouths are.</summary>
public sealed class PanelArt(SKCanvas canvas, float w, float h, int seed, StoryPanel story, PanelSlot slot, StoryPage page, PanelMarks marks)
{
    public SKCanvas C { get; } = canvas;
    public float W { get; } = w;
    public float H { get; } = h;
    public int Seed { get; } = seed;
    public Random Rng { get; } = new(seed);
    public StoryPanel Story { get; } = story;
    public PanelSlot Slot { get; } = slot;
    public StoryPage Page { get; } = page;
    /// <summary>Faces, sound effects and signs drawn so far, then the badge and the lettering.</summary>
    public PanelMarks Marks { get; } = marks;
    /// <summary>Mouth (or glass) positions of the characters drawn, for balloon tails.</summary>
    public Dictionary<string, SKPoint> Speakers { get; } = [];
    /// <summary>Lettering starts this fraction of the visible height down (some panels keep their top clear).</summary>
    public float CaptionTop { get; set; } = 0;

    /// <summary>The picture's x range that is on the page at narration second t.</summary>
    public (float L, float R) VisibleX(float t)
    {
        var (px, _) = Slot.PositionAt(t);
        float left = px - W / 2;
        return (Math.Max(0, -PageLayouts.PageW / 2 - left), Math.Min(W, PageLayouts.PageW / 2 - left));
    }

    public (float T, float B) VisibleY(float t)
    {
        var (_, py) = Slot.PositionAt(t);
        float top = py + H / 2;
        return (Math.Max(0, top - PageLayouts.PageH / 2), Math.Min(H, top + PageLayouts.PageH / 2));
    }

    /// <summary>The centre of the part of the picture seen when the page is at its rest positions.</summary>
    public float RestCenterX
    {
        get { var (l, r) = VisibleX(Story.HiddenAt); return (l + r) / 2; }
    }

    /// <summary>The figures drawn through this panel, so a prop put in a hand later is gripped by it.</summary>
    readonly List<FigureInfo> figures = [];

    public FigureInfo Wren(float x, float feetY, float height, Pose pose, Face face, bool faceLeft = false, bool nightshirt = false)
    {
        var f = Figures.Wren(C, x, feetY, height, pose, face, faceLeft, nightshirt);
        Speakers["wren"] = f.Mouth;
        figures.Add(f);
        return f;
    }

    public FigureInfo Abner(float x, float feetY, float height, Pose pose, Face face, bool faceLeft = false, bool cap = true)
    {
        var f = Figures.Abner(C, x, feetY, height, pose, face, faceLeft, cap);
        Speakers["abner"] = f.Mouth;
        figures.Add(f);
        return f;
    }

    /// <summary>Closes whichever drawn figure's hand is at <paramref name="hand"/> over what has been drawn there.</summary>
    public void Grip(SKPoint hand)
    {
        foreach (var f in figures) f.Grip(C, hand);
    }

    public SKPoint Mirthen(float x, float y, float size, FlameMood mood = FlameMood.Happy, float armsUp = 0)
    {
        var p = Creatures.Mirthen(C, x, y, size, mood, armsUp);
        Speakers["mirthen"] = new SKPoint(x, y + size * 0.2f);
        return p;
    }

    /// <summary>The lantern in a hand, optionally with Mirthen inside (who then speaks from it).</summary>
    public SKPoint Lantern(SKPoint hand, float size, FlameMood? mirthen = FlameMood.Happy, bool lit = true, float tilt = 0)
    {
        var glass = new SKPoint(hand.X, hand.Y + size * 0.75f);
        var light = mirthen is FlameMood.Weak or FlameMood.Fright ? Ink.EmberBlue : Ink.FlameGold;
        Creatures.Lantern(C, glass.X, glass.Y, size, lit ? light : null, mirthen, tilt);
        if (mirthen != null) Speakers["mirthen"] = glass;
        Grip(hand);
        return glass;
    }

    public void Border()
    {
        using var p = Ink.Line(12);
        C.DrawRect(6, 6, W - 12, H - 12, p);
    }
}
