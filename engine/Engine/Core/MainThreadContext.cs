using System;
using System.Collections.Generic;
using System.Threading;
using Engine.Logging;

namespace Engine.Core;

/// <summary>
/// A synchronization context that runs posted work on the runtime's thread, once per frame at the routine point,
/// so that code after an await in game code resumes on the main thread. Install it on the main thread with
/// <see cref="EngineRuntime.InstallSynchronizationContext"/>. Posting is thread-safe.
/// </summary>
public sealed class MainThreadContext : SynchronizationContext
{
    private readonly object _lock = new();
    private readonly int _threadId;
    private List<(SendOrPostCallback Callback, object? State)> _pending = new();
    private List<(SendOrPostCallback Callback, object? State)> _running = new();

    internal MainThreadContext(int threadId) => _threadId = threadId;

    /// <summary>True when the calling thread is the one this context runs work on.</summary>
    public bool IsMainThread => Environment.CurrentManagedThreadId == _threadId;

    /// <summary>Queues work for the next frame's pump.</summary>
    public override void Post(SendOrPostCallback d, object? state)
    {
        ArgumentNullException.ThrowIfNull(d);
        lock (_lock)
        {
            _pending.Add((d, state));
        }
    }

    /// <summary>Runs work at once on the main thread; from another thread, queues it and blocks until the pump has run it.</summary>
    public override void Send(SendOrPostCallback d, object? state)
    {
        ArgumentNullException.ThrowIfNull(d);
        if (IsMainThread)
        {
            d(state);
            return;
        }
        using var done = new ManualResetEventSlim();
        Exception? failure = null;
        Post(_ =>
        {
            try
            {
                d(state);
            }
            catch (Exception exception)
            {
                failure = exception;
            }
            finally
            {
                done.Set();
            }
        }, null);
        done.Wait();
        if (failure is not null)
        {
            throw new InvalidOperationException("Work sent to the main thread failed.", failure);
        }
    }

    /// <inheritdoc/>
    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs the work posted before this call; work posted while it runs waits for the next pump. Failures are logged.</summary>
    internal void Pump()
    {
        lock (_lock)
        {
            if (_pending.Count == 0)
            {
                return;
            }
            (_pending, _running) = (_running, _pending);
        }
        var previous = Current;
        SetSynchronizationContext(this);
        try
        {
            for (int i = 0; i < _running.Count; i++)
            {
                var (callback, state) = _running[i];
                try
                {
                    callback(state);
                }
                catch (Exception exception)
                {
                    Log.Exception(exception, "work resumed on the main thread");
                }
            }
        }
        finally
        {
            _running.Clear();
            SetSynchronizationContext(previous);
        }
    }
}
