using Mirthen.ContentBuilder.Templates;
using SkiaSharp;

namespace Mirthen.ContentBuilder.Pictures;

/// <summary>One box of a line's lettering as placed on its panel. <see cref="Part"/> counts the boxes of a line
/// that is split over several.</summary>
public sealed record LetteredBox(StoryLine Line, int LineIndex, int Part, LetterBox Box, SKRect Rect, SKPoint? Tail);

/// <summary>
/// Letters a panel: each line spoken while it shows becomes a caption (narration, or an unseen speaker's words)
/// or a balloon pointing at the speaker, at the episode's two sizes, placed in reading order where it stays on
/// the page while spoken and keeps clear of faces, sound effects, signs, the hotspot badge, the page label,
/// the pause button, the panels drawn over it and the other lettering. A line that fits nowhere whole is split
/// at its sentences, then at its clauses, over several boxes; one that still fits nowhere is reported.
/// </summary>
public static class PanelLettering
{
    /// <summary>Room kept from the picture's edges (its border is inked 12 px in) and from the page's.</summary>
    const float Margin = 28;
    /// <summary>Room between two boxes of lettering.</summary>
    const float Gap = 16;
    const float Step = 6;

    static float Clearance(MarkKind kind) => kind switch
    {
        MarkKind.Face or MarkKind.Subject => 14,
        MarkKind.Badge or MarkKind.PauseButton => 12,
        MarkKind.Sfx or MarkKind.PageLabel => 10,
        _ => 6,
    };

    public static (List<LetteredBox> Boxes, List<string> Failures) Letter(PanelArt art, Story story, IReadOnlyList<Mark> surroundings, int firstLineIndex)
    {
        var failures = new List<string>();
        var blockers = art.Marks.All.Where(m => m.Kind is not (MarkKind.Caption or MarkKind.Balloon))
            .Concat(surroundings)
            .Select(m => Inflate(m.Rect, Clearance(m.Kind))).ToList();
        var said = art.Story.Said;
        var chosen = new List<LetteredBox>[said.Count];
        int budget = 4000;
        // Each line takes its best place given those before it; when a later line then finds no room, the earlier
        // ones try their next best places (a small search, most panels never need it).
        bool Place(int i, List<SKRect> taken, LetteredBox? previous)
        {
            if (i == said.Count) return true;
            var line = said[i];
            // a speaker's first balloon goes higher when more of theirs follow, so they stack down toward the speaker
            int more = said.Skip(i + 1).Count(l => l.Speaker == line.Speaker && line.Speaker != "narrator");
            foreach (var option in Options(art, story, line, firstLineIndex + i, taken, previous, more * (Lettering.BalloonSize * 3.6f + Gap)))
            {
                if (--budget < 0) return false;
                var next = new List<SKRect>(taken);
                next.AddRange(option.Select(b => Inflate(b.Rect, Gap)));
                chosen[i] = option;
                if (Place(i + 1, next, option[^1])) return true;
            }
            return false;
        }
        if (!Place(0, blockers, null))
        {
            // letter what fits, one line after another, and name the lines that do not
            var taken = new List<SKRect>(blockers);
            LetteredBox? previous = null;
            for (int i = 0; i < said.Count; i++)
            {
                var option = Options(art, story, said[i], firstLineIndex + i, taken, previous, 0).FirstOrDefault();
                chosen[i] = option ?? [];
                if (option is null)
                {
                    var region = Region(art, said[i]);
                    failures.Add($"page {art.Page.Page} {art.Story.Field}: no room for {said[i].Speaker}'s \"{said[i].Text}\" " +
                        $"(room {region.Width:F0} x {region.Height:F0} px, {blockers.Count} boxes to keep clear of)");
                    continue;
                }
                taken.AddRange(option.Select(b => Inflate(b.Rect, Gap)));
                previous = option[^1];
            }
        }
        var boxes = chosen.SelectMany(c => c).ToList();
        foreach (var b in boxes)
            art.Marks.Add(new Mark(b.Box.Kind == LetterKind.Caption ? MarkKind.Caption : MarkKind.Balloon, b.Rect, b.Box.Text));
        foreach (var b in boxes) b.Box.Draw(art.C, b.Rect.Location, b.Tail);
        return (boxes, failures);
    }

    static SKRect Inflate(SKRect r, float by) { r.Inflate(by, by); return r; }

    /// <summary>Where a line's boxes may go: the part of the picture that stays on the page from the moment the
    /// line is spoken for as long as the panel shows, so lettering never slides off half read.</summary>
    public static SKRect Readable(PanelSlot slot, StoryPanel panel, StoryLine line) =>
        PanelSpace.OnPageThroughout(slot, line.From, Math.Max(line.To, panel.HiddenAt));

    static SKRect Region(PanelArt art, StoryLine line)
    {
        var on = Readable(art.Slot, art.Story, line);
        var r = new SKRect(on.Left + Margin, on.Top + Margin, on.Right - Margin, on.Bottom - Margin);
        r.Top += r.Height * art.CaptionTop;
        return r;
    }

