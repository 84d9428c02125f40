/*
 * Gives the generator one Game context with two single-float components and an empty one, as
 * source text for this folder's case.
 */
using Engine.Ecs;

public sealed class GameAttribute : Engine.Ecs.Attributes.ContextAttribute
{
    public GameAttribute() : base("Game") { }
}

namespace Korvane
{
    [Game]
    public sealed class HealthComponent : IComponent
    {
        public float value;
    }

    [Game]
    public sealed class SpeedComponent : IComponent
    {
        public float value;
    }

    [Game]
    public sealed class KilledComponent : IComponent
    {
    }
}
