/*
 * Checks that clip events call methods by name on behaviours attached beside the animator, at the
 * right clip times and the right number of times. A test builds a controller with the AnimatorKit
 * helpers, adds it to its AnimatorScene, attaches Receiver behaviours and steps frames of 0.1 s.
 * Receiver counts the calls or records their order, and the asserts compare that with the clip
 * time played. Receivers go on before the first frame, because an event at 0 is already due in it.
 */
using System;
using System.Collections.Generic;
using Engine.Animation;
using Engine.Core;
using Engine.Logging;
using static Engine.Tests.Animation.AnimatorKit;

namespace Engine.Tests.Animation;

public sealed class AnimationEventTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class per test and per theory row, so no animator or clock
    /// time carries over between cases.
    /// </summary>
    private readonly AnimatorScene _scene = new();

    public void Dispose() => _scene.Dispose();

    public static IEnumerable<object[]> Passes()
    {
        // loop, animator speed, frames of 0.1 s, expected calls of the events at 0, 0.5 and 1
        yield return new object[] { false, 1f, 3, new[] { 1, 0, 0 } };
        // 30 frames are 3 s, but a clip that does not loop stays at its end, so its events are not
        // due again.
        yield return new object[] { false, 1f, 30, new[] { 1, 1, 1 } };
        // 2.7 s are played: the event at 0 is due at 0, 1 and 2 s, the one at 0.5 at 0.5, 1.5 and
        // 2.5 s, the one at 1 at 1 and 2 s.
        yield return new object[] { true, 1f, 27, new[] { 3, 3, 2 } };
        // Two and a half passes in one frame: each pass calls each event once.
        yield return new object[] { true, 25f, 1, new[] { 3, 3, 2 } };
        // At speed 0 the time stands at 0; the event there is called once, not again in the later
        // frames.
        yield return new object[] { true, 0f, 5, new[] { 1, 0, 0 } };
    }

    [Theory]
    [MemberData(nameof(Passes))]
    public void An_event_calls_its_method_once_per_pass_also_across_a_loop(bool loop, float speed, int frames, int[] expected)
    {
        // AtEnd is private to Receiver, so nameof cannot reach it from here; renaming the method
        // means changing this string too.
        var clip = Clip(1f, loop).Event(0f, nameof(Receiver.AtStart)).Event(0.5f, nameof(Receiver.Halfway)).Event(1f, "AtEnd");
        var animator = _scene.Add(Controller([], Machine("Base", State("Play", clip))));
        animator.Speed = speed;
        var receiver = animator.SceneObject.AddBehaviour<Receiver>();
        var second = animator.SceneObject.AddBehaviour<Receiver>();

        _scene.Frames(frames);

        Assert.Equal(expected, new[] { receiver.Starts, receiver.Halves, receiver.Ends });
        Assert.Equal(receiver.Halves, second.Halves);
    }

    [Fact]
    public void Events_fire_in_time_order_and_a_state_entered_again_plays_them_again()
    {
        // The later event is added first, so the expected order can only come from the times, not
        // from the list.
        var clip = Clip(1f).Event(0.6f, "AtEnd").Event(0.2f, nameof(Receiver.Halfway));
        var animator = _scene.Add(Controller(
            [Parameter("Again", AnimatorParameterType.Trigger)],
            Machine("Base", State("Play", clip, To("Play", When("Again"))))));
        var receiver = animator.SceneObject.AddBehaviour<Receiver>();

        _scene.Frames(10);
        animator.SetTrigger("Again");
        _scene.Frames(10);

        Assert.Equal("H E H E", string.Join(" ", receiver.Order));
    }

    [Fact]
    public void An_event_without_receiver_is_logged_once_and_a_switched_off_layer_calls_nothing()
    {
        var upper = Clip(0.2f, loop: true).Event(0.1f, nameof(Receiver.Halfway));
        var animator = _scene.Add(Controller([],
            Layer(Machine("Base", State("Play", Clip(0.2f, loop: true).Event(0.1f, "NoSuchMethod")))),
            Layer(Machine("Upper", State("Aim", upper)), weight: 0f)));
        var receiver = animator.SceneObject.AddBehaviour<Receiver>();
        using var capture = Log.Capture();

        // 1 s holds five passes of the 0.2 s clip, so the unknown method comes due five times but
        // may warn only once.
        _scene.Frames(10);
        Assert.Equal(1, capture.Count(LogLevel.Warning));
        Assert.True(capture.Contains("NoSuchMethod"));
        Assert.Equal(0, receiver.Halves);

        animator.SetLayerWeight(1, 0.5f);
        _scene.Frames(10);
        // Another 1 s at a weight above zero gives five passes with one call each.
        Assert.Equal(5, receiver.Halves);
    }

    public sealed class Receiver : Behaviour
    {
        public int Starts;
        public int Halves;
        public int Ends;
        public List<string> Order = new();

        public void AtStart() => Starts++;

        public void Halfway()
        {
            Halves++;
            Order.Add("H");
        }

        // Not public: an event reaches private methods too.
        private void AtEnd()
        {
            Ends++;
            Order.Add("E");
        }
    }
}
