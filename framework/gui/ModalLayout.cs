using Engine.Assets;
using Engine.Core;

namespace Korvane.Common.GUI;

/// <summary>Names the parts of a dialog layout for designers; nothing reads it.</summary>
public class ModalLayout : Behaviour
{
    [DataField]
    private string? _name;

    [DataField]
    private SceneObject? _content;

    [DataField]
    private SceneObject? _header;

    [DataField]
    private SceneObject? _iconImage;

    [DataField]
    private SceneObject? _buttonPrefab;

    [DataField]
    private SceneObject? _closeButton;

    [DataField]
    private SceneObject? _modalPanelObject;

    [DataField]
    private SceneObject? _buttonsPanelTransform;

    /// <summary>The layout's name.</summary>
    public string? LayoutName => _name;

    /// <summary>Whether the layout names its content and buttons.</summary>
    public bool IsComplete => _content is not null && _header is not null && _iconImage is not null && _buttonPrefab is not null
        && _closeButton is not null && _modalPanelObject is not null && _buttonsPanelTransform is not null;
}
