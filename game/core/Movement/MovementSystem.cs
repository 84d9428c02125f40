namespace Korvane;

/// <summary>
/// The movement feature: paths and targets become directions and velocities, velocities reach the rigid bodies, the
/// physics step runs (its trigger contacts reach the collisions feature later in this step), positions come back from
/// the bodies, and snapshots and derived values follow; then, on this step's positions, homing entities bend their
/// direction toward their targets, armed ones aim, and bodies turn. First of all, thrown enemies that have landed
/// walk again.
/// </summary>
public sealed class MovementSystem : InjectableFeature
{
    /// <summary>Adds its systems in their order.</summary>
    public MovementSystem(Contexts contexts)
    {
        Add(new StopKnockbackSystem(contexts));
        Add(new FollowSystem(contexts));
        Add(new CalculatePathSystem(contexts));
        Add(new MoveOnPathSystem(contexts));
        Add(new MoveToTargetEntitySystem(contexts));
        Add(new UpdateVelocitySystem(contexts));
        Add(new UpdateRigidbodyVelocitySystem(contexts));
        Add(new ApplyForceMovedPositionToRigidbodySystem(contexts));
        Add(new SimulatePhysicsSystem(contexts));
        Add(new SetPositionFromRigidbodySystem(contexts));
        Add(new UpdatePositionSnapshotSystem(contexts));
        Add(new UpdateMovedVelocitySystem(contexts));
        Add(new UpdateDistanceTraveledSystem(contexts));
        Add(new DestroyAfterDistanceTraveledSystem(contexts));
        Add(new DampenSpeedSystem(contexts));
        Add(new UpdateMaxSpeedSystem(contexts));

        Add(new SetMovementDirectionOnDefenderSystem(contexts));
        Add(new SetAimTargetPositionSystem(contexts));
        Add(new SetAimToDirectionRotationSystem(contexts));
        Add(new RotateSystem(contexts));
        Add(new UpdateRotationSnapshotSystem(contexts));
        Add(new UpdateTargetPositionProgressSystem(contexts));
        Add(new DestroyOnTargetPositionReachedSystem(contexts));
        Add(new UnsetWasForceMovedSystem(contexts));
    }
}
