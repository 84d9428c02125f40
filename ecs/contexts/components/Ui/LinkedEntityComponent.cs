using Engine.Ecs;

namespace Korvane;

/// <summary>A game entity linked to the interface object; nothing in the game writes or reads it.</summary>
[Ui]
public sealed class LinkedEntityComponent : IComponent
{
    /// <summary>The game entity.</summary>
    public GameEntity value;
}
