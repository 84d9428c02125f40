using Engine.Ecs;

namespace Korvane;

/// <summary>The drop table of an enemy.</summary>
[Game]
public sealed class DropTableComponent : IComponent
{
    /// <summary>The table; none drops nothing.</summary>
    public DropTable? value;
}
