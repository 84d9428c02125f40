/*
 * Checks which state and machine callbacks an animator makes, in what order and in which frame.
 * Journal behaviours on states and machines append lines to the static Journal.Lines, and the
 * tests compare that list after single frames. Journal.Start clears it, so it is called before the
 * step under test to drop the lines from setup. Two further behaviours, Throwing and Disabling,
 * disturb the pass from inside a callback.
 */
using System;
using Engine.Animation;
using Engine.Logging;
using static Engine.Tests.Animation.AnimatorKit;

namespace Engine.Tests.Animation;

public sealed class AnimatorCallbackOrderTests : IDisposable
{
    /// <summary>
    /// AnimatorScene's constructor also starts the journal, so lines from an earlier test are gone.
    /// </summary>
    private readonly AnimatorScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>Base { A, Sub { S1, S2 } }: A goes to S1 on "In" with fade, S1 back to A on "Out" with fade; every state and machine keeps a journal.</summary>
    private Animator Nested(float fadeIn, float fadeOut)
    {
        var sub = Machine("Sub",
            State("S1", new AnimatorTransition { destination = "A", duration = fadeOut, conditions = { When("Out") } }).With(new Journal { label = "S1" }),
            State("S2").With(new Journal { label = "S2" }))
            .With(new Journal { label = "Sub" });
        var root = Machine("Base",
            State("A", new AnimatorTransition { destination = "S1", duration = fadeIn, conditions = { When("In") } }).With(new Journal { label = "A" }),
            sub)
            .With(new Journal { label = "Base" });
        var animator = _scene.Add(Controller([Parameter("In", AnimatorParameterType.Trigger), Parameter("Out", AnimatorParameterType.Trigger)], root));
        // Binds the animator and enters Base and A. Callers therefore begin with A as the current
        // state and must restart the journal to get rid of these lines.
        _scene.Frame();
        return animator;
    }

    [Fact]
    public void The_layer_enters_its_root_machine_then_the_default_state_in_its_first_update()
    {
        var animator = _scene.Add(Controller([], Machine("Base", State("A").With(new Journal { label = "A" })).With(new Journal { label = "Base" })));
        // Asking for the state is enough to bind the animator: the behaviours are enabled, those
        // of the state before those of its machine, but nothing is entered until a frame runs.
        Assert.Equal("A", animator.GetCurrentStateName(0));
        Assert.Equal(new[] { "A:OnEnable", "Base:OnEnable" }, Journal.Lines);

        Journal.Start();
        _scene.Frame();
        Assert.Equal(new[] { "Base:OnStateMachineEnter", "A:OnStateEnter" }, Journal.Lines);
    }

    [Fact]
    public void A_fading_transition_enters_the_new_machine_and_state_at_its_start_and_leaves_the_old_state_at_its_end()
    {
        var animator = Nested(fadeIn: 0.3f, fadeOut: 0.3f);

        Journal.Start();
        animator.SetTrigger("In");
        _scene.Frame();
        Assert.Equal(new[] { "Sub:OnStateMachineEnter", "S1:OnStateEnter" }, Journal.Lines);
        // During the fade the old state still counts as the current one, although S1 has been
        // entered.
        Assert.Equal("A", animator.GetCurrentStateName(0));

        Journal.Start();
        // The starting frame stands at 0 of 0.3 s; these two bring it to 0.2 s, and the next one
        // ends the fade.
        _scene.Frames(2);
        Assert.Empty(Journal.Lines);
        _scene.Frame();
        Assert.Equal(new[] { "A:OnStateExit" }, Journal.Lines);
        Assert.Equal("S1", animator.GetCurrentStateName(0));

        Journal.Start();
        animator.SetTrigger("Out");
        _scene.Frame();
        Assert.Equal(new[] { "A:OnStateEnter" }, Journal.Lines);
        _scene.Frames(3);
        // Sub is left together with S1 at the end of the fade, not when A is entered.
        Assert.Equal(new[] { "A:OnStateEnter", "S1:OnStateExit", "Sub:OnStateMachineExit" }, Journal.Lines);
    }

