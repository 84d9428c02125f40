namespace Engine.Physics;

/// <summary>The primitive a collider shape stands for.</summary>
internal enum ShapeKind
{
    Sphere,
    Box,
    Capsule,
}
