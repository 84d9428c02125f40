namespace Korvane;

/// <summary>
/// The movement feature: paths and targets become directions and velocities, velocities reach the rigid bodies, the
/// physics step runs (its trigger contacts reach the collisions feature later in this step), positions come back from
/// the bodies, and snapshots and derived values follow. The knockback stop and the heading and aiming systems join it
/// at their places (first, and between the maximum speed and the rotation snapshots) with their items.
/// </summary>
public sealed class MovementSystem : InjectableFeature
{
    /// <summary>Adds its systems in their order.</summary>
    public MovementSystem(Contexts contexts)
    {
        // Place of StopKnockbackSystem: filled with explosions and knockback.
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

        // Places of SetMovementDirectionOnDefenderSystem, SetAimTargetPositionSystem, SetAimToDirectionRotationSystem
        // and RotateSystem: filled with heading, targeting and aiming.
        Add(new UpdateRotationSnapshotSystem(contexts));
        Add(new UpdateTargetPositionProgressSystem(contexts));
        Add(new DestroyOnTargetPositionReachedSystem(contexts));
        Add(new UnsetWasForceMovedSystem(contexts));
    }
}
