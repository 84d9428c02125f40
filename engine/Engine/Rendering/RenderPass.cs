namespace Engine.Rendering;

/// <summary>
/// One step of drawing that a <see cref="RendererFeature"/> adds to a camera's frame. In the frame the renderer
/// calls, pass by pass in <see cref="Event"/> order, <see cref="Configure"/> then <see cref="Execute"/>, all before the
/// camera draws its own view; once the camera's frame is drawn, <see cref="FrameCleanup"/> of every pass. A pass that
/// throws is logged and the others still run, and every pass is cleaned up. Main thread only.
/// </summary>
public abstract class RenderPass
{
    /// <summary>When the pass runs among the others.</summary>
    public RenderPassEvent Event { get; set; } = RenderPassEvent.AfterRenderingPrePasses;

    /// <summary>Sets up what the pass draws into: cameraTarget is the size the camera draws at.</summary>
    public virtual void Configure(RenderPassContext context, RenderTargetDescription cameraTarget)
    {
    }

    /// <summary>Draws the pass for camera.</summary>
    public abstract void Execute(RenderPassContext context, Camera camera);

    /// <summary>Gives back what <see cref="Configure"/> took, at the end of the camera's frame.</summary>
    public virtual void FrameCleanup(RenderPassContext context)
    {
    }
}
