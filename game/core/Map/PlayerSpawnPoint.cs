using Engine.Core;

namespace Korvane;

/// <summary>Marks where the player's car starts on a map: its object's position. A map holds exactly one.</summary>
public sealed class PlayerSpawnPoint : Behaviour
{
}
