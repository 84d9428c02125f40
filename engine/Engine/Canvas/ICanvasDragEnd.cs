namespace Engine.Canvas;

/// <summary>A behaviour that receives the end of a drag that began on its element.</summary>
public interface ICanvasDragEnd
{
    /// <summary>Called in the frame the pointer went up, after the up.</summary>
    void OnDragEnd(PointerEvent pointer);
}
