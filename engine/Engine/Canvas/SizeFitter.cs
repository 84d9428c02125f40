namespace Engine.Canvas;

/// <summary>
/// Sizes its element to its content's preferred width and/or height, keeping the anchors: a layout group's (its
/// padding, children and spacing), a text's (its width on one line; its height wrapped at the element's width) or an
/// image's sprite (an element with none of these has no preferred size, 0). Main thread only.
/// </summary>
public sealed class SizeFitter : LayoutController
{
    private FitMode _horizontalFit;
    private FitMode _verticalFit;

    /// <summary>What is done to the width; left alone by default.</summary>
    public FitMode HorizontalFit
    {
        get => _horizontalFit;
        set
        {
            _horizontalFit = value;
            SettingsChanged();
        }
    }

    /// <summary>What is done to the height; left alone by default.</summary>
    public FitMode VerticalFit
    {
        get => _verticalFit;
        set
        {
            _verticalFit = value;
            SettingsChanged();
        }
    }

    /// <summary>Whether the fitter sizes axis.</summary>
    internal bool Fits(RectAxis axis) => (axis == RectAxis.Horizontal ? _horizontalFit : _verticalFit) == FitMode.PreferredSize;
}
