/*
 * Gives the generator two unique components without fields, one with default flag naming and one
 * with an explicit prefix.
 */
using Engine.Ecs;
using Engine.Ecs.Attributes;

public sealed class GameAttribute : Engine.Ecs.Attributes.ContextAttribute
{
    public GameAttribute() : base("Game") { }
}

namespace Korvane
{
    [Game, Unique]
    public sealed class PlayerComponent : IComponent
    {
    }

    [Game, Unique, FlagPrefix("flag")]
    public sealed class SaveRequestComponent : IComponent
    {
    }
}
