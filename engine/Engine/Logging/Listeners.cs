using System;

namespace Engine.Logging;

/// <summary>Raises the engine's occasional events so that a listener that throws is logged, naming it, and the others still run.</summary>
internal static class Listeners
{
    /// <summary>Calls each listener of handlers with argument.</summary>
    public static void Raise<T>(Action<T>? handlers, T argument, string eventName)
    {
        if (handlers is null)
        {
            return;
        }
        foreach (var listener in handlers.GetInvocationList())
        {
            try
            {
                ((Action<T>)listener)(argument);
            }
            catch (Exception exception)
            {
                Report(exception, listener, eventName);
            }
        }
    }

    /// <summary>Calls each listener of handlers with both arguments.</summary>
    public static void Raise<T1, T2>(Action<T1, T2>? handlers, T1 first, T2 second, string eventName)
    {
        if (handlers is null)
        {
            return;
        }
        foreach (var listener in handlers.GetInvocationList())
        {
            try
            {
                ((Action<T1, T2>)listener)(first, second);
            }
            catch (Exception exception)
            {
                Report(exception, listener, eventName);
            }
        }
    }

    /// <summary>Logs what listener of eventName threw.</summary>
    public static void Report(Exception exception, Delegate listener, string eventName) =>
        Log.Exception(exception, eventName + " listener " + listener.Method.DeclaringType?.Name + "." + listener.Method.Name);
}
