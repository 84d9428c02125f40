using System;
using System.Collections;
using System.Collections.Generic;

namespace Korvane.Common;

/// <summary>
/// Starts several asynchronous functions (routines that report through a callback) at once, as routines on the
/// <see cref="AsyncHelper"/> instance, and reports when all have finished. Main thread only.
/// </summary>
public class AsyncHelper : Manager<AsyncHelper>
{
    /// <summary>A routine factory that reports success or failure once through <paramref name="completed"/>.</summary>
    public delegate IEnumerator AsyncFunction(Action<bool> completed);

    /// <summary>A routine factory that reports its result once through <paramref name="completed"/>.</summary>
    public delegate IEnumerator AsyncFunction<T, TResult>(Action<TResult> completed, T parameter = default!);

    /// <summary>
    /// Runs all functions at once; <paramref name="finishedCallback"/> is called exactly once: false as soon as one
    /// fails (also the last one to report), true when all succeeded, and true at once for no functions.
    /// </summary>
    public static void Series(AsyncFunction[] functions, Action<bool> finishedCallback)
    {
        ArgumentNullException.ThrowIfNull(functions);
        ArgumentNullException.ThrowIfNull(finishedCallback);
        if (functions.Length == 0)
        {
            finishedCallback(true);
            return;
        }

        var helper = Require();
        var waitingFor = functions.Length;
        var finishedCalled = false;
        void Completed(bool ok)
        {
            waitingFor--;
            if (finishedCalled)
            {
                return;
            }

            if (!ok)
            {
                finishedCalled = true;
                finishedCallback(false);
            }
            else if (waitingFor <= 0)
            {
                finishedCalled = true;
                finishedCallback(true);
            }
        }

        foreach (var function in functions)
        {
            helper.StartRoutine(function(Completed));
        }
    }

    /// <summary>Runs all functions at once (each without a parameter); the results come in the order the functions completed.</summary>
    public static void Series<TArg, TResult>(AsyncFunction<TArg, TResult>[] functions, Action<List<TResult>> finishedCallback)
    {
        ArgumentNullException.ThrowIfNull(functions);
        ArgumentNullException.ThrowIfNull(finishedCallback);
        var helper = functions.Length == 0 ? null : Require();
        var collector = new Collector<TResult>(functions.Length, finishedCallback);
        foreach (var function in functions)
        {
            helper!.StartRoutine(function(collector.Completed));
        }
    }

    /// <summary>Runs the function once per argument, all at once; the results come in the order the calls completed.</summary>
    public static void ForEach<TArg, TResult>(ICollection<TArg> args, AsyncFunction<TArg, TResult> function, Action<List<TResult>> finishedCallback)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(function);
        ArgumentNullException.ThrowIfNull(finishedCallback);
        var helper = args.Count == 0 ? null : Require();
        var collector = new Collector<TResult>(args.Count, finishedCallback);
        foreach (var arg in args)
        {
            helper!.StartRoutine(function(collector.Completed, arg));
        }
    }

    private static AsyncHelper Require() =>
        Instance ?? throw new InvalidOperationException("AsyncHelper needs an AsyncHelper behaviour in the loaded scenes.");

    private sealed class Collector<TResult>
    {
        private readonly List<TResult> _results = new();
        private readonly Action<List<TResult>> _finished;
        private int _waitingFor;

        public Collector(int count, Action<List<TResult>> finished)
        {
            _waitingFor = count;
            _finished = finished;
            if (count == 0)
            {
                finished(_results);
            }
        }

        public void Completed(TResult result)
        {
            if (_waitingFor <= 0)
            {
                return;
            }

            _results.Add(result);
            if (--_waitingFor == 0)
            {
                _finished(_results);
            }
        }
    }
}
