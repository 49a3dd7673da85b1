using Mirthen.ContentBuilder.Pictures;
using SkiaSharp;

namespace Mirthen.ContentBuilder.Overlays;

/// <summary>The overlay pictures: each character's popup card, portrait and profile card, and the hotspot badge that
/// the pictures stage paints into the panel it sits on.</summary>
public static class OverlayPictures
{
    public const int HotspotSize = 110;
    public const int PopupW = 1000, PopupH = 1300;
    public const int PortraitSize = 200;
    public const int CardW = 900, CardH = 560;

    public static void Run(BuildContext context, IReadOnlyList<CastMember> cast)
    {
        var jobs = new List<(string Path, Func<SKBitmap> Draw)>();
        foreach (var member in cast)
        {
            jobs.Add((member.PopupPicture, () => PopupCard(member)));
            jobs.Add((member.PortraitPicture, () => Portrait(member)));
            jobs.Add((member.CardPicture, () => ProfileCard(member)));
        }
        Parallel.ForEach(jobs, job => PictureStage.Save(job.Draw(), context.ContentPath(job.Path), jpeg: false));
    }

    static (SKBitmap, SKCanvas) New(int w, int h)
    {
        var bmp = new SKBitmap(w, h);
        var c = new SKCanvas(bmp);
        c.Clear(SKColors.Transparent);
        return (bmp, c);
    }

    /// <summary>A small paper badge with an inked ring, a question mark and a glint, centred on (cx, cy): it says
    /// "tap me" without covering much of the drawing. It is painted into its panel's picture, so it shows, fades
    /// and hides with the panel.</summary>
    public static SKRect DrawHotspotBadge(SKCanvas c, float cx, float cy)
    {
        const float r = 40;
        using (var shadow = Ink.Fill(Ink.Alpha(Ink.Black, 0.45f))) c.DrawCircle(cx + 5, cy + 6, r, shadow);
        Ink.Glow(c, cx, cy, r + 12, Ink.FlameGold, 0.35f);
        Ink.Circle(c, cx, cy, r, Ink.Alpha(Ink.Paper, 0.92f), 5);
        using (var inner = Ink.Stroke(Ink.Alpha(Ink.FlameEdge, 0.8f), 3)) c.DrawCircle(cx, cy, r - 8, inner);
        using (var font = Lettering.Font(58, handFace: false))
        using (var ink = Ink.Fill(Ink.Black))
            c.DrawText("?", cx, cy + 20, SKTextAlign.Center, font, ink);
        Creatures.Star(c, cx + r * 0.72f, cy - r * 0.72f, 13, Ink.FlameCore, 2.5f);
        return SKRect.Create(cx - HotspotSize / 2f, cy - HotspotSize / 2f, HotspotSize, HotspotSize);
    }

    /// <summary>The popup's card: a large portrait, the name in title lettering, the role and the full bio.</summary>
    static SKBitmap PopupCard(CastMember member)
    {
        var (bmp, c) = New(PopupW, PopupH);
        using (c)
        {
            Plate(c, new SKRect(12, 12, PopupW - 24, PopupH - 24), Ink.Paper, 40);
            // the portrait leaves the lower half to the bio, which is lettered in the captions' face so it reads at the
            // size the card is shown in the default window
            Portraits.Draw(c, member, PopupW / 2f, 270, 200);
            Lettering.Sfx(c, member.Name, PopupW / 2f, 580, 96, Ink.FlameGold, -2);
            float roleMax = Lettering.EvenCaptionWidth(member.Role, PopupW - 160, 40);
            float roleW = Lettering.CaptionBoxSize(member.Role, roleMax, 40).Width;
            var role = Lettering.Caption(c, member.Role, (PopupW - roleW) / 2, 650, roleMax, 40);
            FitText(c, member.Bio, new SKRect(80, role.Bottom + 40, PopupW - 80, PopupH - 60), 48, Ink.Black);
        }
        return bmp;
    }

    static SKBitmap Portrait(CastMember member)
    {
        var (bmp, c) = New(PortraitSize, PortraitSize);
        using (c) Portraits.Draw(c, member, PortraitSize / 2f - 4, PortraitSize / 2f - 4, PortraitSize / 2f - 12);
        return bmp;
    }

    /// <summary>The profile card: portrait on the left; name, one-line role and the bio's first sentence on the right.</summary>
    static SKBitmap ProfileCard(CastMember member)
    {
        var (bmp, c) = New(CardW, CardH);
        using (c)
        {
            Plate(c, new SKRect(10, 10, CardW - 22, CardH - 22), new SKColor(0x24, 0x34, 0x5e), 32);
            Portraits.Draw(c, member, 180, CardH / 2f - 10, 135);
            const float left = 345, right = CardW - 50;
            Lettering.Sfx(c, member.Name, (left + right) / 2, 85, member.Name.Length > 8 ? 64 : 80, Ink.CaptionYellow, -2);
            float roleSize = 32;
            using (var probe = Lettering.Font(roleSize, handFace: false))
                while (probe.MeasureText(member.Role) > right - left && roleSize > 16) probe.Size = --roleSize;
            float roleH = Lettering.Text(c, member.Role, (left + right) / 2, 140, right - left, roleSize, Ink.FlameCore, handFace: false, upper: false);
            FitText(c, FirstSentence(member.Bio), new SKRect(left, 140 + roleH + 30, right, CardH - 50), 38, Ink.White);
        }
        return bmp;
    }

    static string FirstSentence(string text)
    {
        int end = text.IndexOf(". ", StringComparison.Ordinal);
        return end < 0 ? text : text[..(end + 1)];
    }

    /// <summary>Lettering in the captions' face centred in a box, shrunk until it fits, in lines of even length.</summary>
    static void FitText(SKCanvas c, string text, SKRect box, float size, SKColor color)
    {
        for (; size > 12; size -= 2)
        {
            using var font = Lettering.LetteringFont(size);
            var lines = Lettering.Wrap(text.ToUpperInvariant(), font, box.Width);
            if (Lettering.Measure(lines, font).Height <= box.Height) break;
        }
        Lettering.Text(c, text, box.MidX, box.Top, Lettering.EvenWidth(text, box.Width, size, handFace: false), size, color, handFace: false);
    }

    /// <summary>A rounded comic panel with an inked border, a drop shadow and a light halftone fall-off.</summary>
    static void Plate(SKCanvas c, SKRect r, SKColor fill, float radius)
    {
        using (var shadow = Ink.Fill(Ink.Alpha(Ink.Black, 0.7f)))
        {
            var s = r; s.Offset(10, 10);
            c.DrawRoundRect(s, radius, radius, shadow);
        }
        using var p = new SKPath();
        p.AddRoundRect(r, radius, radius);
        Ink.Shape(c, p, fill, 0);
        Halftone.InPath(c, p, Ink.Alpha(Ink.Shade(fill, 0.35f), 0.8f), (x, y) => (y - r.Top) / r.Height * 0.2f, 12);
        using var o = Ink.Line(9);
        c.DrawPath(p, o);
    }
}
