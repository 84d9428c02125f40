using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// One hit of a ray or sphere cast: the point on the hit surface, its outward normal, the distance travelled along
/// the cast direction, and the collider hit.
/// </summary>
public readonly record struct RayHit(Vector3 Point, Vector3 Normal, float Distance, ICollider Collider);
