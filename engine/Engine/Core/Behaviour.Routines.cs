using System;
using System.Collections;
using System.Collections.Generic;
using Engine.Logging;

namespace Engine.Core;

public abstract partial class Behaviour
{
    /// <summary>
    /// Starts routine on this behaviour: it runs at once up to its first yield, then is resumed once per frame.
    /// Allowed while the behaviour is active and enabled, and in its Awake when it is about to be. Otherwise nothing
    /// runs: the error is logged and a finished routine returned.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var handle = new Routine(this, routine);
        var runtime = IsActiveAndEnabled ? ActiveRuntime : IsAwake && Enabled && !IsDestroyed ? _sceneObject?.LiveRuntime : null;
        if (runtime is null)
        {
            Log.Error("Routine could not be started: " + GetType().Name + " on '" + SafeObjectName + "' is not active and enabled.", this);
            handle.Stop();
            return handle;
        }
        (Routines ??= new List<Routine>()).Add(handle);
        handle.Runtime = runtime;
        runtime.AddRoutine(handle);
        handle.Advance(runtime);
        if (!handle.IsRunning)
        {
            ForgetRoutine(handle);
        }
        return handle;
    }

    /// <summary>Stops routine if it is running on this behaviour.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine is null || routine.Owner != this || !routine.IsRunning)
        {
            return;
        }
        routine.Stop();
        ForgetRoutine(routine);
    }

    /// <summary>Stops every routine running on this behaviour.</summary>
    public void StopAllRoutines()
    {
        var routines = Routines;
        if (routines is null || routines.Count == 0)
        {
            return;
        }
        for (int i = routines.Count - 1; i >= 0; i--)
        {
            var routine = routines[i];
            routine.Stop();
            routine.Runtime?.RemoveRoutine(routine);
        }
        routines.Clear();
    }

    internal void ForgetRoutine(Routine routine)
    {
        Routines?.Remove(routine);
        routine.Runtime?.RemoveRoutine(routine);
    }
}
