/*
 * Checks that clicking a button passes its URL on only for http and https addresses, by counting
 * what reaches a recording launcher.
 */
using Engine.Canvas;
using Korvane.Common.GUI;

namespace Korvane.Common.Tests;

public sealed class OpenURLButtonTests : GuiFixture
{
    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("http://example.org", true)]
    [InlineData("market://details?id=game", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("", false)]
    public void A_click_opens_only_web_addresses(string url, bool opened)
    {
        var launcher = new RecordingUrlLauncher();
        // Must be in place before the click, or the request would go to another launcher.
        Runtime.Application.UrlLauncher = launcher;
        var button = Build("link", o =>
        {
            o.AddBehaviour<Button>();
            o.AddBehaviour<OpenURLButton>().Url = url;
        }).GetBehaviour<Button>()!;

        button.Submit();

        Assert.Equal(opened ? 1 : 0, launcher.Opened.Count);
    }
}
