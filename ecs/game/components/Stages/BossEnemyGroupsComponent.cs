using System.Collections.Generic;
using Engine.Ecs;

namespace Korvane;

/// <summary>The enemy groups of the stage's boss wave.</summary>
[Game]
public sealed class BossEnemyGroupsComponent : IComponent
{
    /// <summary>The groups, in configuration order.</summary>
    public List<WaveEnemyGroup> value;
}
