using Mirthen.ContentBuilder.Templates;
using SkiaSharp;

namespace Mirthen.ContentBuilder.Pictures;

/// <summary>One panel being drawn: its canvas, size, seed, and where its speakers' mouths are.</summary>
public sealed class PanelArt(SKCanvas canvas, float w, float h, int seed, StoryPanel story, PanelSlot slot)
{
    public SKCanvas C { get; } = canvas;
    public float W { get; } = w;
    public float H { get; } = h;
    public int Seed { get; } = seed;
    public Random Rng { get; } = new(seed);
    public StoryPanel Story { get; } = story;
    public PanelSlot Slot { get; } = slot;
    /// <summary>Mouth (or glass) positions of the characters drawn, for balloon tails.</summary>
    public Dictionary<string, SKPoint> Speakers { get; } = [];
    /// <summary>Caption stack starts at this fraction of the visible height (some panels keep their top clear).</summary>
    public float CaptionTop { get; set; } = 0;
    public bool CaptionsAtBottom { get; set; }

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

    public FigureInfo Wren(float x, float feetY, float height, Pose pose, Face face, bool faceLeft = false, bool nightshirt = false)
    {
        var f = Figures.Wren(C, x, feetY, height, pose, face, faceLeft, nightshirt);
        Speakers["wren"] = f.Mouth;
        return f;
    }

    public FigureInfo Abner(float x, float feetY, float height, Pose pose, Face face, bool faceLeft = false, bool cap = true)
    {
        var f = Figures.Abner(C, x, feetY, height, pose, face, faceLeft, cap);
        Speakers["abner"] = f.Mouth;
        return f;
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
        return glass;
    }

    public void Border()
    {
        using var p = Ink.Line(12);
        C.DrawRect(6, 6, W - 12, H - 12, p);
    }
}

/// <summary>Letters a panel's narration and dialogue where it stays on the page while it is spoken.</summary>
public static class Captions
{
    public static void Letter(PanelArt art, Story story)
    {
        var lines = art.Story.Said;
        if (lines.Count == 0) return;
        float size = Math.Clamp(Math.Min(art.W, PageLayouts.PageW) / 27f, 27, 48);
        for (int attempt = 0; attempt < 4; attempt++)
        {
            if (TryLayout(art, story, lines, size, draw: false)) break;
            size *= 0.86f;
        }
        TryLayout(art, story, lines, size, draw: true);
    }

    static bool TryLayout(PanelArt art, Story story, IReadOnlyList<StoryLine> lines, float size, bool draw)
    {
        float margin = Math.Max(22, size * 0.6f);
        var (vt, vb) = art.VisibleY(art.Story.HiddenAt);
        var (rl, rr) = art.VisibleX(art.Story.HiddenAt);
        // wide, low panels letter in two columns so the art keeps its lower part
        int columns = lines.Count > 1 && (rr - rl) / (vb - vt) > 1.6f ? 2 : 1;
        float startY = vt + margin + (vb - vt) * art.CaptionTop;
        float limit = vt + (vb - vt) * (art.CaptionsAtBottom ? 0.98f : columns == 2 ? 0.8f : 0.62f);
        if (art.CaptionsAtBottom)
        {
            float total = 0;
            foreach (var line in lines) total += Height(art, story, line, size, margin) + size * 0.35f;
            startY = vb - margin - total;
        }
        var ys = new[] { startY, startY };
        var placed = new List<SKRect>();
        int index = 0;
        foreach (var line in lines)
        {
            int col = index % columns;
            var (l1, r1) = art.VisibleX(line.From);
            var (l2, r2) = art.VisibleX(line.To);
            float left = Math.Max(l1, l2) + margin, right = Math.Min(r1, r2) - margin;
            if (right - left < 300) { left = l2 + margin; right = r2 - margin; }
            if (columns == 2)
            {
                float mid = (left + right) / 2;
                if (col == 0) right = mid - margin / 2; else left = mid + margin / 2;
            }
            float y = ys[col];
            float maxW = Math.Min(right - left, Math.Max(420, (right - left) * 0.78f));
            bool dialogue = line.Speaker != "narrator";
            bool drawn = dialogue && art.Speakers.ContainsKey(line.Speaker);
            if (drawn)
            {
                var mouth = art.Speakers[line.Speaker];
                var bs = Lettering.BalloonSize(line.Text, maxW * 0.85f, size);
                float cx = Math.Clamp(mouth.X + (mouth.X < (left + right) / 2 ? bs.Width * 0.25f : -bs.Width * 0.25f), left + bs.Width / 2, Math.Max(left + bs.Width / 2, right - bs.Width / 2));
                y = Clear(placed, new SKRect(cx - bs.Width / 2, y, cx + bs.Width / 2, y + bs.Height), size * 0.35f);
                if (draw)
                {
                    bool shout = line.Text.Contains('!') && line.Text.Length < 40 && line.Speaker == "wren";
                    SKPoint? tail = mouth.Y > y + bs.Height ? new SKPoint(mouth.X + (cx - mouth.X) * 0.35f, Math.Min(mouth.Y - 30, y + bs.Height + 160)) : null;
                    Lettering.Balloon(art.C, line.Text, cx, y, maxW * 0.85f, size, tail, shout);
                }
                ys[col] = y + bs.Height + size * 0.35f;
            }
            else
            {
                string? tag = dialogue ? story.NameOf(line.Speaker) : null;
                var cs = Lettering.CaptionSize(line.Text, maxW, size, tag != null);
                float x = columns == 1 && index % 2 == 1 && lines.Count > 2 && right - left > cs.Width + 200 ? right - cs.Width : left;
                y = Clear(placed, new SKRect(x, y, x + cs.Width, y + cs.Height), size * 0.35f);
                if (draw) Lettering.Caption(art.C, line.Text, x, y, maxW, size, tag, dialogue ? Ink.White : null);
                ys[col] = y + cs.Height + size * 0.35f;
            }
            index++;
        }
        return art.CaptionsAtBottom || Math.Max(ys[0], ys[1]) < limit;
    }

    /// <summary>Moves a box down below any box already lettered that it would overlap; returns its top.</summary>
    static float Clear(List<SKRect> placed, SKRect box, float gap)
    {
        bool moved = true;
        while (moved)
        {
            moved = false;
            foreach (var p in placed)
            {
                var test = box; test.Inflate(gap / 2, gap / 2);
                if (!test.IntersectsWith(p)) continue;
                box.Offset(0, p.Bottom + gap - box.Top);
                moved = true;
            }
        }
        placed.Add(box);
        return box.Top;
    }

    static float Height(PanelArt art, Story story, StoryLine line, float size, float margin)
    {
        float maxW = Math.Min(art.W, PageLayouts.PageW) - 2 * margin;
        maxW = Math.Min(maxW, Math.Max(420, maxW * 0.78f));
        return line.Speaker != "narrator" && art.Speakers.ContainsKey(line.Speaker)
            ? Lettering.BalloonSize(line.Text, maxW * 0.85f, size).Height
            : Lettering.CaptionSize(line.Text, maxW, size, line.Speaker != "narrator").Height;
    }
}
