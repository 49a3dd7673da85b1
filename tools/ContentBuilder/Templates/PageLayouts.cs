/*
 * Holds a hand-written table of page layouts and the helpers that turn short descriptions into
 * centred panel rectangles. The first use of PageLayouts.All runs Build, which makes slots through
 * Full, Inset, Grid and the slide helpers, and Page sorts them into a PageLayout. TemplateStage
 * then walks All and writes each slot's size and start position into a template. It does not write
 * FinalX, FinalY, MoveAt or Speed, so changing those alters what PositionAt reports and leaves the
 * template as it was.
 */
namespace Mirthen.ContentBuilder.Templates;

/// <summary>
/// Where one panel sits on its page: its picture size, where the template puts it, and how the page's
/// controller moves it (so captions can be lettered where they stay in view, and the contact sheet can
/// show the page at its last cue). Coordinates are layout units from the page centre, y up.
/// </summary>
public sealed record PanelSlot(string Field, float W, float H, float StartX, float StartY)
{
    /// <summary>
    /// Defaults to the start only when the constructor runs. A "with" expression copies the stored
    /// value instead, so changing StartX that way leaves FinalX behind and turns a still panel into
    /// a moving one.
    /// </summary>
    public float FinalX { get; init; } = StartX;
    public float FinalY { get; init; } = StartY;
    /// <summary>Narration second at which the motion starts, and its speed in units per second.</summary>
    public float MoveAt { get; init; }
    public float Speed { get; init; }

    /// <summary>
    /// Exact comparison works because an unset final position is a plain copy of the start.
    /// </summary>
    public bool Moves => FinalX != StartX || FinalY != StartY;

    /// <summary>Position at a narration second, assuming play without pauses.</summary>
    public (float X, float Y) PositionAt(float t)
    {
        // The Moves test also keeps the distance below from being zero, which the division relies
        // on.
        if (!Moves || t <= MoveAt) return (StartX, StartY);
        float dx = FinalX - StartX, dy = FinalY - StartY;
        float distance = MathF.Sqrt(dx * dx + dy * dy);
        // The share of the path covered, capped at 1 so the panel stops at its final position.
        // Page 3's panel3 goes from 300 to -300 at 800 units per second from second 20: at 20.5 it
        // has covered 400 of 600 units and stands at x = -100, and it arrives at 20.75. With Speed
        // left at 0 the share stays 0 and the panel never leaves its start.
        float f = Math.Min(1f, Speed * (t - MoveAt) / distance);
        return (StartX + dx * f, StartY + dy * f);
    }
}

/// <summary>A special node of a page: page 1's lightning, page 3's blinking light, page 9's caption.</summary>
public sealed record SpecialNode(string Field, string Node, float W, float H, float X, float Y);

/// <summary>
/// DarkGutter chooses between the two paper pictures behind the panels. A special's field must also
/// be listed for its page in TemplateStage.FieldOrder, or its node is written without a controller
/// field that refers to it.
/// </summary>
public sealed record PageLayout(int Page, IReadOnlyList<PanelSlot> Panels, IReadOnlyList<SpecialNode> Specials, bool DarkGutter)
{
    /// <summary>
    /// Throws when the page has no such panel; page 1, for one, has no panel1.
    /// </summary>
    public PanelSlot Slot(string field) => Panels.First(p => p.Field == field);

    /// <summary>A full-page picture under the panels that no cue touches, or none. Page 1 has one: its controller
    /// clears the page's own background and shows its first panel only at 4 s, and the storm is there from the
    /// first frame instead of an empty screen.</summary>
    public string? Backdrop { get; init; }
}

/// <summary>The layout of all 38 pages, written from their cue sheets.</summary>
public static class PageLayouts
{
    /// <summary>
    /// With the origin at the centre, x runs from -670.5 to 670.5 and y from -1024 to 1024 on the
    /// page.
    /// </summary>
    public const float PageW = 1341, PageH = 2048;
    const float Margin = 36, Gutter = 28;
    const float SlideInX = -450; // 1.5 s at 300/s: every slide in from the left arrives before its state ends

