using Engine.Canvas;
using Engine.Core;
using Korvane.Common.GUI;

namespace Korvane.App.Gallery;

/// <summary>A row of the gallery's long list: writes the row's label and tints its swatch.</summary>
public sealed class GalleryRow : ScrolledListElement<GalleryRowData>
{
    /// <summary>The swatch tinted with the row's colour.</summary>
    public Image? swatch;

    /// <summary>The label showing the row's text.</summary>
    public Text? label;

    /// <inheritdoc/>
    public override void SetData(GalleryRowData data, Transform parentTransform)
    {
        base.SetData(data, parentTransform);
        if (label is not null)
        {
            label.Value = data.Label;
        }

        if (swatch is not null)
        {
            swatch.Color = data.Swatch;
        }
    }
}
