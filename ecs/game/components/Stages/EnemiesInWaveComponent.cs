using Engine.Ecs;

namespace Korvane;

/// <summary>How many enemies the wave keeps on the map.</summary>
[Game]
public sealed class EnemiesInWaveComponent : IComponent
{
    /// <summary>Enemies kept on the map.</summary>
    public int value;
}
