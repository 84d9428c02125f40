using Engine.Core;

namespace Korvane;

/// <summary>Marks a place on a map that holds an upgrade box whenever a stage begins: its object's position and rotation.</summary>
public sealed class PickupSpawnPoint : Behaviour
{
}
