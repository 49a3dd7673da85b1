/*
 * Checks how the More Games panel turns a served property list into placed banners, using a local
 * HTTP server. A typical test registers its routes, builds a CataloguePanelFixture on the server's
 * address, opens the panel and steps frames until the load routine ends, then compares requests,
 * entries, layout and log. Routes come first because opening the panel starts the load. The entry
 * list and the open flag are static, so both test classes join one collection that never runs in
 * parallel. The unreachable case swaps in a network that counts and refuses downloads.
 */
using System.Globalization;
using System.Numerics;
using Mirthen.Platform.Net;
using Mirthen.Platform.Pictures;
using Mirthen.Reader.Catalogue;
using Mirthen.Reader.Shell;
using Mirthen.Tests.Support;

namespace Mirthen.Tests.Catalogue;

[Collection(CatalogueCollection.Name)]
public class CatalogueLoadTests
{
    const string Banners = "/development/adimages/";

    /// <summary>
    /// The caller disposes the server. Inside the dictionary stand a comment and a processing
    /// instruction, which must not count as children or they would upset the pairing of keys and
    /// arrays. One link carries an escaped ampersand and is expected back with a plain one. The
    /// delay holds back the banners, not the list.
    /// </summary>
    static LocalHttpServer ThreeGoodEntries(TimeSpan? bannerDelay = null)
    {
        var server = new LocalHttpServer();
        // Three ways of naming a banner: beside the catalogue, from the server's root, and absolute.
        server.Serve(Plist.Path,
            "<?xml version=\"1.0\" encoding=\"UTF-8\"?>\n<!DOCTYPE plist SYSTEM \"plist.dtd\">\n<plist version=\"1.0\">\n<dict>\n"
            + "<!-- our apps -->\n<?note not a child?>\n"
            + Plist.Entry("Skyferry", "skyferry.png", "https://apps.example.com/skyferry") + "\n"
            + Plist.Entry("Lanternfish", Banners + "lanternfish.png", "https://apps.example.com/lanternfish?from=mirthen&amp;x=1") + "\n"
            + Plist.Entry("Quillwork", server.BaseUrl + Banners + "quillwork.png", "http://apps.example.com/quillwork") + "\n"
            + "</dict>\n</plist>\n");
        foreach (var name in new[] { "skyferry", "lanternfish", "quillwork" })
            server.Serve(Banners + name + ".png", TestPng.Encode(336, 71), delay: bannerDelay);
        return server;
    }

    static float Logged(string line, string prefix) => float.Parse(line[prefix.Length..], CultureInfo.InvariantCulture);

    [Fact]
    public void ThreeEntriesAreLaidOutInBandsFromTheTopWithTheirLogLines()
    {
        using var server = ThreeGoodEntries();
        using var f = new CataloguePanelFixture(server.BaseUrl);
        f.OpenAndLoad();

        // The list is fetched first, then the banners in document order, one request apiece; all
        // three ways of naming a banner end at the same folder.
        Assert.Equal([Plist.Path, Banners + "skyferry.png", Banners + "lanternfish.png", Banners + "quillwork.png"], server.Requests);
        Assert.Equal(3, f.Entries.Count);
        Assert.Equal(["https://apps.example.com/skyferry", "https://apps.example.com/lanternfish?from=mirthen&x=1", "http://apps.example.com/quillwork"],
            f.Entries.Select(e => e.GetBehaviour<MoreGamesEntryScript>()!.gameURL));

        foreach (var entry in f.Entries)
        {
            var sprite = entry.Image!.Picture!;
            // The expected sprite borrows the texture under test, so this compares only the
            // remaining values; the texture's own format and size are checked next.
            Assert.Equal(new Sprite(sprite.Texture, 0, 0, 336, 71, 0.5f, 1), sprite);
            Assert.Equal((PixelFormat.Argb4444, false, 336, 71), (sprite.Texture.Format, sprite.Texture.Mipmaps, sprite.Texture.Width, sprite.Texture.Height));
            Assert.True(entry.Image.PreserveAspect);
            Assert.Equal(1000, entry.Rect.Size.X, 3);
            // Height follows from the panel's width and the banner's proportions: 1000 * 71 / 336
            // = 211.31.
            Assert.Equal(211.31f, entry.Rect.Size.Y, 0.05f);
        }

        Assert.Equal(ReachabilityName(), f.Log[0]);
        // After the reachability line come two lines per entry: the total height so far, then that
        // entry's own height, which makes six for three entries.
        var lines = f.Log.Skip(1).ToList();
        Assert.Equal(6, lines.Count);
        float[] totals = [211.3f, 422.6f, 633.9f];
        for (int i = 0; i < 3; i++)
        {
            Assert.StartsWith("Holder Height: ", lines[2 * i]);
            Assert.Equal(totals[i], Logged(lines[2 * i], "Holder Height: "), 0.05f);
            Assert.StartsWith("Image Height: ", lines[2 * i + 1]);
            Assert.Equal(211.3f, Logged(lines[2 * i + 1], "Image Height: "), 0.05f);
        }

        var content = f.Find("MoreGamesHolderContent").Rect;
        Assert.Equal(0, content.SizeDelta.X);
        Assert.Equal(633.9f, content.SizeDelta.Y, 0.05f);
        (float Low, float High)[] bands = [(2f / 3, 1), (1f / 3, 2f / 3), (0, 1f / 3)];
        // Entry i spans 1 - (i + 1) / 3 to 1 - i / 3 of the content's height, so the first gets
        // 2/3 to 1. With both offsets zero, the anchors alone decide its size.
        for (int i = 0; i < 3; i++)
        {
            var rect = f.Entries[i].Rect;
            Assert.Equal(new Vector2(0, bands[i].Low), rect.AnchorMin);
            Assert.Equal(bands[i].High, rect.AnchorMax.Y, 5);
            Assert.Equal((Vector2.Zero, Vector2.Zero), (rect.OffsetMin, rect.OffsetMax));
        }
        // Whole list on screen: the first entry's top is the content's top.
        Assert.Equal(content.WorldRect.Min.Y + content.WorldRect.Size.Y, f.Entries[0].Rect.WorldRect.Min.Y + f.Entries[0].Rect.WorldRect.Size.Y, 2);
    }

