/*
 * Feeds the catalogue loader bad answers from a local HTTP server and checks how each load ends. A
 * test registers its routes, opens the panel through the fixture and waits for the load, then
 * looks at the error picture, the entries and the paths requested. A bad catalogue fails the whole
 * load, while a bad banner costs only its own picture. The text test skips server and panel and
 * calls CatalogueDocument.Text directly.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.Xml;
using Mirthen.Platform.Net;
using Mirthen.Reader.Catalogue;

namespace Mirthen.Tests.Catalogue;

/// <summary>What a hostile or broken server can send: documents nested too deep, redirects off the web or
/// without end, picture bombs, banners that never come. Every load ends, in its bound, with the error picture
/// or with a list whose unusable banners are placeholders.</summary>
[Collection(CatalogueCollection.Name)]
public class HostileCatalogueTests
{
    const string Banners = "/development/adimages/";

    /// <summary>
    /// The document is well formed, so only its depth can make it fail. A recursive walk over
    /// 300,000 levels would risk a stack overflow, which .NET code cannot catch and which would end
    /// the whole test process.
    /// </summary>
    [Fact]
    public void ADocumentNestedDeeperThanTheBoundIsMalformedAndNeverWalkedByRecursion()
    {
        const int depth = 300_000;
        using var server = new LocalHttpServer();
        server.Serve(Plist.Path, "<plist><dict><key>A</key><array><string>A</string><string>B</string>"
            + string.Concat(Enumerable.Repeat("<a>", depth)) + "deep.png" + string.Concat(Enumerable.Repeat("</a>", depth))
            + "<string>https://apps.example.com/a</string></array></dict></plist>");
        using var f = new CataloguePanelFixture(server.BaseUrl);
        f.OpenAndLoad();

        Assert.True(f.ShowsError);
        // The catalogue is the only path requested, so the load gave up before fetching any
        // banner.
        Assert.Equal([Plist.Path], server.Requests);
    }

    /// <summary>
    /// The pieces are a, b&amp; from the CDATA section, c and d from nested elements, then e and f.
    /// The comment, the processing instruction and the empty element add nothing, which gives
    /// ab&amp;cdef, the same as InnerText.
    /// </summary>
    [Fact]
    public void TextIsThatOfAllDescendantsJoinedAsTheDomGivesIt()
    {
        var document = new XmlDocument();
        document.LoadXml("<s>a<![CDATA[b&]]><i>c<j>d</j></i><!-- no -->e<?pi no?><k/>f</s>");
        Assert.Equal("ab&cdef", CatalogueDocument.Text(document.DocumentElement!));
        Assert.Equal(document.DocumentElement!.InnerText, CatalogueDocument.Text(document.DocumentElement));
    }

    /// <summary>
    /// Each row pairs a label, used in the failure message, with the set-up of the server. The last
    /// row ends in a valid catalogue one hop past the limit, so only the count of redirects can
    /// make it fail.
    /// </summary>
    public static TheoryData<string, Action<LocalHttpServer>> RedirectsThatEndInTheError => new()
    {
        { "to a local file", s => s.Redirect(Plist.Path, "file:///etc/passwd") },
        { "to a script", s => s.Redirect(Plist.Path, "javascript:alert(1)") },
        { "to inline data", s => s.Redirect(Plist.Path, "data:text/xml,<plist><dict/></plist>") },
        { "to ftp", s => s.Redirect(Plist.Path, "ftp://files.example.com/catalogue.plist", status: 301) },
        { "to itself, for ever", s => s.Redirect(Plist.Path, Plist.Path, status: 307) },
        { "through more hops than allowed", s => Chain(s, HttpDownload.MaxRedirects + 1) },
    };

    [Theory]
    [MemberData(nameof(RedirectsThatEndInTheError))]
    public void ARedirectOffTheWebOrWithoutEndShowsTheErrorPictureAtOnce(string why, Action<LocalHttpServer> serve)
    {
        using var server = new LocalHttpServer();
        serve(server);
        using var f = new CataloguePanelFixture(server.BaseUrl, network: new HttpNetwork(TimeSpan.FromSeconds(30)));
        var clock = Stopwatch.StartNew();
        f.OpenAndLoad(seconds: 5);

        Assert.True(f.ShowsError, why);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(5), $"{why}: {clock.Elapsed}");
        // A redirect off the web stops after the first request. One that loops is followed
        // MaxRedirects times, which with the first request makes MaxRedirects + 1.
        Assert.InRange(server.Requests.Count, 1, HttpDownload.MaxRedirects + 1);
    }

    /// <summary>The catalogue behind <paramref name="hops"/> redirects, each to the next address on the server.</summary>
    static void Chain(LocalHttpServer server, int hops)
    {
        // With two hops the catalogue path leads to /hop1, /hop1 leads to /hop2, and /hop2 serves
        // an empty catalogue.
        for (int i = 0; i < hops; i++) server.Redirect(i == 0 ? Plist.Path : $"/hop{i}", $"/hop{i + 1}");
        server.Serve($"/hop{hops}", Plist.Document());
    }

    [Fact]
    public void RedirectsWithinTheWebAreFollowedAFewTimesForTheCatalogueAndItsBanners()
    {
        using var server = new LocalHttpServer();
        Chain(server, HttpDownload.MaxRedirects);
        // Chain has already put an empty catalogue at this address, and a later Serve replaces the
        // route, so this call must come after it. The chain uses exactly the number of hops
        // allowed.
        server.Serve($"/hop{HttpDownload.MaxRedirects}", Plist.Document(
            Plist.Entry("Moved", server.BaseUrl + "/moved.png", "https://apps.example.com/moved"),
            Plist.Entry("Local", server.BaseUrl + "/local.png", "https://apps.example.com/local")));
        server.Redirect("/moved.png", Banners + "moved.png", status: 301);
        server.Serve(Banners + "moved.png", TestPng.Encode(336, 71));
        // The redirect to a local file spoils this banner alone: its entry is still built, with
        // the placeholder colour and no picture.
        server.Redirect("/local.png", "file:///etc/hostname");
        using var f = new CataloguePanelFixture(server.BaseUrl);
        f.OpenAndLoad();

        Assert.Equal(2, f.Entries.Count);
        Assert.NotNull(f.Entries[0].Image!.Picture);
        Assert.Null(f.Entries[1].Image!.Picture);
        Assert.Equal(MoreGamesLoading.PlaceholderColour, f.Entries[1].Image!.Colour);
    }

    [Fact]
    public void BannersTooLargeForTheirTextureOrCutShortArePlaceholders()
    {
        // The greatest banner side accepted. The wide banner has exactly this width and must load
        // at full size, while the tall one is a single pixel over and must not.
        const int largest = MoreGamesLoading.BannerTextureSide * MoreGamesLoading.BannerSizeFactor;
        using var server = new LocalHttpServer();
        server.Serve(Plist.Path, Plist.Document(
            Plist.Entry("Wide", "wide.png", "https://apps.example.com/wide"),
            Plist.Entry("Bomb", "bomb.png", "https://apps.example.com/bomb"),
            Plist.Entry("Tall", "tall.png", "https://apps.example.com/tall"),
            Plist.Entry("Cut", "cut.png", "https://apps.example.com/cut")));
        server.Serve(Banners + "wide.png", TestPng.Encode(largest, 71));
        // At four bytes a pixel this picture would take 16,000 x 16,000 x 4 = 1,024,000,000 bytes
        // once decoded, though the download itself is tiny.
        server.Serve(Banners + "bomb.png", PngHeader(16_000, 16_000));
        server.Serve(Banners + "tall.png", PngHeader(336, largest + 1));
        // The last 12 bytes are the whole IEND chunk: four of length, four of type, no data and
        // four of checksum. The pixel data is complete, yet the picture counts as cut short.
        server.Serve(Banners + "cut.png", TestPng.Encode(336, 71)[..^12]);
        using var f = new CataloguePanelFixture(server.BaseUrl);
        f.OpenAndLoad();

        Assert.Equal(4, f.Entries.Count);
        Assert.Equal(largest, f.Entries[0].Image!.Picture!.Texture.Width);
        Assert.All(f.Entries.Skip(1), e => Assert.True(e.Image!.Picture is null && e.Image.Colour == MoreGamesLoading.PlaceholderColour));
        Assert.Equal(["bomb", "tall", "cut"], f.Entries.Skip(1).Select(e => e.GetBehaviour<MoreGamesEntryScript>()!.gameURL![25..]));
    }

    /// <summary>A PNG that says it is <paramref name="width"/> x <paramref name="height"/> and ends properly, with no pixels between.</summary>
    static byte[] PngHeader(int width, int height)
    {
        // Width and height sit at bytes 16 and 20, after the 8-byte signature and the length and
        // type of the IHDR chunk, four bytes each. Both are big-endian.
        var png = TestPng.Encode(1, 1);
        BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(20), height);
        return png;
    }

    [Fact]
    public void BannersNotInByTheLoadsDeadlineArePlaceholdersAndTheListShows()
    {
        // The bound is static, so it is put back in the finally block even when an assertion
        // fails, or later tests would load with the short one.
        var bound = MoreGamesLoading.LoadBound;
        MoreGamesLoading.LoadBound = TimeSpan.FromSeconds(1.5);
        try
        {
            using var server = new LocalHttpServer();
            var entries = Enumerable.Range(0, 30).Select(i => Plist.Entry($"App{i}", $"app{i}.png", $"https://apps.example.com/{i}")).ToArray();
            server.Serve(Plist.Path, Plist.Document(entries));
            for (int i = 0; i < 30; i++) server.Hang(Banners + $"app{i}.png");
            using var f = new CataloguePanelFixture(server.BaseUrl, network: new HttpNetwork(TimeSpan.FromSeconds(10)));
            var clock = Stopwatch.StartNew();
            f.OpenAndLoad(seconds: 5);

            // The bound covers the whole load, not each banner: thirty waits of 1.5 s would take
            // 45 s.
            Assert.InRange(clock.Elapsed.TotalSeconds, 1.4, 4);
            Assert.Equal(30, f.Entries.Count);
            Assert.All(f.Entries, e => Assert.True(e.Image!.Enabled && e.Image.Picture is null));
            Assert.False(f.Status.ActiveSelf);
            // The first banner uses up all the time, so the other 29 become placeholders without
            // ever being requested.
            Assert.Equal([Plist.Path, Banners + "app0.png"], server.Requests);
            Assert.True(SpinWait.SpinUntil(() => server.DroppedByClient.Contains(Banners + "app0.png"), TimeSpan.FromSeconds(5)), "the banner past the deadline was not abandoned");
        }
        finally { MoreGamesLoading.LoadBound = bound; }
    }
}
