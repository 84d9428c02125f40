namespace Engine.Ecs;

/// <summary>Which membership change of a group a collector collects on.</summary>
public enum GroupEvent
{
    /// <summary>An entity entered the group, or a member had a component replaced.</summary>
    Added,

    /// <summary>An entity left the group, or a member had a component replaced.</summary>
    Removed,

    /// <summary>Either of the above.</summary>
    AddedOrRemoved,
}
