using System;
using Engine.Logging;

namespace Engine.Animation;

public sealed partial class Animator
{
    /// <summary>
    /// One frame of the animator, called by its runtime's registry: each layer in order enters its default state if
    /// it has not yet, advances its states (firing their clips' events), ends a finished cross-fade and then tries
    /// its transitions, at most one per layer; then the curves are blended onto their objects. A callback that
    /// swaps the controller or disables the animator ends the frame's pass for it.
    /// </summary>
    internal void Advance(float scaledDelta, float unscaledDelta)
    {
        var model = Model;
        if (model is null)
        {
            return;
        }
        float delta = (UpdateMode == AnimatorUpdateMode.UnscaledTime ? unscaledDelta : scaledDelta) * _speed;
        int version = _version;
        for (int i = 0; i < _layers.Length; i++)
        {
            if (!StepLayer(i, delta, version))
            {
                return;
            }
        }
        ApplyCurves();
    }

    /// <summary>Advances one layer; false when a callback invalidated the pass.</summary>
    private bool StepLayer(int layer, float delta, int version)
    {
        var playback = _layers[layer];
        var states = playback.Layer.States;
        if (playback.Current < 0)
        {
            return true;
        }
        if (!playback.Entered)
        {
            playback.Entered = true;
            EnterMachines(layer, -1, playback.Current);
            if (_version != version)
            {
                return false;
            }
            EnterState(layer, playback.Current);
            if (_version != version)
            {
                return false;
            }
        }

        // Events of a layer that counts for nothing do not fire (a switched-off layer stays silent).
        bool events = layer == 0 || playback.Weight > 0f;
        var current = states[playback.Current];
        double from = playback.CurrentTime;
        playback.CurrentTime = from + (delta * (double)current.Speed);
        bool fresh = playback.CurrentFresh;
        playback.CurrentFresh = false;
        if (events && !FireEvents(current, from, playback.CurrentTime, fresh, version))
        {
            return false;
        }

        if (playback.Next >= 0)
        {
            var next = states[playback.Next];
            from = playback.NextTime;
            playback.NextTime = from + (delta * (double)next.Speed);
            fresh = playback.NextFresh;
            playback.NextFresh = false;
            if (events && !FireEvents(next, from, playback.NextTime, fresh, version))
            {
                return false;
            }
            playback.FadeElapsed += delta;
            if (playback.FadeElapsed >= playback.FadeDuration && !EndFade(layer, version))
            {
                return false;
            }
        }

        return playback.Next >= 0 || TryTransitions(layer, version);
    }

    /// <summary>
    /// Fires the first transition that may fire now: the any-state ones, then the state's own. An any-state
    /// transition never leads into where the layer already is (the state, or the machine it names), which would
    /// otherwise start that state over in every frame its conditions hold.
    /// </summary>
    private bool TryTransitions(int layer, int version)
    {
        var playback = _layers[layer];
        var state = playback.Layer.States[playback.Current];
        double played = playback.CurrentTime / state.Length;
        var any = state.AnyStateTransitions;
        for (int i = 0; i < any.Length; i++)
        {
            if (!IsWithin(state, playback.Current, any[i]) && MayFire(any[i], played))
            {
                return Fire(layer, any[i], version);
            }
        }
        var own = state.Transitions;
        for (int i = 0; i < own.Length; i++)
        {
            if (MayFire(own[i], played))
            {
                return Fire(layer, own[i], version);
            }
        }
        return true;
    }

    private static bool IsWithin(StateModel state, int index, TransitionModel transition) =>
        transition.Destination == index || (transition.DestinationMachine >= 0 && Array.IndexOf(state.MachinePath, transition.DestinationMachine) >= 0);

    private bool MayFire(TransitionModel transition, double played) =>
        (!transition.HasExitTime || played >= transition.ExitTime) && Holds(transition.Conditions);

