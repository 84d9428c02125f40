using Engine.Ecs;

namespace Korvane;

/// <summary>Marks the player's side for target selection.</summary>
[Game]
public sealed class PlayerTeamComponent : IComponent
{
}
