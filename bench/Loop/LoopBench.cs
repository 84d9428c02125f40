using System;
using System.Collections.Generic;
using System.IO;
using Engine.Analytics;
using Engine.Core;
using Engine.Injection;
using Engine.Navigation;
using Engine.Physics;
using Engine.Timing;
using Korvane.Bench.Analytics;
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

    /// <summary>
    /// The services the tree's systems take: one stage of one wave, the default experience curve, pickups without a box kind, a storage service
    /// over a fresh temporary folder (never the user's saves), analytics without providers, silent analytics clients with
    /// the attribution client's scene behaviour, an A/B map of one default configuration, the component cache, a
    /// pool, the runtime's physics and navigation, and the AI's service. A configuration the caller has bound already
    /// (the data's, for a benchmark over the content) is kept.
    /// </summary>
    public static void BindServices(InjectionContainer container, EngineRuntime runtime)
    {
        var stage = new StageConfig { mapScene = new MapScene(), bossWave = new Wave() };
        stage.waves.Add(new Wave { levelToActivate = 1, amount = 1 });
        var stages = new StagesConfig();
        stages.stagesList.Add(stage);
        container.BindInstance(stages);
        BindUnlessBound(container, () => new WeaponsConfig());
        BindUnlessBound(container, () => new EnemiesConfig());
        BindUnlessBound(container, () => new PickupsConfig());
        BindUnlessBound(container, () => new ExperienceConfig { expForLevelsFunction = new ExpRequiredForLevelsFunction() });
        container.BindInstance<IStorageService>(BenchStorage());
        container.BindInstance(new AnalyticsService(new List<IAnalyticsService>()));
        var clients = new SilentAnalyticsClients();
        BindUnlessBound<IAmplitudeClient>(container, () => clients);
        BindUnlessBound<IAttributionClient>(container, () => clients);
        // The attribution client's scene behaviour the app analytics ask at start, ready before the main loop as in the core scene.
        container.Inject(new SceneObject("Attribution").AddBehaviour<AttributionClientBehaviour>());
        BindUnlessBound(container, () => new ABTestConfigMap { defaultConfig = new GameConfiguration { Id = "default" } });
        BindUnlessBound(container, () => new PlayerConfig());
        BindUnlessBound(container, () => new InputConfig { inputMagnitudeForMaxSpeed = 1f });
        BindUnlessBound(container, () => new CarSimpleConfig { maximumSteerAngle = 60f });
        container.Bind<ComponentCache>().Single();
        BindUnlessBound(container, () => new PrewarmConfig());
        container.Bind<IObjectPoolService>().To<ObjectPoolManager>().Single().WithArguments("");
        container.Bind<IPhysicsWorld>().ToInstance(PhysicsWorld.For(runtime));
        container.BindInstance(NavMeshRegistry.For(runtime));
        container.Bind<AIService>().Single();
    }

    private static void BindUnlessBound<T>(InjectionContainer container, Func<T> make)
        where T : class
    {
        if (!container.HasBinding<T>())
        {
            container.BindInstance(make());
        }
    }

    private static EncryptedFileStorage BenchStorage()
    {
        var storage = new EncryptedFileStorage
        {
            DataFolder = Directory.CreateTempSubdirectory("korvane-bench-").FullName,
            Config = new StorageConfig
            {
                scramblePassword = "Bq7#nX2v",
                scrambleInnerKey = "r5T",
                cipherPassword = "p4ssw0rd!",
                cipherSalt = "s4ltS4lt",
                cipherInitVector = "1nit-vector-16b!",
                cipherUnusedKey = "unused7",
            },
        };
        storage.Init();
        return storage;
    }
}
