using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Korvane;

/// <summary>Gives the rigid body on its object the entity's velocity on every change.</summary>
public sealed class VelocityListener : Behaviour, IEventListener, IVelocityListener
{
    private RigidBody? _rb;

    /// <inheritdoc/>
    public void RegisterEventListeners(GameEntity entity) => entity.AddVelocityListener(this);

    /// <inheritdoc/>
    public void UnregisterEventListeners(GameEntity entity)
    {
        if (entity.hasVelocityListener)
        {
            entity.RemoveVelocityListener(this);
        }
    }

    /// <inheritdoc/>
    public void OnVelocity(GameEntity entity, Vector3 value) => (_rb ??= GetBehaviour<RigidBody>()!).Velocity = value;

    /// <inheritdoc/>
    protected override void Awake() => _rb = GetBehaviour<RigidBody>();
}
