using Engine.Core;
using Engine.Physics;

namespace Korvane;

/// <summary>A view link that gives the entity the rigid body of its object, found once when the behaviour wakes.</summary>
public sealed class RigidbodyLink : Behaviour, IComponentLink
{
    private IRigidBody? _rigidbody;

    /// <inheritdoc/>
    public void Link(GameEntity entity) => entity.ReplaceRigidbody(_rigidbody ??= GetBehaviour<RigidBody>()!);

    /// <inheritdoc/>
    protected override void Awake() => _rigidbody = GetBehaviour<RigidBody>();
}
