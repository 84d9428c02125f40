/*
 * Checks that a crowd of animators allocates no managed memory per frame once everything has been
 * set up. Fifty animators share one controller whose two layers bring fades, blending, events, a
 * state behaviour and parameter changes into the same workload. Work plays that load for 40
 * frames; it runs once to warm up and is then handed to the allocation measurement. Counter proves
 * afterwards that events really fired, so the zero does not come from idle animators.
 */
using System;
using Engine.Animation;
using Engine.Core;
using static Engine.Tests.Animation.AnimatorKit;

namespace Engine.Tests.Animation;

public sealed class AnimatorAllocationTests : IDisposable
{
    private readonly AnimatorScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Animators_that_fade_blend_fire_events_and_set_parameters_allocate_nothing_once_warm()
    {
        var run = Clip(0.3f, loop: true)
            .Curve("Body", AnimatedProperty.PositionX, (0f, 0f), (0.3f, 1f))
            .Curve("Body", AnimatedProperty.RotationY, (0f, 0f), (0.3f, 30f))
            .Event(0.1f, nameof(Counter.Step));
        var hit = Clip(0.2f).Curve("Body", AnimatedProperty.ScaleY, (0f, 1f), (0.2f, 1.5f)).Event(0.05f, nameof(Counter.Step));
        var aim = Clip(0.5f, loop: true).Curve("Body", AnimatedProperty.PositionX, (0f, 2f));
        // Hit pulls Run into a short fade and Hit returns by exit time alone, so both directions
        // of fading recur. The upper layer drives the same PositionX at half weight, which forces
        // a mix of layers.
        var controller = Controller(
            [Parameter("Speed", AnimatorParameterType.Float), Parameter("Hit", AnimatorParameterType.Trigger)],
            Layer(Machine("Base",
                State("Run", run, new AnimatorTransition { destination = "Hit", duration = 0.05f, conditions = { When("Hit") } }).With(new Tally()),
                State("Hit", hit, new AnimatorTransition { destination = "Run", duration = 0.05f, hasExitTime = true }))),
            Layer(Machine("Upper", State("Aim", aim)), weight: 0.5f));
        var animators = new Animator[50];
        // Hashed once outside Work, so the loop sets this parameter by number while the trigger
        // goes in by name; both ways are measured.
        int speed = Animator.Hash("Speed");
        for (int i = 0; i < animators.Length; i++)
        {
            animators[i] = _scene.Add(controller, "Enemy " + i);
            animators[i].SceneObject.AddBehaviour<Counter>();
        }
        void Work()
        {
            for (int frame = 0; frame < 40; frame++)
            {
                for (int i = 0; i < animators.Length; i++)
                {
                    animators[i].SetFloat(speed, frame);
                    // Staggers the triggers: animator 0 gets one at frames 0, 7, 14 and so on,
                    // animator 1 at frames 6, 13, 20, so the animators are not all in the same
                    // phase.
                    if ((frame + i) % 7 == 0)
                    {
                        animators[i].SetTrigger("Hit");
                    }
                }
                _scene.Frame(0.02);
            }
        }
        // First-use costs such as binding and buffer growth must fall here, outside the measured
        // runs.
        Work();

        long fewest = Allocations.FewestBytes(Work);

        Assert.Equal(0, fewest);
        Assert.True(animators[0].SceneObject.GetBehaviour<Counter>()!.Steps > 10);
    }

    /// <summary>
    /// Gives Run a behaviour, so that the enter callback is part of the measured work.
    /// </summary>
    public sealed class Tally : AnimatorStateBehaviour
    {
        public int Entries;

        public override void OnStateEnter(Animator animator, AnimatorState state, int layerIndex) => Entries++;
    }

    public sealed class Counter : Behaviour
    {
        public int Steps;

        public void Step() => Steps++;
    }
}
