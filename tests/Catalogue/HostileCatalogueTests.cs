using System.Xml;
using Mirthen.Reader.Catalogue;

namespace Mirthen.Tests.Catalogue;

/// <summary>What a hostile or broken server can send: documents nested too deep. Every load ends, in its
/// bound, with the error picture or with a list whose unusable banners are placeholders.</summary>
[Collection(CatalogueCollection.Name)]
public class HostileCatalogueTests
{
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
        Assert.Equal([Plist.Path], server.Requests);
    }

    [Fact]
    public void TextIsThatOfAllDescendantsJoinedAsTheDomGivesIt()
    {
        var document = new XmlDocument();
        document.LoadXml("<s>a<![CDATA[b&]]><i>c<j>d</j></i><!-- no -->e<?pi no?><k/>f</s>");
        Assert.Equal("ab&cdef", CatalogueDocument.Text(document.DocumentElement!));
        Assert.Equal(document.DocumentElement!.InnerText, CatalogueDocument.Text(document.DocumentElement));
    }
}
