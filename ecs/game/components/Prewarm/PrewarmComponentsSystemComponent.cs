using Engine.Ecs;
using Korvane;

/// <summary>Holds the component-pool prewarming system; only occupies its index, nothing uses it.</summary>
[Game]
public sealed class PrewarmComponentsSystemComponent : IComponent
{
    /// <summary>The prewarming system.</summary>
    public PrewarmComponentsSystem value;
}