    [Fact]
    public void A_zero_length_transition_leaves_the_old_state_and_machines_then_enters_the_new_ones_in_one_update()
    {
        var animator = Nested(fadeIn: 0f, fadeOut: 0f);

        Journal.Start();
        animator.SetTrigger("In");
        _scene.Frame();
        // Unlike in a fade, the old state's exit comes before the new machine and state are
        // entered.
        Assert.Equal(new[] { "A:OnStateExit", "Sub:OnStateMachineEnter", "S1:OnStateEnter" }, Journal.Lines);
        Assert.Equal("S1", animator.GetCurrentStateName(0));

        Journal.Start();
        animator.SetTrigger("Out");
        _scene.Frame();
        Assert.Equal(new[] { "S1:OnStateExit", "Sub:OnStateMachineExit", "A:OnStateEnter" }, Journal.Lines);
    }

    [Fact]
    public void A_transition_to_a_machine_enters_its_default_state()
    {
        var sub = Machine("Sub", State("S1"), State("S2").With(new Journal { label = "S2" }));
        // S2 is listed second, so only defaultState can lead there.
        sub.defaultState = "S2";
        var animator = _scene.Add(Controller([], Machine("Base", State("A", To("Sub")), sub)));
        _scene.Frame();
        _scene.Frame();
        Assert.Equal("S2", animator.GetCurrentStateName(0));
        Assert.Contains("S2:OnStateEnter", Journal.Lines);
    }

    [Fact]
    public void A_throwing_state_behaviour_is_logged_and_the_others_still_run()
    {
        // Throwing stands before the journal, so the journal line shows that the exception did not
        // cut the list short.
        var animator = _scene.Add(Controller([], Machine("Base", State("A").With(new Throwing(), new Journal { label = "A" }))));
        using var capture = Log.Capture();
        _scene.Frame();

        Assert.Contains("A:OnStateEnter", Journal.Lines);
        Assert.True(capture.Contains("Throwing.OnStateEnter"));
        Assert.Equal("A", animator.GetCurrentStateName(0));
    }

    [Fact]
    public void A_behaviour_that_disables_its_animator_ends_the_pass_after_its_states_other_behaviours_and_the_animator_starts_over_when_enabled()
    {
        // The transition to B has no condition, so A is entered and left, and B entered, within
        // the first frame.
        var animator = _scene.Add(Controller([], Machine("Base",
            State("A", To("B")).With(new Journal { label = "A" }),
            State("B").With(new Disabling(), new Journal { label = "B" }))));
        _scene.Frame();
        // Disabling comes first on B, yet the journal after it is still called before the pass
        // ends.
        Assert.Equal(new[] { "A:OnEnable", "B:OnEnable", "A:OnStateEnter", "A:OnStateExit", "B:OnStateEnter" }, Journal.Lines);
        Assert.False(animator.Enabled);

        Journal.Start();
        animator.Enabled = true;
        _scene.Frame();
        // Entering B disabled the animator again during this frame, which took it back to its
        // default state; hence A, although B was entered last.
        Assert.Equal("A", animator.GetCurrentStateName(0));
        // No OnEnable line: the behaviours made on first use are kept when the animator starts
        // over.
        Assert.Equal(new[] { "A:OnStateEnter", "A:OnStateExit", "B:OnStateEnter" }, Journal.Lines);
    }

    public sealed class Throwing : AnimatorStateBehaviour
    {
        public override void OnStateEnter(Animator animator, AnimatorState state, int layerIndex) => throw new InvalidOperationException("boom");
    }

    public sealed class Disabling : AnimatorStateBehaviour
    {
        public override void OnStateEnter(Animator animator, AnimatorState state, int layerIndex) => animator.Enabled = false;
    }
}
