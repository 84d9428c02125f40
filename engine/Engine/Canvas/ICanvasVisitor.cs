using Engine.Mathematics;

namespace Engine.Canvas;

/// <summary>Receives the graphics of the canvases in drawing order (see <see cref="CanvasRenderer.Walk{TVisitor}(CanvasRegistry, ref TVisitor)"/>).</summary>
internal interface ICanvasVisitor
{
    /// <summary>Called for each active, enabled graphic with its rectangle in canvas units and its canvas's scale factor.</summary>
    void Visit(Graphic graphic, in Rect rect, float scale);
}
