using System;
using Engine.Core;

namespace Korvane.Common;

/// <summary>
/// The global pause of the current engine runtime: sets the time scale to 0 and restores the scale it had. Pauses do
/// not nest: a second pause does nothing and the first resume restores the scale. Works without an instance in the
/// scenes. The listeners of <see cref="StatusChanged"/> follow the engine's listener rule: one that throws is logged
/// and the others still hear of the change. Main thread only.
/// </summary>
public class PauseManager : Manager<PauseManager>
{
    private static readonly RuntimeSlot<State> s_state = new();

    /// <summary>Raised with the new state after every change.</summary>
    public static event Action<bool> StatusChanged
    {
        add
        {
            if (value != null)
            {
                s_state.Get().StatusChanged.Add(value);
            }
        }

        remove => s_state.Get().StatusChanged.RemoveLast(value);
    }

    /// <summary>Whether the game is paused.</summary>
    public static bool IsPaused
    {
        get => s_state.Get().IsPaused;
        protected set => s_state.Get().IsPaused = value;
    }

    /// <summary>Pauses (time scale saved, then 0) or resumes (saved scale restored); nothing when the state is unchanged.</summary>
    public static void SetPause(bool pause)
    {
        var state = s_state.Get();
        if (pause == state.IsPaused)
        {
            return;
        }

        var time = EngineRuntime.RequireCurrent().Time;
        if (pause)
        {
            state._prevTimeScale = time.TimeScale;
            time.TimeScale = 0;
        }
        else
        {
            time.TimeScale = state._prevTimeScale;
        }

        state.IsPaused = pause;
        state.StatusChanged.Raise(pause, static (listener, paused) => listener(paused));
    }

    private sealed class State
    {
        public float _prevTimeScale = 1.0f;

        public bool IsPaused { get; set; }

        public ListenerList<Action<bool>> StatusChanged { get; } = new(nameof(PauseManager) + "." + nameof(PauseManager.StatusChanged));
    }
}
