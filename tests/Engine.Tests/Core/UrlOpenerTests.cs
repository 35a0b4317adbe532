using Inkclash.Engine.Platform;

namespace Inkclash.Engine.Tests.Core;

/// <summary>What the link opener opens, and what of a link reaches the log.</summary>
public sealed class UrlOpenerTests : EngineTestBase
{
    public UrlOpenerTests() => UrlOpener.AllowHost("store.example.com");

    [Theory]
    [InlineData("https://store.example.com/app?id=7&token=s3cret#frag", true, "https://store.example.com/app")]
    [InlineData("https://user:s3cret@store.example.com/app", false, "https://store.example.com/app")]
    [InlineData("https://store.example.com:8443/app?token=s3cret", false, "https://store.example.com/app")]
    [InlineData("https://store.example.com:443/app", true, "https://store.example.com/app")]
    [InlineData("http://store.example.com/app?token=s3cret", false, "http://store.example.com/app")]
    [InlineData("https://elsewhere.example.org/app?token=s3cret", false, "https://elsewhere.example.org/app")]
    [InlineData("mailto:help@example.com?subject=Hi&body=s3cret", true, "mailto:help@example.com")]
    [InlineData("not a link s3cret", false, "Not a link (17 characters)")]
    public void Only_plain_https_links_to_allowed_hosts_open_and_the_log_keeps_scheme_host_and_path(string url, bool opened, string logged)
    {
        Assert.Equal(opened, UrlOpener.Open(url));

        string line = Assert.Single(Log.RecentLines);
        Assert.EndsWith(logged, line);
        Assert.DoesNotContain("s3cret", line);
        Assert.Equal(url, UrlOpener.LastRequested);
    }
}
