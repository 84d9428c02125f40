using System.Collections.Generic;

namespace Korvane;

/// <summary>A snapshot of the game context: every entity with its serializable components.</summary>
/// <remarks>Its constructor from the contexts is built with the contexts holder; nothing in the game makes one.</remarks>
public sealed class GameStateSnapshot
{
    /// <summary>The tick at which the snapshot was taken.</summary>
    public long gameServerTick;

    /// <summary>One entry per entity of the game context.</summary>
    public List<EntityInfo> gameEntities = new();
}
