using Engine.Assets;
using Engine.Core;
using Engine.Injection;
using Engine.Mathematics;
using Engine.Navigation;
using Engine.Physics;
using Engine.Scenes;
using Korvane.Common;
using Korvane.Common.GUI;

namespace Korvane;

/// <summary>
/// The composition root, attached to the core scene: binds the shared contexts, both system trees, the frame timer
/// and the scene's <see cref="GameController"/>, then runs the plain installers of the game's services in order.
/// Without a <see cref="GameController"/> nothing would ever run, so composition fails naming the scene.
/// </summary>
public sealed class GameInstaller : ConfigurationAssetInstaller
{
    /// <inheritdoc/>
    public override void InstallBindings()
    {
        Bindings.BindInstance(Contexts.sharedInstance);
        Bindings.Bind<VariableStepSystems>().Single();
        Bindings.Bind<FixedStepSystems>().Single();
        Bindings.Bind<FrameTimer>().Single();
        Bindings.BindInstance(FindGameController());
        Bindings.Bind<IContextsReset>().To<ContextsReset>().Single();
        Bindings.Bind<IGamePausedFlag>().To<GamePausedFlag>().Single();
        BindEngineServices(EngineRuntime.RequireCurrent());
        InstallFeatures();

        // The approach points draw from their own generator; seeded from the engine's source, a run seeded there
        // (the fixed clock) replays them as well.
        OrbitalRandom.SeedFrom(EngineRandom.Shared);
        // The game's own data rules, once per start: what loading cannot see (spawn points, surfaces, slots).
        if (Bindings.TryResolve<AssetDatabase>() is { } assets)
        {
            GameDataCheck.LogProblems(assets);
        }
    }

    /// <summary>The plain installers of the game's services, in their order.</summary>
    public void InstallFeatures()
    {
        ScrolledListInstaller.Install(Bindings);
        StorageInstaller.Install(Bindings);
        SaveInstaller.Install(Bindings);

        CameraInstaller.Install(Bindings);
        ComponentCacheInstaller.Install(Bindings);
        AnalyticsInstaller.Install(Bindings);
        TimerInstaller.Install(Bindings);
    }

    /// <summary>The run's physics world, which the movement feature steps, and its navigation meshes, which it plans paths on.</summary>
    public void BindEngineServices(EngineRuntime runtime)
    {
        Bindings.Bind<IPhysicsWorld>().ToInstance(PhysicsWorld.For(runtime));
        Bindings.BindInstance(NavMeshRegistry.For(runtime));
    }

    // The scene being installed first, then the loaded ones.
    private GameController FindGameController()
    {
        var context = Bindings.TryResolve<SceneContext>();
        var controller = context != null ? context.FindBehaviour<GameController>() : SceneObject.FindBehaviour<GameController>();
        return controller ?? throw new InjectionException(
            "No GameController in scene \"" + (context?.Scene.Name ?? "(none)") + "\" or in a loaded scene: the game's main loop would never run.");
    }
}
