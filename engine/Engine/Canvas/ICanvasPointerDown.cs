namespace Engine.Canvas;

/// <summary>A behaviour that receives the pointer going down over its element (or a child without a receiver of its own).</summary>
public interface ICanvasPointerDown
{
    /// <summary>Called in the pointer pass of the frame the pointer went down; the press is this element's until the pointer goes up.</summary>
    void OnPointerDown(PointerEvent pointer);
}
