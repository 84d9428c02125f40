using Engine.Core;
using Engine.Mathematics;

namespace Engine.Physics;

/// <summary>One collision shape; it belongs to exactly one scene object and, through it, to at most one rigid body.</summary>
public interface ICollider
{
    /// <summary>The scene object the collider sits on.</summary>
    SceneObject Owner { get; }

    /// <summary>The physics layer of the collider: the layer of its scene object.</summary>
    int Layer { get; }

    /// <summary>True when the collider only reports overlaps and never pushes or is pushed.</summary>
    bool IsTrigger { get; }

    /// <summary>Whether the collider takes part in the simulation and in queries.</summary>
    bool Enabled { get; set; }

    /// <summary>The axis-aligned box around the shape in world space, as of the last step or change.</summary>
    Bounds WorldBounds { get; }

    /// <summary>The body the collider moves with (the nearest above it in the hierarchy); null for a static collider.</summary>
    IRigidBody? Body { get; }
}
