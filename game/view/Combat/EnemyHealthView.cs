using Engine.Canvas;
using Engine.Core;

namespace Korvane;

/// <summary>
/// An enemy's health bar: a filled image at the enemy's share of its maximum health, shown only while the enemy is
/// hurt and alive (0 &lt; share &lt; 1), held over the enemy at its health-bar height by the follower beside it.
/// </summary>
public sealed class EnemyHealthView : Behaviour, IHealthListener
{
    /// <summary>The filled image that shows the share.</summary>
    public Image? progressImage;

    private GameEntity? _entity;
    private FollowEntityPosition? _followEntityPosition;

    /// <summary>The enemy shown; null before the first <see cref="Set"/>.</summary>
    public GameEntity? Entity => _entity;

    /// <summary>Binds the bar to <paramref name="enemyEntity"/>: listens to its health, follows it, and shows its current health at once.</summary>
    public void Set(GameEntity enemyEntity)
    {
        System.ArgumentNullException.ThrowIfNull(enemyEntity);
        Release();
        _entity = enemyEntity;
        enemyEntity.AddHealthListener(this);
        if (Follower() is { } follower)
        {
            follower.Entity = enemyEntity;
        }

        if (enemyEntity.hasHealth)
        {
            OnHealth(enemyEntity, enemyEntity.health.value);
        }
    }

    /// <inheritdoc/>
    public void OnHealth(GameEntity entity, float value)
    {
        System.ArgumentNullException.ThrowIfNull(entity);
        float max = entity.hasMaxHealth ? entity.maxHealth.value : 0f;
        float share = max > 0f ? value / max : 0f;
        if (progressImage is not null)
        {
            progressImage.FillAmount = System.Math.Clamp(share, 0f, 1f);
        }

        if (Follower() is { } follower && entity.hasHealthBarHeight)
        {
            var offset = follower.offset;
            follower.offset = new System.Numerics.Vector3(offset.X, entity.healthBarHeight.value, offset.Z);
        }

        SceneObject.SetActive(share > 0f && share < 1f);
    }

    /// <summary>Stops listening to the enemy shown, if it still holds the listener, and stops following it.</summary>
    public void Release()
    {
        if (_entity is { isEnabled: true, hasHealthListener: true } entity && entity.healthListener.value.Contains(this))
        {
            entity.RemoveHealthListener(this);
        }

        _entity = null;
        if (Follower() is { } follower)
        {
            follower.Entity = null;
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroy() => Release();

    private FollowEntityPosition? Follower() => _followEntityPosition ??= GetBehaviour<FollowEntityPosition>();
}
