using System;

namespace Engine.Core;

/// <summary>One pending <see cref="Behaviour.Invoke"/> or <see cref="Behaviour.InvokeRepeating"/>.</summary>
internal sealed class InvokeEntry
{
    /// <summary>The call's index in its runtime's pending calls, -1 while it is not there.</summary>
    internal int Slot = -1;

    public InvokeEntry(Behaviour owner, string methodName, Action callback, double due, float rate)
    {
        Owner = owner;
        MethodName = methodName;
        Callback = callback;
        Due = due;
        Rate = rate;
    }

    public Behaviour Owner { get; }

    public string MethodName { get; }

    public Action Callback { get; }

    /// <summary>Game time at which the call is due.</summary>
    public double Due { get; set; }

    /// <summary>Seconds between repeats; 0 for a single call.</summary>
    public float Rate { get; private set; }

    public bool IsCancelled { get; set; }

    /// <summary>Makes a call that ran or was cancelled pending again, due at <paramref name="due"/>.</summary>
    public void Reschedule(double due, float rate)
    {
        Due = due;
        Rate = rate;
        IsCancelled = false;
    }
}
