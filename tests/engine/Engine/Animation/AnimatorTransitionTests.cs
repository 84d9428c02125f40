/*
 * Checks when an animator changes state: conditions on parameters, triggers, exit times, the order
 * of candidates and the effect of time scale and disabling. The tests share a pattern: build a
 * small controller, add it to the scene, set parameters, step a frame and read the current state's
 * name. Parameter changes take effect on the state only in the next frame, so the frame between
 * setting and asserting is essential. Most transitions come from To, which switches within one
 * frame; states without clips are enough wherever time plays no part.
 */
using System;
using Engine.Animation;
using static Engine.Tests.Animation.AnimatorKit;

namespace Engine.Tests.Animation;

public sealed class AnimatorTransitionTests : IDisposable
{
    private readonly AnimatorScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Rows come in pairs, one that fires and one that does not. For Greater and Less the second
    /// value equals the threshold, which pins both comparisons as strict.
    /// </summary>
    [Theory]
    [InlineData(AnimatorParameterType.Trigger, AnimatorConditionMode.If, 0f, 1f, "B")]
    [InlineData(AnimatorParameterType.Trigger, AnimatorConditionMode.If, 0f, 0f, "A")]
    [InlineData(AnimatorParameterType.Bool, AnimatorConditionMode.If, 0f, 1f, "B")]
    [InlineData(AnimatorParameterType.Bool, AnimatorConditionMode.If, 0f, 0f, "A")]
    [InlineData(AnimatorParameterType.Bool, AnimatorConditionMode.IfNot, 0f, 0f, "B")]
    [InlineData(AnimatorParameterType.Bool, AnimatorConditionMode.IfNot, 0f, 1f, "A")]
    [InlineData(AnimatorParameterType.Float, AnimatorConditionMode.Greater, 0.5f, 0.6f, "B")]
    [InlineData(AnimatorParameterType.Float, AnimatorConditionMode.Greater, 0.5f, 0.5f, "A")]
    [InlineData(AnimatorParameterType.Float, AnimatorConditionMode.Less, 0.5f, 0.4f, "B")]
    [InlineData(AnimatorParameterType.Float, AnimatorConditionMode.Less, 0.5f, 0.5f, "A")]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.Equals, 3f, 3f, "B")]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.Equals, 3f, 4f, "A")]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.NotEqual, 3f, 4f, "B")]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.NotEqual, 3f, 3f, "A")]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.Greater, 3f, 4f, "B")]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.Greater, 3f, 3f, "A")]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.Less, 3f, 2f, "B")]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.Less, 3f, 3f, "A")]
    public void A_transition_fires_when_its_condition_on_the_parameter_holds(AnimatorParameterType type, AnimatorConditionMode mode, float threshold, float value, string expected)
    {
        // The gate keeps the first frame from testing anything: several conditions hold at their defaults.
        var controller = Controller(
            [Parameter("p", type), Parameter("Go", AnimatorParameterType.Bool)],
            Machine("Base", State("A", To("B", When("Go"), When("p", mode, threshold))), State("B")));
        var animator = _scene.Add(controller);
        // Go is still false, so this frame enters A and has to stay there.
        _scene.Frame();
        Assert.Equal("A", animator.GetCurrentStateName(0));

        animator.SetBool("Go", true);
        // A Trigger row with value 0 matches no case, so the trigger stays unset, as that row
        // needs.
        switch (type)
        {
            case AnimatorParameterType.Trigger when value != 0f:
                animator.SetTrigger("p");
                break;
            case AnimatorParameterType.Bool:
                animator.SetBool("p", value != 0f);
                break;
            case AnimatorParameterType.Float:
                animator.SetFloat("p", value);
                break;
            case AnimatorParameterType.Int:
                // Uses the hash overload, so setting a parameter by number is covered as well as
                // by name.
                animator.SetInteger(Animator.Hash("p"), (int)value);
                break;
        }
        _scene.Frame();

        Assert.Equal(expected, animator.GetCurrentStateName(0));
    }

    [Fact]
    public void A_trigger_stays_set_until_a_firing_transition_uses_it_and_is_used_once()
    {
        var controller = Controller(
            [Parameter("Attack", AnimatorParameterType.Trigger), Parameter("Ready", AnimatorParameterType.Bool)],
            Machine("Base",
                State("Idle", To("Attack", When("Attack"), When("Ready"))),
                State("Attack", To("Idle", When("Attack")))));
        var animator = _scene.Add(controller);
        _scene.Frame();

        animator.SetTrigger("Attack");
        // The trigger's condition holds in these frames but Ready does not. A transition that
        // fails on another condition must not use the trigger up.
        _scene.Frames(3);
        Assert.Equal("Idle", animator.GetCurrentStateName(0));
        Assert.True(animator.GetTrigger("Attack"));

        animator.SetBool("Ready", true);
        _scene.Frame();
        Assert.Equal("Attack", animator.GetCurrentStateName(0));
        // The firing transition has cleared it.
        Assert.False(animator.GetTrigger("Attack"));

        // The way back needs the trigger again: the one set above was used by the way in.
        _scene.Frames(3);
        Assert.Equal("Attack", animator.GetCurrentStateName(0));

        animator.SetTrigger("Attack");
        // Withdrawn before a frame could test it, so the way back does not fire.
        animator.ResetTrigger("Attack");
        _scene.Frame();
        Assert.Equal("Attack", animator.GetCurrentStateName(0));
    }

    [Fact]
    public void Any_state_transitions_come_first_then_the_states_own_in_list_order_and_never_into_the_state_itself()
    {
        // A Bool, not a trigger: it stays true over the later frames, which would show a state
        // being entered repeatedly.
        var go = Parameter("Go", AnimatorParameterType.Bool);
        var root = Machine("Base",
            State("A", To("B", When("Go")), To("C", When("Go"))).With(new Journal { label = "A" }),
            State("B"), State("C"),
            State("D").With(new Journal { label = "D" }));
        var controller = Controller([go], root);
        var animator = _scene.Add(controller);
        _scene.Frame();
        animator.SetBool("Go", true);
        _scene.Frame();
        // Both transitions of A hold; the one listed first wins.
        Assert.Equal("B", animator.GetCurrentStateName(0));

        // The new controller reuses the same root with the any-state transition added. The first
        // animator was bound before that and is not affected: it sits in B with Go set, yet adds
        // no D line to the journal.
        root.anyStateTransitions.Add(To("D", When("Go")));
        var withAnyState = Controller([go], root);
        var other = _scene.Add(withAnyState, "Other");
        // Drops the first animator's lines. The second has not been bound yet, so its OnEnable
        // lines still come after this.
        Journal.Start();
        _scene.Frame();
        other.SetBool("Go", true);
        // Go holds in all four frames, but D is entered only in the first, since an any-state
        // transition does not lead into the state it is already in.
        _scene.Frames(4);

        Assert.Equal("D", other.GetCurrentStateName(0));
        // A's own transitions to B and C hold as well, so reaching D shows that any-state
        // transitions are tested first.
        Assert.Equal(new[] { "A:OnEnable", "D:OnEnable", "A:OnStateEnter", "A:OnStateExit", "D:OnStateEnter" }, Journal.Lines);
    }

    /// <summary>
    /// Frames are 0.25 s, which floats hold exactly, so arrival on the exit time is exact. At speed
    /// 1, 0.75 is reached in frame 3; at speed 2 a frame adds 0.5, so frame 2 is already past it.
    /// 2.5 takes 10 frames with or without loop, because played time goes on counting after the
    /// clip's end.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 0.75f, 3)]
    [InlineData(false, 2f, 0.75f, 2)]
    [InlineData(true, 1f, 2.5f, 10)]
    [InlineData(false, 1f, 2.5f, 10)]
    public void A_transition_with_exit_time_waits_until_the_state_has_played_that_far(bool loop, float speed, float exitTime, int frames)
    {
        var clip = Clip(1f, loop);
        var a = State("A", clip, new AnimatorTransition { destination = "B", hasExitTime = true, exitTime = exitTime });
        a.speed = speed;
        var animator = _scene.Add(Controller([], Machine("Base", a, State("B"))));

        // One frame short of the expected count, to show that the transition does not fire early.
        _scene.Frames(frames - 1, 0.25);
        Assert.Equal("A", animator.GetCurrentStateName(0));
        _scene.Frame(0.25);
        Assert.Equal("B", animator.GetCurrentStateName(0));
    }

    [Fact]
    public void Exit_time_and_conditions_must_both_hold()
    {
        var clip = Clip(1f, loop: true);
        var animator = _scene.Add(Controller(
            [Parameter("Done", AnimatorParameterType.Bool)],
            Machine("Base", State("A", clip, new AnimatorTransition { destination = "B", hasExitTime = true, exitTime = 0.5f, conditions = { When("Done") } }), State("B"))));
        // Plays 0.25 s. Done is set after that, so in the next frame, at 0.375 s, the condition
        // holds and only the exit time of 0.5 is missing.
        _scene.Frames(2, 0.125);
        animator.SetBool("Done", true);
        _scene.Frame(0.125);
        Assert.Equal("A", animator.GetCurrentStateName(0));
        // Reaches 0.5 s, where both hold.
        _scene.Frame(0.125);
        Assert.Equal("B", animator.GetCurrentStateName(0));
    }

    [Fact]
    public void At_most_one_transition_starts_per_layer_and_frame()
    {
        // Both transitions are free of conditions, so without the limit the first frame would run
        // through to C.
        var animator = _scene.Add(Controller([], Machine("Base", State("A", To("B")), State("B", To("C")), State("C"))));
        _scene.Frame();
        Assert.Equal("B", animator.GetCurrentStateName(0));
        _scene.Frame();
        Assert.Equal("C", animator.GetCurrentStateName(0));
    }

    [Theory]
    [InlineData(AnimatorUpdateMode.Normal, "A")]
    [InlineData(AnimatorUpdateMode.UnscaledTime, "B")]
    public void At_time_scale_zero_only_an_unscaled_animator_plays_on(AnimatorUpdateMode mode, string expected)
    {
        // Leaving A depends on played time alone, so the state shows whether the animator's clock
        // moved.
        var animator = _scene.Add(Controller([], Machine("Base", State("A", Clip(0.5f), new AnimatorTransition { destination = "B", hasExitTime = true }), State("B"))));
        animator.UpdateMode = mode;
        _scene.Engine.Time.TimeScale = 0f;
        // The ten frames are 1 s of unscaled time, twice the clip's length, but 0 s of scaled
        // time.
        _scene.Frames(10);
        Assert.Equal(expected, animator.GetCurrentStateName(0));
    }

    [Fact]
    public void Parameters_of_another_kind_or_name_are_ignored_with_one_warning_each()
    {
        var animator = _scene.Add(Controller([Parameter("Speed", AnimatorParameterType.Float)], Machine("Base", State("A"))));
        using var capture = Engine.Logging.Log.Capture();

        // Repeats both mistakes three times; the two warnings counted below are one per mistake,
        // not one per call.
        for (int i = 0; i < 3; i++)
        {
            animator.SetBool("Speed", true);
            animator.SetFloat("Sped", 2f);
        }
        // The right kind still works after the refused SetBool on the same name.
        animator.SetFloat("Speed", 4f);

        Assert.Equal(4f, animator.GetFloat("Speed"));
        // Reading by the wrong kind gives false and adds no further warning, as the count is taken
        // after it.
        Assert.False(animator.GetBool("Speed"));
        Assert.Equal(2, capture.Count(Engine.Logging.LogLevel.Warning));
        Assert.True(capture.Contains("\"Speed\" is a Float parameter, not a Bool"));
        Assert.True(capture.Contains("there is no parameter \"Sped\""));
    }

    [Fact]
    public void Disabling_takes_the_animator_back_to_its_default_state_and_parameters()
    {
        // Hits has a default of 3, so a reset to the declared default differs from a reset to
        // zero.
        var animator = _scene.Add(Controller(
            [Parameter("Dead", AnimatorParameterType.Bool), new AnimatorParameter { name = "Hits", type = AnimatorParameterType.Int, defaultInt = 3 }],
            Machine("Base", State("Alive", To("Dead", When("Dead"))).With(new Journal { label = "Alive" }), State("Dead"))));
        _scene.Frame();
        animator.SetBool("Dead", true);
        animator.SetInteger("Hits", 0);
        _scene.Frame();
        Assert.Equal("Dead", animator.GetCurrentStateName(0));

        animator.Enabled = false;
        // Read while still disabled: the reset happens on disabling, not on the next enabling.
        Assert.False(animator.GetBool("Dead"));
        Assert.Equal(3, animator.GetInteger("Hits"));
        Journal.Start();
        animator.Enabled = true;
        _scene.Frame();

        Assert.Equal("Alive", animator.GetCurrentStateName(0));
        // Alive is entered afresh, but its behaviour gets no second OnEnable, and no exit from
        // Dead is needed to get back.
        Assert.Equal(new[] { "Alive:OnStateEnter" }, Journal.Lines);
    }
}
