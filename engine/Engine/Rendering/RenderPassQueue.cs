using System;
using System.Collections.Generic;
using Engine.Logging;

namespace Engine.Rendering;

/// <summary>
/// The passes of one camera's frame, in <see cref="RenderPassEvent"/> order: the active features add theirs, the
/// renderer runs them before the camera's own drawing and cleans every one up after it. A pass that throws is logged
/// and the others go on. Reused frame after frame, so a steady frame allocates nothing. Main thread only.
/// </summary>
public sealed class RenderPassQueue
{
    private readonly List<RenderPass> _passes = new();

    internal RenderPassQueue()
    {
    }

    /// <summary>How many passes the frame has.</summary>
    public int Count => _passes.Count;

    /// <summary>Adds pass after every pass of its event or an earlier one.</summary>
    public void EnqueuePass(RenderPass pass)
    {
        ArgumentNullException.ThrowIfNull(pass);
        int index = _passes.Count;
        while (index > 0 && _passes[index - 1].Event > pass.Event)
        {
            index--;
        }
        _passes.Insert(index, pass);
    }

    /// <summary>Starts camera's frame: the passes of every active feature, each created on its first frame.</summary>
    internal void Collect(IReadOnlyList<RendererFeature> features, Camera camera)
    {
        _passes.Clear();
        for (int i = 0; i < features.Count; i++)
        {
            var feature = features[i];
            if (!feature.IsActive)
            {
                continue;
            }
            try
            {
                feature.EnsureCreated();
                feature.AddRenderPasses(this, camera);
            }
            catch (Exception exception) when (exception is not OutOfMemoryException)
            {
                Log.Exception(exception, "RendererFeature " + feature.Name);
            }
        }
    }

    /// <summary>Configures and executes each pass in turn.</summary>
    internal void Execute(RenderPassContext context, Camera camera, RenderTargetDescription cameraTarget)
    {
        for (int i = 0; i < _passes.Count; i++)
        {
            var pass = _passes[i];
            try
            {
                pass.Configure(context, cameraTarget);
                pass.Execute(context, camera);
            }
            catch (Exception exception) when (exception is not OutOfMemoryException)
            {
                Log.Exception(exception, "RenderPass " + pass.GetType().Name);
            }
        }
    }

    /// <summary>Ends the camera's frame: every pass cleans up, and the queue is empty again.</summary>
    internal void FrameCleanup(RenderPassContext context)
    {
        for (int i = 0; i < _passes.Count; i++)
        {
            try
            {
                _passes[i].FrameCleanup(context);
            }
            catch (Exception exception) when (exception is not OutOfMemoryException)
            {
                Log.Exception(exception, "RenderPass " + _passes[i].GetType().Name);
            }
        }
        _passes.Clear();
    }
}
