using System;
using System.Collections.Generic;
using Engine.Logging;

namespace Engine.Core;

public abstract partial class Behaviour
{
    /// <summary>
    /// Calls the parameterless method called methodName on this behaviour after delay seconds of game time, at the
    /// routine point of the frame. The call survives disabling and is cancelled by destruction. An unknown name is logged.
    /// </summary>
    public void Invoke(string methodName, float delay) => Schedule(methodName, delay, 0f);

    /// <summary>Calls methodName after delay seconds of game time and then every rate seconds (rate must be positive).</summary>
    public void InvokeRepeating(string methodName, float delay, float rate)
    {
        if (!(rate > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(rate), rate, "The repeat rate must be a positive number of seconds.");
        }
        Schedule(methodName, delay, rate);
    }

    /// <summary>Cancels every pending call of this behaviour.</summary>
    public void CancelInvoke()
    {
        var invokes = Invokes;
        if (invokes is null)
        {
            return;
        }
        foreach (var entry in invokes)
        {
            entry.IsCancelled = true;
            InvokeRuntime?.RemoveInvoke(entry);
            KeepSpare(entry);
        }
        invokes.Clear();
    }

    /// <summary>Cancels the pending calls of methodName on this behaviour.</summary>
    public void CancelInvoke(string methodName)
    {
        var invokes = Invokes;
        if (invokes is null)
        {
            return;
        }
        for (int i = invokes.Count - 1; i >= 0; i--)
        {
            var entry = invokes[i];
            if (string.Equals(entry.MethodName, methodName, StringComparison.Ordinal))
            {
                entry.IsCancelled = true;
                InvokeRuntime?.RemoveInvoke(entry);
                invokes.RemoveAt(i);
                KeepSpare(entry);
            }
        }
    }

    /// <summary>True when any call of this behaviour is pending.</summary>
    public bool IsInvoking() => Invokes is { Count: > 0 };

    /// <summary>True when a call of methodName on this behaviour is pending.</summary>
    public bool IsInvoking(string methodName)
    {
        var invokes = Invokes;
        if (invokes is null)
        {
            return false;
        }
        foreach (var entry in invokes)
        {
            if (string.Equals(entry.MethodName, methodName, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }

    internal EngineRuntime? InvokeRuntime { get; private set; }

    internal void ForgetInvoke(InvokeEntry entry)
    {
        if (Invokes?.Remove(entry) == true)
        {
            KeepSpare(entry);
        }
    }

    // Calls that ran or were cancelled, kept with their bound method for the next call of the same name: a
    // behaviour that schedules one method over and over (a pooled effect giving itself back) then allocates nothing
    // once warm. An entry gone from both lists is referenced by nothing else, so it can be scheduled anew; a spare
    // exists only once the behaviour has scheduled, so its runtime is the one the spare was made for.
    private const int MaxSpareInvokes = 4;
    private List<InvokeEntry>? _spareInvokes;

    private void KeepSpare(InvokeEntry entry)
    {
        var spares = _spareInvokes ??= new List<InvokeEntry>(1);
        if (spares.Count < MaxSpareInvokes)
        {
            spares.Add(entry);
        }
    }

    private InvokeEntry? TakeSpare(string methodName)
    {
        var spares = _spareInvokes;
        if (spares is null)
        {
            return null;
        }
        for (int i = spares.Count - 1; i >= 0; i--)
        {
            var entry = spares[i];
            if (string.Equals(entry.MethodName, methodName, StringComparison.Ordinal))
            {
                spares.RemoveAt(i);
                return entry;
            }
        }
        return null;
    }

    private void Schedule(string methodName, float delay, float rate)
    {
        ArgumentNullException.ThrowIfNull(methodName);
        if (IsDestroyed)
        {
            return;
        }
        var spare = TakeSpare(methodName);
        var method = spare is null ? TypeInfo.FindMethod(methodName) : null;
        // A delayed call is an Action: a method that returns a value cannot be bound to one.
        if (spare is null && (method is null || method.ReturnType != typeof(void)))
        {
            Log.Error("Trying to invoke method " + GetType().Name + "." + methodName + " that does not exist (or takes parameters, or returns a value).", this);
            return;
        }
        var runtime = InvokeRuntime ?? ActiveRuntime ?? SceneRuntime ?? EngineRuntime.Current;
        if (runtime is null)
        {
            Log.Error("Invoke of " + methodName + " needs an engine runtime on this thread.", this);
            return;
        }
        InvokeRuntime = runtime;
        double due = runtime.Time.TimeAsDouble + Math.Max(0f, delay);
        InvokeEntry entry;
        if (spare is not null)
        {
            entry = spare;
            entry.Reschedule(due, rate);
        }
        else
        {
            var callback = (Action)Delegate.CreateDelegate(typeof(Action), this, method!);
            entry = new InvokeEntry(this, methodName, callback, due, rate);
        }
        (Invokes ??= new List<InvokeEntry>()).Add(entry);
        runtime.AddInvoke(entry);
    }

    private EngineRuntime? SceneRuntime => _sceneObject?.Scene?.Runtime;
}
