using Engine.Ecs;
using Engine.Ecs.Attributes;

namespace Korvane;

/// <summary>Set once the stage's boss group has been spawned.</summary>
[Game]
[Unique]
public sealed class BossSpawnedComponent : IComponent
{
}
