using Engine.Ecs;
using Engine.Ecs.Attributes;

namespace Korvane;

/// <summary>Asks for the stored values to be written to the save files.</summary>
[Game]
[Unique]
[FlagPrefix("flag")]
public sealed class SaveRequestComponent : IComponent
{
}
