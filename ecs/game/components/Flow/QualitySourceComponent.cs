using Engine.Ecs;

namespace Korvane;

/// <summary>Who chose the quality tier.</summary>
[Game]
public sealed class QualitySourceComponent : IComponent
{
    /// <summary>Who chose it.</summary>
    public QualitySource value;
}