    /// <summary>
    /// Asks a real HttpNetwork instead of naming a value, so the expected line agrees with whatever
    /// the machine running the test reports.
    /// </summary>
    static string ReachabilityName() => new HttpNetwork().Reachability.ToString();

    [Fact]
    public void BannersAppearAllInOneFrameAndTheScrollbarReturnsToTheTopOneFrameLater()
    {
        // The delay makes the load last over many frames; without it the half-built list might
        // never be seen between two frames.
        using var server = ThreeGoodEntries(bannerDelay: TimeSpan.FromMilliseconds(120));
        using var f = new CataloguePanelFixture(server.BaseUrl);
        var scrollbar = f.Find("MoreGamesScrollbar").Scrollbar!;
        var frames = new List<(int Built, int Shown, bool StatusShown, float Scroll)>();
        f.Panel.OpenMoreGames();
        Assert.True(GlobalsScript.moreGamesOpen);
        Assert.Same(f.Panel.moregames_loading_Sprite, f.Status.Image!.Picture);
        // Moved away from the top so that the later return to 1 shows up as a change.
        scrollbar.Value = 0.25f;

        Assert.True(f.RunUntil(() => !f.Loading, afterEachFrame: () =>
            frames.Add((f.Entries.Count, f.Entries.Count(e => e.Image!.Enabled), f.Status.ActiveSelf, scrollbar.Value))));

        // At least one frame must catch a list of one or two entries; otherwise the checks below
        // would not prove that built banners stay hidden until the last is ready.
        Assert.Contains(frames, fr => fr.Built is > 0 and < 3);
        int shownAt = frames.FindIndex(fr => fr.Shown > 0);
        Assert.All(frames.Take(shownAt), fr => Assert.True(fr.Shown == 0 && fr.StatusShown && fr.Scroll == 0.25f));
        Assert.All(frames.Skip(shownAt), fr => Assert.True(fr.Shown == 3 && !fr.StatusShown));
        // The scrollbar still has its old value in the frame that shows the banners. Reading the
        // next frame also requires the load routine to be running still when the banners appear,
        // since recording stops once it ends.
        Assert.Equal(0.25f, frames[shownAt].Scroll);
        Assert.Equal(1, frames[shownAt + 1].Scroll);
    }

    [Fact]
    public void EmptyDictionaryShowsAnEmptyList()
    {
        using var server = new LocalHttpServer();
        // No children at all is a valid, empty list: the status picture goes away and no error
        // shows. A dictionary holding only short entries is treated differently, as an unusable
        // catalogue.
        server.Serve(Plist.Path, Plist.Document());
        using var f = new CataloguePanelFixture(server.BaseUrl);
        // Starts at the bottom, so the final value of 1 proves that an empty list resets the
        // scrollbar too.
        f.Find("MoreGamesScrollbar").Scrollbar!.Value = 0;
        f.OpenAndLoad();

        Assert.Equal([Plist.Path], server.Requests);
        Assert.Empty(f.Entries);
        Assert.Equal(Vector2.Zero, f.Find("MoreGamesHolderContent").Rect.SizeDelta);
        Assert.False(f.Status.ActiveSelf);
        Assert.Equal(1, f.Find("MoreGamesScrollbar").Scrollbar!.Value);
        Assert.Single(f.Log);
    }

