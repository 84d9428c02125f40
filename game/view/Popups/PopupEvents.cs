using System;
using System.Runtime.CompilerServices;
using Engine.Core;

/// <summary>
/// A popup starts closing (<see cref="OnPopupClosing"/>) and has finished closing (<see cref="OnPopupClosed"/>).
/// The listeners are kept per engine runtime; one that throws is logged and the others still hear. Main thread only.
/// </summary>
public static class PopupEvents
{
    private static readonly ConditionalWeakTable<EngineRuntime, Listeners> s_listeners = new();

    /// <summary>Raised when a popup starts closing.</summary>
    public static event Action OnPopupClosing
    {
        add
        {
            if (value is not null)
            {
                Of().closing.Add(value);
            }
        }

        remove => Of().closing.RemoveLast(value);
    }

    /// <summary>Raised with the popup's data when it has finished closing.</summary>
    public static event Action<PopupData> OnPopupClosed
    {
        add
        {
            if (value is not null)
            {
                Of().closed.Add(value);
            }
        }

        remove => Of().closed.RemoveLast(value);
    }

    /// <summary>Tells every listener that a popup starts closing.</summary>
    public static void RaiseClosing() => Of().closing.Raise(0, static (listener, _) => listener());

    /// <summary>Tells every listener that the popup of <paramref name="data"/> has finished closing.</summary>
    public static void RaiseClosed(PopupData data) => Of().closed.Raise(data, static (listener, popup) => listener(popup));

    private static Listeners Of() => s_listeners.GetValue(EngineRuntime.RequireCurrent(), static _ => new Listeners());

    private sealed class Listeners
    {
        public readonly ListenerList<Action> closing = new(nameof(PopupEvents) + "." + nameof(OnPopupClosing));
        public readonly ListenerList<Action<PopupData>> closed = new(nameof(PopupEvents) + "." + nameof(OnPopupClosed));
    }
}
