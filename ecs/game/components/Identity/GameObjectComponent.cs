using Engine.Core;
using Engine.Ecs;
using Engine.Ecs.Attributes;

namespace Korvane;

/// <summary>The scene object that stands for the entity; key of the primary entity index "GameObject".</summary>
[Game, Ui]
public sealed class GameObjectComponent : IComponent
{
    /// <summary>The scene object; owned by the engine.</summary>
    [PrimaryEntityIndex]
    public SceneObject instance;
}
