using Engine.Ecs;
using Engine.Ecs.Attributes;

namespace Korvane;

/// <summary>Set once the stage's boss wave is beaten.</summary>
[Game]
[Unique]
public sealed class BossWaveCompletedComponent : IComponent
{
}
