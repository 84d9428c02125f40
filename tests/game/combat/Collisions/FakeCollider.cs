using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;

namespace Korvane.Tests.Combat.Collisions;

/// <summary>A collider that only names its scene object, for calling trigger behaviours without a physics step.</summary>
internal sealed class FakeCollider(SceneObject owner) : ICollider
{
    public SceneObject Owner { get; } = owner;

    public int Layer => Owner.Layer;

    public bool IsTrigger => true;

    public bool Enabled { get; set; } = true;

    public Bounds WorldBounds => default;

    public IRigidBody? Body => null;
}
