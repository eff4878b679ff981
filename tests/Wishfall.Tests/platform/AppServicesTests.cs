/*
 * Checks that OpenURL passes only http and https addresses to the handler, in normalised form, and
 * drops other schemes, paths, options and empty text.
 */
using Wishfall.Platform;

namespace Wishfall.Tests.Platform;

public class AppServicesTests
{
    [Theory]
    [InlineData("https://example.org/wishfall", "https://example.org/wishfall")]
    [InlineData("HTTP://Example.org/a b", "http://example.org/a%20b")]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("/usr/bin/xterm", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("mailto:someone@example.org", null)]
    [InlineData("ftp://example.org/file", null)]
    [InlineData("--help", null)]
    [InlineData("", null)]
    public void Only_web_links_reach_the_system_opener(string url, string? handedOn)
    {
        var app = new AppServices { persistentDataPath = "", streamingAssetsPath = "" };
        var opened = new List<string>();
        app.openLinkHandler = opened.Add;
        app.OpenURL(url);
        // The list keeps each request exactly as it was given, refused ones included, while the
        // handler sees only the normalised web address.
        Assert.Equal([url], app.openedLinks);
        Assert.Equal(handedOn == null ? [] : [handedOn], opened);
    }
}
