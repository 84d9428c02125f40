using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Ecs;
using Engine.Injection;
using Engine.Logging;
using Engine.Navigation;
using Engine.Scenes;

namespace Korvane;

/// <summary>
/// Loads the stage's map whenever the stage entity's level is set: the map loaded before is unloaded first, the new
/// one is loaded next to the core scene, its navigation mesh is built, and its loading entity is flagged finished for
/// the systems of the next step. Loads never overlap: a level set while one runs waits, only the newest waiting one is
/// kept, and it runs when the current one ends, so the map loaded at the end is always the last one asked for. A map
/// that cannot be loaded is logged once naming its scene and stays loading.
/// </summary>
public sealed class LoadMapSystem : ReactiveSystem<GameEntity>
{
    /// <summary>Radius of the largest ordinary enemy's body, which the walkable area keeps clear of the obstacles.</summary>
    public const float AgentRadius = 1.2f;

    private readonly Contexts _contexts;

    [Inject]
    private NavMeshRegistry? _navMeshes;

    private bool _running;
    private GameEntity? _waiting;

    /// <summary>A system over the stage entity's level.</summary>
    public LoadMapSystem(Contexts contexts)
        : base(contexts.game)
    {
        _contexts = contexts;
    }

    /// <summary>The load in progress, or the last one; done when no load runs.</summary>
    public Task Loading { get; private set; } = Task.CompletedTask;

    /// <inheritdoc/>
    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.Level.Added());

    /// <inheritdoc/>
    protected override bool Filter(GameEntity entity) => entity.hasLevel && entity.hasStage;

    /// <inheritdoc/>
    protected override void Execute(List<GameEntity> entities)
    {
        var task = LaodStageMapScene(entities[0]);
        if (!task.IsCompleted || Loading.IsCompleted)
        {
            Loading = task;
        }
    }

    /// <summary>
    /// Unloads the map loaded now, if any, and loads the stage's; returns at once when a load is running, after
    /// leaving the stage to be loaded when that one ends. Resumes on the main thread between frames.
    /// </summary>
    public async Task LaodStageMapScene(GameEntity stage)
    {
        ArgumentNullException.ThrowIfNull(stage);
        _waiting = stage;
        if (_running)
        {
            return;
        }

        _running = true;
        try
        {
            while (_waiting is { } next)
            {
                _waiting = null;
                await LoadOnce(next);
            }
        }
        finally
        {
            _running = false;
        }
    }

    private async Task LoadOnce(GameEntity stage)
    {
        var map = stage.hasStage ? stage.stage.value.mapScene : null;
        var name = map?.sceneName ?? "";
        if (name.Length == 0)
        {
            Log.Warning("Map: stage " + (stage.hasLevel ? stage.level.value : 0) + " names no map scene; no map is loaded.");
            return;
        }

        var game = _contexts.game;
        try
        {
            var loader = SceneLoader.Current;
            if (game.hasLoadedMapName)
            {
                await loader.UnloadSceneAsync(game.loadedMapName.value);
                if (game.hasLoadedMapName)
                {
                    game.RemoveLoadedMapName();
                }
            }

            game.ReplaceLoadingMapName(name);
            var operation = loader.LoadSceneAsync(name);
            await operation;

            // The mesh is in place before any system hears that the map is loaded.
            if (operation.Scene is { } scene && _navMeshes is not null)
            {
                _navMeshes.BuildMap(scene, map!.width, map.height, AgentRadius);
            }

            if (game.loadingMapNameEntity is { } loading)
            {
                loading.isFinished = true;
            }
        }
        catch (Exception exception)
        {
            Log.Error("Map: could not load the map scene \"" + name + "\": " + exception.Message);
        }
    }
}
