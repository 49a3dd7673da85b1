/*
 * Draws a panel's picture by looking up a routine in a table keyed by page and field, which the
 * static constructor fills through On. Draw falls back to Generic for a panel with no entry, while
 * DrawBackdrop throws. PictureStage calls Draw from parallel jobs, which works because the runtime
 * finishes the static constructor before any thread gets in; adding entries later would race with
 * those reads. The shared settings paint from back to front, so the order of their calls decides
 * what covers what.
 */
using SkiaSharp;

namespace Mirthen.ContentBuilder.Pictures;

/// <summary>
/// Composes each panel from its own description: a setting, the characters with pose and place, props
/// and light. Panels without their own composition get one built from the story's place and cast.
/// </summary>
public static partial class PanelScenes
{
    /// <summary>
    /// Keys are the unpadded page number, a dot and the field, such as "3.backdrop". The
    /// initialiser runs before the static constructor's body, so the Register methods find the
    /// table ready.
    /// </summary>
    static readonly Dictionary<string, Action<PanelArt>> scenes = [];

    static PanelScenes()
    {
        RegisterOpening();
        RegisterHollow();
        RegisterBell();
        RegisterEnding();
    }

    /// <summary>
    /// The indexer replaces an existing entry, so registering the same page and field twice
    /// silently keeps the later routine.
    /// </summary>
    static void On(int page, string field, Action<PanelArt> draw) => scenes[$"{page}.{field}"] = draw;

    /// <summary>A page's backdrop, under its panels.</summary>
    public static void DrawBackdrop(PanelArt art, int page)
    {
        // Setting a layout's Backdrop therefore also requires an entry for it here, or the build
        // stops.
        if (!scenes.TryGetValue($"{page}.backdrop", out var draw)) throw new InvalidDataException($"page {page} has no backdrop drawn");
        draw(art);
    }

    public static void Draw(PanelArt art, int page)
    {
        if (scenes.TryGetValue($"{page}.{art.Story.Field}", out var draw)) draw(art);
        else Generic(art, page);
    }

    /// <summary>
    /// Arms are tried from the top, so "&lt;= 19" means pages 5 to 19 and "&lt;= 28" means 20 to
    /// 28. Pages from 37 up fall through to Night.
    /// </summary>
    public static Mood MoodOf(int page) => page switch
    {
        <= 4 => Mood.Storm,
        <= 19 => Mood.Fog,
        <= 28 => Mood.Dark,
        29 or 30 or 32 or 33 => Mood.Gold,
        31 or 34 => Mood.Day,
        35 or 36 => Mood.Festival,
        _ => Mood.Night,
    };

    /// <summary>A plain composition from the story's place and cast.</summary>
    static void Generic(PanelArt a, int page)
    {
        var mood = MoodOf(page);
        float cx = a.RestCenterX, floor = a.H * 0.82f, figH = a.H * 0.5f;
        // The setting goes down first so the cast stands in front of it. An unknown or null place
        // gets a plain paper gradient.
        switch (a.Story.Place)
        {
            case "sea": SeaView(a, mood); break;
            case "lighthouse": Headland(a, mood, cx, a.H * 0.3f, a.H * 0.5f); break;
            case "lamproom": Places.LampRoom(a.C, a.W, a.H, mood is Mood.Gold ? Mood.Lit : mood, floor, a.Seed, lensX: cx); break;
            // The kitchen ignores the page's mood: Grey on pages 6 to 19, Warm on the others.
            case "cottage": Places.Kitchen(a.C, a.W, a.H, floor, page < 20 && page > 5 ? Mood.Grey : Mood.Warm, a.Seed); break;
            case "town": Places.Sky(a.C, a.W, a.H, mood, a.Seed); Places.Town(a.C, a.W, a.H, a.H * 0.95f, mood, a.Seed, page > 33); break;
            case "cove": Places.Cove(a.C, a.W, a.H, a.H * 0.35f, a.Seed, cx); break;
            case "hollow": Places.Hollow(a.C, a.W, a.H, a.H * 0.7f, a.Seed); Places.Bubbles(a.C, new SKRect(0, a.H * 0.2f, a.W, a.H * 0.6f), 8, a.Seed); break;
            case "bellchamber": Places.BellChamber(a.C, a.W, a.H, a.H * 0.7f, a.Seed, page >= 26); Places.Bell(a.C, cx, a.H * 0.7f, a.H * 0.3f); break;
            default: Ink.VerticalGradient(a.C, new SKRect(0, 0, a.W, a.H), Ink.Paper, Ink.Shade(Ink.Paper, 0.1f)); break;
        }
        var cast = a.Story.Characters ?? [];
        // Centres the row on cx with 0.3 of the width between neighbours: one figure stands at cx,
        // three at cx - 0.3W, cx and cx + 0.3W.
        float x = cx - a.W * 0.15f * (cast.Count - 1);
        foreach (var id in cast)
        {
            switch (id)
            {
                case "wren":
                {
                    var f = a.Wren(x, floor, figH * 0.75f, Pose.HoldOut, Face.Neutral);
                    // The lantern hangs from the hand position the figure returns, so the figure
                    // comes first. With both in the cast, mirthen's own case below is skipped and
                    // the lantern takes its default arguments instead.
                    if (!cast.Contains("mirthen")) a.Lantern(f.Hand2, figH * 0.12f, null, false);
                    else a.Lantern(f.Hand2, figH * 0.12f);
                    break;
                }
                case "abner": a.Abner(x, floor, figH, Pose.Stand, Face.Smile, true); break;
                case "mirthen" when !cast.Contains("wren"): a.Mirthen(x, floor - figH * 0.5f, figH * 0.4f); break;
            }
            // The step is taken even when an id drew nothing, so such an id leaves a gap in the
            // row.
            x += a.W * 0.3f;
        }
        if (a.Story.Has("hush")) Creatures.Hush(a.C, cx + a.W * 0.2f, floor + 40, a.H * 0.7f, seed: a.Seed);
    }

