/*
 * Checks the parts of the desktop host that can be tested without a window: the command that opens
 * a web address, the check for a display, and the host's log and version. UrlOpener and
 * DisplayCheck get the platform and the environment passed in, so each platform's case runs on any
 * machine.
 */
using Countertop.Engine.Logging;

namespace Countertop.Desktop.Tests;

public class HostTests
{
    /// <summary>
    /// The address is passed on in normalised form: scheme and host in lower case, a slash after a
    /// bare host, and spaces and quotes percent-encoded.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/shop?item=1&x=2", "Linux", "xdg-open", "https://example.com/shop?item=1&x=2")]
    [InlineData("http://example.com", "macOS", "open", "http://example.com/")]
    [InlineData("HTTPS://Example.com/a", "Windows", "explorer.exe", "https://example.com/a")]
    [InlineData("https://example.com/a b\"; rm -rf ~", "Linux", "xdg-open", "https://example.com/a%20b%22;%20rm%20-rf%20~")]
    public void Hands_a_web_address_to_the_system_opener_as_one_argument(string url, string platform, string opener, string argument)
    {
        var start = UrlOpener.StartInfoFor(url, platform);

        Assert.NotNull(start);
        Assert.Equal(opener, start.FileName);
        Assert.False(start.UseShellExecute);
        // Arguments must stay empty and the list must hold one entry, so an address with spaces or
        // quotes isn't split.
        Assert.Equal("", start.Arguments);
        Assert.Equal([argument], start.ArgumentList);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/file")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("example.com")]
    [InlineData("/usr/bin/calculator")]
    [InlineData("")]
    public void Refuses_anything_but_http_and_https(string url)
    {
        Assert.Null(UrlOpener.StartInfoFor(url, "Linux"));
    }

    [Theory]
    [InlineData(true, null, null, true)]
    [InlineData(true, "", "", true)]
    [InlineData(true, ":0", null, false)]
    [InlineData(true, null, "wayland-0", false)]
    [InlineData(false, null, null, false)]
    public void Needs_a_display_only_on_Linux(bool isLinux, string? display, string? wayland, bool problem)
    {
        // An empty variable counts like an unset one, and either variable alone is enough for a
        // display.
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };

        string? message = DisplayCheck.Problem(isLinux, name => environment.GetValueOrDefault(name));

        Assert.Equal(problem ? DisplayCheck.NoDisplayMessage : null, message);
    }

    [Fact]
    public void Logs_a_refused_address_and_shows_a_plain_version()
    {
        var sink = new MemoryLogSink();
        var host = new DesktopHost(new Log(sink, developmentBuild: false));

        host.OpenUrl("file:///etc/passwd");

        Assert.True(sink.Contains(LogLevel.Warning, "Not opening 'file:///etc/passwd'"));
        // Three numbers and a suffix without a plus sign pass: 1.2.3-beta does, 1.2.3+abc doesn't.
        Assert.Matches(@"^\d+\.\d+\.\d+[^+]*$", host.Version);
    }
}
