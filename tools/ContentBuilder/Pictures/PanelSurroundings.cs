using Mirthen.ContentBuilder.Scenes;
using Mirthen.ContentBuilder.Templates;
using SkiaSharp;

namespace Mirthen.ContentBuilder.Pictures;

/// <summary>
/// What lies over a panel on the page while it shows, in the panel's pixels: the page label at the page's
/// start, the pause button, and the panels and special objects drawn over it. A panel's lettering shows as
/// long as the panel does, so each is taken over the whole time both show.
/// </summary>
public static class PanelSurroundings
{
    public static PageBox PageLabel => Box(SceneStage.PageLabel);
    public static PageBox PauseButton => Box(SceneStage.PauseButton);

    static PageBox Box((float X, float Y, float W, float H) r) => PageBox.Centred(r.X, r.Y, r.W, r.H);

    public static List<Mark> For(PageLayout layout, StoryPage page, PanelSlot slot, StoryPanel panel)
    {
        var marks = new List<Mark>();
        float shown = panel.ShownAt, hidden = Math.Max(panel.HiddenAt, shown + 0.01f);
        void Over(MarkKind kind, SKRect r, string what)
        {
            if (r.IntersectsWith(new SKRect(0, 0, slot.W, slot.H))) marks.Add(new Mark(kind, r, what));
        }

        Over(MarkKind.PauseButton, PanelSpace.Swept(slot, PauseButton, shown, hidden), "pause button");
        float labelEnd = page.Start + SceneStage.PageLabelSeconds;
        if (shown < labelEnd)
            Over(MarkKind.PageLabel, PanelSpace.Swept(slot, PageLabel, Math.Max(shown, page.Start), Math.Min(hidden, labelEnd)), "page label");

        int index = layout.Panels.ToList().IndexOf(slot);
        foreach (var other in layout.Panels.Skip(index + 1))
        {
            var story = page.Panel(other.Field);
            if (story is null || story.Dissolves(panel)) continue;
            float from = Math.Max(shown, story.ShownAt), to = Math.Min(hidden, story.HiddenAt);
            if (to <= from) continue;
            Over(MarkKind.OtherPanel, PanelSpace.Swept(slot, other, from, to), other.Field);
        }
        foreach (var special in layout.Specials.Where(s => s.Field != "lightningEffect"))
        {
            // the blinking light blinks all page long; the later-caption shows while its own entry says
            var story = page.Panel(special.Field);
            float from = Math.Max(shown, story?.ShownAt ?? page.Start), to = Math.Min(hidden, story?.HiddenAt ?? page.HandOver);
            if (to <= from) continue;
            Over(MarkKind.OtherPanel, PanelSpace.Swept(slot, PageBox.Centred(special.X, special.Y, special.W, special.H), from, to), special.Field);
        }
        return marks;
    }
}
