using Jitter2.Collision;

namespace Engine.Physics;

/// <summary>
/// Lets the solver see only pairs of solid shapes on layers that touch: triggers never push or are pushed, their
/// overlaps are found by the world itself after each step.
/// </summary>
internal sealed class SolidContactFilter : IBroadPhaseFilter
{
    private readonly PhysicsLayers _layers;

    public SolidContactFilter(PhysicsLayers layers) => _layers = layers;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        proxyA is ColliderShape a && proxyB is ColliderShape b
        && !a.Collider.IsTrigger && !b.Collider.IsTrigger
        && _layers.Collide(a.Collider.Layer, b.Collider.Layer);
}
