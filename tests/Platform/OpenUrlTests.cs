/*
 * Checks which links AppServices.OpenUrl hands on: an http or https link returns true, reaches the
 * opener once and raises UrlOpened once. Other schemes, file paths, plain words and an empty
 * string return false, leave the opener unused and log one message.
 */
using Mirthen.Platform.Services;

namespace Mirthen.Tests.Platform;

public class OpenUrlTests
{
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("ftp://example.com/x")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("not a link")]
    [InlineData("")]
    public void LinksThatAreNotHttpOrHttpsAreRefused(string url)
    {
        var opener = new RecordingUrlOpener();
        var app = new AppServices(opener);
        var logged = new List<string>();
        app.Logged += logged.Add;
        Assert.False(app.OpenUrl(url));
        Assert.Empty(opener.Opened);
        Assert.Single(logged);
    }

    [Theory]
    [InlineData("https://example.com/app?id=1&x=2")]
    [InlineData("http://example.com")]
    public void HttpAndHttpsLinksAreHandedToTheOpener(string url)
    {
        var opener = new RecordingUrlOpener();
        var app = new AppServices(opener);
        var opened = new List<string>();
        app.UrlOpened += opened.Add;
        Assert.True(app.OpenUrl(url));
        // Assert.Single fails on none or several and otherwise returns the one element, which is
        // compared as a Uri.
        Assert.Equal(new Uri(url), Assert.Single(opener.Opened));
        Assert.Single(opened);
    }
}
