using Engine.Ecs;
using Engine.Ecs.Attributes;

namespace Korvane;

/// <summary>Marks the entity of the main camera.</summary>
[Game]
[Unique]
public sealed class MainCameraComponent : IComponent
{
}
