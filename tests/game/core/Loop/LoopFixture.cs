using System;
using System.Collections.Generic;
using Engine.Analytics;
using Engine.Core;
using Engine.Ecs;
using Engine.Injection;
using Engine.Mathematics;
using Engine.Navigation;
using Engine.Physics;
using Engine.Timing;
using Korvane.Common;
using Korvane.Tests.Core.Analytics;
using Korvane.Tests.Core.Save;

namespace Korvane.Tests.Core.Loop;

/// <summary>
/// The game's main loop on a manual clock: a runtime, fresh contexts, a container with what the trees need, and a
/// <see cref="GameController"/> injected as the composition root would (both trees built, injected and initialised).
/// </summary>
internal sealed class LoopFixture : IDisposable
{
    /// <param name="bind">Extra bindings, made before the trees are built.</param>
    /// <param name="prepare">Runs on the fixed-step tree after it is built and before it is injected and initialised, to add probes whose collectors must see initialisation.</param>
    public LoopFixture(Action<InjectionContainer>? bind = null, Action<FixedStepSystems, global::Contexts>? prepare = null)
    {
        // The data folder holds the storage service's save files: a fresh one per fixture, never the user's.
        Folder = new TempFolder();
        Runtime = new EngineRuntime(Clock, Folder.Path);
        Contexts = new global::Contexts();
        Container = new InjectionContainer();
        Container.BindInstance(Contexts);
        Container.Bind<VariableStepSystems>().Single();
        if (prepare == null)
        {
            Container.Bind<FixedStepSystems>().Single();
        }
        else
        {
            var tree = new FixedStepSystems(Contexts);
            prepare(tree, Contexts);
            Container.BindInstance(tree);
        }

        Container.Bind<FrameTimer>().Single();
        Container.Bind<TimerService>().Single();
        bind?.Invoke(Container);
        if (!Container.HasBinding<QualityConfig>())
        {
            Container.BindInstance(new QualityConfig());
        }

        // Off unless a test turns it on: the tree's other tests keep a time scale of 1 while nobody steers.
        if (!Container.HasBinding<SlowmotionConfig>())
        {
            Container.BindInstance(new SlowmotionConfig { isEnabled = false });
        }

        if (!Container.HasBinding<PrewarmComponentsConfig>())
        {
            Container.BindInstance(new PrewarmComponentsConfig());
        }

        BindDefaults(Container, Runtime);

        // The attribution client's scene behaviour the app analytics ask at start; the recording client never answers.
        Attribution = new SceneObject("Attribution").AddBehaviour<AttributionClientBehaviour>();
        Container.Inject(Attribution);

        Controller = new SceneObject("Game").AddBehaviour<GameController>();
        Container.Inject(Controller);
    }

    public ManualClock Clock { get; } = new();

    /// <summary>The runtime's data folder, deleted with the fixture.</summary>
    public TempFolder Folder { get; }

    public EngineRuntime Runtime { get; }

    public global::Contexts Contexts { get; }

    public InjectionContainer Container { get; }

    public GameController Controller { get; }

    /// <summary>The attribution client's scene behaviour, injected before the main loop as the core scene's is.</summary>
    public AttributionClientBehaviour Attribution { get; }

    public FixedStepSystems Fixed => Controller.FixedStepSystems!;

    public VariableStepSystems Variable => Controller.VariableStepSystems!;

    public GameContext Game => Contexts.game;

    /// <summary>Advances the clock and runs one rendered frame; returns the fixed steps it ran.</summary>
    public long Frame(double seconds)
    {
        var before = Controller.FixedStepCount;
        Clock.Advance(seconds);
        Runtime.Tick();
        return Controller.FixedStepCount - before;
    }

    /// <summary>Destroys the car the tree made at its start, for a test that builds the player it needs itself.</summary>
    public void RemoveCar() => Game.playerEntity?.Destroy();

