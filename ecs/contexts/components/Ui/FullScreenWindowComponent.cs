using Engine.Ecs;

namespace Korvane;

/// <summary>Marks a full-screen window.</summary>
[Ui]
public sealed class FullScreenWindowComponent : IComponent
{
}
