using System;
using Engine.Logging;

namespace Engine.Tweening;

public abstract partial class Tween
{
    // Set through the fluent methods of TweenSettings, one callback of each kind.
    internal Action? UpdateCallback;
    internal Action? CompleteCallback;
    internal Action? PlayCallback;
    internal Action? StartCallback;
    internal Action? LoopCallback;

    /// <summary>Raises OnUpdate; false when its callback jumped (stamp changed).</summary>
    private bool RaiseUpdate(int stamp)
    {
        Raise(UpdateCallback, "OnUpdate");
        return stamp == _stamp;
    }

    /// <summary>Runs callback; a fault is logged, naming the tween and the callback, and play goes on.</summary>
    private protected void Raise(Action? callback, string name)
    {
        if (callback is null)
        {
            return;
        }
        try
        {
            callback();
        }
        catch (Exception exception)
        {
            Log.ExceptionIn(exception, this, name);
        }
    }

    private void ClearCallbacks()
    {
        UpdateCallback = null;
        CompleteCallback = null;
        PlayCallback = null;
        StartCallback = null;
        LoopCallback = null;
    }
}