    /// <summary>The ways a line can be lettered, best first: whole, in each of its best places, then split over
    /// boxes at its sentences or clauses.</summary>
    static IEnumerable<List<LetteredBox>> Options(PanelArt art, Story story, StoryLine line, int index, List<SKRect> taken, LetteredBox? previous, float roomBelow)
    {
        var region = Region(art, line);
        SKPoint? mouth = null;
        if (line.Speaker != "narrator" && art.Speakers.TryGetValue(line.Speaker, out var m) && Inflate(region, 60).Contains(m)) mouth = m;
        string? name = line.Speaker != "narrator" ? story.NameOf(line.Speaker) : null;

        // a speaker with no room for a balloon beside them speaks in a caption under their name instead
        IEnumerable<Placement> Candidates(string text, bool first, List<SKRect> room, SKRect? before)
        {
            var balloons = mouth is SKPoint at ? Balloons(art, text, at, region, room, before, Shouts(line), roomBelow) : [];
            return balloons.Concat(Captions(text, first ? name : null, region, room, before));
        }

        bool any = false;
        foreach (var c in Candidates(line.Text, true, taken, previous?.Rect).Take(6))
        {
            any = true;
            yield return [new LetteredBox(line, index, 0, c.Box, c.Rect, c.Tail)];
        }
        foreach (var parts in Splits(line.Text).Skip(1))
        {
            var placed = new List<LetteredBox>();
            var room = new List<SKRect>(taken);
            var before = previous;
            foreach (var (text, part) in parts.Select((t, i) => (t, i)))
            {
                var c = Candidates(text, part == 0, room, before?.Rect).FirstOrDefault();
                if (c is null) { placed = null; break; }
                var b = new LetteredBox(line, index, part, c.Box, c.Rect, c.Tail);
                placed.Add(b);
                room.Add(Inflate(b.Rect, Gap));
                before = b;
            }
            if (placed is not null) { any = true; yield return placed; }
            if (any) yield break;
        }
    }

    sealed record Placement(LetterBox Box, SKRect Rect, SKPoint? Tail, float Cost);

    static bool Shouts(StoryLine line) => line.Text.Contains('!') && line.Text.Length < 40 && line.Speaker == "wren";

    /// <summary>The ways to letter a line: whole first; then over a box per sentence; then in two halves at the
    /// clause break nearest the middle. No box holds less than a few words.</summary>
    static IEnumerable<List<string>> Splits(string text)
    {
        yield return [text];
        var sentences = Joined(SplitAfter(text, [". ", "? ", "! "]));
        if (sentences.Count > 1) yield return sentences;
        var clauses = SplitAfter(text, [". ", "? ", "! ", ", ", "; ", ": "]);
        if (clauses.Count > 1)
        {
            int best = 1;
            float half = text.Length / 2f;
            for (int i = 1; i < clauses.Count; i++)
                if (Math.Abs(clauses.Take(i).Sum(c => c.Length + 1) - half) < Math.Abs(clauses.Take(best).Sum(c => c.Length + 1) - half)) best = i;
            var halves = Joined([string.Join(" ", clauses.Take(best)), string.Join(" ", clauses.Skip(best))]);
            if (halves.Count > 1 && !halves.SequenceEqual(sentences)) yield return halves;
        }
    }

    /// <summary>Joins parts shorter than a few words onto their neighbour.</summary>
    static List<string> Joined(List<string> parts)
    {
        const int least = 14;
        var joined = new List<string>();
        foreach (var p in parts)
        {
            if (joined.Count > 0 && (joined[^1].Length < least || p.Length < least)) joined[^1] += " " + p;
            else joined.Add(p);
        }
        return joined;
    }

    static List<string> SplitAfter(string text, string[] marks)
    {
        var parts = new List<string>();
        int start = 0;
        for (int i = 0; i < text.Length - 1; i++)
        {
            if (!marks.Any(m => string.CompareOrdinal(text, i, m, 0, m.Length) == 0)) continue;
            parts.Add(text[start..(i + 1)]);
            start = i + 2;
        }
        parts.Add(text[start..]);
        return parts.Where(p => p.Length > 0).ToList();
    }

    static IEnumerable<float> Widths(float room, float[] fractions, float least, float most) =>
        fractions.Select(f => Math.Clamp(room * f, least, most)).Where(w => w <= room).Distinct();

    /// <summary>A caption's places, best first: for each width, the highest free place, leftmost.</summary>
    static IEnumerable<Placement> Captions(string text, string? tag, SKRect region, List<SKRect> taken, SKRect? previous)
    {
        var found = new List<Placement>();
        float size = Lettering.CaptionSize;
        foreach (var width in Widths(region.Width - size, [0.95f, 0.8f, 0.66f, 0.54f, 0.44f, 0.36f, 0.29f, 0.23f], 190, 1000))
        {
            var box = LetterBox.Caption(text, tag, size, width);
            var s = box.Size;
            if (s.Width > region.Width || s.Height > region.Height) continue;
            for (float y = region.Top; y + s.Height <= region.Bottom; y += Step)
            {
                float? x = FreeX(region, taken, previous, y, s, prefer: region.Left);
                if (x is null) continue;
                // higher first, then fewer lines of height, then further left
                found.Add(new Placement(box, SKRect.Create(x.Value, y, s.Width, s.Height), null, y + 0.6f * s.Height + 0.05f * (x.Value - region.Left)));
                break;
            }
        }
        return found.OrderBy(p => p.Cost);
    }