    /// <summary>
    /// Built once, on first use, and then shared by all callers.
    /// </summary>
    static readonly Lazy<IReadOnlyList<PageLayout>> all = new(Build);
    public static IReadOnlyList<PageLayout> All => all.Value;
    /// <summary>
    /// Finds the page by its place in the list, not by its Page value, so Build must list the pages
    /// in order from 1 without gaps. Numbers outside the list throw.
    /// </summary>
    public static PageLayout Get(int page) => All[page - 1];

    static PanelSlot Full(string field) => new(field, PageW, PageH, 0, 0);

    /// <summary>
    /// Keeps the given slot as the resting place and moves its start 450 units to the left, so a
    /// full-page panel goes from x = -450 to 0. StartY is unchanged, which makes the motion purely
    /// horizontal. Any motion already set on the slot is overwritten.
    /// </summary>
    static PanelSlot SlideIn(float pageStart, PanelSlot rest) =>
        rest with { StartX = SlideInX + rest.StartX, FinalX = rest.StartX, FinalY = rest.StartY, MoveAt = pageStart, Speed = 300 };

    static PanelSlot Inset(string field, float w, float h, float x, float y) => new(field, w, h, x, y);

    /// <summary>
    /// Splits the page into rows (by weight) and each row into columns (by weight), with gutters, and
    /// names the cells in reading order with the given fields.
    /// </summary>
    static List<PanelSlot> Grid(string[] fields, params (float Height, float[] Columns)[] rows)
    {
        var slots = new List<PanelSlot>();
        // Margins and gutters come off before the weights are applied, so weights count only
        // relative to each other. For page 34, two rows leave 2048 - 72 - 28 = 1948 units, and
        // weights 1 and 1.1 give heights of 928 and 1020.
        float top = PageH / 2 - Margin, usable = PageH - 2 * Margin - Gutter * (rows.Length - 1);
        float totalH = rows.Sum(r => r.Height);
        // Runs on across the rows. Too few names throw, while surplus names are silently left out.
        int next = 0;
        foreach (var (height, columns) in rows)
        {
            float h = MathF.Round(usable * height / totalH);
            float left = -PageW / 2 + Margin, usableW = PageW - 2 * Margin - Gutter * (columns.Length - 1);
            float totalW = columns.Sum();
            foreach (var c in columns)
            {
                // Rounding to whole units can leave a row slightly short or long. Two equal
                // columns share 1241 units, and 620.5 rounds to the even 620, so the row ends one
                // unit before the right margin.
                float w = MathF.Round(usableW * c / totalW);
                // Slots are placed by their centre, while left and top track the cell's corner,
                // hence the half sizes.
                slots.Add(new PanelSlot(fields[next++], w, h, left + w / 2, top - h / 2));
                left += w + Gutter;
            }
            // Subtracts because y points up and rows are laid from the top down.
            top -= h + Gutter;
        }
        return slots;
    }

    static string[] F(params int[] n) => n.Select(i => $"panel{i}").ToArray();

    static PageLayout Page(int page, bool dark, IEnumerable<PanelSlot> panels, params SpecialNode[] specials)
    {
        // Sorts by the number after "panel", since a text sort would put panel10 before panel2.
        // TemplateStage adds the panel nodes in this order. A name without a number there throws.
        var ordered = panels.OrderBy(p => int.Parse(p.Field.AsSpan(5))).ToList();
        return new PageLayout(page, ordered, specials, dark);
    }

    /// <summary>
    /// These slots all cover the same rectangle, the whole page.
    /// </summary>
    static IEnumerable<PanelSlot> Fulls(params int[] n) => n.Select(i => Full($"panel{i}"));

