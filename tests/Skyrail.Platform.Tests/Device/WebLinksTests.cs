/*
 * Feeds addresses to WebLinks.Open and watches what reaches its Launcher delegate, which is
 * replaced so that no process starts. Windowed builds an engine that is not headless and captures
 * launches and log lines in lists, while the headless test builds its own engine and reads the
 * trace.
 */
using System.Diagnostics;
using Skyrail.Platform.Core;
using Skyrail.Platform.Device;

namespace Skyrail.Platform.Tests.Device;

public class WebLinksTests
{
    /// <summary>
    /// The lists are filled by callbacks during Open, so look at them only after calling it.
    /// </summary>
    private static (WebLinks, List<ProcessStartInfo>, List<string>) Windowed()
    {
        var logs = new List<string>();
        var engine = new Engine(new Prefs(null), headless: false) { LogSink = logs.Add };
        var launched = new List<ProcessStartInfo>();
        var links = WebLinks.Of(engine);
        links.Launcher = p => { launched.Add(p); return true; };
        return (links, launched, logs);
    }

    /// <summary>
    /// On Unix, .NET can parse a rooted path such as the /store one as an absolute file address, so
    /// checking for an absolute address alone would not refuse it; the scheme has to be checked
    /// too.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://files.example.com/x")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("example.com")]
    [InlineData("/store/apps/details?id=x")]
    [InlineData("--help")]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("https://example.com/\n; rm -rf ~")]
    public void Anything_but_an_http_or_https_address_is_refused_with_a_log_line(string? url)
    {
        var (links, launched, logs) = Windowed();
        Assert.False(links.Open(url));
        Assert.Empty(launched);
        Assert.Contains(logs, l => l.StartsWith("not opening"));
    }

    /// <summary>
    /// The expected argument is the normalised address: a space becomes %20, scheme and host become
    /// lower case, and an empty path becomes a slash.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/store/apps/details?id=com.skyrail.stunts", "https://example.com/store/apps/details?id=com.skyrail.stunts")]
    [InlineData("http://example.com/a b;$(reboot)", "http://example.com/a%20b;$(reboot)")]
    [InlineData("HTTPS://Example.com", "https://example.com/")]
    public void An_address_goes_to_the_opener_as_one_argument_without_a_shell(string url, string argument)
    {
        var (links, launched, _) = Windowed();
        Assert.True(links.Open(url));
        var p = Assert.Single(launched);
        Assert.False(p.UseShellExecute);
        // Process.Start throws when both Arguments and ArgumentList are filled, so this one must
        // stay empty.
        Assert.Equal("", p.Arguments);
        Assert.Equal([argument], p.ArgumentList);
        if (OperatingSystem.IsLinux()) Assert.Equal("xdg-open", p.FileName);
    }

    [Fact]
    public void Headless_runs_trace_the_address_and_open_nothing()
    {
        var engine = new Engine(new Prefs(null)) { LogSink = null };
        var traced = new List<TraceEvent>();
        engine.Trace.Recorded += traced.Add;
        var links = WebLinks.Of(engine);
        bool launched = false;
        links.Launcher = _ => launched = true;
        // Open returns true here although nothing is launched, so its result alone does not prove
        // that a browser opened.
        Assert.True(links.Open("https://example.com/privacy"));
        Assert.False(launched);
        Assert.Contains(traced, e => e.Kind == "device" && e.Name == "open-url");
    }
}
