using System.Collections.Generic;
using Engine.Canvas;
using Engine.Core;

namespace Korvane.Common.GUI;

/// <summary>Makes every image and raw image below its object (inactive ones included) draw over everything, when it is created.</summary>
public class WorldUiOverEverythingRecursively : Behaviour
{
    /// <summary>The depth test of the modified materials; always pass by default.</summary>
    public DepthComparison comparison = DepthComparison.Always;

    /// <summary>Puts every image and raw image below the object on top.</summary>
    public void SetImagesOnTop()
    {
        var images = new List<Image>();
        SceneObject.GetBehavioursInChildren(images, includeInactive: true);
        foreach (var image in images)
        {
            image.SetOnTop(comparison);
        }

        var rawImages = new List<RawImage>();
        SceneObject.GetBehavioursInChildren(rawImages, includeInactive: true);
        foreach (var rawImage in rawImages)
        {
            rawImage.SetOnTop(comparison);
        }
    }

    /// <summary>Creation step: puts the images on top.</summary>
    protected override void Awake() => SetImagesOnTop();
}
