using System.Collections.Generic;
using Engine.Assets;

namespace Korvane.Common;

/// <summary>
/// How an editor-side importer maps spreadsheet exports (CSV files) onto configuration assets. The importer itself
/// is not part of the game; the game carries the settings and never reads them at run time.
/// </summary>
public partial class CsvImporterSettings : ConfigurationAsset
{
    /// <summary>What the import fills.</summary>
    public TargetType targetType;

    /// <summary>The asset filled when <see cref="targetType"/> is <see cref="TargetType.One"/>.</summary>
    public ConfigurationAsset? target;

    /// <summary>The folder of the assets filled or created.</summary>
    public string targetsPath = string.Empty;

    /// <summary>The column that holds each row's id.</summary>
    public string idColumnName = string.Empty;

    /// <summary>The name of the asset kind to create.</summary>
    public string assetKindName = string.Empty;

    /// <summary>The name given to created assets.</summary>
    public string createdAssetsName = string.Empty;

    /// <summary>Which export and sheet fills which property.</summary>
    public List<Entry> entries = new();
}
