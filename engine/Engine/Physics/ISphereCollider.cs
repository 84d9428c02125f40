namespace Engine.Physics;

/// <summary>A sphere collider whose radius may change at run time.</summary>
public interface ISphereCollider : ICollider
{
    /// <summary>The radius in the scene object's local units; a change takes effect at once.</summary>
    float Radius { get; set; }
}