    [Fact]
    public void ShortEntriesAreSkippedAndAnOddLastChildIsNeverRead()
    {
        using var server = new LocalHttpServer();
        // Seven children: three key and array pairs, then a key with no value. The middle array
        // has three strings where a full entry has four, so its banner must not be requested and
        // the entries around it must still load.
        server.Serve(Plist.Path, Plist.Document(
            Plist.Entry("First", "first.png", "https://apps.example.com/first"),
            "<key>Short</key><array><string>Short</string><string>no banner</string><string>short.png</string></array>",
            Plist.Entry("Last", "last.png", "https://apps.example.com/last"),
            "<key>Odd</key>"));
        server.Serve(Banners + "first.png", TestPng.Encode(336, 71));
        server.Serve(Banners + "last.png", TestPng.Encode(336, 71));
        using var f = new CataloguePanelFixture(server.BaseUrl);
        f.OpenAndLoad();

        Assert.Equal([Plist.Path, Banners + "first.png", Banners + "last.png"], server.Requests);
        Assert.Equal(["https://apps.example.com/first", "https://apps.example.com/last"], f.Entries.Select(e => e.GetBehaviour<MoreGamesEntryScript>()!.gameURL));
        Assert.All(f.Entries, e => Assert.True(e.Image!.Enabled));
        Assert.False(f.Status.ActiveSelf);
    }

    [Fact]
    public void BannersThatCannotBeShownBecomePlaceholdersThatKeepTheirPlaceAndLink()
    {
        using var server = new LocalHttpServer();
        // One usable banner and four failures: a body that is no picture, a path the server
        // doesn't serve, a picture only 300 pixels wide, and a file address instead of a web one.
        server.Serve(Plist.Path, Plist.Document(
            Plist.Entry("Good", "good.png", "https://apps.example.com/good"),
            Plist.Entry("Text", "text.png", "https://apps.example.com/text"),
            Plist.Entry("Missing", "missing.png", "https://apps.example.com/missing"),
            Plist.Entry("Small", "small.png", "https://apps.example.com/small"),
            Plist.Entry("Local", "file:///etc/hostname", "https://apps.example.com/local")));
        server.Serve(Banners + "good.png", TestPng.Encode(400, 100));
        server.Serve(Banners + "text.png", "<html>this is not a picture</html>");
        server.Serve(Banners + "small.png", TestPng.Encode(300, 71));
        using var f = new CataloguePanelFixture(server.BaseUrl);
        f.OpenAndLoad();

        // The first 25 characters are the scheme, host and slash that the links share; the rest
        // names the entry.
        Assert.Equal(["good", "text", "missing", "small", "local"], f.Entries.Select(e => e.GetBehaviour<MoreGamesEntryScript>()!.gameURL![25..]));
        Assert.NotNull(f.Entries[0].Image!.Picture);
        Assert.All(f.Entries.Skip(1), e =>
        {
            Assert.Null(e.Image!.Picture);
            Assert.Equal(MoreGamesLoading.PlaceholderColour, e.Image.Colour);
        });
        Assert.All(f.Entries, e => Assert.True(e.Image!.Enabled));
        // The good banner is 400 by 100, which would be 250 high at its own proportions; it gets
        // the standard 211.31 instead, as the placeholders do.
        Assert.All(f.Entries, e => Assert.Equal(211.31f, e.Rect.Size.Y, 0.05f));
        // With five entries a band is 0.2 high, so the second starts at 1 - 2 * 0.2 = 0.6.
        Assert.Equal(0.6f, f.Entries[1].Rect.AnchorMin.Y, 5);
    }

    /// <summary>
    /// Each row pairs a label, used as the failure message, with the server's setup. The missing
    /// file registers nothing. The two entity rows hold full four-string entries, so a loader that
    /// accepted them would build an entry and fail the test; the nested entities would expand to
    /// 10,000 characters.
    /// </summary>
    public static TheoryData<string, Action<LocalHttpServer>> UnusableCatalogues => new()
    {
        { "server error", s => s.Serve(Plist.Path, "oops", status: 500) },
        { "missing file", _ => { } },
        { "hung server", s => s.Hang(Plist.Path) },
        { "not well-formed", s => s.Serve(Plist.Path, "<plist><dict><key>A</key><array><string>x</string></dict>") },
        { "not XML at all", s => s.Serve(Plist.Path, TestPng.Encode(4, 4)) },
        { "root without a child", s => s.Serve(Plist.Path, "<?xml version=\"1.0\"?><plist version=\"1.0\"></plist>") },
        { "only short entries", s => s.Serve(Plist.Path, Plist.Document("<key>A</key><array><string>A</string></array>")) },
        { "entity expansion", s => s.Serve(Plist.Path, "<?xml version=\"1.0\"?><!DOCTYPE plist [<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;\"><!ENTITY c \"&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;\"><!ENTITY d \"&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;\">]><plist><dict><key>&d;</key><array><string>1</string><string>2</string><string>&d;.png</string><string>x</string></array></dict></plist>") },
        { "external entity", s => s.Serve(Plist.Path, "<?xml version=\"1.0\"?><!DOCTYPE plist [<!ENTITY host SYSTEM \"file:///etc/hostname\">]><plist><dict><key>A</key><array><string>1</string><string>2</string><string>&host;</string><string>x</string></array></dict></plist>") },
        { "100 MB, length declared", s => s.Endless(Plist.Path, 100L << 20, declareLength: true) },
        { "100 MB, streamed", s => s.Endless(Plist.Path, 100L << 20, declareLength: false) },
    };

