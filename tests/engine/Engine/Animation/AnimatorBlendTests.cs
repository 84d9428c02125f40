/*
 * Checks the values an animator writes to transforms when layers, cross-fades and curves combine.
 * The tests play clips with constant or straight curves, so the expected numbers follow from
 * simple arithmetic on weights and frame times. Curves address the child "Body" that
 * AnimatorScene.Add creates, or the animator's own object through an empty path. Values are read
 * back from the transforms after the frame, since that is when the animator has applied them.
 */
using System;
using System.Numerics;
using Engine.Animation;
using static Engine.Tests.Animation.AnimatorKit;

namespace Engine.Tests.Animation;

public sealed class AnimatorBlendTests : IDisposable
{
    private readonly AnimatorScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Expected x is 2 + (10 - 2) * weight, so a weight of 0.25 gives 4.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f)]
    [InlineData(0.25f, 4f)]
    [InlineData(0.5f, 6f)]
    [InlineData(1f, 10f)]
    public void A_layer_above_the_base_overrides_it_by_its_weight_and_leaves_what_it_does_not_drive(float weight, float x)
    {
        var walk = Clip(1f, loop: true).Curve("Body", AnimatedProperty.PositionX, (0f, 2f)).Curve("Body", AnimatedProperty.ScaleY, (0f, 3f));
        var aim = Clip(1f, loop: true).Curve("Body", AnimatedProperty.PositionX, (0f, 10f));
        var controller = Controller([], Layer(Machine("Base", State("Walk", walk))), Layer(Machine("Upper", State("Aim", aim)), weight: 0f));
        var animator = _scene.Add(controller);
        // Set before the first frame, and it replaces the weight of 0 that the controller gives
        // the layer.
        animator.SetLayerWeight(1, weight);
        _scene.Frame();

        var body = animator.Transform.Find("Body")!;
        Assert.Equal(x, body.LocalPosition.X, 4);
        // Only the base drives ScaleY, so it stays 3 even where the upper layer has full weight.
        Assert.Equal(3f, body.LocalScale.Y, 4);
        // No clip drives these two, so they keep the values the new object started with.
        Assert.Equal(new Vector2(0f, 1f), new Vector2(body.LocalPosition.Y, body.LocalScale.X));
    }

    [Fact]
    public void Layer_weights_are_clamped_and_the_base_layer_always_counts_fully()
    {
        var animator = _scene.Add(Controller([],
            Layer(Machine("Base", State("Walk", Clip(1f).Curve("", AnimatedProperty.PositionY, (0f, 5f))))),
            Layer(Machine("Upper", State("Idle")), weight: 0.5f)));
        // Before any frame the weight read is the one from the controller.
        Assert.Equal(0.5f, animator.GetLayerWeight(1));

        // 7 is cut to 1. Setting 0 on layer 0 is accepted but takes nothing away from the base
        // layer's pose.
        animator.SetLayerWeight(1, 7f);
        animator.SetLayerWeight(0, 0f);
        _scene.Frame();

        Assert.Equal(1f, animator.GetLayerWeight(1));
        Assert.Equal(5f, animator.Transform.LocalPosition.Y, 4);
        // With two layers, index 2 is the first one out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => animator.SetLayerWeight(2, 1f));
    }

    [Fact]
    public void A_cross_fade_mixes_the_two_states_by_how_far_it_has_run_and_an_undriven_property_fades_to_its_bound_value()
    {
        // High has no RotationZ curve, so the fade takes the 90 degrees towards the 0 the body had
        // when it was bound.
        var low = Clip(1f, loop: true).Curve("Body", AnimatedProperty.PositionX, (0f, 0f)).Curve("Body", AnimatedProperty.RotationZ, (0f, 90f));
        var high = Clip(1f, loop: true).Curve("Body", AnimatedProperty.PositionX, (0f, 10f));
        var animator = _scene.Add(Controller(
            [Parameter("Up", AnimatorParameterType.Trigger)],
            Machine("Base", State("Low", low, new AnimatorTransition { destination = "High", duration = 0.4f, conditions = { When("Up") } }), State("High", high))));
        var body = animator.Transform.Find("Body")!;
        _scene.Frame();
        Assert.Equal(90f, body.LocalEulerAngles.Z, 3);

        animator.SetTrigger("Up");
        // The frame that starts the fade shows it at 0 of 0.4 s, so the pose is still Low's.
        _scene.Frame();
        Assert.Equal(0f, body.LocalPosition.X, 4);
        _scene.Frame();
        // 0.1 of 0.4 s makes a quarter: 10 * 0.25 is 2.5 and 90 * 0.75 is 67.5.
        Assert.Equal(2.5f, body.LocalPosition.X, 4);
        Assert.Equal(67.5f, body.LocalEulerAngles.Z, 3);
        _scene.Frames(3);
        Assert.Equal(10f, body.LocalPosition.X, 4);
        Assert.Equal(0f, body.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void A_curve_samples_its_clip_in_time_looping_or_holding_its_end()
    {
        var ramp = Clip(1f, loop: true).Curve("", AnimatedProperty.ScaleX, (0f, 0f), (1f, 4f));
        var once = Clip(1f).Curve("Body", AnimatedProperty.ScaleX, (0f, 0f), (1f, 4f));
        var animator = _scene.Add(Controller([], Layer(Machine("Base", State("Ramp", ramp))), Layer(Machine("Upper", State("Once", once)))));
        // 1.5 s are played: the looping clip is at 0.5 s of its second pass, giving 2, and the
        // other holds its last key, 4.
        _scene.Frames(15);

        Assert.Equal(2f, animator.Transform.LocalScale.X, 3);
        Assert.Equal(4f, animator.Transform.Find("Body")!.LocalScale.X, 3);
    }

    [Fact]
    public void An_active_curve_switches_a_child_on_and_off()
    {
        // Two keys at 0.5 s make a hard step from on to off. The checks at 0.3 s and 0.6 s keep
        // clear of the edge.
        var blink = Clip(1f, loop: true).Curve("Body", AnimatedProperty.Active, (0f, 1f), (0.5f, 1f), (0.5f, 0f), (1f, 0f));
        var animator = _scene.Add(Controller([], Machine("Base", State("Blink", blink))));
        var body = animator.Transform.Find("Body")!.SceneObject;
        _scene.Frames(3);
        Assert.True(body.ActiveSelf);
        _scene.Frames(3);
        Assert.False(body.ActiveSelf);
    }
}
