/*
 * Drives the More Games panel frame by frame against a local HTTP server or an unreachable
 * network. The loading tests register answers on the server, build a fixture on its address, open
 * the panel, and run frames until the load ends or reaches a chosen point. They then compare the
 * built entries with the server's log of requests and dropped connections. The rules for the host
 * address are also checked directly, without a panel.
 */
using System.Numerics;
using Mirthen.Platform.Net;
using Mirthen.Reader.Catalogue;
using Mirthen.Reader.Shell;

namespace Mirthen.Tests.Catalogue;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters here because
/// GlobalsScript.moreGamesOpen and MoreGamesScript.HostOverride are static.
/// </summary>
[Collection(CatalogueCollection.Name)]
public class CataloguePanelTests
{
    const string Banners = "/development/adimages/";

    /// <summary>
    /// Banners are fetched one after another, so with the second never answered a load stays at one
    /// finished entry and the third is not asked for. That gives a test a steady moment in the
    /// middle of loading.
    /// </summary>
    static LocalHttpServer SecondBannerHangs()
    {
        var server = new LocalHttpServer();
        server.Serve(Plist.Path, Plist.Document(
            Plist.Entry("One", "one.png", "https://apps.example.com/one"),
            Plist.Entry("Two", "two.png", "https://apps.example.com/two"),
            Plist.Entry("Three", "three.png", "https://apps.example.com/three")));
        server.Serve(Banners + "one.png", TestPng.Encode(336, 71));
        server.Hang(Banners + "two.png");
        server.Serve(Banners + "three.png", TestPng.Encode(336, 71));
        return server;
    }

    [Fact]
    public void ClosingWhileLoadingTearsDownAndAbandonsTheDownloadAndOpeningAgainLoadsAfresh()
    {
        using var server = SecondBannerHangs();
        using var f = new CataloguePanelFixture(server.BaseUrl, network: new HttpNetwork(TimeSpan.FromSeconds(30)));
        f.Panel.OpenMoreGames();
        // Once the second banner has been requested, the first must be finished, so exactly one
        // entry exists and the load is still pending.
        Assert.True(f.RunUntil(() => server.Requests.Contains(Banners + "two.png")));
        var built = Assert.Single(f.Entries);
        Assert.False(built.Image!.Enabled);

        f.Find("MoreGamesBackButton").Button!.Click();
        f.Step();
        Assert.False(f.Panel.SceneObject.ActiveSelf);
        Assert.False(GlobalsScript.moreGamesOpen);
        Assert.Empty(f.Entries);
        Assert.True(built.IsDestroyed);
        Assert.False(f.Loading);
        // The server notices the closed connection on its own task, so the test has to wait for
        // it. Five seconds is well under the 30 given to the network, so the drop comes from
        // closing the panel.
        Assert.True(SpinWait.SpinUntil(() => server.DroppedByClient.Contains(Banners + "two.png"), TimeSpan.FromSeconds(5)), "the pending download was not abandoned");

        // Replaces the hanging route, so the second opening can finish. Two requests for the
        // catalogue then show that it was fetched again, not kept from the first opening.
        server.Serve(Banners + "two.png", TestPng.Encode(336, 71));
        f.OpenAndLoad();
        Assert.Equal(2, server.Requests.Count(r => r == Plist.Path));
        Assert.Equal(3, f.Entries.Count);
        Assert.All(f.Entries, e => Assert.True(e.Image!.Enabled));
        Assert.Equal(f.Entries, f.Find("MoreGamesHolderContent").Children);
    }

    [Fact]
    public void BannerOpensItsLinkAsGivenAndTheListStays()
    {
        using var server = new LocalHttpServer();
        // The XML escape &amp; is decoded when the catalogue is read, so the opened link holds a
        // plain &. The other two entries load normally and differ only in their scheme, so the
        // single opened link shows that their clicks did nothing.
        server.Serve(Plist.Path, Plist.Document(
            Plist.Entry("Store", "a.png", "https://apps.example.com/store?id=7&amp;ref=mirthen"),
            Plist.Entry("Script", "a.png", "javascript:alert(1)"),
            Plist.Entry("Local", "a.png", "file:///etc/passwd")));
        server.Serve(Banners + "a.png", TestPng.Encode(336, 71));
        using var f = new CataloguePanelFixture(server.BaseUrl);
        var opened = new List<string>();
        f.Runtime.App.UrlOpened += opened.Add;
        f.OpenAndLoad();

        foreach (var entry in f.Entries) entry.Button!.Click();
        f.Step();
        Assert.Equal(["https://apps.example.com/store?id=7&ref=mirthen"], opened);
        Assert.True(f.Panel.SceneObject.ActiveSelf);
        Assert.Equal(3, f.Entries.Count);
    }

