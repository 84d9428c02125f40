using Engine.Assets;
using Engine.Rendering;
using Engine.Scenes;

namespace Korvane.Common.GUI;

/// <summary>The dialog window's template and the two button backgrounds.</summary>
public class ModalConfig : ConfigurationAsset
{
    /// <summary>The template of the dialog window.</summary>
    public Template? modalWindowPrefab;

    /// <summary>The background of the last of two or more buttons.</summary>
    public Sprite? buttonGreen;

    /// <summary>The background of every other button.</summary>
    public Sprite? buttonBlue;
}
