/*
 * Gives the generator unique components of differing shapes in one Game context: a nullable class
 * reference, two floats, a bool in a type whose name begins with Is, and a nullable string from a
 * second namespace.
 */
using Engine.Ecs;
using Engine.Ecs.Attributes;

public sealed class GameAttribute : Engine.Ecs.Attributes.ContextAttribute
{
    public GameAttribute() : base("Game") { }
}

namespace Korvane
{
    public sealed class StageConfig
    {
    }

    [Game, Unique]
    public sealed class StageComponent : IComponent
    {
        public StageConfig? value;
    }

    [Game, Unique]
    public sealed class MapSizeComponent : IComponent
    {
        public float width;
        public float height;
    }

    [Game, Unique]
    public sealed class IsGameplayInputActiveComponent : IComponent
    {
        public bool value;
    }
}

namespace Korvan
{
    [Game, Unique]
    public sealed class LoadedMapNameComponent : IComponent
    {
        public string? value;
    }
}
