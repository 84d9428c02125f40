using Engine.Ecs;

namespace Korvane;

/// <summary>One component of an <see cref="EntityInfo"/>.</summary>
public sealed class ComponentInfo
{
    /// <summary>The component's index in the game context.</summary>
    public int componentId;

    /// <summary>The component object.</summary>
    public IComponent? component;
}
