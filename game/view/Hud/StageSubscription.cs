using System;
using Engine.Ecs;

namespace Korvane;

/// <summary>
/// Keeps one view's listeners on the stage entity: on the one there is now, and, through an any-stage listener of
/// its own, on one made later (the stage flow makes it in the first fixed step, after the HUD). The listeners go on a
/// stage entity once; the optional stage callback hears of every stage prepared on it. Main thread only.
/// </summary>
internal sealed class StageSubscription : IAnyStageListener, IDisposable
{
    private readonly Action<GameEntity> _follow;
    private readonly Action<GameEntity> _unfollow;
    private readonly Action<GameEntity>? _onStage;
    private readonly EntityHandle<GameEntity> _stageListener;
    private GameEntity? _stage;
    private int _stageCreationIndex = -1;

    /// <summary>Calls <paramref name="follow"/> with the stage entity there is now, if any, and with each new one; <paramref name="unfollow"/> with the one left.</summary>
    public StageSubscription(Contexts contexts, Action<GameEntity> follow, Action<GameEntity> unfollow, Action<GameEntity>? onStage = null)
    {
        _follow = follow;
        _unfollow = unfollow;
        _onStage = onStage;
        var listener = contexts.game.CreateEntity();
        listener.AddAnyStageListener(this);
        _stageListener = EntityHandle<GameEntity>.Of(listener);
        if (contexts.game.stageEntity is { } stage)
        {
            OnAnyStage(stage, stage.stage.value);
        }
    }

    /// <summary>The stage entity followed; null before there is one or once it is gone.</summary>
    public GameEntity? Stage => _stage is { isEnabled: true } stage && stage.creationIndex == _stageCreationIndex ? stage : null;

    /// <inheritdoc/>
    public void OnAnyStage(GameEntity entity, StageConfig value)
    {
        if (!ReferenceEquals(entity, Stage))
        {
            if (Stage is { } old)
            {
                _unfollow(old);
            }

            _stage = entity;
            _stageCreationIndex = entity.creationIndex;
            _follow(entity);
        }

        _onStage?.Invoke(entity);
    }

    /// <summary>Takes the listeners off the stage entity and drops the entity that hears of stages.</summary>
    public void Dispose()
    {
        if (Stage is { } stage)
        {
            _unfollow(stage);
        }

        _stage = null;
        _stageListener.DestroyIfAlive();
    }
}
