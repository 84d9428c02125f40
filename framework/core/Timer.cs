using System;
using System.Collections;
using Engine.Core;

namespace Korvane.Common;

/// <summary>
/// Calls a callback once after a delay, counted in game time (slowed or stopped by the time scale) or in real
/// time. The routines run on the <see cref="Timer"/> instance, which must be in the loaded scenes.
/// </summary>
public partial class Timer : Manager<Timer>
{
    /// <summary>Starts a task that calls <paramref name="callback"/> after <paramref name="delay"/> seconds; throws when no timer is loaded.</summary>
    public static Task InvokeDelayed(float delay, Action callback, bool timeScaleIndependent = false)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return new Task(delay, callback, timeScaleIndependent);
    }

    /// <summary>Stops a routine on the timer instance when one exists.</summary>
    protected static void Stop(Routine routine)
    {
        if (Instance is { } timer)
        {
            timer.StopRoutine(routine);
        }
    }

    /// <summary>Waits <paramref name="delay"/> seconds of game time, then runs the task's callback.</summary>
    protected static IEnumerator InvokeDelayedRoutine(float delay, Task task)
    {
        yield return new WaitForSeconds(delay);
        task.RunCallback();
    }

    /// <summary>Checks once per frame until <paramref name="delay"/> real seconds have passed, then runs the task's callback.</summary>
    protected static IEnumerator InvokeTimeScaleIndependent(float delay, Task task)
    {
        var time = EngineRuntime.RequireCurrent().Time;
        var start = time.RealtimeSinceStartup;
        while (time.RealtimeSinceStartup - start < delay)
        {
            yield return null;
        }

        task.RunCallback();
    }
}
