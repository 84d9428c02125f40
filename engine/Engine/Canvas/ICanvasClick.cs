namespace Engine.Canvas;

/// <summary>A behaviour that receives a click: a press and a release over its element, with no drag begun in between.</summary>
public interface ICanvasClick
{
    /// <summary>Called in the pointer pass of the frame of the release, after the up.</summary>
    void OnClick(PointerEvent pointer);
}