    // ----- shared settings used by many panels -----

    static void SeaView(PanelArt a, Mood mood, float horizon = -1, float towerX = -1, bool lit = false, float beam = -1000)
    {
        // Negative horizon and towerX mean "not given", so a tower centre left of the picture's
        // edge cannot be asked for.
        float hz = horizon < 0 ? a.H * 0.6f : horizon;
        Places.Sky(a.C, a.W, a.H, mood, a.Seed, hz);
        if (mood == Mood.Storm) Places.Lightning(a.C, a.W * 0.3f, 0, hz, a.Seed);
        float tx = towerX < 0 ? a.RestCenterX + a.W * 0.2f : towerX;
        // The cliff's base runs 40 px below the horizon, and the sea is painted after it.
        Places.Cliff(a.C, tx - a.W * 0.2f, tx + a.W * 0.25f, hz - a.H * 0.06f, hz + 40, a.Seed);
        Places.Tower(a.C, tx, hz - a.H * 0.04f, a.H * 0.18f, lit, mood == Mood.Storm, beam);
        Places.Sea(a.C, a.W, a.H, hz, mood, a.Seed);
        if (mood == Mood.Storm) Places.Rain(a.C, a.W, a.H, a.Seed);
    }

    /// <summary>The lighthouse on its headland with the cottage at its foot.</summary>
    static SKRect Headland(PanelArt a, Mood mood, float towerX, float cliffTop, float towerH, bool lit = false, float beam = -1000, bool cottage = true)
    {
        Places.Sky(a.C, a.W, a.H, mood, a.Seed);
        if (mood == Mood.Storm) Places.Lightning(a.C, towerX - a.W * 0.35f, 0, cliffTop, a.Seed + 3);
        Places.Sea(a.C, a.W, a.H, cliffTop + a.H * 0.12f, mood, a.Seed);
        // Unlike in SeaView, the cliff is painted after the sea and reaches the picture's bottom
        // edge. Tower and cottage start 10 and 12 px below its top, so neither floats above it.
        Places.Cliff(a.C, towerX - a.W * 0.45f, towerX + a.W * 0.5f, cliffTop, a.H, a.Seed);
        var glass = Places.Tower(a.C, towerX, cliffTop + 10, towerH, lit, mood is Mood.Storm or Mood.Night, beam);
        if (cottage) Places.Cottage(a.C, towerX + towerH * 0.28f, cliffTop + 12, towerH * 0.22f, lit);
        if (mood == Mood.Storm) Places.Rain(a.C, a.W, a.H, a.Seed);
        if (mood is Mood.Fog or Mood.Grey) Places.FogOver(a.C, a.W, a.H, 0.45f, a.Seed);
        return glass;
    }

    /// <summary>A flat backdrop with speed lines, for close-ups and action beats.</summary>
    static void SpeedLines(PanelArt a, SKColor back, SKColor lines, float cx, float cy, int count = 60)
    {
        // Overshoots the picture by 10 px on each side so no paper shows along the edges.
        Ink.Rect(a.C, new SKRect(-10, -10, a.W + 10, a.H + 10), back, 0);
        Creatures.Burst(a.C, cx, cy, Math.Min(a.W, a.H) * 0.35f, Math.Max(a.W, a.H) * 1.2f, count, lines, 6, a.Seed);
    }
}