    static IReadOnlyList<PageLayout> Build()
    {
        // A panel wider than the page still covers it while its x stays within (W - PageW) / 2:
        // 1960 wide allows 309.5, so a pan from 300 to -300 shows no edge. Where panels share
        // MoveAt and Speed, the start distance sets the arrival: on page 10, panel2 starts 600 *
        // 3.5 units below its rest and lands 3.5 s after 264. Two Grid calls on one page each fill
        // the whole page, so their cells overlap.
        var pages = new List<PageLayout>
        {
            Page(1, true, Fulls(2, 3, 4), new SpecialNode("lightningEffect", "Lightning", PageW, PageH, 0, 0)) with { Backdrop = "StormBackdrop" },
            Page(2, true, Fulls(1, 2, 3, 4)),
            Page(3, true, [Full("panel1"), Full("panel2"),
                new PanelSlot("panel3", 1960, PageH, 300, 0) { FinalX = -300, MoveAt = 20, Speed = 800 },
                Full("panel4")],
                new SpecialNode("blinkingEffect", "BlinkingLight", 150, 150, 150, 640)),
            Page(4, false, Fulls(1, 2, 3, 4, 5, 6)),
            Page(5, false, [Full("panel1"), Full("panel2"), Inset("panel3", 880, 1060, 190, -430),
                new PanelSlot("panel4", 1960, PageH, 300, 0) { FinalX = -100, MoveAt = 75.5f, Speed = 300 }]),
            Page(6, false, Fulls(1, 2, 3, 4, 5, 6, 7, 8, 9, 10)),
            Page(7, false, [.. Fulls(1, 2, 3, 4, 5, 6),
                new PanelSlot("panel7", 560, 760, 1300, -540) { FinalX = 380, MoveAt = 154.5f, Speed = 1400 }]),
            Page(8, false, [new PanelSlot("panel1", 1960, PageH, 300, 0) { FinalX = 0, MoveAt = 156.5f, Speed = 200 },
                Full("panel2"),
                new PanelSlot("panel3", 2200, PageH, 420, 0) { FinalX = -420, MoveAt = 214, Speed = 140 },
                Full("panel4")]),
            Page(9, false, [new PanelSlot("panel1", 2160, PageH, 400, 0) { FinalX = -400, MoveAt = 228, Speed = 50 },
                .. Fulls(2, 3, 4, 5, 6)],
                new SpecialNode("laterText", "LaterText", 1100, 300, -175, 80)),
            Page(10, true, [
                new PanelSlot("panel1", 1269, 790, 0, 599),
                new PanelSlot("panel2", 1269, 460, 0, -50 - 600 * 3.5f) { FinalY = -50, MoveAt = 264, Speed = 600 },
                new PanelSlot("panel3", 620, 680, -325, -640 - 600 * 6.2f) { FinalY = -640, MoveAt = 264, Speed = 600 },
                new PanelSlot("panel4", 620, 680, 325, -640 - 600 * 6.7f) { FinalY = -640, MoveAt = 264, Speed = 600 }]),
            Page(11, true, [Full("panel1"),
                new PanelSlot("panel2", 440, 1200, -420, -36 - 600 * 2.3f) { FinalY = -36, MoveAt = 272.75f, Speed = 600 },
                new PanelSlot("panel3", 440, 1200, 420, -36 - 600 * 4.3f) { FinalY = -36, MoveAt = 272.75f, Speed = 600 },
                Inset("panel4", 900, 1500, -190, -71), Inset("panel5", 900, 1500, 205, -71)]),
            Page(12, true, [
                new PanelSlot("panel1", 2080, PageH, 360, 0) { FinalX = -40, MoveAt = 288, Speed = 300 },
                new PanelSlot("panel2", 2080, PageH, 360, 0) { FinalX = 0, MoveAt = 296.5f, Speed = 300 }]),
            Page(13, true, Grid(F(1, 2, 3, 4, 5), (0.8f, [1]), (1.1f, [0.38f, 0.62f]), (1.3f, [0.45f, 0.55f]))
                .Select(p => p.Field == "panel1" ? p with { StartX = 75, FinalX = 0, MoveAt = 302.5f, Speed = 300 } : p)),
            Page(14, true, [
                new PanelSlot("panel1", 1269, 780, 0, 1080) { FinalY = 600, MoveAt = 310.3f, Speed = 600 },
                new PanelSlot("panel2", 1269, 560, 0, -1120) { FinalY = -100, MoveAt = 310.3f, Speed = 600 },
                new PanelSlot("panel3", 1269, 600, 1320, -700) { FinalX = 0, MoveAt = 310.3f, Speed = 600 }]),
            Page(15, true, Grid(F(1, 2, 3, 4, 5, 6), (1f, [1]), (0.75f, [1, 1, 1]), (1.2f, [0.55f, 0.45f]))),
            Page(16, true, SlideFirst(326, Grid(F(1, 2, 3, 4, 5), (1f, [1]), (0.9f, [0.5f, 0.5f]), (1f, [0.45f, 0.55f])))),
            Page(17, true, [SlideIn(336, Full("panel1")),
                .. Grid(F(2, 3, 4, 5), (1f, [1]), (0.9f, [0.5f, 0.5f]), (0.75f, [1])),
                .. Grid(F(6, 7, 8, 9), (1.1f, [1]), (0.9f, [0.55f, 0.45f]), (0.8f, [1]))]),
            Page(18, true, [SlideIn(345, Full("panel1")), Inset("panel2", 600, 600, 300, -650)]),
            Page(19, true, [SlideIn(354, Full("panel1")),
                .. Grid(F(2, 3), (1f, [1]), (1f, [1])), Full("panel4")]),
            Page(20, true, Fulls(1)),
            Page(21, true, SlideFirst(385, Grid(F(1, 2, 3, 4, 5), (0.85f, [1]), (0.8f, [1]), (1f, [0.6f, 0.4f]), (0.7f, [1])))),
            Page(22, true, SlideFirst(413.5f, Grid(F(1, 2, 3, 4, 5), (0.9f, [1]), (1f, [0.5f, 0.5f]), (1f, [0.42f, 0.58f])))),
            Page(23, true, [SlideIn(428, Full("panel1")),
                .. Grid(F(2, 3, 4), (1.1f, [1]), (0.9f, [0.55f, 0.45f])),
                Full("panel5"), Inset("panel6", 600, 540, 310, -660)]),
            Page(24, true, Grid(F(1, 2, 3, 4, 5, 6, 7), (0.62f, [1]), (1.8f, [1]), (1.0f, [0.5f, 0.5f]), (1.0f, [0.4f, 0.6f]), (0.45f, [1]))),
            Page(25, true, [SlideIn(508, Full("panel1")),
                .. Grid(F(2, 3, 4), (1f, [1]), (1f, [0.5f, 0.5f])),
                .. Grid(F(5, 6, 7), (1f, [1]), (1f, [0.55f, 0.45f]))]),
            Page(26, true, Grid(F(1, 2, 3, 4, 5), (0.9f, [1]), (0.85f, [0.5f, 0.5f]), (1.35f, [0.34f, 0.66f]))),
            Page(27, true, SlideFirst(563, Grid(F(1, 2, 3, 4, 5), (1f, [1]), (1f, [0.55f, 0.45f]), (0.9f, [0.5f, 0.5f])))),
            Page(28, true, [SlideIn(576, Full("panel1")), Inset("panel2", 520, 760, 360, -560)]),
            Page(29, false, SlideFirst(586, Grid(F(1, 2, 3, 4), (1f, [1]), (1f, [0.5f, 0.5f]), (0.9f, [1])))),
            Page(30, false, SlideFirst(602, Grid(F(1, 2, 3), (1.1f, [1]), (0.85f, [1]), (0.85f, [1])))),
            Page(31, false, Grid(F(1, 2, 3, 4), (1.1f, [1]), (0.9f, [0.5f, 0.5f]), (0.9f, [1]))),
            Page(32, false, [SlideIn(630, Full("panel1")), Inset("panel2", 600, 700, -330, -610)]),
            Page(33, false, SlideFirst(645.5f, Grid(F(1, 2, 3), (1.1f, [1]), (1f, [0.5f, 0.5f])))),
            Page(34, false, Grid(F(1, 2, 3), (1f, [1]), (1.1f, [0.5f, 0.5f]))),
            Page(35, false, SlideFirst(673, Grid(F(1, 2), (1.3f, [1]), (0.8f, [1])))),
            Page(36, false, Grid(F(1, 2, 3, 4), (1f, [0.5f, 0.5f]), (1f, [0.5f, 0.5f]))),
            Page(37, false, [.. Grid(F(1, 2), (1f, [1]), (1f, [1])), .. Fulls(3, 4, 5)]),
            Page(38, false, [Full("panel1"), Inset("panel2", 640, 760, 320, -560), .. Fulls(3, 4)]),
        };
        return pages;
    }

    /// <summary>
    /// Only panel1 gets the slide; the other cells pass through unchanged.
    /// </summary>
    static IEnumerable<PanelSlot> SlideFirst(float pageStart, List<PanelSlot> grid) =>
        grid.Select(p => p.Field == "panel1" ? SlideIn(pageStart, p) : p);
}