    /// <summary>
    /// Starts transition: its triggers are used up; a fading one enters the machines and the state it leads to now
    /// and leaves the old ones when the fade ends; a zero-length one leaves the old state and machines, then enters
    /// the new ones.
    /// </summary>
    private bool Fire(int layer, TransitionModel transition, int version)
    {
        var triggers = transition.Triggers;
        if (triggers.Length > 0)
        {
            _parameterVersion++;
        }
        for (int i = 0; i < triggers.Length; i++)
        {
            _ints[triggers[i]] = 0;
        }
        var playback = _layers[layer];
        int from = playback.Current;
        int to = transition.Destination;
        if (transition.Duration > 0f)
        {
            playback.Next = to;
            playback.NextTime = 0;
            playback.NextFresh = true;
            playback.FadeElapsed = 0f;
            playback.FadeDuration = transition.Duration;
            EnterMachines(layer, from, to);
            if (_version != version)
            {
                return false;
            }
            EnterState(layer, to);
            return _version == version;
        }

        ExitState(layer, from);
        if (_version != version)
        {
            return false;
        }
        ExitMachines(layer, from, to);
        if (_version != version)
        {
            return false;
        }
        playback.Current = to;
        playback.CurrentTime = 0;
        playback.CurrentFresh = true;
        EnterMachines(layer, from, to);
        if (_version != version)
        {
            return false;
        }
        EnterState(layer, to);
        return _version == version;
    }

    /// <summary>The cross-fade is over: the state faded into becomes current, then the old state and the machines left are told.</summary>
    private bool EndFade(int layer, int version)
    {
        var playback = _layers[layer];
        int from = playback.Current;
        int to = playback.Next;
        playback.Current = to;
        playback.CurrentTime = playback.NextTime;
        playback.CurrentFresh = playback.NextFresh;
        playback.Next = -1;
        ExitState(layer, from);
        if (_version != version)
        {
            return false;
        }
        ExitMachines(layer, from, to);
        return _version == version;
    }

    private void EnterState(int layer, int state)
    {
        var copies = _layers[layer].StateBehaviours[state];
        var data = _layers[layer].Layer.States[state].Data;
        for (int i = 0; i < copies.Length; i++)
        {
            try
            {
                copies[i].OnStateEnter(this, data, layer);
            }
            catch (Exception exception)
            {
                Failed(exception, copies[i], "OnStateEnter");
            }
        }
    }

    private void ExitState(int layer, int state)
    {
        var copies = _layers[layer].StateBehaviours[state];
        var data = _layers[layer].Layer.States[state].Data;
        for (int i = 0; i < copies.Length; i++)
        {
            try
            {
                copies[i].OnStateExit(this, data, layer);
            }
            catch (Exception exception)
            {
                Failed(exception, copies[i], "OnStateExit");
            }
        }
    }

    /// <summary>Tells the machines that hold to but not from (-1: none) that they are entered, the outermost first.</summary>
    private void EnterMachines(int layer, int from, int to)
    {
        var playback = _layers[layer];
        var states = playback.Layer.States;
        int[] target = states[to].MachinePath;
        int shared = from < 0 ? 0 : SharedDepth(states[from].MachinePath, target);
        for (int depth = shared; depth < target.Length; depth++)
        {
            int machine = target[depth];
            var copies = playback.MachineBehaviours[machine];
            var data = playback.Layer.Machines[machine].Data;
            for (int i = 0; i < copies.Length; i++)
            {
                try
                {
                    copies[i].OnStateMachineEnter(this, data, layer);
                }
                catch (Exception exception)
                {
                    Failed(exception, copies[i], "OnStateMachineEnter");
                }
            }
        }
    }

    /// <summary>Tells the machines that hold from but not to that they are left, the innermost first.</summary>
    private void ExitMachines(int layer, int from, int to)
    {
        var playback = _layers[layer];
        var states = playback.Layer.States;
        int[] source = states[from].MachinePath;
        int shared = SharedDepth(source, states[to].MachinePath);
        for (int depth = source.Length - 1; depth >= shared; depth--)
        {
            int machine = source[depth];
            var copies = playback.MachineBehaviours[machine];
            var data = playback.Layer.Machines[machine].Data;
            for (int i = 0; i < copies.Length; i++)
            {
                try
                {
                    copies[i].OnStateMachineExit(this, data, layer);
                }
                catch (Exception exception)
                {
                    Failed(exception, copies[i], "OnStateMachineExit");
                }
            }
        }
    }

    private static int SharedDepth(int[] a, int[] b)
    {
        int depth = 0;
        while (depth < a.Length && depth < b.Length && a[depth] == b[depth])
        {
            depth++;
        }
        return depth;
    }

    /// <summary>Logs what a state behaviour's callback threw, naming the behaviour, the callback and this animator.</summary>
    private void Failed(Exception exception, AnimatorStateBehaviour copy, string callback) =>
        Log.ExceptionIn(exception, this, copy.GetType().Name + "." + callback);
}
