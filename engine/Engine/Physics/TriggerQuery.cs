namespace Engine.Physics;

/// <summary>Whether a ray or sphere cast sees trigger colliders.</summary>
public enum TriggerQuery
{
    /// <summary>Trigger colliders are passed through.</summary>
    Ignore,

    /// <summary>Trigger colliders are hit like solid ones.</summary>
    Collide,
}
