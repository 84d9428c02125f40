namespace Engine.Canvas;

/// <summary>How a canvas chooses its scale factor (pixels per canvas unit).</summary>
public enum CanvasScaleMode
{
    /// <summary>The reference scaling: the factor that fits the 540 × 960 reference area into the screen, min(width ÷ 540, height ÷ 960).</summary>
    ScaleWithScreen,

    /// <summary>A constant factor, whatever the screen's size.</summary>
    Constant,
}
