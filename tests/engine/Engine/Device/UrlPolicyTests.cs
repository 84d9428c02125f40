using System;
using Engine.Device;
using Engine.Logging;

namespace Engine.Tests.Device;

public sealed class UrlPolicyTests
{
    [Theory]
    [InlineData("https://example.com", true)]
    [InlineData("http://example.com/path?q=1&r=2#frag", true)]
    [InlineData("HTTPS://EXAMPLE.COM/", true)]
    [InlineData("https://example.com/a%20b", true)]
    [InlineData("", false)]
    [InlineData("example.com", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.com", false)]
    [InlineData("mailto:someone@example.com", false)]
    [InlineData("https://exa mple.com", false)]
    [InlineData("https://example.com/\n--help", false)]
    [InlineData("https://example.com/\t", false)]
    [InlineData("https://example.com/\u0000", false)]
    [InlineData("https://example.com/\u2028", false)]
    [InlineData(" https://example.com", false)]
    [InlineData("--help", false)]
    [InlineData("http:///path-without-host", false)]
    public void Only_absolute_http_and_https_addresses_without_whitespace_or_control_characters_are_allowed(string url, bool allowed)
    {
        Assert.Equal(allowed, UrlPolicy.IsAllowed(url));
    }

    [Fact]
    public void OpenUrl_hands_allowed_addresses_to_the_launcher_and_logs_refused_ones()
    {
        using var engine = new EngineFixture();
        var launcher = (RecordingUrlLauncher)engine.Runtime.Application.UrlLauncher;
        using var capture = Log.Capture();

        Assert.True(engine.Runtime.Application.OpenUrl("https://example.com/privacy"));
        Assert.False(engine.Runtime.Application.OpenUrl("file:///etc/passwd"));
        Assert.False(engine.Runtime.Application.OpenUrl(null));

        var opened = Assert.Single(launcher.Opened);
        Assert.Equal("https://example.com/privacy", opened.AbsoluteUri);
        Assert.Equal(2, capture.Count(LogLevel.Warning));
        Assert.True(capture.Contains("file:///etc/passwd"));
    }

    [Fact]
    public void A_failing_launcher_is_logged_and_reported_as_not_opened()
    {
        using var engine = new EngineFixture();
        engine.Runtime.Application.UrlLauncher = new FailingLauncher();
        using var capture = Log.Capture();
        Assert.False(engine.Runtime.Application.OpenUrl("https://example.com"));
        Assert.Equal(1, capture.Count(LogLevel.Error));
    }

    [Fact]
    public void The_system_launcher_starts_the_opener_without_a_shell_with_the_address_as_one_argument()
    {
        var info = ProcessUrlLauncher.CreateStartInfo(new Uri("https://example.com/a?b=c&d=e;f"));
        Assert.False(info.UseShellExecute);
        Assert.Equal(ProcessUrlLauncher.OpenerProgram, info.FileName);
        Assert.Equal("https://example.com/a?b=c&d=e;f", Assert.Single(info.ArgumentList));
        Assert.Empty(info.Arguments);
    }

    private sealed class FailingLauncher : IUrlLauncher
    {
        public void Open(Uri url) => throw new InvalidOperationException("no browser");
    }
}
