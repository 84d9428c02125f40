using System;
using System.Collections.Generic;
using Engine.Core;
using Engine.Logging;

namespace Engine.Rendering;

/// <summary>
/// Works out once a frame which renderers the main camera sees and tells their objects' <see cref="ICameraVisible"/>
/// and <see cref="ICameraHidden"/> behaviours when an object comes into view (one of its renderers entered it while
/// none was in it) or leaves it (its last renderer in view left it, was disabled or stopped drawing). Runs in the
/// frame's <see cref="EngineRuntime.AfterDelayedCalls"/>, headless too; with no main camera nothing is in view. A
/// throwing receiver is logged and the others are still told. Allocates nothing in steady state. Main thread only.
/// </summary>
internal sealed class RendererVisibility
{
    private readonly List<Renderer> _changed = new();
    private List<Renderer> _left = new();
    private List<Renderer> _leftBeingTold = new();

    /// <summary>A renderer stopped drawing: if it was in view, its object is told at the next pass.</summary>
    public void RendererLeft(Renderer renderer)
    {
        renderer.InView = false;
        if (renderer.VisibleReported)
        {
            _left.Add(renderer);
        }
    }

    /// <summary>Tests every drawn renderer against camera's view (none: all out of view), then tells the objects whose view changed.</summary>
    public void Update(List<Renderer> renderers, Camera? camera)
    {
        var frustum = camera is null ? default : ViewFrustum.Of(camera);
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            bool inView = camera is not null && renderer.IsActiveAndEnabled && renderer.ShadowMode != ShadowMode.ShadowsOnly
                && renderer.TryGetBounds(out var bounds, out var toWorld) && frustum.Overlaps(bounds, toWorld);
            renderer.InView = inView;
            if (inView != renderer.VisibleReported)
            {
                _changed.Add(renderer);
            }
        }
        // Receivers may disable renderers while being told; those are told about in the next pass.
        (_left, _leftBeingTold) = (_leftBeingTold, _left);
        _changed.AddRange(_leftBeingTold);
        _leftBeingTold.Clear();
        for (int i = 0; i < _changed.Count; i++)
        {
            Settle(_changed[i]);
        }
        _changed.Clear();
    }

    /// <summary>Brings what the object of renderer was told in line with its renderers, telling its receivers when the object's view changed.</summary>
    private static void Settle(Renderer renderer)
    {
        if (renderer.InView == renderer.VisibleReported)
        {
            return;
        }
        var owner = renderer.SceneObject;
        var behaviours = owner.Behaviours;
        // The renderer counts even when it has left its object's list (destroyed at the end of the last frame).
        bool before = renderer.VisibleReported;
        bool after = renderer.InView;
        renderer.VisibleReported = renderer.InView;
        for (int i = 0; i < behaviours.Count; i++)
        {
            if (behaviours[i] is Renderer other && !ReferenceEquals(other, renderer))
            {
                before |= other.VisibleReported;
                after |= other.InView;
                other.VisibleReported = other.InView;
            }
        }
        if (before == after || owner.IsDestroyed)
        {
            return;
        }
        for (int i = 0; i < behaviours.Count; i++)
        {
            var behaviour = behaviours[i];
            if (!behaviour.IsActiveAndEnabled)
            {
                continue;
            }
            try
            {
                if (after && behaviour is ICameraVisible visible)
                {
                    visible.OnCameraVisible();
                }
                else if (!after && behaviour is ICameraHidden hidden)
                {
                    hidden.OnCameraHidden();
                }
            }
            catch (Exception exception)
            {
                Log.ExceptionIn(exception, behaviour, after ? nameof(ICameraVisible.OnCameraVisible) : nameof(ICameraHidden.OnCameraHidden));
            }
        }
    }
}
