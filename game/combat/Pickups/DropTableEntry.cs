namespace Korvane;

/// <summary>One possible drop of a drop table.</summary>
public sealed class DropTableEntry
{
    /// <summary>Chance of the drop, 0 to 1.</summary>
    public float chance;

    /// <summary>Smallest total dropped.</summary>
    public int minValue;

    /// <summary>Total dropped is below this value.</summary>
    public int maxValue;

    /// <summary>Most orbs the total is split into.</summary>
    public int maxObjectCount;

    /// <summary>The pickup kind dropped.</summary>
    public Pickup pickup = null!;
}
