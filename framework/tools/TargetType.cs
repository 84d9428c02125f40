namespace Korvane.Common;

/// <summary>What a CSV import fills: one asset, many assets, or assets it creates.</summary>
public enum TargetType
{
    /// <summary>One target asset.</summary>
    One = 0,

    /// <summary>Every asset in the targets folder.</summary>
    Many = 1,

    /// <summary>Assets created by the import.</summary>
    CreateAssets = 2,
}
