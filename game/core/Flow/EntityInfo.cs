using System.Collections.Generic;

namespace Korvane;

/// <summary>One entity of a <see cref="GameStateSnapshot"/>.</summary>
public sealed class EntityInfo
{
    /// <summary>The entity's serializable components, in ascending index order.</summary>
    public List<ComponentInfo> componentInfos = new();
}
