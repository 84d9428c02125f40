using Engine.Ecs;

namespace Korvane;

/// <summary>The index of the last enemy group spawned.</summary>
[Game]
public sealed class LastGroupSpawnIndexComponent : IComponent
{
    /// <summary>Index into the wave's groups.</summary>
    public int value;
}
