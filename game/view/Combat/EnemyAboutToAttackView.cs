using Engine.Canvas;
using Engine.Core;

namespace Korvane;

/// <summary>
/// An enemy's about-to-attack marker: its canvas shows while the enemy aims (has an aiming time left) and hides when
/// the aim ends, and whenever the marker is enabled (so a reused marker starts hidden). The follower beside it holds
/// it over the enemy.
/// </summary>
public sealed class EnemyAboutToAttackView : Behaviour, IAimingTimeLeftListener, IAimingTimeLeftRemovedListener
{
    private CanvasRoot? _canvas;
    private GameEntity? _entity;
    private FollowEntityPosition? _followEntityPosition;

    /// <summary>The enemy shown; null before the first <see cref="Set"/>.</summary>
    public GameEntity? Entity => _entity;

    /// <summary>Whether the marker shows now.</summary>
    public bool IsShown => Canvas() is { Enabled: true } && IsActiveAndEnabled;

    /// <summary>Binds the marker to <paramref name="enemyEntity"/>: listens to the start and end of its aim and follows it.</summary>
    public void Set(GameEntity enemyEntity)
    {
        System.ArgumentNullException.ThrowIfNull(enemyEntity);
        Release();
        _entity = enemyEntity;
        enemyEntity.AddAimingTimeLeftListener(this);
        enemyEntity.AddAimingTimeLeftRemovedListener(this);
        if (Follower() is { } follower)
        {
            follower.Entity = enemyEntity;
        }

        SetShown(enemyEntity.hasAimingTimeLeft);
    }

    /// <inheritdoc/>
    public void OnAimingTimeLeft(GameEntity entity, float value) => SetShown(true);

    /// <inheritdoc/>
    public void OnAimingTimeLeftRemoved(GameEntity entity) => SetShown(false);

    /// <summary>Stops listening to the enemy shown, where it still holds the listeners, and stops following it.</summary>
    public void Release()
    {
        if (_entity is { isEnabled: true } entity)
        {
            if (entity.hasAimingTimeLeftListener && entity.aimingTimeLeftListener.value.Contains(this))
            {
                entity.RemoveAimingTimeLeftListener(this);
            }

            if (entity.hasAimingTimeLeftRemovedListener && entity.aimingTimeLeftRemovedListener.value.Contains(this))
            {
                entity.RemoveAimingTimeLeftRemovedListener(this);
            }
        }

        _entity = null;
        if (Follower() is { } follower)
        {
            follower.Entity = null;
        }
    }

    /// <inheritdoc/>
    protected override void OnEnable() => SetShown(false);

    /// <inheritdoc/>
    protected override void OnDestroy() => Release();

    private void SetShown(bool shown)
    {
        if (Canvas() is { } canvas)
        {
            canvas.Enabled = shown;
        }
    }

    private CanvasRoot? Canvas() => _canvas ??= GetBehaviourInChildren<CanvasRoot>(true);

    private FollowEntityPosition? Follower() => _followEntityPosition ??= GetBehaviour<FollowEntityPosition>();
}
