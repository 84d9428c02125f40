/*
 * Measures whole runtime ticks over 200 animators that share one controller. Setup builds the
 * clips, the controller and the objects, then runs the benchmark method itself as a warm-up. Each
 * frame sets the trigger on about a seventh of the animators, moves the manual clock on and ticks
 * the runtime, and the animators' state carries over from one call to the next.
 */
using System.Collections.Generic;
using BenchmarkDotNet.Attributes;
using Engine.Animation;
using Engine.Core;
using Engine.Mathematics;
using Engine.Timing;

namespace Korvane.Bench.Animation;

/// <summary>One frame of 200 animators (two layers, cross-fades on a trigger every few frames, three curves and an event per clip).</summary>
[MemoryDiagnoser]
public class AnimatorUpdateBenchmark
{
    private readonly ManualClock _clock = new();
    private EngineRuntime _runtime = null!;
    private Animator[] _animators = null!;
    /// <summary>
    /// Counts on through warm-up and measurement, so the trigger pattern continues without a
    /// restart.
    /// </summary>
    private int _frame;
    private int _hit;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new EngineRuntime(_clock, urlLauncher: null);
        // Rises from 0 to the end value over 0.3 s, whatever the clip's length: the 0.2 s hit clip
        // stops two thirds of the way up.
        static AnimationCurve Ramp(float end) => AnimationCurve.Linear(0f, 0f, 0.3f, end);
        var run = new AnimationClip { Id = "run", length = 0.3f, loop = true };
        run.curves.Add(new AnimationClipCurve { path = "Body", property = AnimatedProperty.PositionX, curve = Ramp(1f) });
        run.curves.Add(new AnimationClipCurve { path = "Body", property = AnimatedProperty.RotationY, curve = Ramp(30f) });
        run.curves.Add(new AnimationClipCurve { path = "Body", property = AnimatedProperty.ScaleY, curve = Ramp(1.2f) });
        // The method is named by text, so it must stay in step with Receiver.Step.
        run.events.Add(new AnimationEvent { time = 0.1f, method = "Step" });
        var hit = new AnimationClip { Id = "hit", length = 0.2f };
        hit.curves.Add(new AnimationClipCurve { path = "Body", property = AnimatedProperty.PositionZ, curve = Ramp(0.5f) });
        var aim = new AnimationClip { Id = "aim", length = 0.5f, loop = true };
        aim.curves.Add(new AnimationClipCurve { path = "Body", property = AnimatedProperty.PositionX, curve = Ramp(2f) });
        // States, parameters and transitions are tied together by name. The second layer, at half
        // weight, moves the same Body PositionX as the run clip, so both layers act on one
        // property.
        var controller = new AnimatorController
        {
            Id = "bench",
            parameters = { new AnimatorParameter { name = "Speed" }, new AnimatorParameter { name = "Hit", type = AnimatorParameterType.Trigger } },
            layers =
            {
                new AnimatorLayer { stateMachine = new AnimatorStateMachine { states =
                {
                    new AnimatorState { name = "Run", clip = run, transitions = { new AnimatorTransition { destination = "Hit", duration = 0.05f, conditions = { new AnimatorCondition { parameter = "Hit" } } } } },
                    new AnimatorState { name = "Hit", clip = hit, transitions = { new AnimatorTransition { destination = "Run", duration = 0.05f, hasExitTime = true } } },
                } } },
                new AnimatorLayer { weight = 0.5f, stateMachine = new AnimatorStateMachine { states = { new AnimatorState { name = "Aim", clip = aim } } } },
            },
        };
        _animators = new Animator[200];
        for (int i = 0; i < _animators.Length; i++)
        {
            var obj = new SceneObject("Enemy " + i);
            // The child's name has to match the path in the curves.
            new SceneObject("Body").Transform.SetParent(obj.Transform, false);
            obj.AddBehaviour<Receiver>();
            _animators[i] = obj.AddBehaviour<Animator>();
            _animators[i].Controller = controller;
        }
        // Must be set before the warm-up, since Frame passes this hash.
        _hit = Animator.Hash("Hit");
        // A hundred frames trigger each animator at least 14 times.
        for (int i = 0; i < 100; i++)
        {
            Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    [Benchmark]
    public void Frame()
    {
        _frame++;
        for (int i = 0; i < _animators.Length; i++)
        {
            // Adding the index staggers the triggers: frame 1 takes animators 6, 13 and so on to
            // 195, which is 28 of them, and frame 7 takes 29.
            if ((_frame + i) % 7 == 0)
            {
                _animators[i].SetTrigger(_hit);
            }
        }
        _clock.Advance(1.0 / 60.0);
        _runtime.Tick();
    }

    public sealed class Receiver : Behaviour
    {
        public int Steps;

        public void Step() => Steps++;
    }
}
