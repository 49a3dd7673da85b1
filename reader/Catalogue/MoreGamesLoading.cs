using System.Collections;
using System.Globalization;
using System.Numerics;
using Mirthen.Platform;
using Mirthen.Platform.Net;
using Mirthen.Platform.Pictures;
using Mirthen.Platform.Scene;
using Mirthen.Platform.UI;
using Mirthen.Reader.Shell;

namespace Mirthen.Reader.Catalogue;

/// <summary>
/// One load of the catalogue, bound to one panel: the orientation layout and the reachability test, the
/// catalogue file, then each banner strictly one after another, the list layout once all have arrived, and
/// the scrollbar reset one frame later. Nothing is drawn until the last banner is in, so the list appears
/// whole. Whatever the server sends, the load ends, within <see cref="LoadBound"/>: with the list (banners not
/// in by then are placeholders), or with the error picture.
/// </summary>
internal sealed class MoreGamesLoading : IEnumerator<IWait?>
{
    /// <summary>The part of a banner that is shown, in pixels from its lower-left corner.</summary>
    public const int BannerWidth = 336, BannerHeight = 71;
    /// <summary>What a banner that cannot be shown is drawn as: a plain dark bar that keeps its place and link.</summary>
    public static readonly Colour PlaceholderColour = new(0.22f, 0.24f, 0.3f, 1);
    /// <summary>Banners are decoded into a texture of this size a side ...</summary>
    public const int BannerTextureSide = 512;
    /// <summary>... and a banner larger than that by this factor a side is a placeholder: decoding it would
    /// take memory out of all proportion to the strip of it that is shown.</summary>
    public const int BannerSizeFactor = 4;

    /// <summary>How long a whole load, catalogue and banners, may take in real time.</summary>
    public static TimeSpan LoadBound { get; set; } = TimeSpan.FromSeconds(30);

    readonly MoreGamesScript panel;
    readonly Runtime runtime;
    readonly IEnumerator<IWait?> steps;

    public IDownload? download;
    public int counter;
    public int x;
    public Texture? newTexture;
    public SceneObject? moreGamesEntry;
    public float holderHeight;

    internal MoreGamesLoading(MoreGamesScript panel, Runtime runtime)
    {
        this.panel = panel;
        this.runtime = runtime;
        steps = Run();
    }

    public IWait? Current => steps.Current;
    object? IEnumerator.Current => steps.Current;
    public bool MoveNext() => steps.MoveNext();
    public void Reset() => throw new NotSupportedException();
    public void Dispose() => steps.Dispose();

    IEnumerator<IWait?> Run()
    {
        // The panel is laid out before anything can fail, so the error picture shows in place.
        GlobalsScript.moreGamesOpen = true;
        var deadline = new LoadDeadline(LoadBound);
        var status = panel.moreGamesStatus!;
        status.SetActive(true);
        status.Image!.Picture = panel.moregames_loading_Sprite;
        PanelOrientation.Apply(panel);
        if (panel.screenSpaceCamera)
        {
            var camera = runtime.App.MainCameraPosition;
            panel.SceneObject.Rect.WorldPosition = new Vector3(camera.X, camera.Y, -2);
        }
        var reachability = runtime.Network.Reachability;
        runtime.App.Log(reachability.ToString());
        if (reachability == NetworkReachability.NotReachable)
        {
            ShowError();
            yield break;
        }
        var catalogueUrl = panel.CatalogueUrl;
        download = runtime.Network.Get(catalogueUrl);
        yield return deadline.Wait(download);

        // The catalogue: a dictionary whose entries are a key and an array of the entry's fields.
        var dictionary = LoadDeadline.Arrived(download) is { Error: null } catalogue ? CatalogueDocument.ReadDictionary(catalogue.Bytes) : null;
        if (dictionary is null)
        {
            ShowError();
            yield break;
        }
        MoreGamesScript.dictNode = dictionary;
        var children = CatalogueDocument.Elements(dictionary);
        counter = children.Count;

        // Each entry's banner, strictly one after another; an entry too short to hold a banner and a link is skipped.
        int skipped = 0;
        for (x = 0; x < counter / 2; x++)
        {
            var fields = CatalogueDocument.Elements(children[2 * x + 1]);
            if (fields.Count < 4) { skipped++; continue; }
            var storeLink = CatalogueDocument.Text(fields[3]);
            if (deadline.Passed)
            {
                BuildEntry(null, storeLink);
                continue;
            }
            download = runtime.Network.Get(Resolve(catalogueUrl, CatalogueDocument.Text(fields[2])));
            yield return deadline.Wait(download);
            BuildEntry(LoadDeadline.Arrived(download), storeLink);
        }
        if (counter / 2 > 0 && skipped == counter / 2)
        {
            ShowError();
            yield break;
        }

        LayOutList();
        yield return null;

        // One frame after the layout: the list opens at its top.
        panel.moreGamesScrollbar!.Scrollbar!.Value = 1;
        if (!GlobalsScript.moreGamesOpen) MoreGamesScript.DestroyEntries();
    }

