using System;
using System.Numerics;
using Engine.Core;
using Engine.Input;

namespace Engine.Canvas;

/// <summary>Events sent to canvas elements by other means than the pointer pass. Main thread only.</summary>
public static class CanvasEvents
{
    /// <summary>
    /// Sends a submit to every enabled <see cref="ICanvasSubmit"/> on target (a button then acts as if pressed);
    /// one that throws is logged and the others still run. True when target had a receiver.
    /// </summary>
    public static bool Submit(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target.IsDestroyed || CanvasPointer.FindReceiver<ICanvasSubmit>(target) != target)
        {
            return false;
        }
        var runtime = target.Scene?.Runtime ?? EngineRuntime.Current;
        var position = runtime is null ? Vector2.Zero : InputState.For(runtime).PointerPosition;
        var pointer = new PointerEvent(position, Vector2.Zero, position, target, null, Vector2.Zero, false);
        CanvasPointer.Dispatch<ICanvasSubmit>(target, pointer, static (r, p) => r.OnSubmit(p));
        return true;
    }
}
