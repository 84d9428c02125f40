using Engine.Ecs;
using Engine.Ecs.Attributes;

namespace Korvane;

/// <summary>Whether the entity is being destroyed.</summary>
[Game]
[Cleanup(CleanupMode.RemoveComponent)]
public sealed class DestroyingComponent : IComponent
{
    /// <summary>Whether destruction is under way.</summary>
    public bool value;
}