    void ShowError() => panel.moreGamesStatus!.Image!.Picture = panel.moregames_error_Sprite;

    /// <summary>A banner address relative to the catalogue file is taken from the same server, so a catalogue
    /// served from any host finds its own banners; an absolute address is used as it stands.</summary>
    static string Resolve(string catalogueUrl, string pictureUrl)
    {
        var text = pictureUrl.Trim();
        if (Uri.TryCreate(catalogueUrl, UriKind.Absolute, out var baseUri) && Uri.TryCreate(baseUri, text, out var resolved))
            return resolved.OriginalString;
        return text;
    }

    /// <param name="picture">The banner's download; null when the load's deadline came before it.</param>
    void BuildEntry(IDownload? picture, string storeLink)
    {
        newTexture = new Texture(BannerTextureSide, BannerTextureSide, PixelFormat.Argb4444, mipmaps: false);
        bool showable = picture is { Error: null } && IsWholeAndOfSaneSize(picture.Bytes) && newTexture.LoadEncoded(picture.Bytes)
            && newTexture.Width >= BannerWidth && newTexture.Height >= BannerHeight;

        var entry = moreGamesEntry = runtime.CreateEmpty("MoreGamesEntry" + x.ToString(CultureInfo.InvariantCulture), panel.moreGamesHolderContent);
        var rect = entry.Rect;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0, 1);
        var image = entry.AddImage();
        if (showable)
        {
            image.Picture = new Sprite(newTexture, 0, 0, BannerWidth, BannerHeight, 0.5f, 1);
            // Decoded off the main thread while the other banners download, so the list appears without a stall.
            runtime.Pictures.PrepareInBackground(newTexture);
        }
        else image.Colour = PlaceholderColour;
        image.Enabled = false;
        image.PreserveAspect = true;
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
        rect.LocalScale = new Vector3(1, 1, 0);

        var script = entry.AddBehaviour<MoreGamesEntryScript>();
        script.gameURL = storeLink;
        entry.Button = new Button();
        entry.Button.AddListener(script.Clicked);
        MoreGamesScript.moreGames.Add(entry);
    }

    /// <summary>Looks at the banner's header and end before anything decodes it: its size bounds the memory a
    /// decode takes, and a picture cut short would not decode.</summary>
    static bool IsWholeAndOfSaneSize(byte[] bytes)
    {
        const int maxSide = BannerTextureSide * BannerSizeFactor;
        return PictureHeader.TryRead(bytes, out var header)
            && header.Width <= maxSide && header.Height <= maxSide
            && PictureHeader.EndsWhole(bytes, header.Format);
    }

    void LayOutList()
    {
        var holder = panel.moreGamesHolder!.Rect;
        holder.OffsetMin = Vector2.Zero;
        holder.OffsetMax = Vector2.Zero;

        var entries = MoreGamesScript.moreGames;
        holderHeight = 0;
        foreach (var entry in entries)
        {
            float height = EntryHeight(entry);
            holderHeight += height;
            runtime.App.Log("Holder Height: " + holderHeight.ToString(CultureInfo.InvariantCulture));
            runtime.App.Log("Image Height: " + height.ToString(CultureInfo.InvariantCulture));
        }

        var content = panel.moreGamesHolderContent!.Rect;
        content.OffsetMin = new Vector2(0, -200);
        content.OffsetMax = Vector2.Zero;
        content.SizeDelta = new Vector2(0, holderHeight);

        // The first entry of the file takes the top band, the last the bottom one.
        int n = entries.Count;
        for (int i = 0; i < n; i++)
        {
            float band = 1f / n;
            var rect = entries[n - 1 - i].Rect;
            rect.AnchorMin = new Vector2(0, i * band);
            rect.AnchorMax = new Vector2(1, i * band + band);
        }

        panel.moreGamesStatus!.SetActive(false);
        foreach (var entry in entries)
            if (GlobalsScript.moreGamesOpen) entry.Image!.Enabled = true;
    }

    /// <summary>The height that shows the banner at the entry's full width; a placeholder keeps a banner's shape.</summary>
    static float EntryHeight(SceneObject entry)
    {
        float width = entry.Rect.Size.X;
        return entry.Image!.Picture is { } sprite
            ? sprite.Height * (width / sprite.Width)
            : BannerHeight * (width / BannerWidth);
    }
}
