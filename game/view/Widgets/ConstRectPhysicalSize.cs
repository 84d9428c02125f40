using Engine.Canvas;
using Engine.Core;
using Engine.Rendering;

namespace Korvane;

/// <summary>
/// Makes its rectangle a square of <see cref="widthInCentimeters"/> on the screen, whatever the screen's density: the
/// edge in pixels is the monitor's dots per inch (326 when it reports none, as headless) times the centimetres over
/// 2.54, divided by the canvas's scale factor into canvas units. Set on its first frame. Main thread only.
/// </summary>
public class ConstRectPhysicalSize : Behaviour
{
    /// <summary>Centimetres in an inch.</summary>
    public const float inchToCentimeters = 2.54f;

    /// <summary>The density assumed when the monitor reports none.</summary>
    public const float DefaultDpi = 326f;

    /// <summary>The square's edge on the screen.</summary>
    public float widthInCentimeters = 1f;

    /// <summary>The edge in screen pixels for a density of <paramref name="dpi"/> (0 or less: <see cref="DefaultDpi"/>).</summary>
    public float EdgeInPixels(float dpi) => (dpi > 0f ? dpi : DefaultDpi) * widthInCentimeters / inchToCentimeters;

    /// <summary>First frame: sizes the rectangle.</summary>
    protected override void Start()
    {
        if (GetBehaviour<RectTransform>() is not { } rect)
        {
            return;
        }

        var scaleFactor = GetBehaviourInParent<CanvasRoot>()?.ScaleFactor ?? 1f;
        var edge = EdgeInPixels(Screen.Dpi) / (scaleFactor > 0f ? scaleFactor : 1f);
        rect.SetSize(RectAxis.Horizontal, edge);
        rect.SetSize(RectAxis.Vertical, edge);
    }
}