    /// <summary>Runs <paramref name="count"/> fixed steps directly, without the frame loop.</summary>
    public void Steps(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            Controller.TickFixedStepSystems();
        }
    }

    /// <summary>The child of the fixed-step tree at <paramref name="position"/>, counted from 1 as the tree lists them.</summary>
    public Systems Child(int position) => Child(Fixed, position);

    /// <summary>The child of <paramref name="tree"/> at <paramref name="position"/>, counted from 1.</summary>
    public static Systems Child(FixedStepSystems tree, int position) => (Systems)tree.systems[position - 1];

    /// <summary>
    /// The real tree in play with the shipped enemies of <paramref name="assets"/>: their configuration bound, the
    /// assets registered with the runtime (so views load), the start-up stepped and the game state set to play.
    /// </summary>
    public static LoopFixture InPlayWithShippedEnemies(Engine.Assets.AssetDatabase assets)
    {
        var loop = new LoopFixture(bind: c => c.BindInstance(assets.Get<EnemiesConfig>("enemies")));
        assets.Register(loop.Runtime);
        loop.Steps();
        new InitGameStateSystem(loop.Contexts).SetState(GameState.Gameplay);
        loop.Steps();
        return loop;
    }

    public void Dispose()
    {
        Runtime.Dispose();
        Folder.Dispose();
    }

    /// <summary>
    /// What the tree's systems take by injection, for each service a test did not bind itself: one stage of one wave,
    /// the default experience curve, pickups without a box kind, a storage service in the runtime's data folder, analytics without providers,
    /// recording Amplitude and attribution clients, an A/B map of one default configuration, empty
    /// enemies and weapons configurations, a car of 100 health, an empty pool, the runtime's physics and navigation, and
    /// the AI's service over them.
    /// </summary>
    public static void BindDefaults(InjectionContainer container, EngineRuntime runtime)
    {
        if (!container.HasBinding<StagesConfig>())
        {
            var stage = new StageConfig { mapScene = new MapScene(), bossWave = new Wave() };
            stage.waves.Add(new Wave { levelToActivate = 1, amount = 1 });
            var stages = new StagesConfig();
            stages.stagesList.Add(stage);
            container.BindInstance(stages);
        }

        if (!container.HasBinding<ExperienceConfig>())
        {
            container.BindInstance(new ExperienceConfig { expForLevelsFunction = new ExpRequiredForLevelsFunction() });
        }

        if (!container.HasBinding<IStorageService>())
        {
            container.BindInstance<IStorageService>(SaveFiles.Open(runtime.Application.PersistentDataPath));
        }

        if (!container.HasBinding<AnalyticsService>())
        {
            container.BindInstance(new AnalyticsService(new List<IAnalyticsService>()));
        }

        if (!container.HasBinding<IAmplitudeClient>())
        {
            // One recorder for both clients, so a test can read what the user-property systems set.
            var clients = new RecordingClients();
            container.BindInstance<IAmplitudeClient>(clients);
            if (!container.HasBinding<IAttributionClient>())
            {
                container.BindInstance<IAttributionClient>(clients);
            }
        }

        if (!container.HasBinding<IAttributionClient>())
        {
            container.BindInstance<IAttributionClient>(new RecordingClients());
        }

        if (!container.HasBinding<ABTestConfigMap>())
        {
            container.BindInstance(new ABTestConfigMap { defaultConfig = new GameConfiguration { Id = "default" } });
        }

        if (!container.HasBinding<PickupsConfig>())
        {
            container.BindInstance(new PickupsConfig());
        }

        if (!container.HasBinding<EnemiesConfig>())
        {
            container.BindInstance(new EnemiesConfig());
        }

        if (!container.HasBinding<WeaponsConfig>())
        {
            container.BindInstance(new WeaponsConfig());
        }

        if (!container.HasBinding<PlayerConfig>())
        {
            container.BindInstance(new PlayerConfig { health = 100 });
        }

        if (!container.HasBinding<InputConfig>())
        {
            container.BindInstance(new InputConfig { inputMagnitudeForMaxSpeed = 1f, inputToSpeed = AnimationCurve.Linear(0f, 0f, 1f, 1f) });
        }

        if (!container.HasBinding<CarSimpleConfig>())
        {
            container.BindInstance(new CarSimpleConfig { maximumSteerAngle = 60f });
        }

        if (!container.HasBinding<ComponentCache>())
        {
            container.Bind<ComponentCache>().Single();
        }

        if (!container.HasBinding<IObjectPoolService>())
        {
            container.Bind<PrewarmConfig>().ToInstance(new PrewarmConfig());
            container.Bind<IObjectPoolService>().To<ObjectPoolManager>().Single().WithArguments("");
        }

        if (!container.HasBinding<IPhysicsWorld>())
        {
            container.Bind<IPhysicsWorld>().ToInstance(PhysicsWorld.For(runtime));
        }

        if (!container.HasBinding<NavMeshRegistry>())
        {
            container.BindInstance(NavMeshRegistry.For(runtime));
        }

        if (!container.HasBinding<AIService>())
        {
            container.Bind<AIService>().Single();
        }
    }
}

/// <summary>A system that runs an action in the execute phase, to look at or change the state at its place in the step.</summary>
internal sealed class StepProbe(Action execute) : IExecuteSystem
{
    public void Execute() => execute();
}

/// <summary>A system that records its phases under its name, and can be told to throw.</summary>
internal sealed class PhaseRecorder(string name, List<string> log) : IInitializeSystem, IExecuteSystem, ICleanupSystem, ITearDownSystem
{
    public bool Throws { get; set; }

    public void Initialize() => Record("init");

    public void Execute() => Record("exec");

    public void Cleanup() => Record("clean");

    public void TearDown() => Record("down");

    private void Record(string phase)
    {
        log.Add(phase + " " + name);
        if (Throws && phase == "exec")
        {
            throw new InvalidOperationException(name + " failed");
        }
    }
}
