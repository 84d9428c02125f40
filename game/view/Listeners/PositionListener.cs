using System.Numerics;
using Engine.Core;

namespace Korvane;

/// <summary>Puts its object at the entity's simulated position on every change.</summary>
public sealed class PositionListener : Behaviour, IEventListener, IPositionListener
{
    private Transform? _trans;

    /// <inheritdoc/>
    public void RegisterEventListeners(GameEntity entity) => entity.AddPositionListener(this);

    /// <inheritdoc/>
    public void UnregisterEventListeners(GameEntity entity)
    {
        if (entity.hasPositionListener)
        {
            entity.RemovePositionListener(this);
        }
    }

    /// <inheritdoc/>
    public void OnPosition(GameEntity entity, Vector3 value) => (_trans ??= Transform).Position = value;

    /// <inheritdoc/>
    protected override void Awake() => _trans = Transform;
}
