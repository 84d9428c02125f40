using System;
using System.Collections.Generic;
using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// The physics world of one engine runtime. It never steps by itself: the game calls <see cref="Step"/>. All members
/// are for the main thread.
/// </summary>
public interface IPhysicsWorld
{
    /// <summary>
    /// Advances the simulation by dt seconds (0 &lt; dt ≤ 0.02 is stable) and raises every trigger enter found in the
    /// step before returning. Only this call moves bodies.
    /// </summary>
    void Step(float dt);

    /// <summary>The index of the layer named <paramref name="name"/>, or −1 when there is none.</summary>
    int LayerIndex(string name);

    /// <summary>The bit mask of the named layers; unknown names add nothing.</summary>
    int Mask(params string[] names);

    /// <summary>
    /// Sweeps a sphere from origin along dir over at most maxDistance and reports the first collider it touches on
    /// a layer of mask; colliders the sphere already overlaps at the start are not seen.
    /// </summary>
    bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, int mask, TriggerQuery triggers, out RayHit hit);

    /// <summary>Casts a ray and reports the nearest collider hit; colliders containing the origin are not seen.</summary>
    bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int mask, TriggerQuery triggers, out RayHit hit);

    /// <summary>Clears <paramref name="into"/>, fills it with every hit along the ray sorted by distance, and returns the count.</summary>
    int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int mask, TriggerQuery triggers, List<RayHit> into);

    /// <summary>Calls visit for every enabled collider in the world, in registration order.</summary>
    void ForEachActiveCollider(Action<ICollider> visit);

    /// <summary>Calls visit for every enabled collider on a layer in <paramref name="layerMask"/>, in registration order.</summary>
    void ForEachActiveCollider(int layerMask, Action<ICollider> visit);

    /// <summary>The world's one kept set of the colliders on the layers of <paramref name="layerMask"/>, made on first use (see <see cref="PhysicsWorld.StaticColliderSet"/>).</summary>
    PhysicsWorld.StaticColliderSet StaticColliders(int layerMask);
}