    [Fact]
    public void BannerStillBeingLoadedOpensNothing()
    {
        using var server = SecondBannerHangs();
        using var f = new CataloguePanelFixture(server.BaseUrl, network: new HttpNetwork(TimeSpan.FromSeconds(30)));
        var opened = new List<string>();
        f.Runtime.App.UrlOpened += opened.Add;
        f.Panel.OpenMoreGames();
        // One entry with the second banner hanging means that the click lands during the load.
        Assert.True(f.RunUntil(() => f.Entries.Count == 1));
        f.Entries[0].Button!.Click();
        Assert.Empty(opened);
        f.Panel.CloseMoreGames();
    }

    /// <summary>
    /// The widths fit a twentieth of the screen in portrait and a thirtieth in landscape, with the
    /// fraction cut off: 1079 / 20 = 53.95 gives 53, and 1079 / 30 = 35.97 gives 35.
    /// </summary>
    [Theory]
    [InlineData(1080, true, 54)]
    [InlineData(1080, false, 36)]
    [InlineData(1079, true, 53)]
    [InlineData(1079, false, 35)]
    public void ScrollbarIsSizedOnceFromTheScreenWidth(int screenWidth, bool portrait, int width)
    {
        using var f = new CataloguePanelFixture("http://127.0.0.1:9", network: new UnreachableNetwork(), portrait: portrait, screenWidth: screenWidth);
        f.Panel.OpenMoreGames();
        f.Step();
        var bar = f.Find("MoreGamesScrollbar").Rect;
        Assert.Equal((new Vector2(width, 0), new Vector2(-0.5f * width, 0)), (bar.SizeDelta, bar.AnchoredPosition));

        f.Panel.CloseMoreGames();
        // Sizing again from 2000 would give 100 or 66, so an unchanged width shows that a later
        // opening keeps the first size.
        f.Runtime.Input.ScreenWidth = 2000;
        f.Panel.OpenMoreGames();
        f.Step();
        Assert.Equal(new Vector2(width, 0), bar.SizeDelta);
    }

    /// <summary>
    /// The cases cover a kept port, a dropped path and query, and trimmed spaces around the
    /// address.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:8765", "http://127.0.0.1:8765/development/adimages/mirthen_moregames.plist")]
    [InlineData("https://ads.example.com:8443/somewhere/else?q=1", "https://ads.example.com:8443/development/adimages/mirthen_moregames.plist")]
    [InlineData(" http://example.org/ ", "http://example.org/development/adimages/mirthen_moregames.plist")]
    public void HostSettingKeepsOnlySchemeHostAndPort(string host, string url)
    {
        Assert.True(MoreGamesScript.IsValidHost(host));
        Assert.Equal(url, MoreGamesScript.CatalogueUrlFor(host));
    }

    [Fact]
    public void HostOverrideWinsOverTheContentAndABadHostShowsTheError()
    {
        using var server = new LocalHttpServer();
        server.Serve(Plist.Path, Plist.Document());
        using var f = new CataloguePanelFixture("ftp://files.example.com");
        Assert.False(MoreGamesScript.IsValidHost(f.Panel.catalogueHost));
        f.OpenAndLoad();
        Assert.True(f.ShowsError);

        // The panel already exists with its ftp host, so the override has to be picked up at the
        // next opening. The empty catalogue it leads to counts as a successful load, and the
        // status object stays hidden.
        MoreGamesScript.HostOverride = server.BaseUrl;
        f.Panel.CloseMoreGames();
        f.OpenAndLoad();
        Assert.False(f.Status.ActiveSelf);
        Assert.Equal([Plist.Path], server.Requests);
    }
}
