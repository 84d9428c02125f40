using System;
using System.Collections;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Logging;

namespace Engine.Core;

/// <summary>
/// A routine running on a behaviour: an iterator resumed by the engine once per frame, after the late callbacks.
/// It yields null (next frame), a <see cref="YieldInstruction"/>, another <see cref="Routine"/> (waits for it to
/// finish), a <see cref="Task"/> (waits for it) or a nested iterator (runs it to its end first).
/// It stops when it ends, throws, is stopped, or its behaviour is disabled or destroyed.
/// </summary>
public sealed class Routine : ISlotOwner
{
    internal const int ListId = 0;

    // The iterator running now, and the ones it nested in, innermost last: most routines never nest, so the stack is
    // made only when one does.
    private IEnumerator? _top;
    private Stack<IEnumerator>? _outer;
    private int _slot = -1;
    private object? _waitingFor;
    private double _waitState;
    private int _lastStepFrame = -1;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        _top = body;
    }

    /// <summary>The runtime whose frames resume the routine.</summary>
    internal EngineRuntime? Runtime { get; set; }

    /// <summary>The behaviour the routine runs on.</summary>
    public Behaviour Owner { get; }

    /// <summary>True until the routine has ended or been stopped.</summary>
    public bool IsRunning { get; private set; } = true;

    ref int ISlotOwner.Slot(int listId) => ref _slot;

    internal void Stop()
    {
        if (!IsRunning)
        {
            return;
        }
        IsRunning = false;
        _waitingFor = null;
        while (_top is not null)
        {
            var iterator = _top;
            _top = _outer is { Count: > 0 } outer ? outer.Pop() : null;
            // Disposing runs the body's finally blocks; one that throws must not escape a disable or a destroy
            // (and with it the frame) nor leave the outer iterators undisposed.
            try
            {
                (iterator as IDisposable)?.Dispose();
            }
            catch (Exception exception)
            {
                Log.ExceptionIn(exception, Owner, "a routine");
            }
        }
    }

    /// <summary>Resumes the routine when what it waits for is done; runs at most once per frame.</summary>
    internal void Step(EngineRuntime runtime)
    {
        if (!IsRunning)
        {
            return;
        }
        var time = runtime.Time;
        if (_lastStepFrame == time.FrameCount)
        {
            return;
        }
        try
        {
            switch (_waitingFor)
            {
                case YieldInstruction instruction when instruction.KeepWaiting(time, _waitState):
                    return;
                case Routine other when other.IsRunning:
                    return;
            }
        }
        catch (Exception exception)
        {
            Log.ExceptionIn(exception, Owner, "a routine");
            Stop();
            return;
        }
        Advance(runtime);
    }

    /// <summary>Runs the iterator to its next wait.</summary>
    internal void Advance(EngineRuntime runtime)
    {
        _lastStepFrame = runtime.Time.FrameCount;
        _waitingFor = null;
        while (IsRunning)
        {
            var top = _top!;
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception exception)
            {
                Log.ExceptionIn(exception, Owner, "a routine");
                Stop();
                return;
            }
            if (!IsRunning)
            {
                // Stopped from inside its own body.
                return;
            }
            if (!moved)
            {
                _top = _outer is { Count: > 0 } outer ? outer.Pop() : null;
                (top as IDisposable)?.Dispose();
                if (_top is null)
                {
                    IsRunning = false;
                    return;
                }
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    (_outer ??= new Stack<IEnumerator>()).Push(top);
                    _top = nested;
                    continue;
                case YieldInstruction instruction:
                    _waitingFor = instruction;
                    _waitState = instruction.Begin(runtime.Time);
                    return;
                case Routine other:
                    _waitingFor = other;
                    return;
                case Task task:
                    var wait = new WaitForTask(task);
                    _waitingFor = wait;
                    _waitState = wait.Begin(runtime.Time);
                    return;
                default:
                    return;
            }
        }
    }
}
