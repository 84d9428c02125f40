using System.Collections.Generic;
using Engine.Ecs;

namespace Korvane;

/// <summary>The game states in which a window stays open across a change of game state.</summary>
[Ui]
public sealed class CrossGameStateWindowComponent : IComponent
{
    /// <summary>The states.</summary>
    public List<GameState> value;
}
