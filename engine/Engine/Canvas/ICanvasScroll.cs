namespace Engine.Canvas;

/// <summary>A behaviour that receives the mouse wheel turned over its element (or a child without a receiver of its own).</summary>
public interface ICanvasScroll
{
    /// <summary>Called in the pointer pass of a frame in which the wheel turned; the turn is in ScrollDelta.</summary>
    void OnScroll(PointerEvent pointer);
}
