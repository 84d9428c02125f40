using Engine.Core;
using Engine.Injection;
using Engine.Navigation;
using Engine.Physics;
using Engine.Timing;
using Korvane.Common;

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
        BindServices(container, Runtime);
        Container = container;
        Controller = new SceneObject("Game").AddBehaviour<GameController>();
        container.Inject(Controller);
    }

    public ManualClock Clock { get; }

    public EngineRuntime Runtime { get; }

    public Contexts Contexts { get; }

    public InjectionContainer Container { get; }

    public GameController Controller { get; }

    /// <summary>The services the tree's systems take: one stage of one wave, the component cache, a pool, the runtime's physics and navigation.</summary>
    public static void BindServices(InjectionContainer container, EngineRuntime runtime)
    {
        var stage = new StageConfig { mapScene = new MapScene(), bossWave = new Wave() };
        stage.waves.Add(new Wave { levelToActivate = 1, amount = 1 });
        var stages = new StagesConfig();
        stages.stagesList.Add(stage);
        container.BindInstance(stages);
        container.BindInstance(new WeaponsConfig());
        container.Bind<ComponentCache>().Single();
        container.BindInstance(new PrewarmConfig());
        container.Bind<IObjectPoolService>().To<ObjectPoolManager>().Single().WithArguments("");
        container.Bind<IPhysicsWorld>().ToInstance(PhysicsWorld.For(runtime));
        container.BindInstance(NavMeshRegistry.For(runtime));
    }
}
