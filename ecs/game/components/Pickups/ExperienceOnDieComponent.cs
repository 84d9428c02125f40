using Engine.Ecs;

namespace Korvane;

/// <summary>The experience an enemy gives when killed.</summary>
[Game]
public sealed class ExperienceOnDieComponent : IComponent
{
    /// <summary>Experience points.</summary>
    public int value;
}
