using System.Collections.Generic;

namespace Korvane;

/// <summary>One wave of a stage.</summary>
public sealed class Wave
{
    /// <summary>Lowest player level at which the wave applies.</summary>
    public int levelToActivate;

    /// <summary>Enemies kept on the map.</summary>
    public int amount;

    /// <summary>The enemy groups drawn from.</summary>
    public List<WaveEnemyGroup> waveEnemyGroups = new();
}
