namespace Engine.Canvas;

/// <summary>A behaviour that is told when the pointer comes over its element (or a child without a receiver of its own).</summary>
public interface ICanvasPointerEnter
{
    /// <summary>Called in the pointer pass of the frame the pointer came over the element.</summary>
    void OnPointerEnter(PointerEvent pointer);
}
