using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Korvane;

/// <summary>Moves the rigid body on its object to the entity's position on every change.</summary>
public sealed class RigidbodyPositionListener : Behaviour, IEventListener, IPositionListener
{
    private RigidBody? _rigidbody;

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
    public void OnPosition(GameEntity entity, Vector3 value) => (_rigidbody ??= GetBehaviour<RigidBody>()!).Position = value;

    /// <inheritdoc/>
    protected override void Awake() => _rigidbody = GetBehaviour<RigidBody>();
}
