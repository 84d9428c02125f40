using Engine.Core;
using Engine.Ecs;

namespace Korvane;

/// <summary>The transform of the entity's scene object.</summary>
[Game, Ui]
public sealed class TransformComponent : IComponent
{
    /// <summary>The transform; owned by the engine.</summary>
    public Transform instance;
}
