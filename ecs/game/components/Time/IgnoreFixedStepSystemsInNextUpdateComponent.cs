using Engine.Ecs;
using Engine.Ecs.Attributes;

namespace Korvane;

/// <summary>Asks the main loop to skip one frame.</summary>
[Game]
[Unique]
public sealed class IgnoreFixedStepSystemsInNextUpdateComponent : IComponent
{
}
