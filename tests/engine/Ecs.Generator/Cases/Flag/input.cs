/*
 * Declares components without fields, whose names test how a flag's property name is formed.
 */
using Engine.Ecs;
using Engine.Ecs.Attributes;

public sealed class GameAttribute : Engine.Ecs.Attributes.ContextAttribute
{
    public GameAttribute() : base("Game") { }
}

namespace Korvane
{
    [Game]
    public sealed class DestroyComponent : IComponent
    {
    }

    /// <summary>
    /// Has no Component suffix to strip.
    /// </summary>
    [Game]
    public sealed class BeingPulled : IComponent
    {
    }

    /// <summary>
    /// Keeps its own Is, giving isIsFirstTimePlayed.
    /// </summary>
    [Game]
    public sealed class IsFirstTimePlayedComponent : IComponent
    {
    }

    /// <summary>
    /// Gives flagSaveRequest.
    /// </summary>
    [Game, FlagPrefix("flag")]
    public sealed class SaveRequestComponent : IComponent
    {
    }

    [Game]
    public sealed class AimAheadComponent : IComponent
    {
    }
}