    /// <summary>A balloon's places, best first: for each width, the free place nearest to just over the speaker's head.</summary>
    static IEnumerable<Placement> Balloons(PanelArt art, string text, SKPoint mouth, SKRect region, List<SKRect> taken, SKRect? previous, bool shout, float roomBelow)
    {
        var found = new List<Placement>();
        float size = Lettering.BalloonSize;
        var face = art.Marks.Of(MarkKind.Face).Where(f => Inflate(f.Rect, 4).Contains(mouth)).Select(f => f.Rect).DefaultIfEmpty(new SKRect(mouth.X - 40, mouth.Y - 80, mouth.X + 40, mouth.Y + 20)).First();
        bool towardRight = mouth.X < art.W / 2;
        foreach (var width in Widths(region.Width - size, [0.42f, 0.34f, 0.28f, 0.5f, 0.22f, 0.6f], 170, 620))
        {
            var box = LetterBox.Balloon(text, shout, size, width);
            var s = box.Size;
            if (s.Width > region.Width || s.Height > region.Height) continue;
            // just above the head, a little toward the middle of the panel
            float idealX = face.MidX + (towardRight ? 0.2f : -0.2f) * s.Width - s.Width / 2;
            float idealY = face.Top - 24 - s.Height - roomBelow;
            Placement? best = null;
            for (float y = region.Top; y + s.Height <= region.Bottom; y += Step)
            {
                float? x = FreeX(region, taken, previous, y, s, prefer: idealX);
                if (x is null) continue;
                float below = Math.Max(0, y + s.Height / 2 - mouth.Y);
                float cost = Math.Abs(x.Value - idealX) + Math.Abs(y - idealY) + below * 2 + s.Height * 0.3f;
                if (best is null || cost < best.Cost)
                {
                    var r = SKRect.Create(x.Value, y, s.Width, s.Height);
                    best = new Placement(box, r, TailTip(r, mouth), cost);
                }
            }
            if (best is not null) found.Add(best);
        }
        return found.OrderBy(p => p.Cost);
    }

    /// <summary>The tail stops a little short of the mouth, so it points at the speaker without touching the face.</summary>
    static SKPoint? TailTip(SKRect balloon, SKPoint mouth)
    {
        var c = new SKPoint(balloon.MidX, balloon.MidY);
        var d = new SKPoint(mouth.X - c.X, mouth.Y - c.Y);
        float len = d.Length;
        // distance from the centre to the oval's edge along the tail's direction
        float ex = balloon.Width / 2, ey = balloon.Height / 2;
        float edge = len < 1 ? 0 : 1 / MathF.Sqrt(Sq(d.X / len / ex) + Sq(d.Y / len / ey));
        float outside = len - edge;
        if (outside < 30) return null;
        float reach = Math.Min(outside - 26, 200);
        return new SKPoint(c.X + d.X / len * (edge + reach), c.Y + d.Y / len * (edge + reach));
    }

    static float Sq(float v) => v * v;

    /// <summary>The free left edge for a box of size <paramref name="s"/> at top <paramref name="y"/> nearest to
    /// <paramref name="prefer"/>, or none. The box must also come after the previous one in reading order: lower,
    /// or level with it and to its right.</summary>
    static float? FreeX(SKRect region, List<SKRect> taken, SKRect? previous, float y, SKSize s, float prefer)
    {
        float lo = region.Left, hi = region.Right - s.Width;
        if (hi < lo) return null;
        if (previous is SKRect p)
        {
            if (y < p.Top) return null;
            if (y < p.Bottom - p.Height * 0.3f) lo = Math.Max(lo, p.Right + Gap);
            if (hi < lo) return null;
        }
        var blocked = new List<(float From, float To)>();
        foreach (var t in taken)
        {
            if (t.Bottom <= y || t.Top >= y + s.Height) continue;
            blocked.Add((t.Left - s.Width, t.Right));
        }
        blocked.Sort();
        float? bestX = null;
        float bestD = float.MaxValue;
        float start = lo;
        void Consider(float from, float to)
        {
            if (to < from) return;
            float x = Math.Clamp(prefer, from, to);
            float d = Math.Abs(x - prefer);
            if (d < bestD) { bestD = d; bestX = x; }
        }
        foreach (var (from, to) in blocked)
        {
            if (from > start) Consider(start, Math.Min(from, hi));
            start = Math.Max(start, to);
            if (start > hi) break;
        }
        if (start <= hi) Consider(start, hi);
        return bestX;
    }
}
