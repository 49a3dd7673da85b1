using Mirthen.Platform.Pictures;
using Mirthen.Platform.Scene;

namespace Mirthen.Reader.Shell;

/// <summary>
/// Keeps the pictures of the pages next to the one shown decoded ahead, so a hand-over or a page turn never
/// waits for a decode, and lets the pictures of pages further away be released.
/// </summary>
internal sealed class PagePicturesScript : Behaviour
{
    public GameScript? gameScript;
    int preparedFor = -1;
    int seenPage = -1;
    float sinceChange;
    readonly HashSet<Texture> kept = new();

    /// <summary>The new neighbours are decoded a moment after a page change, not in the frame of the change,
    /// so that frame does not also carry the decoding and uploading of the next page's pictures.</summary>
    const float SettleSeconds = 0.25f;

    protected override void OnFrame()
    {
        var game = gameScript!;
        int page = game.comicOpen ? Math.Clamp(game.pageIndex, 1, game.numPages) : 1;
        if (page != seenPage) { seenPage = page; sinceChange = 0; }
        sinceChange += DeltaTime;
        bool firstTime = preparedFor < 0;
        if (page == preparedFor || game.pageArray is not { } pages || (!firstTime && sinceChange < SettleSeconds)) return;
        preparedFor = page;
        var wanted = new HashSet<Texture>();
        for (int n = page - 1; n <= page + 1; n++)
            if (n >= 1 && n <= pages.Length) wanted.UnionWith(pages[n - 1].Textures);
        // The last page is followed by the credits roll.
        if (page >= game.numPages && game.creditsPrefab is { } credits) wanted.UnionWith(credits.Textures);
        foreach (var t in kept) if (!wanted.Contains(t)) t.Kept = false;
        foreach (var t in wanted)
        {
            if (t.Kept) continue;
            t.Kept = true;
            Runtime.Pictures.PrepareInBackground(t);
        }
        kept.Clear();
        kept.UnionWith(wanted);
    }
}
