namespace Engine.Canvas;

/// <summary>A behaviour that receives each move of a drag that began on its element, wherever the pointer goes.</summary>
public interface ICanvasDrag
{
    /// <summary>Called in the frame the drag began and in each later frame in which the held pointer moved.</summary>
    void OnDrag(PointerEvent pointer);
}
