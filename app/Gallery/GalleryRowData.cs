using Engine.Mathematics;

namespace Korvane.App.Gallery;

/// <summary>One row of the gallery's long list: its label and its swatch colour.</summary>
public readonly record struct GalleryRowData(string Label, Color Swatch);
