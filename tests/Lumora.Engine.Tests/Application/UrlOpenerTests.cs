/*
 * Checks which addresses the opener passes to the system launcher and what it logs otherwise.
 * RecordingLauncher keeps each address instead of opening it, and RecordingLog keeps the lines, so
 * a test can assert on both after one Open call.
 */
using Lumora.Engine.Application;
using Lumora.Engine.Tests.Support;

namespace Lumora.Engine.Tests.Application;

public class UrlOpenerTests
{
    private readonly RecordingLauncher _launcher = new();
    private readonly RecordingLog _log = new();

    /// <summary>
    /// Each read makes a new opener over the same launcher and log, so what it did is still seen
    /// through the fields.
    /// </summary>
    private UrlOpener Opener => new(_launcher, _log);

    [Theory]
    [InlineData("https://example.com/lumora", "https://example.com/lumora")]
    [InlineData("HTTPS://Example.com/a b?q=1", "https://example.com/a%20b?q=1")]
    [InlineData("https://example.com/$(touch x);rm -rf ~", "https://example.com/$(touch%20x);rm%20-rf%20~")]
    public void An_https_address_is_handed_to_the_launcher_in_its_escaped_form(string url, string launched)
    {
        Assert.True(Opener.Open(url));

        // AbsoluteUri lowers the case of scheme and host and escapes spaces, so "a b" becomes
        // "a%20b", while characters such as $ and ; stay as they are.
        Assert.Equal(launched, Assert.Single(_launcher.Launched).AbsoluteUri);
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// On Unix, Uri reads "/etc/passwd" as an absolute file address, so being absolute is not
    /// enough: the scheme has to be checked too.
    /// </summary>
    [Theory]
    [InlineData("http://example.com")]
    [InlineData("file:///etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/file")]
    [InlineData("intent://details?id=x")]
    [InlineData("--help")]
    [InlineData("example.com")]
    [InlineData("")]
    [InlineData(null)]
    public void Any_other_address_is_refused_and_logged(string? url)
    {
        Assert.False(Opener.Open(url));

        Assert.Empty(_launcher.Launched);
        Assert.StartsWith("warn: Refused", Assert.Single(_log.Lines), StringComparison.Ordinal);
    }

    [Fact]
    public void A_store_page_is_logged_and_nothing_opens_on_the_desktop()
    {
        Assert.False(Opener.Open("market://details?id=com.custom.lumora"));

        Assert.Empty(_launcher.Launched);
        var line = Assert.Single(_log.Lines);
        // The log line carries the whole address, as nothing else shows which page was asked for.
        Assert.Contains("market://details?id=com.custom.lumora", line, StringComparison.Ordinal);
    }

    [Fact]
    public void An_opener_that_fails_to_start_is_reported_as_a_failure()
    {
        _launcher.Succeeds = false;

        Assert.False(Opener.Open("https://example.com"));
        Assert.StartsWith("warn: Could not start", Assert.Single(_log.Lines), StringComparison.Ordinal);
    }

    private sealed class RecordingLauncher : IUrlLauncher
    {
        public List<Uri> Launched { get; } = [];

        public bool Succeeds { get; set; } = true;

        public bool Launch(Uri url)
        {
            // Recorded before the result is returned, so a launch set to fail is listed too.
            Launched.Add(url);
            return Succeeds;
        }
    }
}
