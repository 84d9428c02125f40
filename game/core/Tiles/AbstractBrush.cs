using Engine.Assets;

namespace Korvane;

/// <summary>A brush of the map-authoring palette.</summary>
public abstract class AbstractBrush : ConfigurationAsset
{
    /// <summary>The name the palette shows: the asset's name.</summary>
    public virtual string GetPainterName() => Name;
}
