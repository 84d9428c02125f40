/*
 * Checks that a window object is deactivated when the running platform is in its list, and stays
 * active for an empty list or one naming other platforms.
 */
using Engine.Core;
using Engine.Device;
using Tests.Support;

namespace Korvane.Tests.View.Ui;

public sealed class PlatformConditionalHideWindowTests : EngineFixture
{
    [Theory]
    [InlineData(new RuntimePlatform[0], true)]
    [InlineData(new[] { RuntimePlatform.LinuxPlayer }, false)]
    [InlineData(new[] { RuntimePlatform.Android, RuntimePlatform.IPhonePlayer }, true)]
    public void The_object_is_hidden_on_a_listed_platform_and_shown_on_any_other(RuntimePlatform[] platforms, bool shown)
    {
        Runtime.Application.Platform = RuntimePlatform.LinuxPlayer;
        var hide = new SceneObject("Window").AddBehaviour<PlatformConditionalHideWindow>();
        // Filled only after the behaviour is added, so the hidden case relies on the list being
        // read during the frame below.
        hide.platforms.AddRange(platforms);

        Frame();

        Assert.Equal(shown, hide.SceneObject.ActiveSelf);
    }
}
