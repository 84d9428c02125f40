using Engine.Ecs;

namespace Korvane;

/// <summary>Marks a chest the live player has touched.</summary>
[Game]
public sealed class DisplayedComponent : IComponent
{
}
