namespace Engine.Physics;

/// <summary>
/// The record of one contact between two colliders, as seen from <see cref="Collider"/>: the shape that reported it
/// and the shape it touched.
/// </summary>
public sealed record ContactInfo(ICollider Collider, ICollider Other);
