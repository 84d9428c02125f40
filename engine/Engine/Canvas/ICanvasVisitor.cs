using Engine.Particles;

namespace Engine.Canvas;

/// <summary>Receives the elements of the canvases in drawing order (see <see cref="CanvasRenderer"/>).</summary>
internal interface ICanvasVisitor
{
    /// <summary>True when only graphics that take pointer hits matter to this visitor, so leaves that take none may be passed over.</summary>
    bool HitsOnly { get; }

    /// <summary>Called when a new canvas root starts, with where its units land on the screen and the camera it is seen through (none for screen canvases).</summary>
    void BeginCanvas(CanvasRoot canvas, in System.Numerics.Matrix3x2 rootToScreen, Rendering.Camera? camera);

    /// <summary>A clip starts: what follows until the matching <see cref="ExitClip"/> is cut to clip (screen pixels, already within the outer clips). False skips the clipped subtree.</summary>
    bool EnterClip(in Mathematics.Rect clip);

    /// <summary>The clip of the last <see cref="EnterClip"/> ends.</summary>
    void ExitClip();

    /// <summary>An active, enabled graphic with its placement and the pointer state of its place.</summary>
    void VisitGraphic(Graphic graphic, in ElementPlacement placement, in PointerState pointer);

    /// <summary>An active, enabled particle system below the canvas, placed by placement (the system's own units).</summary>
    void VisitParticles(ParticleSystem system, in ElementPlacement placement);
}
