using System.Collections.Generic;
using Engine.Ecs;

namespace Korvane;

/// <summary>An enemy's weapon entities.</summary>
[Game]
public sealed class WeaponsComponent : IComponent
{
    /// <summary>Weapon entities; the first is equipped.</summary>
    public List<GameEntity> weapons;
}
