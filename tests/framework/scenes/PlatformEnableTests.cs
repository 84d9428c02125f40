/*
 * Checks that PlatformEnable, once its object is activated, leaves the object active when the
 * running platform is listed and enable is true, or is not listed and enable is false, and
 * otherwise inactive.
 */
using Engine.Core;
using Engine.Device;

namespace Korvane.Common.Tests;

public sealed class PlatformEnableTests : EngineFixture
{
    [Theory]
    [InlineData(RuntimePlatform.Android, true, true, RuntimePlatform.Android)]
    [InlineData(RuntimePlatform.Android, false, false, RuntimePlatform.Android)]
    [InlineData(RuntimePlatform.LinuxPlayer, true, false, RuntimePlatform.Android)]
    [InlineData(RuntimePlatform.LinuxPlayer, false, true, RuntimePlatform.Android)]
    [InlineData(RuntimePlatform.LinuxPlayer, true, true, RuntimePlatform.WindowsPlayer, RuntimePlatform.LinuxPlayer)]
    [InlineData(RuntimePlatform.IPhonePlayer, true, false)]
    [InlineData(RuntimePlatform.IPhonePlayer, false, true)]
    public void A_listed_platform_shows_the_object_as_enable_says_and_any_other_the_opposite(
        RuntimePlatform running, bool enable, bool active, params RuntimePlatform[] listed)
    {
        Runtime.Application.Platform = running;
        var obj = new SceneObject("Badge");
        // The object stays inactive until the list and the flag are filled in, so the behaviour
        // acts on them at SetActive(true) below. With Linux running, only Android listed and
        // enable true, the object ends up inactive again.
        obj.SetActive(false);
        var behaviour = obj.AddBehaviour<PlatformEnable>();
        behaviour.platforms.AddRange(listed);
        behaviour.enable = enable;

        obj.SetActive(true);

        Assert.Equal(active, obj.ActiveSelf);
    }
}
