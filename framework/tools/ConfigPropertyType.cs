namespace Korvane.Common;

/// <summary>How a sheet of a CSV export maps onto the properties of an asset.</summary>
public enum ConfigPropertyType
{
    /// <summary>A list written down a column.</summary>
    VerticalList = 0,

    /// <summary>A list written along a row.</summary>
    HorizontalList = 1,

    /// <summary>Properties written down a column.</summary>
    VerticalProperty = 2,

    /// <summary>Properties written along a row.</summary>
    HorizontalProperty = 3,

    /// <summary>Properties written along a row, one asset per row.</summary>
    HorizontalPropertyToAsset = 4,

    /// <summary>A list of objects made from a row's list.</summary>
    CreateObjectsListFromHorizontalList = 5,

    /// <summary>A list of objects made from a matrix.</summary>
    CreateObjectsListFromMatrix = 6,

    /// <summary>Assets made from a row's list.</summary>
    CreateAssetsFromHorizontalList = 7,
}
