using Engine.Canvas;
using Engine.Core;

namespace Korvane;

/// <summary>One level star of an upgrade offer: its lit image is shown while the star is lit.</summary>
public sealed class Star : Behaviour
{
    /// <summary>The image shown when the star is lit; its object is switched on and off.</summary>
    public Image? activeImage;

    /// <summary>Lights the star or puts it out.</summary>
    public void SetActive(bool active) => activeImage?.SceneObject.SetActive(active);
}