    [Theory]
    [MemberData(nameof(UnusableCatalogues))]
    public void UnusableCatalogueShowsTheErrorPictureWithinTheTimeout(string why, Action<LocalHttpServer> serve)
    {
        using var server = new LocalHttpServer();
        serve(server);
        // The one-second timeout must stay well below the five seconds allowed for the load, or
        // the hung server would fail the test by running out of time.
        var network = new HttpNetwork(TimeSpan.FromSeconds(1));
        using var f = new CataloguePanelFixture(server.BaseUrl, network: network);
        f.OpenAndLoad(seconds: 5);

        Assert.True(f.ShowsError, why);
        Assert.Empty(f.Entries);
        // A single request means no retry and no banner download.
        Assert.Equal([Plist.Path], server.Requests);
        Assert.Single(f.Log);
        Assert.True(GlobalsScript.moreGamesOpen);
        // Bounds what the server sent in the two oversized rows: the client's limit plus a margin
        // of 8 MiB, so the load has to break off rather than read to the end.
        Assert.True(server.StreamedBytes <= network.MaxBytes + (8 << 20), $"{server.StreamedBytes} bytes were sent");
    }

    [Fact]
    public void UnreachableNetworkShowsTheErrorPictureOverAPlacedPanelWithoutDownloading()
    {
        var network = new UnreachableNetwork();
        using var f = new CataloguePanelFixture("http://127.0.0.1:9", network: network);
        f.Panel.OpenMoreGames();

        // No frame has been stepped yet, so the error picture and the placed bar and button must
        // be in place when OpenMoreGames returns.
        Assert.True(f.ShowsError);
        Assert.False(f.Loading);
        Assert.Equal(0, network.Requests);
        Assert.Equal(["NotReachable"], f.Log);
        var bar = f.Find("MoreGamesBackgroundBar").Rect;
        Assert.Equal((new Vector2(0, 0), new Vector2(1, 0.3f)), (bar.AnchorMin, bar.AnchorMax));
        var button = f.Find("MoreGamesBackButton").Rect;
        Assert.Equal((new Vector2(0.75f, 0.1f), new Vector2(0.95f, 0.35f)), (button.AnchorMin, button.AnchorMax));
    }
}

/// <summary>
/// Reports no connection and counts calls to Get before throwing, so an attempted download shows in
/// Requests even if the exception is caught on the way.
/// </summary>
sealed class UnreachableNetwork : INetwork
{
    public int Requests;
    public NetworkReachability Reachability => NetworkReachability.NotReachable;
    public IDownload Get(string url)
    {
        Requests++;
        throw new InvalidOperationException("no download may start on an unreachable network");
    }
}

/// <summary>
/// Loads the sample catalogue from the content folder through the same panel, in the same
/// collection because it fills the same static list.
/// </summary>
[Collection(CatalogueCollection.Name)]
public class SampleCatalogueTests
{
    static string SampleFolder() => Path.Combine(RepoPaths.Content, "catalogue", "site", "development", "adimages");

    [Fact]
    public void ShippedSampleLoadsAllItsBannersWhole()
    {
        using var server = new LocalHttpServer();
        // Files are served under their own names, the property list among them, so the folder must
        // hold the list under the name the panel asks for.
        foreach (var file in Directory.GetFiles(SampleFolder()))
            server.Serve("/development/adimages/" + Path.GetFileName(file), File.ReadAllBytes(file));
        using var f = new CataloguePanelFixture(server.BaseUrl);
        f.OpenAndLoad();

        // The count is fixed: adding or removing an entry in the sample means changing it here.
        Assert.Equal(4, f.Entries.Count);
        Assert.All(f.Entries, e =>
        {
            // A placeholder has no picture, so a banner that failed to load stops the test here.
            var texture = e.Image!.Picture!.Texture;
            Assert.Equal((336, 71), (texture.Width, texture.Height));
            Assert.StartsWith("https://apps.example.com/", e.GetBehaviour<MoreGamesEntryScript>()!.gameURL);
        });
    }
}
