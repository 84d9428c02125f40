/*
 * Checks that losing focus makes the loop skip a single frame's fixed steps however often it is
 * reported, and only while the setter behaviour exists.
 */
using Engine.Core;
using Korvane.Common;

namespace Korvane.Tests.Core.Loop;

public sealed class FocusLossTests
{
    [Fact]
    public void Several_focus_losses_skip_one_frame_and_the_setter_stops_listening_when_destroyed()
    {
        using var loop = new LoopFixture();
        var framework = new SceneObject("Framework");
        var events = framework.AddBehaviour<ApplicationEventManager>();
        loop.Container.BindInstance<IApplicationEventService>(events);
        var setter = framework.AddBehaviour<IgnoreFixedStepSystemsInNextUpdateOnOutOfFocusSetter>();
        loop.Container.Inject(setter);
        loop.Frame(0.04);

        loop.Runtime.NotifyFocus(false);
        loop.Runtime.NotifyFocus(false);
        loop.Runtime.NotifyFocus(true);

        // Two losses still cost one frame: this one runs 0 steps and the next its usual 0.04 /
        // 0.02 = 2.
        Assert.Equal(0, loop.Frame(0.04));
        Assert.Equal(2, loop.Frame(0.04));
        SceneObject.Destroy(setter);
        loop.Frame(0.04);
        loop.Runtime.NotifyFocus(false);
        Assert.Equal(2, loop.Frame(0.04));
    }
}
