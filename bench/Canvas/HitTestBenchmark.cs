using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Canvas;
using Engine.Core;
using Engine.Input;

namespace Korvane.Bench.Canvas;

/// <summary>
/// One click over the 500-element canvas of <see cref="CanvasBench"/>: a frame with the pointer going down and a
/// frame with it going up, each with its pointer pass (layout check, one hit test of every hit target, dispatch), on
/// the first-drawn element, whose click receiver counts the clicks.
/// </summary>
[MemoryDiagnoser]
public class HitTestBenchmark
{
    private CanvasBench _bench = null!;
    private InputState _input = null!;
    private ClickCounter _counter = null!;

    [GlobalSetup]
    public void Setup()
    {
        _bench = new CanvasBench();
        _counter = _bench.First.AddBehaviour<ClickCounter>();
        _input = InputState.For(_bench.Runtime);
        for (int i = 0; i < 3; i++)
        {
            Click();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _bench.Runtime.Dispose();

    /// <summary>Down, then up, over the first-drawn element.</summary>
    [Benchmark]
    public int Click()
    {
        Step(true);
        Step(false);
        return _counter.Clicks;
    }

    private void Step(bool held)
    {
        _input.SetPointer(CanvasBench.FirstPoint, held);
        _input.Update();
        _bench.Clock.Advance(1.0 / 60.0);
        _bench.Runtime.Tick();
    }

    /// <summary>Counts the clicks it receives.</summary>
    public sealed class ClickCounter : Behaviour, ICanvasClick
    {
        public int Clicks { get; private set; }

        public void OnClick(PointerEvent pointer) => Clicks++;
    }
}
