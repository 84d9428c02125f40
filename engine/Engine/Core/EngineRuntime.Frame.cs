using System;
using System.Collections.Generic;
using Engine.Logging;

namespace Engine.Core;

public sealed partial class EngineRuntime
{
    /// <summary>
    /// Runs one frame: start the clock's frame; Start of behaviours new this frame; <see cref="BeforeUpdate"/>; the
    /// engine fixed steps (FixedUpdate, as many as the scaled frame time holds); Start of behaviours woken by them;
    /// Update; <see cref="AfterUpdate"/>; LateUpdate; <see cref="AfterLateUpdate"/>; routines, awaited work posted
    /// to <see cref="SynchronizationContext"/>, delayed calls; <see cref="AfterDelayedCalls"/>; end-of-frame
    /// destruction (children first) and scene unloads; <see cref="FrameEnded"/>. Allocates nothing in steady state.
    /// </summary>
    public void Tick()
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        if (_ticking)
        {
            throw new InvalidOperationException("Tick cannot be called from inside a frame.");
        }
        _ticking = true;
        try
        {
            RunFrame();
        }
        finally
        {
            _ticking = false;
        }
    }

    private void RunFrame()
    {
        SetCurrent(this);
        Time.BeginFrame();
        RunStarts();
        _beforeUpdate.Raise();
        while (Time.TryBeginFixedStep())
        {
            try
            {
                RunPass(_fixedUpdates, Callbacks.FixedUpdate);
            }
            finally
            {
                Time.EndFixedStep();
            }
        }
        RunStarts();
        RunPass(_updates, Callbacks.Update);
        _afterUpdate.Raise();
        RunPass(_lateUpdates, Callbacks.LateUpdate);
        _afterLateUpdate.Raise();
        RunRoutines();
        SynchronizationContext?.Pump();
        RunInvokes();
        _afterDelayedCalls.Raise();
        RunDestroys();
        _frameEnded.Raise();
    }

    private void RunStarts()
    {
        var queue = _startQueue;
        // Start may wake more behaviours; they start in the same pass, before their first update, as a batch of their own
        // that is put in first-frame order before it runs.
        int begin = 0;
        while (begin < queue.Count)
        {
            int end = queue.Count;
            if (_startQueueNeedsOrder)
            {
                _startQueueNeedsOrder = false;
                SortByExecutionOrder(queue, begin, end);
            }
            for (int i = begin; i < end; i++)
            {
                var behaviour = queue[i];
                behaviour.IsStartQueued = false;
                if (!behaviour.IsActiveAndEnabled || behaviour.IsStarted || behaviour.IsDestroyed)
                {
                    continue;
                }
                behaviour.IsStarted = true;
                if (behaviour.TypeInfo.Has(Callbacks.Start))
                {
                    Behaviour.Call(behaviour, Callbacks.Start);
                }
                if (behaviour.IsActiveAndEnabled)
                {
                    RegisterFrameCallbacks(behaviour);
                }
            }
            begin = end;
        }
        queue.Clear();
    }

    /// <summary>Stable insertion sort of queue[begin, end) by first-frame order; allocates nothing.</summary>
    private static void SortByExecutionOrder(List<Behaviour> queue, int begin, int end)
    {
        for (int i = begin + 1; i < end; i++)
        {
            var behaviour = queue[i];
            int order = behaviour.TypeInfo.ExecutionOrder;
            int j = i - 1;
            while (j >= begin && queue[j].TypeInfo.ExecutionOrder > order)
            {
                queue[j + 1] = queue[j];
                j--;
            }
            queue[j + 1] = behaviour;
        }
    }

    /// <summary>Calls callback on every behaviour of list; one that throws is logged and the walk goes on.</summary>
    private static void RunPass(TombstoneList<Behaviour> list, Callbacks callback, bool argument = false)
    {
        list.BeginWalk();
        try
        {
            int count = list.Count;
            for (int i = 0; i < count; i++)
            {
                var behaviour = list[i];
                if (behaviour is not null)
                {
                    Behaviour.Call(behaviour, callback, argument);
                }
            }
        }
        finally
        {
            list.EndWalk();
        }
    }

    private void RunRoutines()
    {
        var list = _routines;
        list.BeginWalk();
        try
        {
            int count = list.Count;
            for (int i = 0; i < count; i++)
            {
                var routine = list[i];
                if (routine is null)
                {
                    continue;
                }
                routine.Step(this);
                if (!routine.IsRunning)
                {
                    routine.Owner.ForgetRoutine(routine);
                }
            }
        }
        finally
        {
            list.EndWalk();
        }
    }

    private void RunInvokes()
    {
        var list = _invokes;
        double now = Time.TimeAsDouble + Timing.EngineTime.DueTolerance;
        list.BeginWalk();
        try
        {
            int count = list.Count;
            for (int i = 0; i < count; i++)
            {
                // The due times alone first: a call is looked at when it is due (a hole is never due).
                if (now < list.Due[i])
                {
                    continue;
                }
                var entry = list[i];
                if (entry is null || entry.IsCancelled)
                {
                    continue;
                }
                if (entry.Rate > 0f)
                {
                    list.Postpone(i, entry, entry.Rate);
                }
                else
                {
                    entry.IsCancelled = true;
                    list.Remove(entry);
                    entry.Owner.ForgetInvoke(entry);
                }
                try
                {
                    entry.Callback();
                }
                catch (Exception exception)
                {
                    Log.ExceptionIn(exception, entry.Owner, entry.MethodName);
                }
            }
        }
        finally
        {
            list.EndWalk();
        }
    }

    private void RunDestroys()
    {
        // Destroy callbacks may destroy more; those go in the same frame.
        while (_behaviourDestroyQueue.Count > 0 || _objectDestroyQueue.Count > 0)
        {
            for (int i = 0; i < _behaviourDestroyQueue.Count; i++)
            {
                var behaviour = _behaviourDestroyQueue[i];
                behaviour.IsDestroyPending = false;
                if (!behaviour.IsDestroyed)
                {
                    behaviour.SceneObject.DestroyBehaviourNow(behaviour);
                }
            }
            _behaviourDestroyQueue.Clear();
            for (int i = 0; i < _objectDestroyQueue.Count; i++)
            {
                var obj = _objectDestroyQueue[i];
                obj.IsDestroyPending = false;
                obj.DestroyNow();
            }
            _objectDestroyQueue.Clear();
        }
        if (_unloadQueue.Count > 0)
        {
            for (int i = 0; i < _unloadQueue.Count; i++)
            {
                SceneManager.CompleteUnload(_unloadQueue[i]);
            }
            _unloadQueue.Clear();
        }
    }
}
