namespace Engine.Canvas;

/// <summary>A behaviour that is told when the pointer leaves its element.</summary>
public interface ICanvasPointerExit
{
    /// <summary>Called in the pointer pass of the frame the pointer left the element (or the element stopped taking it).</summary>
    void OnPointerExit(PointerEvent pointer);
}
