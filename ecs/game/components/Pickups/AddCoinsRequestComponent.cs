using Engine.Ecs;

namespace Korvane;

/// <summary>A request entity asking to add coins to the player.</summary>
[Game]
public sealed class AddCoinsRequestComponent : IComponent
{
    /// <summary>Coins to add; may be negative.</summary>
    public int value;
}
