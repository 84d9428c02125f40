using System;
using System.Collections.Generic;
using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;
using Engine.Core;
using Engine.Logging;
using Engine.Timing;

namespace Engine.Scenes;

/// <summary>
/// A scene load or unload in progress. It completes over frames; a routine can yield it and an asynchronous method
/// can await it: either resumes on the main thread in the frame it completes, after the late updates and outside
/// every fixed step. A failed operation rethrows its fault to whoever awaits it.
/// </summary>
public sealed class SceneLoadOperation : YieldInstruction
{
    private readonly List<Action> _continuations = new();

    internal SceneLoadOperation(string sceneName, bool unload)
    {
        SceneName = sceneName;
        IsUnload = unload;
    }

    /// <summary>Raised once when the operation completes (also when it fails).</summary>
    public event Action<SceneLoadOperation>? Completed;

    /// <summary>The name of the scene loaded or unloaded.</summary>
    public string SceneName { get; }

    /// <summary>True for an unload.</summary>
    public bool IsUnload { get; }

    /// <summary>Progress from 0 to 1; 1 once done.</summary>
    public float Progress { get; internal set; }

    /// <summary>True once the operation has completed or failed.</summary>
    public bool IsDone { get; private set; }

    /// <summary>The loaded scene once a load is done; null before, for unloads, and when the load failed.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>The fault that ended the operation, or null.</summary>
    public Exception? Exception { get; private set; }

    internal int Step { get; set; }

    internal Scene? Target { get; set; }

    /// <summary>Lets <c>await</c> wait for the operation.</summary>
    public Awaiter GetAwaiter() => new(this);

    /// <inheritdoc/>
    protected internal override bool KeepWaiting(EngineTime time, double state) => !IsDone;

    internal void Complete(Exception? exception)
    {
        if (IsDone)
        {
            return;
        }

        Exception = exception;
        IsDone = true;
        if (exception is null)
        {
            Progress = 1f;
        }
        else
        {
            Log.Exception(exception);
        }

        // A fault in one waiter is logged and the others still resume.
        try
        {
            Completed?.Invoke(this);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Exception(e);
        }

        Action[] continuations = _continuations.ToArray();
        _continuations.Clear();
        foreach (Action continuation in continuations)
        {
            try
            {
                continuation();
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Log.Exception(e);
            }
        }
    }

    /// <summary>The awaiter of a <see cref="SceneLoadOperation"/>.</summary>
    public readonly struct Awaiter : INotifyCompletion
    {
        private readonly SceneLoadOperation _operation;

        internal Awaiter(SceneLoadOperation operation)
        {
            _operation = operation;
        }

        /// <summary>True once the operation is done.</summary>
        public bool IsCompleted => _operation.IsDone;

        /// <summary>Runs the continuation when the operation completes (at once when it already has).</summary>
        public void OnCompleted(Action continuation)
        {
            if (_operation.IsDone)
            {
                continuation();
            }
            else
            {
                _operation._continuations.Add(continuation);
            }
        }

        /// <summary>The loaded scene (null for an unload); rethrows the operation's fault.</summary>
        public Scene? GetResult()
        {
            if (_operation.Exception is { } exception)
            {
                ExceptionDispatchInfo.Capture(exception).Throw();
            }

            return _operation.Scene;
        }
    }
}
