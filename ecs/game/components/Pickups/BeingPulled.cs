using Engine.Ecs;

namespace Korvane;

/// <summary>Marks a pickup that is being pulled to the player car.</summary>
[Game]
public sealed class BeingPulled : IComponent
{
}
