using System.Collections.Generic;
using Engine.Ecs;

namespace Korvane;

/// <summary>The enemy groups of the current wave.</summary>
[Game]
public sealed class WaveEnemyGroupsComponent : IComponent
{
    /// <summary>The groups, in configuration order.</summary>
    public List<WaveEnemyGroup> value;
}
