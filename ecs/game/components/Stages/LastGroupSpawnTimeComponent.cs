using Engine.Ecs;

namespace Korvane;

/// <summary>The wave clock at the last group spawn.</summary>
[Game]
public sealed class LastGroupSpawnTimeComponent : IComponent
{
    /// <summary>Seconds of game time.</summary>
    public float value;
}
