/*
 * Checks that a controller's state behaviours act as templates: an animator calls copies of its
 * own, so data kept in them is not shared between animators. Journal writes its callbacks to the
 * static Journal.Lines, and with tellAnimator set a line also carries the animator's object name
 * and that copy's entry count.
 */
using System;
using Engine.Animation;
using static Engine.Tests.Animation.AnimatorKit;

namespace Engine.Tests.Animation;

public sealed class AnimatorBehaviourCopyTests : IDisposable
{
    private readonly AnimatorScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Every_animator_works_with_its_own_copies_of_the_controllers_state_behaviours()
    {
        var template = new Journal { label = "A", tellAnimator = true };
        var controller = Controller(
            [Parameter("Again", AnimatorParameterType.Trigger)],
            Machine("Base", State("A", To("A", When("Again"))).With(template)));
        // Neither animator copies its behaviours on being added: in the expected lines First is
        // enabled and entered before Second is enabled, all within the first frame.
        var first = _scene.Add(controller, "First");
        var second = _scene.Add(controller, "Second");
        _scene.Frame();
        first.SetTrigger("Again");
        _scene.Frame();
        first.SetTrigger("Again");
        _scene.Frame();
        second.SetTrigger("Again");
        _scene.Frame();

        // Second still leaves with #1 after First has reached #3; a shared instance would have
        // gone on counting.
        Assert.Equal(
            new[]
            {
                "A:OnEnable", "A:OnStateEnter@First#1", "A:OnEnable", "A:OnStateEnter@Second#1",
                "A:OnStateExit@First#1", "A:OnStateEnter@First#2",
                "A:OnStateExit@First#2", "A:OnStateEnter@First#3",
                "A:OnStateExit@Second#1", "A:OnStateEnter@Second#2",
            },
            Journal.Lines);
        // The instance placed in the controller is never entered itself.
        Assert.Equal(0, template.entries);
    }

    [Fact]
    public void A_cloned_animator_gets_copies_of_its_own()
    {
        var controller = Controller([], Machine("Base", State("A").With(new Journal { label = "A", tellAnimator = true })));
        var original = _scene.Add(controller, "Original");
        _scene.Frame();
        // The original has already entered A once. The clone starts at #1 nevertheless, so it took
        // over neither the running state nor the used copy.
        var clone = Engine.Core.SceneObject.Instantiate(original);
        _scene.Frame();

        // The controller asset stays shared; only the behaviours are copied per animator.
        Assert.Same(controller, clone.Controller);
        Assert.Equal(new[] { "A:OnEnable", "A:OnStateEnter@Original#1", "A:OnEnable", "A:OnStateEnter@Original(Clone)#1" }, Journal.Lines);
    }
}
