using Engine.Core;
using Engine.Injection;
using Engine.Timing;

namespace Korvane.Bench.Loop;

/// <summary>The game's main loop as the composition root sets it up, on a manual clock, for benchmarks of whole steps.</summary>
internal sealed class LoopBench
{
    public LoopBench(PrewarmComponentsConfig? prewarm = null)
    {
        Clock = new ManualClock();
        Runtime = new EngineRuntime(Clock);
        Contexts = new Contexts();
        var container = new InjectionContainer();
        container.BindInstance(Contexts);
        container.Bind<VariableStepSystems>().Single();
        container.Bind<FixedStepSystems>().Single();
        container.Bind<FrameTimer>().Single();
        container.Bind<TimerService>().Single();
        container.BindInstance(new QualityConfig());
        container.BindInstance(prewarm ?? new PrewarmComponentsConfig());
        Container = container;
        Controller = new SceneObject("Game").AddBehaviour<GameController>();
        container.Inject(Controller);
    }

    public ManualClock Clock { get; }

    public EngineRuntime Runtime { get; }

    public Contexts Contexts { get; }

    public InjectionContainer Container { get; }

    public GameController Controller { get; }
}
