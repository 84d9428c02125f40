using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Canvas;
using Engine.Core;
using Engine.Timing;
using Engine.Tweening;

namespace Korvane.Bench.Tweening;

/// <summary>
/// One frame (EngineRuntime.Tick on a manual clock, 1/60 s) whose only work is the tween update of 1,000 running
/// tweens: 300 floats over the caller's delegates, 300 local moves, 200 image fades, 100 children of 25
/// sequences and 100 yoyo scales, all looping so that every one moves in every frame.
/// </summary>
[MemoryDiagnoser]
public class TweenUpdateBenchmark
{
    private readonly float[] _values = new float[300];
    private ManualClock _clock = null!;
    private EngineRuntime _runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        _clock = new ManualClock();
        _runtime = new EngineRuntime(_clock, urlLauncher: null);
        for (int i = 0; i < _values.Length; i++)
        {
            int index = i;
            Tweens.Value(() => _values[index], v => _values[index] = v, 1f, 0.5f + (i % 7 * 0.1f)).WithLoops(-1);
        }
        for (int i = 0; i < 300; i++)
        {
            new SceneObject("mover " + i).Transform.MoveLocalTo(new Vector3(i, 1f, 0f), 0.8f).WithEase(Ease.InOutSine).WithLoops(-1);
        }
        for (int i = 0; i < 200; i++)
        {
            new SceneObject("fader " + i).AddBehaviour<Image>().FadeTo(0f, 0.6f).WithEase(Ease.Linear).WithLoops(-1);
        }
        for (int i = 0; i < 25; i++)
        {
            var holder = new SceneObject("sequence " + i).Transform;
            var image = holder.SceneObject.AddBehaviour<Image>();
            Tweens.Sequence()
                .Insert(0f, holder.ScaleTo(1.2f, 2f).WithEase(Ease.OutBack))
                .Insert(0f, holder.MoveLocalAxisTo(Axis.Y, 3f, 2f))
                .Insert(0f, image.FadeTo(0.5f, 2f).WithEase(Ease.Linear))
                .Insert(0f, holder.RotateLocalTo(new Vector3(0f, 0f, 45f), 2f))
                .WithLoops(-1);
        }
        for (int i = 0; i < 100; i++)
        {
            new SceneObject("pulse " + i).Transform.ScaleTo(1.1f, 0.5f).WithEase(Ease.InOutSine).WithLoops(-1, LoopType.Yoyo);
        }
        // Warm up: every tween has read its start and every list has its steady size.
        for (int i = 0; i < 3; i++)
        {
            Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    /// <summary>One frame of 1/60 s; the scene has no behaviours, so nearly all of it is the tween update.</summary>
    [Benchmark]
    public void Frame()
    {
        _clock.Advance(1.0 / 60.0);
        _runtime.Tick();
    }
}
