namespace Engine.Canvas;

/// <summary>A behaviour that receives a submit: the element was pressed by other means than the pointer (the back key of a back-key button).</summary>
public interface ICanvasSubmit
{
    /// <summary>Called when something submits the element's object (CanvasEvents.Submit); the pointer's fields are its state at that time.</summary>
    void OnSubmit(PointerEvent pointer);
}
