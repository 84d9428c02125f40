using Engine.Ecs;

namespace Korvane;

/// <summary>Whether the entity is being destroyed.</summary>
[Game]
public sealed class DestroyingComponent : IComponent
{
    /// <summary>Whether destruction is under way.</summary>
    public bool value;
}
