namespace Engine.Canvas;

/// <summary>A behaviour that receives the start of a drag: a press on its element that moved more than the drag threshold.</summary>
public interface ICanvasDragBegin
{
    /// <summary>Called once, in the frame the pointer first moved beyond the threshold; the press then makes no click.</summary>
    void OnDragBegin(PointerEvent pointer);
}
