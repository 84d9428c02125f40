using Engine.Core;
using Engine.Navigation;

namespace Korvane;

/// <summary>
/// Gives the navigation agent on its object (or a parent) the avoidance radius of its enemy: the enemy's own at
/// registration, then any that its equipped weapon is given.
/// </summary>
public sealed class RandomizeObstacleRadiusOnSpawn : Behaviour, IEventListener, IObstacleAvoidanceRadiusListener
{
    private GameEntity? _listener;

    /// <inheritdoc/>
    public void RegisterEventListeners(GameEntity entity)
    {
        _listener = entity.hasEquippedWeapon ? entity.equippedWeapon.value : null;
        _listener?.AddObstacleAvoidanceRadiusListener(this);
        if (entity.hasObstacleAvoidanceRadius)
        {
            OnObstacleAvoidanceRadius(entity, entity.obstacleAvoidanceRadius.value);
        }
    }

    /// <inheritdoc/>
    public void UnregisterEventListeners(GameEntity entity)
    {
        if (_listener is { hasObstacleAvoidanceRadiusListener: true })
        {
            _listener.RemoveObstacleAvoidanceRadiusListener(this);
        }

        _listener = null;
    }

    /// <inheritdoc/>
    public void OnObstacleAvoidanceRadius(GameEntity entity, float value)
    {
        if (GetBehaviourInParent<NavAgent>(includeInactive: true) is { } agent)
        {
            agent.Radius = value;
        }
    }
}
