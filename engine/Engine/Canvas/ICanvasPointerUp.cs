namespace Engine.Canvas;

/// <summary>A behaviour that receives the pointer going up after a press on its element, wherever the pointer is then.</summary>
public interface ICanvasPointerUp
{
    /// <summary>Called in the pointer pass of the frame the pointer went up.</summary>
    void OnPointerUp(PointerEvent pointer);
}
