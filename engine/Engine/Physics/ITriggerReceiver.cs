namespace Engine.Physics;

/// <summary>
/// A behaviour that hears trigger contacts of the colliders on its own scene object. Called synchronously inside
/// <see cref="IPhysicsWorld.Step"/>, once per collider pair, in the step in which the pair begins to overlap.
/// </summary>
public interface ITriggerReceiver
{
    /// <summary>A collider of this object began to overlap <paramref name="other"/>, at least one of them a trigger.</summary>
    void OnTriggerEnter(ICollider other);
}
