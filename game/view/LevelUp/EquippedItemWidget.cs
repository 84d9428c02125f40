using Engine.Canvas;
using Engine.Core;

namespace Korvane;

/// <summary>One icon of the equipped weapons' row.</summary>
public sealed class EquippedItemWidget : Behaviour
{
    /// <summary>Shows the weapon's icon.</summary>
    public Image? image;

    /// <summary>Shows or hides the widget's object.</summary>
    public void SetActive(bool active) => SceneObject.SetActive(active);
}
