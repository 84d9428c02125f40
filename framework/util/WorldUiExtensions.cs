using System;
using Engine.Canvas;

namespace Korvane.Common;

/// <summary>Makes interface images draw over everything else by giving them a material with another depth test.</summary>
public static class WorldUiExtensions
{
    /// <summary>A new copy of <paramref name="source"/> (a plain material when null) whose depth test is <paramref name="comparison"/>.</summary>
    public static UiMaterial GetModifiedMaterial(UiMaterial? source, DepthComparison comparison = DepthComparison.Always) =>
        new(source) { DepthTest = comparison };

    /// <summary>Replaces the image's material with the modified copy of the one it draws with.</summary>
    public static void SetOnTop(this Image image, DepthComparison comparison = DepthComparison.Always)
    {
        ArgumentNullException.ThrowIfNull(image);
        image.Material = GetModifiedMaterial(image.Material, comparison);
    }

    /// <summary>Replaces the raw image's material with the modified copy of the one it draws with.</summary>
    public static void SetOnTop(this RawImage image, DepthComparison comparison = DepthComparison.Always)
    {
        ArgumentNullException.ThrowIfNull(image);
        image.Material = GetModifiedMaterial(image.Material, comparison);
    }
}
